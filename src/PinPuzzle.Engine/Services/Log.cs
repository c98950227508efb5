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

    /// <summary>
    /// An address as the log shows it: without the user name and password it may carry. Text that is not an
    /// absolute address is shown as it is.
    /// </summary>
    public static string Address(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length == 0) return url;
        return new UriBuilder(uri) { UserName = "", Password = "" }.Uri.AbsoluteUri;
    }

    /// <summary>
    /// The text with its control characters written out (ESC as \u001B), so text from outside (a host message, a
    /// file) cannot move the terminal's cursor, recolour it or forge a line; a line break of the log's own indents
    /// the next line under its entry.
    /// </summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var i = 0;
        while (i < text.Length && !IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n') sb.Append("\n  ");
            else if (IsControl(c)) sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static bool IsControl(char c) => c != '\t' && char.IsControl(c);

    static void Write(bool error, string raw)
    {
        var text = Printable(raw);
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
