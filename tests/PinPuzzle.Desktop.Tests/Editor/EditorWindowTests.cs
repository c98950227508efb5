/*
 * Tests the level editor through its real window, in a process of its own. Edit writes a script of
 * timed taps, drags and keys, starts the editor on a scratch level file for a set number of frames
 * and waits for it to quit. The tests then compare the saved file with the expected text or search
 * the log. Two attributes skip the window tests where no display can be had; the test of a file
 * that is not JSON runs anyway, since it is refused before a window opens.
 */
using System.Diagnostics;
using PinPuzzle.Desktop.Editor;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests.Editor;

/// <summary>A test that opens the editor's window: skipped, with the reason, when there is no display.</summary>
public sealed class EditorWindowFactAttribute : FactAttribute
{
    public EditorWindowFactAttribute()
    {
        // Skip is set while the attribute is built, so the decision is made before the test class
        // is; left null, the test runs.
        if (!EditorWindowTests.HasDisplay) Skip = "No display (DISPLAY is unset and xvfb-run is missing): run the editor's window tests under xvfb-run -a.";
    }
}

/// <summary>
/// The same check for tests with InlineData, which need a theory attribute to receive their
/// arguments.
/// </summary>
public sealed class EditorWindowTheoryAttribute : TheoryAttribute
{
    public EditorWindowTheoryAttribute()
    {
        if (!EditorWindowTests.HasDisplay) Skip = "No display (DISPLAY is unset and xvfb-run is missing): run the editor's window tests under xvfb-run -a.";
    }
}

