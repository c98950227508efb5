using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// A portrait desktop window (resizable, high-DPI aware; no MSAA: everything drawn is an anti-aliased sprite) that runs a world at 60 frames a second:
/// it feeds the world the window's input, draws it after every frame and plays its sound.
/// Esc quits unless the game consumed it that frame (<see cref="Input.Consume"/>).
/// </summary>
public sealed class GameWindow : IDisposable
{
    readonly RaylibInput input = new();
    readonly RaylibAudio? audio;
    readonly FocusPause pause = new();
    World? shown;
    WindowPlacement? windowed;
    bool closed;

    GameWindow(string title, int width, int height, bool sound, bool capped)
    {
        // Its warnings repeat what the game says in its own words (no sound device), so only its errors print.
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (capped ? ConfigFlags.VSyncHint : 0));
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new NoDisplayException("the window failed to open");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        SetTargetFPS(capped ? 60 : 0);
        Renderer = new Renderer(new SpriteAtlas(Resources.Root), new Glyphs());
        if (sound) audio = RaylibAudio.Open();
        Renderer.Overlay += r => { if (shown != null) pause.Draw(r, shown.Screen); };
    }

    /// <summary>
    /// Whether the world pauses while the window is away (minimised, or its focus lost). The game's window does; a
    /// window that tests or measures stays running whatever else takes the focus.
    /// </summary>
    public bool PausesWhenAway { get; set; }

    /// <summary>Told "fullscreen", "windowed", "paused" or "resumed" as the window changes.</summary>
    public event Action<string>? StateChanged;

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is and how big; while fullscreen, the windowed place it goes back to.</summary>
    public WindowPlacement Placement => IsFullscreen && windowed != null ? windowed with { Fullscreen = true } : Windowed();

    static WindowPlacement Windowed()
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    /// <summary>Gives the window the picture at <paramref name="sprite"/> (a resource path) as its icon; a missing one leaves the default.</summary>
    public static void SetIcon(string sprite)
    {
        if (Resources.FindFile(sprite, ".png") is not { } file) return;
        RImage icon = LoadImage(file);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    /// <summary>Puts the window where <paramref name="placement"/> says, on a monitor the player can see, fullscreen if it was.</summary>
    public void Place(WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var seen = placement.OnAMonitor();
        SetWindowSize(seen.Width, seen.Height);
        SetWindowPosition(seen.X, seen.Y);
        if (seen.Fullscreen != IsFullscreen) ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen on the window's monitor, and back to the place it had (F11, Alt+Enter).</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = Windowed();
        ToggleBorderlessWindowed();
        StateChanged?.Invoke(IsFullscreen ? "fullscreen" : "windowed");
    }

    void ToggleOnKeys(Input keys)
    {
        if (keys.KeyPressed(Key.F11) || (keys.KeyPressed(Key.Enter) && keys.Modifiers.HasFlag(Modifiers.Alt))) ToggleFullscreen();
    }

    public Renderer Renderer { get; }

    /// <summary>The last frame's time spent in the world's update and in drawing, in milliseconds.</summary>
    public double UpdateMilliseconds { get; private set; }
    public double DrawMilliseconds { get; private set; }

    /// <summary>
    /// Opens the window, or throws <see cref="NoDisplayException"/> when there is no display to open it on.
    /// An uncapped window draws as fast as it can (measurements).
    /// </summary>
    public static GameWindow Open(string title, int width = 540, int height = 960, bool sound = true, bool capped = true)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException("neither DISPLAY nor WAYLAND_DISPLAY is set");
        return new GameWindow(title, width, height, sound, capped);
    }

    /// <summary>Connects the world to this window's input, sound and size.</summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Headless = false;
        shown = world;
        world.Input.AddDevice(input);
        if (audio != null) world.Audio = audio;
        UpdateScreenSize(world);
    }

    /// <summary>
    /// Runs frames until the window closes, Esc quits, or <paramref name="frameLimit"/> frames have run; after the
    /// last of those the picture is saved to <paramref name="screenshot"/> when given.
    /// </summary>
    public void Run(World world, int? frameLimit = null, string? screenshot = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var frame = 1; !WindowShouldClose(); frame++)
        {
            var last = frame == frameLimit;
            Step(world, last && screenshot != null ? () => SaveScreenshot(screenshot) : null);
            if (last || (input.EscapePressed && !world.Input.IsConsumed(Key.Escape))) break;
        }
    }

    /// <summary>One frame: the world's update, the sound, then the drawing.</summary>
    public void Step(World world, Action? beforePresent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        UpdateScreenSize(world);
        if (PausesWhenAway && pause.Update(world, audio)) StateChanged?.Invoke(pause.Paused ? "paused" : "resumed");
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Frame(Math.Min(GetFrameTime(), 0.1f));
        var updated = System.Diagnostics.Stopwatch.GetTimestamp();
        ToggleOnKeys(world.Input);
        audio?.Update();
        Renderer.Draw(world, beforePresent);
        UpdateMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds;
        DrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(updated).TotalMilliseconds;
    }

    static void UpdateScreenSize(World world)
    {
        world.Screen.Width = Math.Max(1, GetScreenWidth());
        world.Screen.Height = Math.Max(1, GetScreenHeight());
    }

    /// <summary>Saves the finished picture as PNG (called before it is presented).</summary>
    public static void SaveScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        RImage image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) Log.e($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Renderer.Dispose();
        Renderer.Atlas.Dispose();
        Renderer.Glyphs.Dispose();
        audio?.Dispose();
        input.Dispose();
        CloseWindow();
    }
}
