using System.Diagnostics;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Runs a program that the test project ships beside itself (the game, the store writer).</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static ProcessStartInfo StartInfo(string assembly, params string[] args) => StartInfoIn(AppContext.BaseDirectory, assembly, args);

    static ProcessStartInfo StartInfoIn(string folder, string assembly, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(folder, assembly));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    /// <summary>Runs the game; its connectivity check asks a closed local port unless the test names another (a subcommand never pings).</summary>
    public static Result Run(params string[] args) => RunIn(AppContext.BaseDirectory, args);

    /// <summary>Runs the game built in <paramref name="folder"/> (a copy with broken data).</summary>
    public static Result RunIn(string folder, params string[] args)
    {
        var subcommand = args.Length > 0 && !args[0].StartsWith('-');
        string[] all = args.Contains("--ping-url") || subcommand ? args : ["--ping-url", "http://127.0.0.1:9/", .. args];
        using var p = Process.Start(StartInfoIn(folder, "PinPuzzle.dll", all))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not quit"); }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A scratch data folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pinpuzzle-test-").FullName;
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() => Directory.Delete(Path, true);
}