/// <summary>The editor in its window, driven by scripted input as a designer would drive it; read back from the saved file and the log.</summary>
public sealed class EditorWindowTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    /// <summary>Each editor gets a virtual display of its own when it can, so its window never takes the focus from another test's.</summary>
    static readonly string? virtualDisplay = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// Systems other than Linux are taken to have a display. On Linux either the wrapper or a
    /// DISPLAY that is not empty will do.
    /// </summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux() || virtualDisplay != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// The shipped first level, used as the starting text. Tests write it, or a changed copy, to
    /// the scratch file, so the shipped one is not touched.
    /// </summary>
    static readonly string levelOne = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "Level_001.json"));

    /// <summary>
    /// Stays null until LevelFile is first read, which then settles on level.json. A test that
    /// needs another file name must set this field before that.
    /// </summary>
    string? levelFile;
    string LevelFile => levelFile ??= dir.File("level.json");
    string LogText => File.ReadAllText(dir.File(DesktopGame.LogFileName));

    /// <summary>Runs `edit --file` on the scratch level file with a script, for a number of frames.</summary>
    GameProcess.Result Edit(string script, int frames)
    {
        File.WriteAllText(dir.File("in.jsonl"), script);
        var info = GameProcess.StartInfo("PinPuzzle.dll", "edit", "--file", LevelFile, "--data-dir", dir.Path, "--input", dir.File("in.jsonl"),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window-size", "540x960");
        // Under the wrapper the program becomes an argument of xvfb-run; otherwise the test's own
        // DISPLAY is handed on to the editor.
        if (OperatingSystem.IsLinux() && virtualDisplay != null)
        {
            string[] wrapper = ["-a", "-s", "-screen 0 1280x1024x24", info.FileName];
            // Inserting at the front from last to first keeps the wrapper's order: -a, -s, the
            // screen setting, the old program name, then the arguments already there.
            for (var i = wrapper.Length - 1; i >= 0; i--) info.ArgumentList.Insert(0, wrapper[i]);
            // Must come after the wrapper array is built, because that array still reads the old
            // program name.
            info.FileName = virtualDisplay;
        }
        else info.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        using var p = Process.Start(info)!;
        // Both streams are read while the process runs; a full pipe that nobody empties would
        // block the editor and end in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the whole process tree is killed, because under the wrapper the editor
        // is a child of the process started here.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the editor did not quit"); }
        var result = new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
        // A failed run stops the test here and shows the editor's own error text, before a missing
        // or unchanged file can confuse matters.
        Assert.True(result.ExitCode == 0, result.StdErr);
        return result;
    }

    static string Line(string piece) => "    " + piece;

    [EditorWindowFact]
    public void Pieces_placed_from_the_palette_on_an_empty_stage_are_saved_as_the_loader_reads_them()
    {
        // Each tapped piece lands in the middle of the stage and is dragged from there to its place.
        Edit("""
            {"frame": 5, "type": "tap", "target": "Palette.Wall"}
            {"frame": 10, "type": "down", "x": 0, "y": 0}
            {"frame": 12, "type": "move", "x": 0, "y": -5}
            {"frame": 13, "type": "up", "x": 0, "y": -5}
            {"frame": 20, "type": "tap", "target": "Palette.Pin"}
            {"frame": 25, "type": "down", "x": 0.5, "y": 0}
            {"frame": 27, "type": "move", "x": -1, "y": 1}
            {"frame": 28, "type": "up", "x": -1, "y": 1}
            {"frame": 35, "type": "tap", "target": "Palette.Hero"}
            {"frame": 40, "type": "down", "x": 0, "y": 0}
            {"frame": 42, "type": "move", "x": -1.5, "y": 1.9}
            {"frame": 43, "type": "up", "x": -1.5, "y": 1.9}
            {"frame": 50, "type": "tap", "target": "Palette.Heroine"}
            {"frame": 55, "type": "down", "x": 0, "y": 0}
            {"frame": 57, "type": "move", "x": 2, "y": -4.1}
            {"frame": 58, "type": "up", "x": 2, "y": -4.1}
            {"frame": 65, "type": "key", "key": "Ctrl+S"}
            """, 75);

        // Drags move a piece by the pointer's distance, not to the pointer: the pin is taken at
        // 0.5, 0 and let go at -1, 1, so it goes from the middle to -1.5, 1.
        var saved = File.ReadAllText(LevelFile);
        Pieces.Register();
        HazardPieces.Register();
        // Fails by throwing if the loader refuses the saved text. The kinds are registered first
        // because the pieces are named by kind.
        LevelFormat.Parse(LevelFile, saved);
        Assert.Equal(string.Join("\n",
            "{", "  \"pieces\": [",
            Line("""{ "piece": "Wall", "x": 0, "y": -5, "width": 3, "height": 0.5 },"""),
            Line("""{ "piece": "Pin", "x": -1.5, "y": 1, "length": 3, "head": "right" },"""),
            Line("""{ "piece": "Hero", "x": -1.5, "y": 1.9 },"""),
            Line("""{ "piece": "Heroine", "x": 2, "y": -4.1 }"""),
            "  ]", "}", ""), saved);
    }

    /// <summary>
    /// The ledge exactly as it stands in level 1: the text the test replaces, and also the expected
    /// result once both steps are undone.
    /// </summary>
    const string LedgeLine = """{ "piece": "Wall", "style": "floor", "x": 2.25, "y": -0.25, "width": 3.5, "height": 0.5 }""";

    [EditorWindowTheory]
    [InlineData(0, """{ "piece": "Wall", "style": "floor", "x": 2.5, "y": 0.75, "width": 4, "height": 0.5 }""")]
    [InlineData(1, """{ "piece": "Wall", "style": "floor", "x": 2.25, "y": 0.75, "width": 3.5, "height": 0.5 }""")]
    [InlineData(2, LedgeLine)]
    public void A_ledge_moved_up_and_widened_by_its_handle_comes_back_one_step_per_undo(int undos, string ledge)
    {
        File.WriteAllText(LevelFile, levelOne);
        // Puts the undo keys at frames 40 and 43, after the last drag ends at 18 and before the
        // save at 55; zero undos add no key.
        var undoLines = string.Join("\n", Enumerable.Range(0, undos).Select(i => $$"""{"frame": {{40 + 3 * i}}, "type": "key", "key": "Z", "ctrl": true}"""));

        // The first drag lifts the ledge by 1, from -0.25 to 0.75. The second pulls the right
        // handle by 0.5: the width goes from 3.5 to 4 and x from 2.25 to 2.5, so the left edge
        // stays at 0.5.
        Edit($$"""
            {"frame": 5, "type": "down", "x": 2.25, "y": -0.25}
            {"frame": 7, "type": "move", "x": 2.25, "y": 0.75}
            {"frame": 8, "type": "up", "x": 2.25, "y": 0.75}
            {"frame": 15, "type": "down", "x": 4.15, "y": 0.75}
            {"frame": 17, "type": "move", "x": 4.65, "y": 0.75}
            {"frame": 18, "type": "up", "x": 4.65, "y": 0.75}
            {{undoLines}}
            {"frame": 55, "type": "key", "key": "Ctrl+S"}
            """, 65);

        // Just the ledge's line may differ; the rest of the file must come back character for
        // character.
        Assert.Equal(levelOne.Replace(LedgeLine, ledge, StringComparison.Ordinal), File.ReadAllText(LevelFile));
    }

    [EditorWindowFact]
    public void Esc_from_a_play_test_comes_back_with_the_selection_the_undo_history_and_the_grid()
    {
        File.WriteAllText(LevelFile, levelOne);

        // Nudge the pin, turn the grid off, play, come back: undo takes the nudge back, Up moves the pin still
        // selected, and the hero dragged by 0.53 moves by just that, off the grid.
        Edit("""
            {"frame": 5, "type": "down", "x": -2.2, "y": 0}
            {"frame": 6, "type": "up", "x": -2.2, "y": 0}
            {"frame": 8, "type": "key", "key": "Right"}
            {"frame": 9, "type": "key", "key": "G"}
            {"frame": 10, "type": "key", "key": "Space"}
            {"frame": 70, "type": "key", "key": "Esc"}
            {"frame": 80, "type": "key", "key": "Ctrl+Z"}
            {"frame": 82, "type": "key", "key": "Up"}
            {"frame": 85, "type": "down", "x": -2.2, "y": 0.9}
            {"frame": 87, "type": "move", "x": -2.2, "y": 1.43}
            {"frame": 88, "type": "up", "x": -2.2, "y": 1.43}
            {"frame": 91, "type": "key", "key": "Ctrl+S"}
            """, 100);

        // Shows that the play test really loaded the level; otherwise the checks below would say
        // nothing about coming back from one.
        Assert.Contains("InitLevel:", LogText, StringComparison.Ordinal);
        // The nudge to the right leaves no trace in x, Up adds 0.1 to the pin's y, and the hero
        // ends at 0.9 + 0.53 = 1.43.
        Assert.Equal(levelOne
                .Replace("""{ "piece": "Pin", "x": -2.2, "y": 0,""", """{ "piece": "Pin", "x": -2.2, "y": 0.1,""", StringComparison.Ordinal)
                .Replace("""{ "piece": "Hero", "x": -2.2, "y": 0.9 }""", """{ "piece": "Hero", "x": -2.2, "y": 1.43 }""", StringComparison.Ordinal),
            File.ReadAllText(LevelFile));
    }

    /// <summary>
    /// A plain fact, because the refusal comes before any window and so needs no display.
    /// </summary>
    [Fact]
    public void A_level_file_that_is_not_json_is_named_in_one_line()
    {
        File.WriteAllText(LevelFile, "{ \"pieces\": [ ");

        var run = GameProcess.Run("edit", "--file", LevelFile, "--data-dir", dir.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"PinPuzzle: edit: {LevelFile}: not valid JSON", run.StdErr, StringComparison.Ordinal);
    }

    [EditorWindowFact]
    public void A_level_the_loader_refuses_is_not_saved_and_the_loader_names_the_fault()
    {
        // The misspelt field is still valid JSON, so the editor can open the file, while the
        // loader rejects it.
        var broken = levelOne.Replace("\"length\": 4", "\"lenght\": 4", StringComparison.Ordinal);
        File.WriteAllText(LevelFile, broken);
        Pieces.Register();
        HazardPieces.Register();
        // The expected message is taken from the loader itself, with the same path and text, so
        // the test does not repeat its wording.
        var fault = Assert.Throws<LevelFormatException>(() => LevelFormat.Parse(LevelFile, broken)).Message;

        // The hero is moved (a change worth saving), then the save is asked for.
        Edit("""
            {"frame": 5, "type": "down", "x": -2.2, "y": 0.9}
            {"frame": 7, "type": "move", "x": -2.2, "y": 1.9}
            {"frame": 8, "type": "up", "x": -2.2, "y": 1.9}
            {"frame": 15, "type": "key", "key": "Ctrl+S"}
            """, 25);

        // The moved hero must be missing too: a refused save leaves the old file whole.
        Assert.Equal(broken, File.ReadAllText(LevelFile));
        Assert.Contains("Not saved: " + fault, LogText, StringComparison.Ordinal);
    }

    [EditorWindowTheory]
    [InlineData(false, "passes every rule")]
    [InlineData(true, "FAILS: idle: waiting wins")]
    public void Verify_runs_the_verifier_on_the_edited_level_and_shows_its_row_and_broken_rule(bool heroOnHeroine, string verdict)
    {
        // Named after level 1, the file is verified in its place; with the hero dropped onto the heroine's head it is won before any pull.
        levelFile = dir.File("Level_001.json");
        // The hero's line is the one meant by the pattern with the closing brace; changing its y
        // from 0.9 to -1.9 puts him on the heroine.
        File.WriteAllText(LevelFile, heroOnHeroine ? levelOne.Replace("\"y\": 0.9 }", "\"y\": -1.9 }", StringComparison.Ordinal) : levelOne);

        // V is pressed at frame 5 and the remaining frames leave the verifier time to finish and
        // log its row before the editor quits.
        Edit("""{"frame": 5, "type": "key", "key": "V"}""", 300);

        Assert.Contains("Editor: Verify: ", LogText, StringComparison.Ordinal);
        Assert.Contains(verdict, LogText, StringComparison.Ordinal);
    }
}
