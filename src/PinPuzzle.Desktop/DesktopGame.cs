using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Sets up one run of the game from its options and drives its frames.</summary>
public sealed class DesktopGame : IDisposable
{
    public const string StoreFileName = "prefs.json";
    public const string LogFileName = "pinpuzzle.log";
    public const string Title = "PinPuzzle";

    /// <summary>The hero's happy face stands for the game in the task bar.</summary>
    const string IconSprite = "Sprites/Hero/Hero-Happy";

    readonly Options options;
    readonly AdsOverlay adsOverlay = new();
    TraceWriter? trace;
    FilePreferenceStore? store;

    public DesktopGame(Options options)
    {
        this.options = options;
        World = new World { CatchErrors = true };
    }

    public World World { get; }

    /// <summary>What the run opens once its services are up: the game's boot scene, or the level editor.</summary>
    public Action<World> StartScenes { get; init; } = GameScenes.Start;

    /// <summary>A run that must leave the player's progress alone (the level editor) keeps its store in memory.</summary>
    public bool ScratchStore { get; init; }

    /// <summary>Told of the window once it is open, before the first frame.</summary>
    public Action<GameWindow>? WindowOpened { get; init; }

    /// <summary>The host the game talks to on this machine; set by <see cref="Start"/>.</summary>
    public DesktopHost Host { get; private set; } = null!;

    /// <summary>Opens the data folder, the store, the log, the trace and the input script, and starts the boot scene.</summary>
    public void Start()
    {
        PathFlags.Check(options);
        Log.OpenFile(Path.Combine(options.DataDir, LogFileName));
        QuietConsole();
        if (ScratchStore) Prefs.Store = new MemoryPreferenceStore();
        else
        {
            store = new FilePreferenceStore(Path.Combine(options.DataDir, StoreFileName));
            store.SaveFailed += new SaveFailureNotice(World).Show;
            Prefs.Store = store;
        }
        Host = new DesktopHost(World, new DesktopHostSettings(options.DataDir, options.Ads, options.Video), options.Headless ? null : adsOverlay);
        adsOverlay.Ads = Host.Ads;
        if (options.TracePath != null)
        {
            trace = new TraceWriter(World, options.TracePath);
            trace.AttachToBus();
            trace.AttachToInterface();
            trace.AttachToHost(World.Host, Host);
        }
        if (options.InputPath != null) World.Input.AddDevice(new ScriptedInput(World, ScriptedInput.Load(options.InputPath)));
        // After the script: when both touch in one frame, the script's finger is the first touch and wins.
        if (options.Autoplay) World.Input.AddDevice(new PullPlayer(World, PullPlayer.Solution));
        if (options.HostInPath != null) _ = new HostScript(World, HostScript.Load(options.HostInPath));
        LaunchSettings.Level = options.Level;
        LaunchSettings.PingUrl = options.PingUrl;
        SeedRandomDraws();
        World.Headless = options.Headless;
        World.WaitForRequests = options.Headless;
        Host.UrlOpener = options.Headless ? UrlOpener.LogOnly : UrlOpener.System;
        options.Promotion.Apply();
        if (options.OpenDialog is { } dialog) OpenOnFirstLevel(dialog);
        StartScenes(World);
    }

    /// <summary>
    /// The console gets the errors; the information lines (connectivity, heartbeats, each level's start) go to the
    /// log file only, unless --verbose asks for them too.
    /// </summary>
    void QuietConsole()
    {
        if (options.Verbose) return;
        World.LogToStandardError = false;
        World.Logged += EchoErrors;
    }

    static void EchoErrors(bool error, string text)
    {
        if (error) Console.Error.WriteLine(text);
    }

    /// <summary>The run's random draws from <c>--seed</c>, else from the clock; the log keeps the seed so the run can be replayed.</summary>
    void SeedRandomDraws()
    {
        LaunchSettings.Seed = options.Seed ?? Environment.TickCount & int.MaxValue;
        Log.i($"Random seed {LaunchSettings.Seed} (--seed {LaunchSettings.Seed} draws the same again).");
    }

    /// <summary>Asks for a dialog as the first load of the game scene is made, as a button of the game would.</summary>
    void OpenOnFirstLevel(string dialog)
    {
        void Open(string scene)
        {
            if (scene != GameScenes.Game) return;
            World.SceneLoaded -= Open;
            DialogRequest.Send(dialog);
        }
        World.SceneLoaded += Open;
    }

    /// <summary>The window's ads on this world's input, without a window (tests).</summary>
    internal AdsOverlay AttachAdsOverlay()
    {
        adsOverlay.Attach(World);
        return adsOverlay;
    }

    /// <summary>Runs headless frames of exactly 1/60 s, as fast as the CPU allows, until the frame limit.</summary>
    public int RunHeadless()
    {
        const float frameTime = 1f / 60f;
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
            World.Frame(frameTime);
        return TraceWhole() ? 0 : 1;
    }

    /// <summary>The trace asked for is an output of the run: one that stopped short fails the run, as a missing screenshot does.</summary>
    bool TraceWhole()
    {
        if (trace?.Problem is not { } problem) return true;
        Console.Error.WriteLine($"PinPuzzle: the trace could not be written to '{options.TracePath}' ({problem}).");
        return false;
    }

    /// <summary>Runs in a desktop window until it closes, Esc quits or the frame limit; throws <see cref="NoDisplayException"/> without a display.</summary>
    public int RunWindow()
    {
        using var window = OpenWindow();
        window.PausesWhenAway = true;
        var started = DateTime.UtcNow.AddSeconds(-2);
        window.Run(World, options.Frames, options.ScreenshotPath);
        // A run sized by --window-size is sized for a purpose (a screenshot); it leaves the player's window as it was.
        if (!options.WindowSizeGiven) WindowMemory.Save(options.DataDir, window.Placement);
        if (options.ScreenshotPath is { } shot && !WrittenSince(shot, started)) return ScreenshotFailed(shot);
        return TraceWhole() ? 0 : 1;
    }

    /// <summary>The game's window with the world and the ads' overlay attached; an uncapped one draws as fast as it can (measurements).</summary>
    public GameWindow OpenWindow(bool capped = true)
    {
        var remembered = options.WindowSizeGiven ? null : WindowMemory.Load(options.DataDir);
        var window = GameWindow.Open(Title, remembered?.Width ?? options.WindowWidth, remembered?.Height ?? options.WindowHeight, capped: capped);
        GameWindow.SetIcon(IconSprite);
        if (remembered != null) window.Place(remembered);
        if (trace != null) window.StateChanged += state => trace.Window(state);
        window.Attach(World);
        adsOverlay.Attach(World, window.Renderer);
        WindowOpened?.Invoke(window);
        return window;
    }

    /// <summary>A whole PNG written during the run: the window's writer does not notice a full disk, so the file's end is read.</summary>
    static bool WrittenSince(string path, DateTime time)
    {
        if (!File.Exists(path) || File.GetLastWriteTimeUtc(path) < time) return false;
        using var png = File.OpenRead(path);
        if (png.Length < 12) return false;
        png.Seek(-12, SeekOrigin.End);
        var end = new byte[12];
        png.ReadExactly(end);
        return end.AsSpan(4, 4).SequenceEqual("IEND"u8);
    }

    /// <summary>The picture asked for is the run's output: without it the run failed.</summary>
    static int ScreenshotFailed(string path)
    {
        Console.Error.WriteLine($"PinPuzzle: the screenshot could not be written to '{path}'.");
        return 1;
    }

    public void Dispose()
    {
        store?.Flush();
        trace?.Dispose();
        World.Dispose();
        Log.CloseFile();
    }
}
