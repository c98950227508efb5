using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>A component that writes what happens to it into a shared list.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";

    protected internal override void OnCreate() => Log.Add($"{Label}:create");
    protected internal override void OnStart() => Log.Add($"{Label}:start");
    protected internal override void OnUpdate() => Log.Add($"{Label}:update");
    protected internal override void OnDestroy() => Log.Add($"{Label}:destroy");
}

/// <summary>A component that owns frame tasks started from a test.</summary>
internal sealed class Owner : Component { }

internal static class Frames
{
    public const float Step = 1f / 60f;

    public static void Run(this World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Frame(Step);
    }
}
