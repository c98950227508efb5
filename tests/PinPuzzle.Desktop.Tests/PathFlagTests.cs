/*
 * Starts the game with paths that cannot be used, and with paths whose folders do not exist yet,
 * and checks how it ends. Lay turns a case's template into a real path inside the scratch folder,
 * mounting a read-only view when the case asks for one. Dispose takes such mounts away again.
 */
namespace PinPuzzle.Desktop.Tests;

/// <summary>Every path on the command line is checked before the game starts: one line and exit code 2 for one that cannot serve.</summary>
public sealed class PathFlagTests : IDisposable
{
    readonly TempDir scratch = new();
    readonly List<IDisposable> mounts = new();

    public void Dispose()
    {
        // Unmounting comes first, because a folder that is still a mount point cannot be deleted.
        foreach (var m in mounts) m.Dispose();
        scratch.Dispose();
    }

    /// <summary>The path a case names, made ready in the scratch folder: "{file}" is a plain file, "{folder}" a folder, "{ro}" a read-only disk.</summary>
    string Lay(string template)
    {
        File.WriteAllText(scratch.File("file"), "x");
        Directory.CreateDirectory(scratch.File("folder"));
        if (template.Contains("{ro}", StringComparison.Ordinal))
        {
            // Skip works by throwing, which only the Skippable attributes report as a skip rather
            // than a failure.
            Skip.IfNot(Mount.Possible, Mount.NotPossible);
            var ro = scratch.File("ro");
            // A read-only mount refuses writes even from root, whom permission bits would not
            // stop.
            mounts.Add(Mount.ReadOnly(scratch.File("folder"), ro));
        }
        return template.Replace("{file}", scratch.File("file"), StringComparison.Ordinal)
            .Replace("{folder}", scratch.File("folder"), StringComparison.Ordinal)
            .Replace("{ro}", scratch.File("ro"), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("--trace", "")]
    [InlineData("--trace", "{folder}")]
    [InlineData("--trace", "{file}/trace.jsonl")]
    [InlineData("--trace", "{ro}/trace.jsonl")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "{file}")]
    [InlineData("--data-dir", "{file}/deeper/data")]
    [InlineData("--screenshot", "{folder}")]
    [InlineData("--screenshot", "{file}/shot.png")]
    [InlineData("--screenshot", "{ro}/shot.png")]
    public void A_path_that_cannot_serve_ends_with_one_line_naming_its_flag_and_exit_code_two(string flag, string template)
    {
        var path = Lay(template);
        // A screenshot together with --headless is refused for that reason alone, which would hide
        // the path error being tested.
        string[] mode = flag == "--screenshot" ? ["--frames", "5"] : ["--headless", "--frames", "5"];
        // The data folder is set to a usable path unless it is the flag under test, so only one
        // path can be at fault.
        string[] data = flag == "--data-dir" ? [] : ["--data-dir", scratch.File("data")];

        var run = GameProcess.Run([.. mode, .. data, flag, path]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("PinPuzzle: " + flag, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_trace_and_a_data_folder_in_folders_not_made_yet_are_made()
    {
        var trace = scratch.File("new/deeper/trace.jsonl");

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", scratch.File("new/data"), "--trace", trace);

        Assert.Equal(0, run.ExitCode);
        Assert.NotEmpty(File.ReadAllLines(trace));
    }
}
