using System.ComponentModel;
using System.Diagnostics;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop;

/// <summary>
/// Opens an address with the operating system's own opener: xdg-open on Linux, open on macOS, the shell's default
/// handler (explorer) on Windows. The address is handed over as one argument, never through a command shell, so
/// nothing in it can run as a command. Without an opener the address is only logged.
/// </summary>
public sealed class UrlOpener
{
    readonly string? program;

    UrlOpener(string? program) => this.program = program;

    /// <summary>Only logs the address (headless runs, tests).</summary>
    public static readonly UrlOpener LogOnly = new(null);

    public static UrlOpener System => new(SystemOpener());

    /// <summary>The opener this machine has, or null.</summary>
    static string? SystemOpener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "/usr/bin/open";
        return OnPath("xdg-open");
    }

    static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The program and arguments that open <paramref name="address"/>, or null when only logging.</summary>
    public ProcessStartInfo? StartInfo(string address)
    {
        if (program == null) return null;
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    public void Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = StartInfo(address);
        if (info == null)
        {
            Log.i($"Open address (no opener in this run): {Log.Address(address)}");
            return;
        }
        try
        {
            using var p = Process.Start(info);
            Log.i($"Open address: {Log.Address(address)}");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.e($"The address {Log.Address(address)} could not be opened with {info.FileName}: {ex.Message}");
        }
    }
}
