/*
 * Each test lays a fault under the game, runs it headless in its own process, and judges the run
 * from outside by exit code, error output, trace and the files left behind. The first test gets
 * its data folder from Prepare, which may return a mount instead of the folder it first filled, so
 * the paths checked afterwards must be built from the returned value. The input script wins level
 * 1 and moves on to level 2, so that saving is really attempted. Mounts are registered in cleanup
 * as they are made, and Dispose releases them before the scratch folder that contains them is
 * deleted.
 */
using System.Text.Json;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Faults from outside the game (the disk, the saved data): the game plays on, and nothing already saved is lost.</summary>
public sealed class FaultTests : IDisposable
{
    readonly TempDir scratch = new();
    readonly List<IDisposable> cleanup = new();

    public void Dispose()
    {
        // The newest goes first, and all before the scratch folder, because a directory that is
        // still a mount point cannot be removed by the recursive delete.
        for (var i = cleanup.Count - 1; i >= 0; i--) cleanup[i].Dispose();
        scratch.Dispose();
    }

    /// <summary>Wins level 1 by its one pull, then leads on from the finish dialog to level 2.</summary>
    static readonly string[] WinAndGoOn =
    [
        .. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "scripts", "level1-pull.jsonl")),
        """{"frame": 300, "type": "key", "key": "Enter"}""",
        """{"frame": 400, "type": "key", "key": "Enter"}""",
        """{"frame": 500, "type": "key", "key": "Enter"}""",
    ];

    /// <summary>The data folder, with a store from an earlier run, and the fault laid on it.</summary>
    string Prepare(string fault)
    {
        // The plain folder is always made and filled first. The mount cases then derive theirs
        // from it, while the other cases spoil it in place and fall through to the return at the
        // end.
        var data = scratch.File("data");
        Directory.CreateDirectory(data);
        var store = Path.Combine(data, "prefs.json");
        File.WriteAllText(store, """{"GameDataManager.FirstOpenDate": "2026-01-01", "GameDataManager.HintCount": 5}""");
        switch (fault)
        {
            case "full disk":
                RequireMount();
                var full = scratch.File("full");
                cleanup.Add(Mount.Tmpfs(full, 64));
                // The store has to be copied before FillUp runs: afterwards there would be no room
                // for it, and the test needs a whole old store to compare with.
                File.Copy(store, Path.Combine(full, "prefs.json"));
                FillUp(full);
                return full;
            case "read-only data folder" or "a store that does not parse in a read-only folder":
                RequireMount();
                // The damage is done through the writable path, since the view handed to the game
                // refuses writes.
                if (fault.StartsWith("a store", StringComparison.Ordinal)) File.WriteAllText(store, "{ not json");
                var view = scratch.File("view");
                cleanup.Add(Mount.ReadOnly(data, view));
                return view;
            // The store itself stays intact and readable. Only the name beside it is taken, and
            // that alone is expected to make saving fail.
            case "prefs.json.tmp a folder": Directory.CreateDirectory(store + ".tmp"); break;
            case "prefs.json a folder": File.Delete(store); Directory.CreateDirectory(store); break;
            case "prefs.json a FIFO": File.Delete(store); MakeFifo(store); break;
            case "a repeated key": File.WriteAllText(store, """{"GameDataManager.HintCount": 5, "GameDataManager.HintCount": 4}"""); break;
            case "a mistyped value": File.WriteAllText(store, """{"GameDataManager.HintCount": 4, "GameDataManager.LevelSkipCount": 1.5}"""); break;
        }
        return data;
    }

    /// <summary>
    /// Skipping works by throwing, so this may only be called from tests marked SkippableFact or
    /// SkippableTheory; under a plain Fact it would count as a failure.
    /// </summary>
    static void RequireMount() => Skip.IfNot(Mount.Possible, Mount.NotPossible);

    static void FillUp(string folder)
    {
        // The loop has no other end than the IOException of a disk without room, so the folder
        // must be on a small mount and never on the real disk. The filler file is left in place to
        // keep the disk full, and the catch also covers an error raised on closing it.
        try
        {
            using var filler = File.OpenWrite(Path.Combine(folder, "filler"));
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    static void MakeFifo(string path)
    {
        Skip.If(OperatingSystem.IsWindows(), "no FIFOs on Windows");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// The flag tells whether the fault stops the store from being written. The last two cases have
    /// a store that is odd but writable, so there the save must succeed and no toast may appear.
    /// </summary>
    [SkippableTheory]
    [InlineData("full disk", true)]
    [InlineData("read-only data folder", true)]
    [InlineData("a store that does not parse in a read-only folder", true)]
    [InlineData("prefs.json.tmp a folder", true)]
    [InlineData("prefs.json a folder", true)]
    [InlineData("prefs.json a FIFO", true)]
    [InlineData("a repeated key", false)]
    [InlineData("a mistyped value", false)]
    public void A_disk_or_store_fault_lets_level_one_be_won_and_level_two_played_and_keeps_the_old_store(string fault, bool saveFails)
    {
        var data = Prepare(fault);
        var store = Path.Combine(data, "prefs.json");
        // Reading a FIFO would block until something writes to it, and a folder has no bytes to
        // read, so these two cases carry null and are checked by their kind further down.
        var before = fault is "prefs.json a FIFO" or "prefs.json a folder" ? null : File.ReadAllBytes(store);
        var script = scratch.File("script.jsonl");
        File.WriteAllLines(script, WinAndGoOn);
        var traceFile = scratch.File("trace.jsonl");

        // The last Enter of the script falls on frame 500, which leaves 100 frames for level 2 to
        // start.
        var run = GameProcess.Run("--headless", "--frames", "600", "--data-dir", data, "--input", script, "--trace", traceFile);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Unhandled", run.StdErr, StringComparison.Ordinal);
        var trace = File.ReadAllLines(traceFile).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // A LevelStart with payload 2 shows both that level 1 was won and that the dialogs led on.
        Assert.Contains(trace, t => t.GetProperty("channel").GetString() == "bus"
            && t.GetProperty("event").GetString() == "Analytics.LevelStart" && t.GetProperty("payload").GetString() == "2");
        var toasts = trace.Where(t => t.GetProperty("channel").GetString() == "ui" && t.GetProperty("event").GetString() == "toast")
            .Select(t => t.GetProperty("name").GetString()!).ToList();
        if (saveFails)
        {
            // Single also demands that the player is told once in the run, not again at a later
            // failed save.
            Assert.StartsWith("Progress could not be saved: ", Assert.Single(toasts), StringComparison.Ordinal);
            if (before != null) Assert.Equal(before, File.ReadAllBytes(store));
            if (fault == "prefs.json a folder") Assert.True(Directory.Exists(store));
            // Had the game replaced the FIFO by an ordinary file with its data, the length would
            // no longer be 0.
            if (fault == "prefs.json a FIFO") Assert.Equal(0, new FileInfo(store).Length);
        }
        else
        {
            Assert.Empty(toasts);
            using var saved = JsonDocument.Parse(File.ReadAllText(store));
            Assert.Equal(2, saved.RootElement.GetProperty("GameDataManager.NextLevel").GetInt32());
            // Both cases end at 4: of the repeated key's 5 and 4 the later one counts, and the
            // mistyped skip count must not take the sound hint count beside it down too.
            Assert.Equal(4, saved.RootElement.GetProperty("GameDataManager.HintCount").GetInt32());
        }
    }

    [Fact]
    public void Host_lines_due_before_the_bridge_exists_wait_for_it_and_text_from_outside_is_logged_with_its_controls_written_out()
    {
        var data = scratch.File("data");
        var hostIn = scratch.File("host-in.jsonl");
        File.WriteAllLines(hostIn,
        [
            """{"frame": 0, "message": "Ads.OnRADReady,"}""",
            """{"frame": 1, "message": "Ads.OnRADReady,"}""",
            """{"frame": 3, "message": "Bogus.\u001b[31mRED\u001b[0m,x"}""",
        ]);
        var traceFile = scratch.File("trace.jsonl");

        var run = GameProcess.Run("--headless", "--frames", "10", "--data-dir", data, "--host-in", hostIn, "--trace", traceFile);

        Assert.Equal(0, run.ExitCode);
        var delivered = File.ReadAllLines(traceFile).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(t => t.GetProperty("channel").GetString() == "host-in").Select(t => t.GetProperty("message").GetString()).ToList();
        // Both early lines must come through, neither dropped nor delivered twice.
        Assert.Equal(2, delivered.Count(m => m == "Ads.OnRADReady,"));
        var log = File.ReadAllText(Path.Combine(data, "pinpuzzle.log"));
        Assert.DoesNotContain("no receiver", log, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', log + run.StdErr);
        Assert.Contains("Bogus.\\u001B[31mRED", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_trace_on_a_full_disk_stops_without_stopping_the_game_and_the_run_exits_with_code_one()
    {
        RequireMount();
        var full = scratch.File("full");
        // Only the trace goes to the full mount. The data folder stays on the ordinary disk, so
        // the progress must be saved although the run ends with code 1.
        cleanup.Add(Mount.Tmpfs(full, 16));
        FillUp(full);
        var data = scratch.File("data");
        var script = scratch.File("script.jsonl");
        File.WriteAllLines(script, WinAndGoOn);

        var run = GameProcess.Run("--headless", "--frames", "600", "--data-dir", data, "--input", script, "--trace", Path.Combine(full, "trace.jsonl"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("PinPuzzle: the trace could not be written", run.StdErr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.StdErr, StringComparison.Ordinal);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, saved.RootElement.GetProperty("GameDataManager.NextLevel").GetInt32());
    }
}
