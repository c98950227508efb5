/*
 * Checks that game worlds living in one process do not disturb each other, by comparing their bus
 * events. Game boots a full game into its own World and traces each event name with its frame
 * number, and Alone gives the trace of a level played by itself. One test then interleaves two
 * levels frame by frame and expects those same traces; the other counts handlers before and after
 * disposal.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Worlds in one process share nothing: each has its own game context, bus and handlers.</summary>
public class WorldIsolationTests
{
    const int Frames = 600;

    /// <summary>A whole game booted in a fresh world on <paramref name="level"/>, its pins pulled by their answer, its bus traced.</summary>
    sealed class Game : IDisposable
    {
        public readonly World World = new() { Headless = true, LogToStandardError = false };
        public readonly List<string> Trace = new();

        public Game(int level)
        {
            // Settings, clock, observer and input device are all in place before GameScenes.Start,
            // so the boot itself is traced under them.
            LaunchSettings.Level = level;
            LaunchSettings.PingUrl = "http://127.0.0.1:9/";
            LaunchSettings.Seed = 11;
            GameClock.Now = () => new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
            EventManager.Observer = (name, _) => Trace.Add($"{World.Time.FrameCount} {name}");
            World.Input.AddDevice(new PullPlayer(World, PullPlayer.Solution));
            GameScenes.Start(World);
        }

        public void Frame() => World.Frame(1f / 60f);

        public void Dispose() => World.Dispose();
    }

    static List<string> Alone(int level)
    {
        using var game = new Game(level);
        for (var i = 0; i < Frames; i++) game.Frame();
        return game.Trace;
    }

    [Fact]
    public void Two_worlds_playing_different_levels_side_by_side_each_trace_as_when_alone()
    {
        var aloneOne = Alone(1);
        var aloneTwo = Alone(2);

        using var one = new Game(1);
        using var two = new Game(2);
        for (var i = 0; i < Frames; i++)
        {
            one.Frame();
            two.Frame();
        }

        // Proves level one gets as far as the meeting within 600 frames, so the equalities below
        // compare a played level.
        Assert.Contains(aloneOne, line => line.EndsWith(MessageSystemEvents.Game.OnHeroMeetHeroine, StringComparison.Ordinal));
        Assert.NotEqual(aloneOne, aloneTwo);
        Assert.Equal(aloneOne, one.Trace);
        Assert.Equal(aloneTwo, two.Trace);
    }

    [Fact]
    public void Each_fresh_world_has_one_interstitial_check_handler_and_a_disposed_world_none()
    {
        var counts = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            using var game = new Game(1);
            game.Frame();
            game.Frame();
            // The bus is held in a local so it can still be counted after its world is disposed.
            var bus = EventManager.Instance;
            counts.Add(bus.CountOf(MessageSystemEvents.Ads.CheckOutIAD));
            game.World.Dispose();
            Assert.Equal(0, bus.CountOf(MessageSystemEvents.Ads.CheckOutIAD));
        }

        Assert.Equal([1, 1, 1], counts);
    }
}
