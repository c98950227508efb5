using System.Diagnostics;
using System.Globalization;

namespace PinPuzzle.Window.Tests;

/// <summary>
/// A virtual display of this test class's own (1600 x 1200, no window manager), so that focus and keys sent with
/// xdotool reach only the game these tests started, whatever else runs beside them.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    public const int Width = 1600;
    public const int Height = 1200;

    readonly Process? server;

    public OwnDisplay()
    {
        if (!CanMake) return;
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp"]) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Name = ":" + int.Parse(number!, CultureInfo.InvariantCulture);
    }

    /// <summary>The display's name (":5"), or null when this machine cannot make one (no Xvfb or xdotool).</summary>
    public string? Name { get; }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = Name;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output.Trim();
    }

    public static bool CanMake => OperatingSystem.IsLinux() && OnPath("Xvfb") && OnPath("xdotool");

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, program)));

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}

/// <summary>A test that drives the game's real window on a display of its own: skipped without Xvfb or xdotool.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute()
    {
        if (!OwnDisplay.CanMake) Skip = "Needs Xvfb and xdotool (apt-get install xvfb xdotool).";
    }
}
