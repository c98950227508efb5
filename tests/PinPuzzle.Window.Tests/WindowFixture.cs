using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using PinPuzzle.Examples;

// One window serves every test: raylib keeps one window per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace PinPuzzle.Window.Tests;

/// <summary>A test that needs a display: skipped, with the reason, when neither DISPLAY nor WAYLAND_DISPLAY is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the window tests under xvfb-run -a.";
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A table of window cases: skipped, with the reason, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): run the window tests under xvfb-run -a.";
    }
}

/// <summary>The shared 540 x 960 window, opened silent on first use.</summary>
public sealed class WindowFixture : IDisposable
{
    GameWindow? window;

    public GameWindow Window => window ??= GameWindow.Open("PinPuzzle window tests", sound: false);

    /// <summary>A world shown in the window, with the sample level and whatever <paramref name="build"/> adds.</summary>
    public World NewWorld(Action<World>? build = null, int balls = 16)
    {
        var world = new World { LogToStandardError = false };
        Window.Attach(world);
        SampleLevel.Build(world, balls);
        build?.Invoke(world);
        return world;
    }

    public void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) Window.Step(world);
    }

    public void Dispose() => window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class SharedWindow : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
