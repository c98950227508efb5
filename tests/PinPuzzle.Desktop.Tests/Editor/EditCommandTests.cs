/*
 * Runs the program with faulty edit lines, such as no level, two choices at once or a level beyond
 * the catalogue, and checks exit code and message.
 */
namespace PinPuzzle.Desktop.Tests.Editor;

/// <summary>The edit subcommand refuses a wrong line with one line and exit code 2, before any window opens.</summary>
public sealed class EditCommandTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("one of: a level number N, --file PATH or --new", "edit")]
    [InlineData("one of: a level number N, --file PATH or --new", "edit", "3", "--new")]
    [InlineData("the catalogue has levels 1 to", "edit", "999")]
    [InlineData("a level number above 0, not 'x'", "edit", "x")]
    [InlineData("'--headless'", "edit", "3", "--headless")]
    public void A_wrong_edit_line_is_named_in_one_line(string expected, params string[] args)
    {
        // The data folder goes last, so the faulty part keeps its place right after the
        // subcommand.
        var run = GameProcess.Run([.. args, "--data-dir", dir.Path]);

        Assert.Equal(2, run.ExitCode);
        // Empty entries are dropped, so the closing line break does not count; Single then hands
        // back the one line to search.
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }
}
