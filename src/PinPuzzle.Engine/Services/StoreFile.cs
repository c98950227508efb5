using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PinPuzzle.Engine;

/// <summary>What the preference store needs of the file system beyond System.IO: reading only a regular file, and saying why a write failed.</summary>
internal static class StoreFile
{
    /// <summary>
    /// The text of a regular file, or null when the path is something else (a FIFO, a socket): opening it
    /// without blocking, so a FIFO in the store's place cannot hang the start.
    /// </summary>
    public static string? ReadRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return File.ReadAllText(path);
        var fd = open(path, OperatingSystem.IsMacOS() ? 0x4 : 0x800); // O_RDONLY | O_NONBLOCK
        if (fd < 0) return File.ReadAllText(path); // let System.IO say why it cannot be read
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        if (!stream.CanSeek) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

#pragma warning disable SYSLIB1054, CA2101 // one plain call; the UTF-8 marshalling is spelled out
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054, CA2101

    /// <summary>A few words for the player on why a write failed; the log keeps the full message.</summary>
    public static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "the data folder cannot be written",
        IOException { HResult: 28 } => "the disk is full",                     // ENOSPC
        IOException { HResult: 30 } => "the disk is read-only",                // EROFS
        _ => ex.Message,
    };

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
