using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Bench;

/// <summary>
/// The heaviest hazard stage: six monsters each looking both ways every frame from its own walled cell, a cannon
/// watching a wall, and two spike traps cycling. Against the same bodies and colliders with the hazards taken out.
/// </summary>
[MemoryDiagnoser]
public class HazardBenchmarks
{
    World hazards = null!;
    World bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        Pieces.Register();
        HazardPieces.Register();
        hazards = Stage();
        bare = Stage();
        foreach (var c in Collect<Monster>(bare)) c.DestroySelf();
        foreach (var c in Collect<MonsterFace>(bare)) c.DestroySelf();
        foreach (var c in Collect<Cannon>(bare)) c.DestroySelf();
        foreach (var c in Collect<Trap>(bare)) c.DestroySelf();
        // Past the first look and a spike cycle or two: everything is watching and cycling.
        for (var i = 0; i < 240; i++) { hazards.Frame(1f / 60f); bare.Frame(1f / 60f); }
    }

    static List<T> Collect<T>(World world) where T : class
    {
        var found = new List<T>();
        world.FindComponents(found);
        return found;
    }

    static World Stage()
    {
        var world = new World();
        var pieces = new List<string> { """{ "piece": "Wall", "x": 0, "y": -6, "width": 9, "height": 1 }""" };
        for (var i = 0; i < 6; i++)
        {
            var x = -3.75f + 1.5f * i;
            var y = i % 2 == 0 ? -4.9f : 0.6f;
            pieces.Add($$"""{ "piece": "Wall", "x": {{x - 0.7f}}, "y": {{y}}, "width": 0.1, "height": 2 }""");
            pieces.Add($$"""{ "piece": "Wall", "x": {{x + 0.7f}}, "y": {{y}}, "width": 0.1, "height": 2 }""");
            if (y > 0) pieces.Add($$"""{ "piece": "Wall", "x": {{x}}, "y": -0.25, "width": 1.5, "height": 0.5 }""");
            pieces.Add($$"""{ "piece": "{{(i % 3 == 0 ? "Monster" : i % 3 == 1 ? "Orangutan" : "Snake")}}", "x": {{x}}, "y": {{y}} }""");
        }
        pieces.Add("""{ "piece": "Wall", "x": 0, "y": 4, "width": 9, "height": 0.5 }""");
        pieces.Add("""{ "piece": "Cannon", "x": -3, "y": 4.7 }""");
        pieces.Add("""{ "piece": "Wall", "x": 3, "y": 5, "width": 0.5, "height": 2 }""");
        pieces.Add("""{ "piece": "SpikeTrap", "x": -1, "y": 4.25, "spikes": 4, "pause": 0.1 }""");
        pieces.Add("""{ "piece": "SpikeTrap", "x": 1.5, "y": 4.25, "spikes": 4, "pause": 0.1 }""");
        var json = "{ \"pieces\": [" + string.Join(",", pieces) + "] }";
        world.Instantiate(LevelFormat.Parse("Levels/Bench", json), Vector3.Zero);
        return world;
    }

    [Benchmark(Baseline = true, Description = "Hazard stage, bodies only")]
    public void BareFrame() => bare.Frame(1f / 60f);

    [Benchmark(Description = "Hazard stage, hazards watching")]
    public void HazardFrame() => hazards.Frame(1f / 60f);
}
