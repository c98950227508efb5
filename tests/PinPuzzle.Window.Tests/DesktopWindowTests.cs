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

    [WindowFact]
    public void A_screenshot_the_disk_does_not_take_ends_the_run_with_exit_code_one()
    {
        if (!File.Exists("/dev/full")) return; // a disk that is always full is a Linux device
        var shot = Path.Combine(data, "shot.png");
        File.CreateSymbolicLink(shot, "/dev/full");
        using var game = WindowedGame.Start("--frames", "5", "--data-dir", data, "--screenshot", shot);

        var (exit, _, stderr) = game.Wait();

        Assert.Equal(1, exit);
        Assert.Contains("PinPuzzle: the screenshot could not be written", stderr, StringComparison.Ordinal);
    }
}
