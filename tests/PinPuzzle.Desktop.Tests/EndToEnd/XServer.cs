using System.Diagnostics;

namespace PinPuzzle.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own (Xvfb), and xdotool to press, move and type on it as a real X client
/// would: the game in its own process sees the server's events exactly as from a mouse and a keyboard.
/// </summary>
public sealed class XServer : IDisposable
{
    readonly Process server;

    XServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>":N"</summary>
    public string Display { get; }

    /// <summary>Why the end-to-end tests cannot run here, or null when Xvfb and xdotool are installed.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "the end-to-end window tests drive an X server"
        : Which("Xvfb") == null ? "Xvfb is not installed"
        : Which("xdotool") == null ? "xdotool is not installed"
        : null;

    static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>Starts a server on a display number it picks itself as free, and waits until it takes connections.</summary>
    public static XServer Start()
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // The server writes its display number once it is ready for clients.
        var number = p.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(number.Result, out var n)) return new XServer(p, $":{n}");
        if (!p.HasExited) p.Kill();
        p.Dispose();
        throw new InvalidOperationException("Xvfb did not start");
    }

    /// <summary>Runs xdotool with these commands (chained as xdotool chains them) and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {errors.Result}");
        return output.Result.Trim();
    }

    /// <summary>Polls <paramref name="done"/> every 20 ms for up to <paramref name="seconds"/>.</summary>
    public static bool Eventually(Func<bool> done, double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (!done())
        {
            if (Stopwatch.GetTimestamp() > until) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
