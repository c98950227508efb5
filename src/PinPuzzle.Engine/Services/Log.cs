namespace PinPuzzle.Engine;

/// <summary>The game's log: information and errors, to standard error and to a log file.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    static Action<bool, string>? outsideAnyWorld;
    static bool toStandardErrorOutsideAnyWorld = true;

    /// <summary>
    /// Extra listeners (tests, the verifier), called with (isError, text). A listener added while a world runs hears
    /// that world's lines (<see cref="World.Logged"/>); one added outside any world hears every line.
    /// </summary>
    public static event Action<bool, string>? Written
    {
        add
        {
            if (World.Current is { } world) world.Logged += value;
            else outsideAnyWorld += value;
        }
        remove
        {
            if (World.Current is { } world) world.Logged -= value;
            else outsideAnyWorld -= value;
        }
    }

    /// <summary>When false, nothing goes to standard error (tests keep their output clean); the running world's <see cref="World.LogToStandardError"/>.</summary>
    public static bool ToStandardError
    {
        get => World.Current?.LogToStandardError ?? toStandardErrorOutsideAnyWorld;
        set
        {
            if (World.Current is { } world) world.LogToStandardError = value;
            else toStandardErrorOutsideAnyWorld = value;
        }
    }

    /// <summary>Appends the log to <paramref name="path"/> from now on; a file that cannot be opened leaves standard error alone.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ToStandardErrorOnly($"The log file {path} cannot be opened ({ex.Message}); the log goes to standard error only.");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

#pragma warning disable CA1707, IDE1006 // the game's log has always been Log.i and Log.e
    public static void i(string str) => Write(false, str);
    public static void e(string str) => Write(true, str);
#pragma warning restore CA1707, IDE1006

    static void Write(bool error, string text)
    {
        lock (gate)
        {
            if (ToStandardError) StandardError(text);
            try
            {
                file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {(error ? "E" : "I")} {text}");
            }
            catch (IOException ex)
            {
                // A full disk: one line says so, and the log goes on where it still can.
                DropFile();
                ToStandardErrorOnly($"The log file cannot be written ({ex.Message}); the log goes to standard error only.");
            }
        }
        World.Current?.Hear(error, text);
        outsideAnyWorld?.Invoke(error, text);
    }

    static void ToStandardErrorOnly(string text)
    {
        if (ToStandardError) StandardError(text);
    }

    static void StandardError(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (IOException) { } // a closed terminal: nowhere left to say it
    }

    /// <summary>Lets go of a log file that failed; its buffered text is lost with it.</summary>
    static void DropFile()
    {
        var broken = file;
        file = null;
        try { broken?.Dispose(); }
        catch (IOException) { }
    }
}
