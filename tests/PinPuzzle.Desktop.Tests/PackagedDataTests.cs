/*
 * Runs the real game from a private copy of its build folder in which one data file has been
 * damaged or removed. BreakData prepares that copy, then the test starts the process there in play
 * or verify mode and checks the exit code and the single error line.
 */
namespace PinPuzzle.Desktop.Tests;

/// <summary>A build whose packaged data does not load ends at once with one line naming the file, whatever the mode.</summary>
public sealed class PackagedDataTests : IDisposable
{
    readonly TempDir build = new();
    public void Dispose() => build.Dispose();

    /// <summary>A copy of the game beside the tests whose data folder is its own: the rest is linked, not copied.</summary>
    string BreakData(string file, string? content)
    {
        var from = AppContext.BaseDirectory;
        foreach (var f in Directory.EnumerateFiles(from)) File.Copy(f, build.File(Path.GetFileName(f)));
        // Resources is left out because it must be a real folder here: writing through a link
        // would damage the data that the other tests use. The same is done one level down for
        // Data.
        foreach (var d in Directory.EnumerateDirectories(from))
            if (Path.GetFileName(d) != "Resources") Directory.CreateSymbolicLink(build.File(Path.GetFileName(d)), d);
        var resources = Directory.CreateDirectory(build.File("Resources")).FullName;
        foreach (var d in Directory.EnumerateDirectories(Path.Combine(from, "Resources")))
            if (Path.GetFileName(d) != "Data") Directory.CreateSymbolicLink(Path.Combine(resources, Path.GetFileName(d)), d);
        var data = Directory.CreateDirectory(Path.Combine(resources, "Data")).FullName;
        foreach (var f in Directory.EnumerateFiles(Path.Combine(from, "Resources", "Data"))) File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        var broken = Path.Combine(data, file + ".json");
        // Null content stands for a missing file; the name comes without its extension.
        if (content == null) File.Delete(broken);
        else File.WriteAllText(broken, content);
        return build.Path;
    }

    /// <summary>
    /// The cases cover JSON cut short, a field of the wrong type, a missing file, an empty list, a
    /// row lacking fields, an array at the top level and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("LevelData_Order", "{\"excel\": [ {\"Order\": ", "play")]
    [InlineData("LevelData_Order", "{\"excel\": [ {\"Order\": \"first\", \"LevelID\": \"Level_001\"} ]}", "verify")]
    [InlineData("LevelData_Order", null, "play")]
    [InlineData("LevelData_Order", "{\"excel\": []}", "verify")]
    [InlineData("SkinsData_Pin", "{\"excel\": [ {\"Order\": 1} ]}", "play")]
    [InlineData("SkinsData_Pin", "[1, 2]", "verify")]
    [InlineData("SkinsData_Heroine", null, "verify")]
    [InlineData("SkinsData_Hero", "not json", "play")]
    public void Broken_packaged_data_ends_with_one_line_naming_the_file_and_exit_code_two(string file, string? content, string mode)
    {
        // Only "verify" selects the level check; another mode value would play 30 headless frames.
        var folder = BreakData(file, content);
        string[] args = mode == "verify" ? ["verify-levels", "--level", "1"] : ["--headless", "--frames", "30", "--data-dir", build.File("home")];

        var run = GameProcess.RunIn(folder, args);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("PinPuzzle: ", line, StringComparison.Ordinal);
        Assert.Contains("Data/" + file, line, StringComparison.Ordinal);
    }
}
