using System.Globalization;

namespace PinPuzzle.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string DataDir { get; set; } = DefaultDataDir();
    public string? TracePath { get; set; }
    public string? InputPath { get; set; }
    public int? Level { get; set; }
    /// <summary>The seed of the run's random draws; null picks one from the clock.</summary>
    public int? Seed { get; set; }
    public string? HostInPath { get; set; }
    public AdsMode Ads { get; set; } = AdsMode.Ready;
    public VideoAnswer Video { get; set; } = VideoAnswer.Finish;
    public string PingUrl { get; set; } = PinPuzzle.Game.LaunchSettings.DefaultPingUrl;
    public bool Help { get; set; }
    public string? ScreenshotPath { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>Set when --window-size was given: it then wins over the size the window had when it last closed.</summary>
    public bool WindowSizeGiven { get; set; }
    public PromotionSwitches Promotion { get; } = new();
    public string? OpenDialog { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>Repeated status lines (connectivity, ad heartbeats) go to standard error as well as to the log file.</summary>
    public bool Verbose { get; set; }

    /// <summary>What the command line answers by itself (help, the version, shell completions): it prints that and quits.</summary>
    public Func<int>? Answer { get; set; }

    /// <summary>The verify-levels subcommand: play every level (or <see cref="Level"/>) by its answer and by wrong orders.</summary>
    public bool VerifyLevels { get; set; }

    /// <summary>verify-levels --file: level files to verify instead of the catalogue, in the order given.</summary>
    public IReadOnlyList<string> LevelFiles { get; set; } = [];
    /// <summary>verify-levels: how many levels are played at once, each on a worker of its own.</summary>
    public int Jobs { get; set; } = Environment.ProcessorCount;

    /// <summary>The edit subcommand: what the level editor opens.</summary>
    public Editor.EditTarget? Edit { get; set; }

    /// <summary>The per-user data folder: $XDG_DATA_HOME/PinPuzzle, ~/.local/share/PinPuzzle, or %LOCALAPPDATA%\PinPuzzle.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty XDG_DATA_HOME counts as unset and falls through to the home folder; on Windows
        // the variable has no effect.
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "PinPuzzle");
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "PinPuzzle");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "PinPuzzle");
    }

    /// <summary>Reads the command line; a wrong flag throws <see cref="UsageException"/> with one line for the player.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new CommandLineSyntax().Read(args);
        if (o.ScreenshotPath != null && o.Headless) throw new UsageException("--screenshot needs the window; leave out --headless.");
        if (o.ScreenshotPath != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N: the picture is taken after frame N.");
        return o;
    }

    internal static string PngPath(string flag, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new UsageException($"{flag} writes a PNG; the file name must end in .png, not '{path}'.");

    internal static (int Width, int Height) WindowSize(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 180 and <= 8192 && h is >= 320 and <= 8192)
            return (w, h);
        throw new UsageException($"{flag} takes a size WIDTHxHEIGHT in pixels, at least 180x320, such as 540x960, not '{text}'.");
    }

    internal static float PositiveNumber(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && float.IsFinite(x)
            ? x
            : throw new UsageException($"{flag} takes a number above 0, not '{text}'.");

    internal static int WholeNumber(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"{flag} takes a whole number from 0 to {int.MaxValue}, not '{text}'.");

    internal static int PositiveInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new UsageException($"{flag} takes a whole number above 0, not '{text}'.");

    /// <summary>One of the enum's names, in any letter case ("ready", "none").</summary>
    internal static T OneOf<T>(string flag, string text) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase)) return value;
        throw new UsageException($"{flag} takes {string.Join(" or ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}, not '{text}'.");
    }

    internal static string WebAddress(string flag, string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : throw new UsageException($"{flag} takes an absolute http or https address, not '{text}'.");

    internal static string ExistingFile(string flag, string path) =>
        File.Exists(path) ? path : throw new UsageException($"{flag}: no file at '{path}'.");
}
