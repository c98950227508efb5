/*
 * Starts the real game as a separate process on a private virtual display and plays it through
 * xdotool, checking window placement, focus and the level select. Start launches it, WindowOf
 * waits until it can take keys, and Press and Geometry act on it and measure it. WindowOf has to
 * come before Press, which sends keys to whichever window has the focus. Results come from the
 * window's geometry or from the trace, which is read after the game has ended.
 */
using System.Globalization;
using System.Text.Json;

namespace PinPuzzle.Window.Tests;

/// <summary>The game's real window on a display of its own, driven with xdotool as a player's keyboard and desktop would.</summary>
public sealed class PlayerWindowTests : IDisposable
{
    readonly OwnDisplay display = new();
    /// <summary>
    /// xunit makes a new instance for each test, so tests do not share remembered windows or logs.
    /// Starts within one test do share the directory, which is how a second start finds what the
    /// first one left.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("pinpuzzle-player-").FullName;

    public void Dispose()
    {
        display.Dispose();
        Directory.Delete(data, true);
    }

    /// <summary>
    /// The frame limit ends a run that no key has closed. A test's own arguments come after the
    /// common ones.
    /// </summary>
    WindowedGame Start(params string[] args) => WindowedGame.StartOn(display.Name, ["--frames", "3000", "--data-dir", data, .. args]);

