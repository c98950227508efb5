using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinPuzzle.Engine;
using PinPuzzle.Game;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PinPuzzle.Bench;

/// <summary>
/// One headless frame of a shipped level (the game scene with its interface, settled and idle) against a bare Aether
/// step of the same bodies, mirrored collider by collider from the level: the heaviest level and the slowest one, both
/// found by <see cref="LevelCatalogue"/>. The level frame's allocations are the idle-frame allocations.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks : IDisposable
{
    const float Dt = 1f / 60f;

    /// <summary>"heaviest: N" and "slowest: N", looked up over the whole catalogue.</summary>
    public static IEnumerable<string> Levels() =>
        [$"heaviest: {LevelCatalogue.Heaviest}", $"slowest: {LevelCatalogue.Slowest}"];

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    World level = null!;
    AWorld bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        var index = int.Parse(Level[(Level.IndexOf(':', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        level = LevelCatalogue.Load(index);
        bare = Mirror(level);
        for (var i = 0; i < 60 * 5; i++)
        {
            level.Frame(Dt);
            bare.Step(Dt);
        }
        var colliders = new List<Collider>();
        level.FindComponents(colliders);
        Console.WriteLine($"// level {index}: {colliders.Count} colliders, bare world {bare.BodyList.Count} bodies");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        level.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A bare world with a body per collider of the level, at its pose, dynamic where the level's is.</summary>
    static AWorld Mirror(World world)
    {
        world.Frame(Dt); // the level's objects start and size their colliders on their first frame
        var sim = new AWorld(new AVec2(0, -9.81f));
        var colliders = new List<Collider>();
        world.FindComponents(colliders);
        foreach (var c in colliders)
        {
            var rb = c.AttachedRigidbody;
            var dynamic = rb != null && rb.BodyType == BodyType.Dynamic;
            var at = c.Transform.Position;
            var body = sim.CreateBody(new AVec2(at.X, at.Y), c.Transform.Rotation * MathF.PI / 180f, dynamic ? ABodyType.Dynamic : ABodyType.Static);
            var scale = c.Transform.LossyScale;
            var offset = new AVec2(c.Offset.X * scale.X, c.Offset.Y * scale.Y);
            var fixture = c switch
            {
                BoxCollider2D box => body.CreateRectangle(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y), Density(rb, box.Size.X * box.Size.Y), offset),
                CircleCollider2D circle => body.CreateCircle(circle.Radius * MathF.Abs(scale.X), Density(rb, MathF.PI * circle.Radius * circle.Radius), offset),
                _ => null,
            };
            if (fixture == null) continue;
            fixture.Friction = c.Friction;
            fixture.IsSensor = c.IsTrigger;
        }
        return sim;
    }

    static float Density(Rigidbody2D? rb, float area) => rb == null ? 1 : rb.Mass / Math.Max(area, 0.01f);

    [Benchmark(Description = "Level: one idle headless frame")]
    public void LevelFrame() => level.Frame(Dt);

    [Benchmark(Baseline = true, Description = "Same bodies: bare Aether step")]
    public void BareStep() => bare.Step(Dt);
}
