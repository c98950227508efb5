/*
 * Declares the flags and subcommands once as option objects, then turns a parsed line into an
 * Options. The constructor ties the options to the root, verify-levels and edit commands; Read
 * parses, reports the first fault, and hands the result to ReadPlay or ReadVerifyLevels, which
 * look values up by those same objects. Each option's parser calls a checking method of Options
 * and turns its UsageException into a parse error. OneLine later makes one message of the errors,
 * and Read throws it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace PinPuzzle.Desktop;

/// <summary>
/// The command line's flags and subcommands, read by System.CommandLine (which brings help, suggestions for a
/// mistyped flag and shell completion); every fault becomes one <see cref="UsageException"/> line.
/// A flag given twice keeps its last value; a value that starts with "--" is taken for a forgotten value.
/// </summary>
internal sealed class CommandLineSyntax
{
    const string Description = "A portrait physics puzzle: pull the pins out, bring the hero to the heroine.";

    readonly Option<bool> headless = Flag("--headless", "no window and no sound; each frame is 1/60 s of game time, run as fast as possible");
    readonly Option<Given<int>?> frames = Value<int>("--frames", "N", "quit after N frames (exit code 0)", (f, t) => Options.PositiveInt(f, t));
    readonly Option<string?> dataDir = Text("--data-dir", "DIR", "folder for saved progress, the log and other per-user files", (_, t) => t);
    readonly Option<string?> trace = Text("--trace", "FILE", "write every bus notification and host message as one JSON line", (_, t) => t);
    readonly Option<string?> input = Text("--input", "FILE",
        """scripted input, JSON lines {"frame","type":"down|move|up","x","y"}, {"frame","type":"key","key":"R"} ("7", "PageUp", "Ctrl+Z"; optional "ctrl", "shift", "alt": true) or {"frame","type":"tap","target":"ElementName"}""",
        Options.ExistingFile);
    readonly Option<string?> screenshot = Text("--screenshot", "FILE", "(window, with --frames N) save the picture after frame N as PNG, then quit", Options.PngPath);
    readonly Option<Given<int>?> level = LevelOption("play level N in this run (saved progress is not changed by the flag)");
    readonly Option<string?> hostIn = Text("--host-in", "FILE", """raw host messages, JSON lines {"frame","message"}, delivered at their frames""", Options.ExistingFile);
    readonly Option<Given<AdsMode>?> ads = Value<AdsMode>("--ads", "ready|none", "the desktop's ads: all ready from the first heartbeat (default), or never reported", (f, t) => Options.OneOf<AdsMode>(f, t));
    readonly Option<Given<VideoAnswer>?> video = Value<VideoAnswer>("--video", "finish|cancel", "headless answer to a rewarded video, on the next frame (default finish)", (f, t) => Options.OneOf<VideoAnswer>(f, t));
    readonly Option<string?> pingUrl = Text("--ping-url", "URL", "the http or https page the connectivity check fetches (default https://example.com/)", Options.WebAddress);
    readonly Option<Given<(int Width, int Height)>?> windowSize = Value<(int, int)>("--window-size", "WxH", "the window's size in pixels (default: its size when it last closed, first 540x960)", (f, t) => Options.WindowSize(f, t));
    readonly Option<bool> promoHideUi = Flag("--promo-hide-ui", "(recording) hide the HUD on the first load of the game scene");
    readonly Option<Given<float>?> promoPinSpeed = Value<float>("--promo-pin-speed", "X", "(recording) pins slide at X units a second on the first load of the game scene", (f, t) => Options.PositiveNumber(f, t));
    readonly Option<bool> promoFinger = Flag("--promo-finger", "(recording) drop a finger on every pin as it is pulled");
    readonly Option<bool> promoPauseOnStart = Flag("--promo-pause-on-start", "(recording) hold the first load of the game scene still until a key or a click");
    readonly Option<string?> openDialog = Text("--open-dialog", "NAME", "open the named dialog (EvaluationDialog, TestIQDialog, ...) on the first level", (_, t) => t);
    readonly Option<bool> autoplay = Flag("--autoplay", "the game pulls each level's pins in their order, as a finger would, once the stage settles");
    readonly Option<Given<int>?> seed = Value<int>("--seed", "N", "seed the run's random draws (the prize wheel) with N; by default one from the clock, written to the log", (f, t) => Options.WholeNumber(f, t));
    readonly Option<bool> verbose = Flag("--verbose", "also print the repeated status lines (connectivity, ad heartbeats) that otherwise go to the log file only");

    /// <summary>
    /// A second --level object, apart from the play one: verify-levels gets its own help text, and
    /// ReadVerifyLevels must read this field, since a value given after the subcommand is stored
    /// under this object.
    /// </summary>
    readonly Option<Given<int>?> verifyLevel = LevelOption("verify only level N");
    readonly Option<List<string>> verifyFiles = Files("--file", "PATH",
        "verify a level file (repeatable): in the slot of its ID when the catalogue lists it, otherwise after the last level");
    readonly Option<Given<int>?> verifyJobs = Value<int>("--jobs", "N", "play N levels at once, each try in a world of its own (default: the number of cores); the table is the same", (f, t) => Options.PositiveInt(f, t));
    readonly Command verifyLevels;
    readonly Editor.EditCommandLine edit;
    readonly RootCommand root;

    public CommandLineSyntax()
    {
        verifyLevels = new Command("verify-levels",
            "play every level headless by its answer, by waiting and by wrong orders; one row per level, exit code 1 when a level or the catalogue breaks a rule")
        {
            verifyLevel, verifyFiles, verifyJobs,
        };
        // Does no work and is never invoked here; it gives the command an action of its own, which
        // Read compares with the parsed one to recognise an ordinary run.
        verifyLevels.SetAction(_ => 0);
        // The edit command receives the same option objects as the root, so ReadPlay finds their
        // values whichever of the two commands they were given to.
        edit = new Editor.EditCommandLine(frames, screenshot, windowSize, dataDir, input);
        root = new RootCommand(Description)
        {
            headless, frames, dataDir, trace, input, screenshot, level, hostIn, ads, video, pingUrl, windowSize,
            promoHideUi, promoPinSpeed, promoFinger, promoPauseOnStart, openDialog, autoplay, seed, verbose, verifyLevels, edit.Command,
        };
        // The library reports a missing subcommand when a command that has subcommands lacks an
        // action, so without this a plain start of the game would be a fault.
        root.SetAction(_ => 0);
        // --version answers whatever else the line holds, as --help does.
        foreach (var version in root.Options.OfType<VersionOption>()) version.Validators.Clear();
    }

    /// <summary>The options the arguments ask for; throws <see cref="UsageException"/> at the first fault.</summary>
    public Options Read(IReadOnlyList<string> args)
    {
        // Response files are left out: an argument that starts with '@' means what it says.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Must come before any value is read: a parser that failed has left only a default behind,
        // and that must not pass for the player's choice.
        if (result.Errors.Count > 0) throw new UsageException(OneLine(result));
        // An action other than the command's own belongs to something the library answers itself,
        // such as --help or --version. Nothing is printed yet: the caller gets default Options
        // whose Answer does the printing when called, and the other flags on the line are not
        // read.
        if (result.Action is not null and not ParseErrorAction && result.CommandResult.Command.Action != result.Action)
            return new Options { Help = result.Action is HelpAction, Answer = () => result.Invoke() };
        if (result.CommandResult.Command == edit.Command)
        {
            // The editor's run starts from the play options, so shared flags such as --frames and
            // --data-dir are carried over; Edit then says what to open.
            var editing = ReadPlay(result);
            editing.Edit = edit.Read(result);
            return editing;
        }
        return result.CommandResult.Command == verifyLevels ? ReadVerifyLevels(result) : ReadPlay(result);
    }

    Options ReadPlay(ParseResult r)
    {
        var o = new Options
        {
            Headless = r.GetValue(headless),
            Frames = r.GetValue(frames)?.Value,
            TracePath = r.GetValue(trace),
            InputPath = r.GetValue(input),
            ScreenshotPath = r.GetValue(screenshot),
            Level = r.GetValue(level)?.Value,
            HostInPath = r.GetValue(hostIn),
            OpenDialog = r.GetValue(openDialog),
            Autoplay = r.GetValue(autoplay),
            Verbose = r.GetValue(verbose),
            Seed = r.GetValue(seed)?.Value,
        };
        // From here to the window size, a missing flag leaves the property alone, so the defaults
        // in Options stand. Assigning null or a default instead would, for example, wipe out the
        // per-user data folder.
        if (r.GetValue(dataDir) is { } dir) o.DataDir = dir;
        if (r.GetValue(ads) is { } a) o.Ads = a.Value;
        if (r.GetValue(video) is { } v) o.Video = v.Value;
        if (r.GetValue(pingUrl) is { } url) o.PingUrl = url;
        // 720x1280 sets the width to 720, the height to 1280 and WindowSizeGiven to true. Without
        // the flag all three keep their defaults, and DesktopGame may then use the remembered
        // size.
        if (r.GetValue(windowSize)?.Value is { } size) (o.WindowWidth, o.WindowHeight, o.WindowSizeGiven) = (size.Width, size.Height, true);
        o.Promotion.HideUI = r.GetValue(promoHideUi);
        o.Promotion.PinSpeed = r.GetValue(promoPinSpeed)?.Value;
        o.Promotion.Finger = r.GetValue(promoFinger);
        o.Promotion.PauseOnStart = r.GetValue(promoPauseOnStart);
        return o;
    }

    Options ReadVerifyLevels(ParseResult r)
    {
        // Headless is forced on, since this subcommand has no such flag. Level and LevelFiles stay
        // null and empty when not given, which leaves the whole catalogue to be verified.
        var o = new Options { VerifyLevels = true, Headless = true, Level = r.GetValue(verifyLevel)?.Value, LevelFiles = r.GetValue(verifyFiles) ?? [] };
        // Each option's parser sees only its own value, so a clash between two flags can be found
        // only here, after parsing.
        if (o.Level != null && o.LevelFiles.Count > 0) throw new UsageException("verify-levels takes --level N or --file PATH, not both.");
        if (r.GetValue(verifyJobs) is { } jobs) o.Jobs = jobs.Value;
        return o;
    }

    static Option<Given<int>?> LevelOption(string description) => Value<int>("--level", "N", description, (f, t) => Options.PositiveInt(f, t));

    /// <summary>
    /// An arity of zero means presence alone gives true, and a word after the flag is never taken
    /// as its value.
    /// </summary>
    static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A flag with one text, checked by <paramref name="read"/> (which throws <see cref="UsageException"/>); given twice, the last wins.</summary>
    static Option<string?> Text(string name, string helpName, string description, Func<string, string, string> read) =>
        Parsed<string?>(name, helpName, description, read);

    /// <summary>
    /// A flag with a number, a size or a name, read by <paramref name="read"/>; its value comes in a <see cref="Given{T}"/>, so the
    /// parser's generic code over it is shared and precompiled instead of compiled for each value type at every start.
    /// </summary>
    static Option<Given<T>?> Value<T>(string name, string helpName, string description, Func<string, string, T> read) where T : struct
    {
        // Given is a class, so a missing flag reads as null and stays distinct from a zero: --seed
        // 0 yields a Given holding 0, no --seed yields null.
        var option = Parsed<Given<T>?>(name, helpName, description, (f, t) => new Given<T>(read(f, t)));
        // Shell completion offers the enum's names as declared; OneOf accepts them in any letter
        // case.
        if (typeof(T).IsEnum) option.CompletionSources.Add(Enum.GetNames(typeof(T)));
        return option;
    }

    static Option<T> Parsed<T>(string name, string helpName, string description, Func<string, string, T> read) where T : class? => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r =>
        {
            // Repeats of a flag collect their values in one list, which the arity allows: --frames
            // 5 --frames 9 gives 5 and 9, and 9 is used. Only the last is checked, so a bad
            // earlier value does no harm.
            var text = r.Tokens[^1].Value;
            // Otherwise --trace --foo could write a trace to a file named --foo. A single dash
            // passes, so --frames -5 reaches the reader, which refuses it with its own message.
            if (text.StartsWith("--", StringComparison.Ordinal))
            {
                r.AddError($"{name} needs a value.");
                return default!;
            }
            try
            {
                return read(name, text);
            }
            catch (UsageException ex)
            {
                // The exception must not escape through the library's parser; as a parse error its
                // text reaches OneLine and is thrown again by Read.
                r.AddError(ex.Message);
                return default!;
            }
        },
    };

    /// <summary>A value read from the command line.</summary>
    internal sealed record Given<T>(T Value) where T : struct;

    /// <summary>A flag that may be given again and again, each time with one existing file.</summary>
    static Option<List<string>> Files(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r =>
        {
            var files = new List<string>();
            // Files keep the order they were given in. A missing one adds an error and the loop
            // goes on, but Read then rejects the whole line, so a shortened list is never used.
            foreach (var token in r.Tokens)
            {
                try { files.Add(Options.ExistingFile(name, token.Value)); }
                catch (UsageException ex) { r.AddError(ex.Message); }
            }
            return files;
        },
    };

    /// <summary>The first fault in the player's words: an unknown flag (with the nearest known one), a missing value, a bad value.</summary>
    static string OneLine(ParseResult result)
    {
        // Unmatched tokens come first because the player's wording for them is built here, with a
        // suggestion, whatever other errors the line caused.
        if (result.UnmatchedTokens.Count > 0) return Unknown(result, result.UnmatchedTokens[0]);
        var error = result.Errors[0];
        // An error may hang on the option itself or on its argument, whose parent is the option;
        // both lead to the same name. For any other error this is null and the library's message
        // is used.
        var option = error.SymbolResult as OptionResult ?? (error.SymbolResult?.Parent as OptionResult);
        if (option is { Tokens.Count: 0, Option.Arity.MinimumNumberOfValues: > 0 }) return $"{option.Option.Name} needs a value.";
        return error.Message;
    }

    /// <summary>
    /// The root has too many flags to list, so it points to --help. A subcommand names its own:
    /// verify-levels --frame 3 says that it takes only --level N, --file PATH, --jobs N, not
    /// '--frame'.
    /// </summary>
    static string Unknown(ParseResult result, string token)
    {
        var command = result.CommandResult.Command;
        var nearest = Suggestion(result, token) is { } s ? $" Did you mean {s}?" : "";
        if (command is RootCommand) return $"Unknown option '{token}'.{nearest} Try --help.";
        var takes = string.Join(", ", command.Options.Where(o => o is not HelpOption && !o.Hidden).Select(o => $"{o.Name} {o.HelpName}".TrimEnd()));
        return $"{command.Name} takes only {takes}, not '{token}'.{nearest}";
    }

    /// <summary>The library's nearest known name for a mistyped token, taken from its own error report.</summary>
    static string? Suggestion(ParseResult result, string token)
    {
        // The library does not hand out its suggestion as data, so its error action is run into a
        // string and the text is searched. Any other action has no such report.
        if (result.Action is not ParseErrorAction action) return null;
        // Keeps the help text out of the report, leaving the error lines to search.
        action.ShowHelp = false;
        using var report = new StringWriter();
        result.Invoke(new InvocationConfiguration { Output = report, Error = report });
        var lines = report.ToString().Split('\n', StringSplitOptions.TrimEntries);
        // Relies on the library's English wording, with the suggestion on the line after it. If
        // the wording differs, the index is -1 and the message merely loses its "Did you mean".
        var at = Array.FindIndex(lines, l => l.StartsWith($"'{token}' was not matched.", StringComparison.Ordinal));
        // The next line counts as a suggestion only if it exists and is not empty; one that starts
        // with a quote is the report on another unmatched token.
        return at >= 0 && at + 1 < lines.Length && lines[at + 1] is { Length: > 0 } first && !first.StartsWith('\'') ? first : null;
    }
}
