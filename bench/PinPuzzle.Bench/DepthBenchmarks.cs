using BenchmarkDotNet.Attributes;
using PinPuzzle.Engine;

namespace PinPuzzle.Bench;

/// <summary>
/// A frame of 1,000 idle components on objects at the root against the same under ten nested parents (the skins
/// dialog is eleven deep), and with as many components again on inactive objects beside them: nesting and sleeping
/// objects should cost a frame nothing.
/// </summary>
[MemoryDiagnoser]
public class DepthBenchmarks : IDisposable
{
    const int Components = 1000;

    [Params(0, 10)]
    public int Depth { get; set; }

    [Params(false, true)]
    public bool InactiveToo { get; set; }

    readonly World world = new();

    [GlobalSetup]
    public void Setup()
    {
        Transform? parent = null;
        for (var d = 0; d < Depth; d++)
        {
            var link = world.Create($"Link{d}");
            link.Transform.SetParent(parent);
            parent = link.Transform;
        }
        for (var i = 0; i < Components; i++) world.Create($"Idle{i}").AddComponent<Idle>().Transform.SetParent(parent);
        if (InactiveToo)
        {
            var asleep = world.Create("Asleep");
            asleep.Transform.SetParent(parent);
            for (var i = 0; i < Components; i++) world.Create($"Sleeping{i}").AddComponent<Idle>().Transform.SetParent(asleep.Transform);
            asleep.SetActive(false);
        }
        world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Frame of 1,000 idle components")]
    public void Frame() => world.Frame(1f / 60f);

    /// <summary>Visited every frame, does nothing.</summary>
    sealed class Idle : Component
    {
        public int Frames;
        protected override void OnUpdate() => Frames++;
    }
}
