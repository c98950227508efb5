using System.Globalization;

namespace PinPuzzle.Desktop;

/// <summary>A wrong flag, a missing file or a file that does not parse: one line for the player, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string DataDir { get; set; } = DefaultDataDir();
    public string? TracePath { get; set; }
    public string? InputPath { get; set; }
    public int? Level { get; set; }
    public string? HostInPath { get; set; }
    public AdsMode Ads { get; set; } = AdsMode.Ready;
    public VideoAnswer Video { get; set; } = VideoAnswer.Finish;
    public string PingUrl { get; set; } = PinPuzzle.Game.LaunchSettings.DefaultPingUrl;
    public bool Help { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>The per-user data folder: $XDG_DATA_HOME/PinPuzzle, ~/.local/share/PinPuzzle, or %LOCALAPPDATA%\PinPuzzle.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "PinPuzzle");
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "PinPuzzle");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "PinPuzzle");
    }

    public const string Usage = """
        Usage: PinPuzzle [options]
          --headless          no window and no sound; each frame is 1/60 s of game time, run as fast as possible
          --frames N          quit after N frames (exit code 0)
          --data-dir DIR      folder for saved progress, the log and other per-user files
          --trace FILE        write every bus notification and host message as one JSON line
          --input FILE        scripted input, JSON lines {"frame","type":"down|move|up","x","y"},
                              {"frame","type":"key","key":"R"} or {"frame","type":"tap","target":"ElementName"}
          --screenshot FILE   (window, with --frames N) save the picture after frame N as PNG, then quit
          --level N           play level N in this run (saved progress is not changed by the flag)
          --host-in FILE      raw host messages, JSON lines {"frame","message"}, delivered at their frames
          --ads ready|none    the desktop's ads: all ready from the first heartbeat (default), or never reported
          --video finish|cancel
                              headless answer to a rewarded video, on the next frame (default finish)
          --ping-url URL      the http or https page the connectivity check fetches (default https://example.com/)
          --help              this text
        """;

    public static Options Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{flag} needs a value.");
            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(flag, Value()); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--trace": o.TracePath = Value(); break;
                case "--input": o.InputPath = ExistingFile(flag, Value()); break;
                case "--level": o.Level = PositiveInt(flag, Value()); break;
                case "--host-in": o.HostInPath = ExistingFile(flag, Value()); break;
                case "--ads": o.Ads = OneOf<AdsMode>(flag, Value()); break;
                case "--video": o.Video = OneOf<VideoAnswer>(flag, Value()); break;
                case "--ping-url": o.PingUrl = WebAddress(flag, Value()); break;
                case "--help" or "-h": o.Help = true; break;
                case "--screenshot": o.ScreenshotPath = PngPath(flag, Value()); break;
                default: throw new UsageException($"Unknown option '{flag}'. Try --help.");
            }
        }
        if (o.ScreenshotPath != null && o.Headless) throw new UsageException("--screenshot needs the window; leave out --headless.");
        if (o.ScreenshotPath != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N: the picture is taken after frame N.");
        return o;
    }

    static string PngPath(string flag, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new UsageException($"{flag} writes a PNG; the file name must end in .png, not '{path}'.");

    static int PositiveInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new UsageException($"{flag} takes a whole number above 0, not '{text}'.");

    /// <summary>One of the enum's names, in any letter case ("ready", "none").</summary>
    static T OneOf<T>(string flag, string text) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        throw new UsageException($"{flag} takes {string.Join(" or ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}, not '{text}'.");
    }

    static string WebAddress(string flag, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : throw new UsageException($"{flag} takes an absolute http or https address, not '{text}'.");

    static string ExistingFile(string flag, string path) =>
        File.Exists(path) ? path : throw new UsageException($"{flag}: no file at '{path}'.");
}
