using System.Diagnostics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Bench;

/// <summary>
/// Picks the shipped levels the benchmarks measure, by looking at every level rather than by a number written down:
/// the heaviest (the most bodies and colliders once its pieces have started) and the slowest (the dearest idle
/// headless frame once the stage has settled). It also says the most any level allocates in its idle frames.
/// </summary>
public static class LevelCatalogue
{
    const float Dt = 1f / 60f;
    const int SettleFrames = 60 * 5;
    const int TimedFrames = 120;

    static (int Heaviest, int Slowest)? picked;

    public static int Heaviest => Pick().Heaviest;
    public static int Slowest => Pick().Slowest;

    /// <summary>A headless game scene on level <paramref name="level"/> (1-based), on a scratch store, before its first frame.</summary>
    public static World Load(int level)
    {
        var world = new World { Headless = true, CatchErrors = true, LogToStandardError = false };
        GameScenes.Start(world);
        LevelDataManager.Instance.Init();
        GameSceneConfig.Instance.SetLevelIndex(level);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        world.LoadSceneNow(GameScenes.Game);
        return world;
    }

    /// <summary>Bodies and colliders of the level's pieces (the ones that cost a physics step).</summary>
    public static int Weight(World world)
    {
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody2D>();
        world.FindComponents(colliders);
        world.FindComponents(bodies);
        return colliders.Count + bodies.Count;
    }

    static (int Heaviest, int Slowest) Pick()
    {
        if (picked is { } known) return known;
        using var catalogue = new World { Headless = true };
        LevelDataManager.Instance.Init();
        var count = LevelDataManager.Instance.LevelCount;
        int heaviest = 1, slowest = 1, mostWeight = -1, mostBytesAt = 1;
        var dearest = -1.0;
        long mostBytes = 0;
        for (var level = 1; level <= count; level++)
        {
            var world = Load(level);
            world.Frame(Dt);
            var weight = Weight(world);
            for (var i = 0; i < SettleFrames; i++) world.Frame(Dt);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < TimedFrames; i++) world.Frame(Dt);
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / TimedFrames;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (bytes > mostBytes) (mostBytesAt, mostBytes) = (level, bytes);
            if (weight > mostWeight) (heaviest, mostWeight) = (level, weight);
            if (ms > dearest) (slowest, dearest) = (level, ms);
            world.Dispose();
        }
        Console.WriteLine($"// catalogue of {count}: heaviest level {heaviest} ({mostWeight} bodies and colliders), slowest level {slowest} ({dearest:F3} ms an idle frame)");
        Console.WriteLine($"// at rest, the most any level allocated in {TimedFrames} headless frames: {mostBytes} B (level {mostBytesAt})");
        picked = (heaviest, slowest);
        return picked.Value;
    }
}
