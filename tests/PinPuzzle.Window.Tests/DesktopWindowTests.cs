namespace PinPuzzle.Window.Tests;

/// <summary>What a player sees of the desktop window: the console it leaves, its size and state, pausing and the level select.</summary>
[Collection(SharedWindow.Name)]
public sealed class DesktopWindowTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("pinpuzzle-window-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [WindowFact]
    public void Ten_seconds_without_a_sound_card_leave_at_most_three_lines_on_the_console()
    {
        using var game = WindowedGame.Start("--frames", "600", "--data-dir", data);

        var (exit, stdout, stderr) = game.Wait();

        Assert.True(exit == 0, stderr);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, 1, 3);
        Assert.Contains("No sound device", stderr, StringComparison.Ordinal);
        Assert.Empty(stdout);
        Assert.Contains("No Internet", File.ReadAllText(Path.Combine(data, "pinpuzzle.log")), StringComparison.Ordinal);
    }
}
