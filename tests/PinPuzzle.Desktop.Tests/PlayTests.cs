/*
 * Plays levels in a separate game process, with scripted input or autoplay, and judges each run by
 * the events it leaves on the bus. Run starts the process and reads the trace; Play adds an input
 * script that lies beside the tests; AssertInOrder then compares the events with an expected
 * sequence. The runs of one test share a data folder, so preferences can carry over from one to
 * the next.
 */
using System.Text.Json;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Whole runs of the game with a scripted swipe, read back from the trace.</summary>
public sealed class PlayTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

    static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    /// <summary>The bus lines of a run, as (frame, event, payload).</summary>
    List<(int Frame, string Event, string Payload)> Play(string script, int frames, params string[] more) =>
        Run(frames, ["--input", Script(script), .. more]);

    List<(int Frame, string Event, string Payload)> Run(int frames, params string[] more)
    {
        var trace = data.File("trace.jsonl");
        string[] args = ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path, "--trace", trace, .. more];
        Assert.Equal(0, GameProcess.Run(args).ExitCode);
        // Only lines of the "bus" channel are kept, since the event field is read from each one
        // that passes. ToString gives a JSON number and a JSON string as plain text, so a level
        // number can be compared with "1".
        return File.ReadAllLines(trace)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(t => t.GetProperty("channel").GetString() == "bus")
            .Select(t => (t.GetProperty("frame").GetInt32(), t.GetProperty("event").GetString()!, t.GetProperty("payload").ToString()))
            .ToList();
    }

    /// <summary>Whether <paramref name="expected"/> occur in this order (other lines may come between).</summary>
    static void AssertInOrder(IEnumerable<(string Event, string Payload)> bus, params (string Event, string? Payload)[] expected)
    {
        // Counts the expected entries met so far, and each bus line can advance it by one at most.
        // With A, B expected and A, C, A, B on the bus, it goes 1, 1, 1, 2 and the check passes. A
        // null payload matches any payload.
        var next = 0;
        foreach (var (e, p) in bus)
            if (next < expected.Length && e == expected[next].Event && (expected[next].Payload == null || p == expected[next].Payload)) next++;
        // The message is built even when the check passes, and next then equals the length, so Min
        // keeps the index inside the array.
        Assert.True(next == expected.Length, $"missing or out of order: {expected[Math.Min(next, expected.Length - 1)]}");
    }

    [Fact]
    public void Pulling_the_one_pin_of_level_one_wins_it()
    {
        var bus = Play("level1-pull.jsonl", 600);

        AssertInOrder(bus.Select(b => (b.Event, b.Payload)),
            ("Sound.PinSound", null), ("Game.OnPinMove", null), ("Game.OnHeroMeetHeroine", null),
            ("Game.ChangeGameStatus", "Finish"), ("Analytics.LevelComplete", "1"));
        Assert.DoesNotContain(bus, b => b.Event == "Game.ChangeGameStatus" && b.Payload == "Fail");
    }

    [Fact]
    public void Autoplay_wins_level_three_by_pulling_its_two_numbered_pins_in_order()
    {
        var bus = Run(1800, "--level", "3", "--autoplay");

        AssertInOrder(bus.Select(b => (b.Event, b.Payload)),
            ("Analytics.LevelStart", "3"), ("Game.OnPinMove", null), ("Game.OnPinMove", null), ("Game.OnHeroMeetHeroine", null),
            ("Game.ChangeGameStatus", "Finish"), ("Analytics.LevelComplete", "3"));
        // AssertInOrder lets extra events through, so the exact count is what rules out a third
        // pull.
        Assert.Equal(2, bus.Count(b => b.Event == "Game.OnPinMove"));
        Assert.DoesNotContain(bus, b => b.Event == "Game.ChangeGameStatus" && b.Payload == "Fail");
    }

    [Fact]
    public void Pulling_the_wrong_pin_of_level_two_drops_the_heroine_and_the_level_starts_again_two_seconds_later()
    {
        var bus = Play("level2-wrong-pull.jsonl", 400, "--level", "2");

        AssertInOrder(bus.Select(b => (b.Event, b.Payload)),
            ("Analytics.LevelStart", "2"), ("Game.OnPinMove", null), ("Game.OnHeroineFall", null),
            ("Game.ChangeGameStatus", "Fail"), ("Analytics.LevelStart", "2"));
        var failed = bus.First(b => b.Payload == "Fail").Frame;
        var restarted = bus.Last(b => b.Event == "Analytics.LevelStart").Frame;
        // Two seconds at 60 frames a second are 120 frames; up to two more are allowed.
        Assert.InRange(restarted - failed, 120, 122);
        using var store = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json")));
        Assert.Equal(1, store.RootElement.GetProperty("GameDataManager.CurrentLevelRetryCount").GetInt32());
    }

    [Fact]
    public void The_pause_on_start_holds_level_one_until_a_key_which_only_ends_the_pause()
    {
        var held = Play("level1-pull.jsonl", 600, "--promo-pause-on-start");
        Assert.DoesNotContain(held, b => b.Event == "Game.OnPinMove"); // the swipe's press only ended the pause

        // The key line is put ahead of the swipe lines, so the key ends the pause and the swipe is
        // left free to pull the pin.
        var script = data.File("key-then-pull.jsonl");
        File.WriteAllLines(script, ["""{"frame": 10, "type": "key", "key": "Space"}""", .. File.ReadAllLines(Script("level1-pull.jsonl"))]);
        var played = Run(600, "--promo-pause-on-start", "--input", script);
        AssertInOrder(played.Select(b => (b.Event, b.Payload)), ("Game.OnPinMove", null), ("Game.OnHeroMeetHeroine", null));
    }
}
