using System.Diagnostics;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Small file systems for disk faults: a tmpfs of a few kilobytes, or a read-only view of a folder. Only root may mount.</summary>
internal sealed class Mount : IDisposable
{
    readonly string point;

    Mount(string point) => this.point = point;

    /// <summary>Whether this machine lets the tests mount: root on Linux, in a container that allows it (one tiny mount is tried).</summary>
    public static bool Possible { get; } = OperatingSystem.IsLinux() && Environment.UserName == "root" && TryOnce();

    static bool TryOnce()
    {
        var point = Directory.CreateTempSubdirectory("pinpuzzle-mount-").FullName;
        try
        {
            if (!Try("mount", "-t", "tmpfs", "-o", "size=4k", "tmpfs", point)) return false;
            Try("umount", point);
            return true;
        }
        finally
        {
            Directory.Delete(point);
        }
    }

    public const string NotPossible = "mounting a small or read-only file system needs root on Linux";

    /// <summary>A tmpfs of <paramref name="kilobytes"/> at <paramref name="point"/>.</summary>
    public static Mount Tmpfs(string point, int kilobytes) => Run(point, "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", point);

    /// <summary><paramref name="folder"/> seen read-only at <paramref name="point"/>.</summary>
    public static Mount ReadOnly(string folder, string point)
    {
        var m = Run(point, "--bind", folder, point);
        if (!Try("mount", "-o", "remount,bind,ro", point)) { m.Dispose(); throw new InvalidOperationException("the read-only remount failed"); }
        return m;
    }

    static Mount Run(string point, params string[] args)
    {
        Directory.CreateDirectory(point);
        if (!Try("mount", args)) throw new InvalidOperationException($"mount {string.Join(' ', args)} failed");
        return new Mount(point);
    }

    static bool Try(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose() => Try("umount", point);
}
