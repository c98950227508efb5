namespace PinPuzzle.Desktop;

/// <summary>
/// Checks every path the command line names before the game starts: a folder that can be made, an output file that
/// can be written. A path that fails gives one line and exit code 2 instead of a failure halfway through the run.
/// </summary>
public static class PathFlags
{
    public static void Check(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Folder("--data-dir", options.DataDir);
        if (options.TracePath != null) OutputFile("--trace", options.TracePath, probeItself: true);
        if (options.ScreenshotPath != null) OutputFile("--screenshot", options.ScreenshotPath, probeItself: false);
    }

    /// <summary>A folder that is there or can be made. Whether it can be written is the store's business: the game plays on without saving.</summary>
    static void Folder(string flag, string path)
    {
        var full = FullPath(flag, path);
        if (File.Exists(full)) throw new UsageException($"{flag}: '{path}' is a file, not a folder.");
        UnderNoFile(flag, path, full);
        Try(flag, path, () => Directory.CreateDirectory(full));
    }

    /// <summary>
    /// A file that can be written: not a folder, in a folder that is there or can be made and that takes files. The trace
    /// is opened as it will be; a screenshot is only tried in its folder, so an old picture stays until the new one is taken.
    /// </summary>
    static void OutputFile(string flag, string path, bool probeItself)
    {
        var full = FullPath(flag, path);
        if (Directory.Exists(full)) throw new UsageException($"{flag}: '{path}' is a folder, not a file.");
        UnderNoFile(flag, path, full);
        var folder = Path.GetDirectoryName(full)!;
        Try(flag, path, () =>
        {
            Directory.CreateDirectory(folder);
            var probe = probeItself ? full : Path.Combine(folder, $".pinpuzzle-{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!probeItself) File.Delete(probe);
        });
    }

    static void UnderNoFile(string flag, string path, string full)
    {
        for (var up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) throw new UsageException($"{flag}: '{path}' is under '{up}', which is a file.");
    }

    static string FullPath(string flag, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{flag} needs a path, not an empty one.");
        try { return Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{flag}: '{path}' is not a path ({ex.Message}).");
        }
    }

    static void Try(string flag, string path, Action use)
    {
        try { use(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{flag}: cannot write '{path}' ({ex.Message}).");
        }
    }
}