    /// <summary>The game's window, once its first level is playing and it has the focus.</summary>
    string WindowOf(WindowedGame game)
    {
        var log = Path.Combine(data, "pinpuzzle.log");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("InitLevel", StringComparison.Ordinal)) && waited.Elapsed.TotalSeconds < 60) Thread.Sleep(50);
        // A later start in the same directory would otherwise be taken as ready because of this
        // run's "InitLevel". Deleting a file that is not there does nothing, so a wait that ran
        // out goes on to the window search.
        File.Delete(log);
        // With --sync the search blocks until the process has a window. It may print several ids,
        // one to a line, and the first is used.
        var window = display.XDoTool("search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        // The display has no window manager to hand out the focus, so the test gives it.
        display.XDoTool("windowfocus", "--sync", window);
        Thread.Sleep(300);
        return window;
    }

    /// <summary>A key held for a few frames, as a finger presses it.</summary>
    void Press(string key)
    {
        display.XDoTool("keydown", key);
        // 150 ms is about nine frames at 60 a second, long enough for the game to sample the key
        // as down.
        Thread.Sleep(150);
        display.XDoTool("keyup", key);
        Thread.Sleep(400);
    }

    /// <summary>The window's place and size once it is <paramref name="expected"/>, or as it is after a few seconds (a loaded machine is slow to redraw).</summary>
    (int X, int Y, int Width, int Height) Geometry(string window, (int, int, int, int) expected)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var now = Geometry(window);
        while (now != expected && waited.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(100);
            now = Geometry(window);
        }
        // When the time runs out this is the last measurement, so the caller's assertion shows the
        // real numbers.
        return now;
    }

    (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // The output has lines such as "WIDTH=540". Lines without exactly one equals sign are
        // dropped, and the remaining values must all be whole numbers.
        var values = display.XDoTool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    [OwnDisplayFact]
    public void F11_fills_the_screen_and_a_second_F11_brings_the_window_back_where_it_was()
    {
        using var game = Start();
        var window = WindowOf(game);
        var before = Geometry(window);

        Press("F11");
        // Waiting for the full size here keeps the second F11 from arriving in the middle of the
        // change.
        var fullscreen = Geometry(window, (0, 0, OwnDisplay.Width, OwnDisplay.Height));
        Press("F11");

        Assert.Equal((0, 0, OwnDisplay.Width, OwnDisplay.Height), fullscreen);
        Assert.Equal(before, Geometry(window, before));
        // The data directory started empty, so this is the size of a window with nothing
        // remembered.
        Assert.Equal((540, 960), (before.Width, before.Height));
    }

    [OwnDisplayFact]
    public void A_resized_window_opens_at_that_size_and_place_at_the_next_start()
    {
        using (var first = Start())
        {
            var window = WindowOf(first);
            display.XDoTool("windowsize", "--sync", window, "720", "1000");
            display.XDoTool("windowmove", "--sync", window, "100", "50");
            Thread.Sleep(300);
            Press("Escape");
            // Escape with no dialog open quits the game. Waiting for the exit makes sure the first
            // run is done with the data directory before the second one reads it.
            Assert.Equal(0, first.Wait().ExitCode);
        }

        using var second = Start();

        Assert.Equal((100, 50, 720, 1000), Geometry(WindowOf(second), (100, 50, 720, 1000)));
    }

    [OwnDisplayFact]
    public void A_remembered_place_off_every_monitor_opens_centred_and_a_fullscreen_one_opens_fullscreen()
    {
        File.WriteAllText(Path.Combine(data, "window.json"), """{"X":-5000,"Y":9000,"Width":600,"Height":900,"Fullscreen":false}""");
        // The size is kept and just the place is replaced: (1600 - 600) / 2 = 500 across and (1200
        // - 900) / 2 = 150 down.
        var centred = ((OwnDisplay.Width - 600) / 2, (OwnDisplay.Height - 900) / 2, 600, 900);
        using (var game = Start())
            Assert.Equal(centred, Geometry(WindowOf(game), centred));

        File.WriteAllText(Path.Combine(data, "window.json"), """{"X":10,"Y":10,"Width":600,"Height":900,"Fullscreen":true}""");
        using var again = Start();
        var window = WindowOf(again);
        Assert.Equal((0, 0, OwnDisplay.Width, OwnDisplay.Height), Geometry(window, (0, 0, OwnDisplay.Width, OwnDisplay.Height)));
        Press("F11");
        // Leaving fullscreen must go back to the remembered window, not to a default one.
        Assert.Equal((10, 10, 600, 900), Geometry(window, (10, 10, 600, 900)));
    }

    [OwnDisplayFact]
    public void Losing_the_focus_stops_game_time_while_frames_go_on_and_the_focus_back_resumes()
    {
        var trace = Path.Combine(data, "trace.jsonl");
        using var game = Start("--trace", trace);
        var window = WindowOf(game);
        // Depth 0 limits the search to the root window, which can take the focus away from the
        // game without a second program.
        var root = display.XDoTool("search", "--maxdepth", "0", "");

        display.XDoTool("windowfocus", root);
        // About ninety frames at 60 a second, well over the ten that the assertion below asks for.
        Thread.Sleep(1500);
        display.XDoTool("windowfocus", "--sync", window);
        Thread.Sleep(300);
        Press("Escape");
        game.Wait();

        var states = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(t => t.GetProperty("channel").GetString() == "window").ToList();
        // Exactly one pause and one resume: the focus given at the start must not show up as a
        // change of state.
        Assert.Equal(["paused", "resumed"], states.Select(s => s.GetProperty("event").GetString()));
        var (paused, resumed) = (states[0], states[1]);
        Assert.True(resumed.GetProperty("frame").GetInt32() - paused.GetProperty("frame").GetInt32() > 10, "frames go on while paused");
        // Frame numbers moved on between the two events but game time did not, so the pause froze
        // the clock and not the loop.
        Assert.Equal(paused.GetProperty("time").GetDouble(), resumed.GetProperty("time").GetDouble());
    }

    [OwnDisplayFact]
    public void L_opens_the_level_select_and_Enter_on_level_5_plays_level_5()
    {
        var trace = Path.Combine(data, "trace.jsonl");
        using var game = Start("--level", "7", "--trace", trace);
        WindowOf(game);

        Press("l");
        Thread.Sleep(400);
        // The dialog opens with level 7 selected, so two steps left reach 5.
        Press("Left");
        Press("Left");
        Press("Return");
        Thread.Sleep(500);
        Press("Escape");
        game.Wait();

        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var opened = lines.FindIndex(t => t.GetProperty("channel").GetString() == "ui" && t.GetProperty("name").GetString() == "LevelSelectDialog");
        Assert.True(opened >= 0, "the level select opened");
        // Level 7 reported its own start before the dialog opened; skipping to the dialog's line
        // leaves that out, and the list must then hold one start, of level 5.
        var started = lines.Skip(opened).Where(t => t.GetProperty("channel").GetString() == "bus" && t.GetProperty("event").GetString() == "Analytics.LevelStart")
            .Select(t => t.GetProperty("payload").ToString());
        Assert.Equal(["5"], started);
    }
}
