/*
 * Measures two engine paths under the memory diagnoser: notifying ten handlers and stepping a
 * world of 1,000 idle components. Setup registers the handlers and fills the world once, and both
 * benchmarks then reuse that state.
 */
using BenchmarkDotNet.Attributes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Bench;

/// <summary>The bus and the bare frame loop: both must cost nothing in allocations.</summary>
[MemoryDiagnoser]
public class FoundationBenchmarks : IDisposable
{
    const string EventName = "Bench.Notify";
    /// <summary>
    /// Built once and reused, so creating a message is not counted against Notify.
    /// </summary>
    readonly EventMessage message = new(1);
    readonly World world = new();
    int heard;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 10; i++) EventManager.Instance.Register(EventName, new Listener(this).Hear);
        for (var i = 0; i < 1000; i++) world.Create($"Idle{i}").AddComponent<Idle>();
        // Runs the components' first frame here, so one-time work stays out of the measurement.
        world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Notify to 10 handlers")]
    public int NotifyTenHandlers()
    {
        EventManager.Instance.Notify(EventName, message);
        // Returning the counter, which the ten listeners raise by 10 per call, gives the benchmark
        // an observable result.
        return heard;
    }

    [Benchmark(Description = "Frame of 1,000 idle components")]
    public void FrameOfThousandIdleComponents() => world.Frame(1f / 60f);

    sealed class Listener(FoundationBenchmarks owner)
    {
        public void Hear(EventMessage? m) => owner.heard++;
    }

    /// <summary>Visited every frame, does nothing.</summary>
    sealed class Idle : Component
    {
        public int Frames;
        protected override void OnUpdate() => Frames++;
    }
}
