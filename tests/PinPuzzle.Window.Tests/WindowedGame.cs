using System.Diagnostics;

namespace PinPuzzle.Window.Tests;

/// <summary>The game itself, started as a player would start it, in a window on this test's display.</summary>
internal sealed class WindowedGame : IDisposable
{
    readonly Process process;
    readonly Task<string> stdout;
    readonly Task<string> stderr;

    WindowedGame(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the game beside the tests with a closed local port for its connectivity check, and no sound device:
    /// the sound servers it might find are pointed at nothing.
    /// </summary>
    public static WindowedGame Start(params string[] args) => StartOn(null, args);

    /// <summary>The same on the display named <paramref name="display"/> (the test's own), or on the test run's display.</summary>
    public static WindowedGame StartOn(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PinPuzzle.dll"));
        foreach (var a in (string[])["--ping-url", "http://127.0.0.1:9/", .. args]) info.ArgumentList.Add(a);
        info.Environment["PULSE_SERVER"] = "unix:/nonexistent/pulse";
        info.Environment["ALSA_CARD"] = "NoSuchCard";
        if (display != null) info.Environment["DISPLAY"] = display;
        return new WindowedGame(Process.Start(info)!);
    }

    public int Id => process.Id;

    /// <summary>Waits for the game to quit by itself (its frame limit).</summary>
    public (int ExitCode, string StdOut, string StdErr) Wait()
    {
        if (!process.WaitForExit(120_000)) throw new TimeoutException("the game did not quit");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
