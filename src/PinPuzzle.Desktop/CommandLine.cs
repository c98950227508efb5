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
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public PromotionSwitches Promotion { get; } = new();
    public string? OpenDialog { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>The verify-levels subcommand: play every level (or <see cref="Level"/>) by its answer and by wrong orders.</summary>
    public bool VerifyLevels { get; set; }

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
               PinPuzzle verify-levels [--level N]
                              play every level headless by its answer, by waiting and by wrong orders;
                              one row per level, exit code 1 when a level is not a fair puzzle
          --headless          no window and no sound; each frame is 1/60 s of game time, run as fast as possible
          --frames N          quit after N frames (exit code 0)
          --data-dir DIR      folder for saved progress, the log and other per-user files
          --trace FILE        write every bus notification and host message as one JSON line
          --input FILE        scripted input, JSON lines {"frame","type":"down|move|up","x","y"},
                              {"frame","type":"key","key":"R"} ("7", "PageUp", "Ctrl+Z"; optional "ctrl", "shift",
                              "alt": true) or {"frame","type":"tap","target":"ElementName"}
          --screenshot FILE   (window, with --frames N) save the picture after frame N as PNG, then quit
          --level N           play level N in this run (saved progress is not changed by the flag)
          --host-in FILE      raw host messages, JSON lines {"frame","message"}, delivered at their frames
          --ads ready|none    the desktop's ads: all ready from the first heartbeat (default), or never reported
          --video finish|cancel
                              headless answer to a rewarded video, on the next frame (default finish)
          --ping-url URL      the http or https page the connectivity check fetches (default https://example.com/)
          --window-size WxH   the window's size in pixels (default 540x960)
          --promo-hide-ui     (recording) hide the HUD on the first load of the game scene
          --promo-pin-speed X (recording) pins slide at X units a second on the first load of the game scene
          --promo-finger      (recording) drop a finger on every pin as it is pulled
          --promo-pause-on-start
                              (recording) ask for a pause on the first load of the game scene
          --open-dialog NAME  open the named dialog (EvaluationDialog, TestIQDialog, ...) on the first level
          --autoplay          the game pulls each level's pins in their order, as a finger would, once the stage settles
          --help              this text
        """;

    public static Options Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count > 0 && args[0] == "verify-levels") return ParseVerifyLevels(args);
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
                case "--window-size": (o.WindowWidth, o.WindowHeight) = WindowSize(flag, Value()); break;
                case "--open-dialog": o.OpenDialog = Value(); break;
                case "--promo-hide-ui": o.Promotion.HideUI = true; break;
                case "--promo-pin-speed": o.Promotion.PinSpeed = PositiveNumber(flag, Value()); break;
                case "--promo-finger": o.Promotion.Finger = true; break;
                case "--promo-pause-on-start": o.Promotion.PauseOnStart = true; break;
                case "--autoplay": o.Autoplay = true; break;
                default: throw new UsageException($"Unknown option '{flag}'. Try --help.");
            }
        }
        if (o.ScreenshotPath != null && o.Headless) throw new UsageException("--screenshot needs the window; leave out --headless.");
        if (o.ScreenshotPath != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N: the picture is taken after frame N.");
        return o;
    }

    static Options ParseVerifyLevels(IReadOnlyList<string> args)
    {
        var o = new Options { VerifyLevels = true, Headless = true };
        for (var i = 1; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--level" when i + 1 < args.Count: o.Level = PositiveInt(flag, args[++i]); break;
                case "--level": throw new UsageException($"{flag} needs a value.");
                case "--help" or "-h": o.Help = true; break;
                default: throw new UsageException($"verify-levels takes only --level N, not '{flag}'.");
            }
        }
        return o;
    }

    static string PngPath(string flag, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new UsageException($"{flag} writes a PNG; the file name must end in .png, not '{path}'.");

    static (int Width, int Height) WindowSize(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 180 and <= 8192 && h is >= 320 and <= 8192)
            return (w, h);
        throw new UsageException($"{flag} takes a size WIDTHxHEIGHT in pixels, at least 180x320, such as 540x960, not '{text}'.");
    }

    static float PositiveNumber(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && float.IsFinite(x)
            ? x
            : throw new UsageException($"{flag} takes a number above 0, not '{text}'.");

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
