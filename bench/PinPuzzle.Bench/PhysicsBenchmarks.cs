using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using PinPuzzle.Engine;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PinPuzzle.Bench;

/// <summary>
/// A synthetic stage, a box with 20 static pins and 200 balls, stepped through our engine (a whole headless frame:
/// one fixed step with its syncing, write-back and callbacks) and the same bodies stepped by a bare Aether world.
/// Settling: the first ten seconds after the balls are dropped, from a fresh stage each iteration.
/// At rest: one step once everything has settled and fallen asleep.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsBenchmarks
{
    const float Dt = 1f / 60f;
    const int SettlingSteps = 600;
    const float BallRadius = 0.2f;
    const float Friction = 0.4f;

    World engine = null!;
    AWorld bare = null!;
    readonly List<RaycastHit2D> hits = new();
    readonly List<Collider> colliders = new();

    static IEnumerable<(Vector2 At, Vector2 Size, float Rotation)> Walls()
    {
        yield return (new Vector2(0, -8), new Vector2(12, 0.5f), 0);
        yield return (new Vector2(-6, 0), new Vector2(0.5f, 16.5f), 0);
        yield return (new Vector2(6, 0), new Vector2(0.5f, 16.5f), 0);
        for (var i = 0; i < 20; i++)
            yield return (new Vector2(-4.5f + i % 5 * 2.25f, -5 + i / 5 * 2.2f), new Vector2(1.6f, 0.2f), i % 2 == 0 ? 20 : -20);
    }

    static IEnumerable<Vector2> Balls()
    {
        for (var i = 0; i < 200; i++)
            yield return new Vector2(-5.2f + i % 20 * 0.55f + (i / 20 % 2) * 0.2f, 4 + i / 20 * 0.5f);
    }

    static World BuildEngine()
    {
        var world = new World();
        var n = 0;
        foreach (var p in Balls())
        {
            var ball = world.Create($"Ball{n++}", new Vector3(p, 0));
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>(c => c.Radius = BallRadius);
        }
        foreach (var (at, size, rotation) in Walls())
        {
            var wall = world.Create("Wall", new Vector3(at, 0));
            wall.Transform.Rotation = rotation;
            wall.AddComponent<BoxCollider2D>(b => b.Size = size);
        }
        return world;
    }

    static AWorld BuildBare()
    {
        var world = new AWorld(new AVec2(0, -9.81f));
        var density = 1f / (MathF.PI * BallRadius * BallRadius); // a mass of 1, as our bodies have
        foreach (var p in Balls())
        {
            var body = world.CreateBody(new AVec2(p.X, p.Y), 0, ABodyType.Dynamic);
            body.CreateCircle(BallRadius, density).Friction = Friction;
        }
        foreach (var (at, size, rotation) in Walls())
        {
            var body = world.CreateBody(new AVec2(at.X, at.Y), rotation * MathF.PI / 180f, ABodyType.Static);
            body.CreateRectangle(size.X, size.Y, 1, AVec2.Zero).Friction = Friction;
        }
        return world;
    }

    static int Awake(IEnumerable<ABody> bodies) => bodies.Count(b => b.BodyType == ABodyType.Dynamic && b.Awake);

    static int Awake(World world)
    {
        var bodies = new List<Rigidbody2D>();
        world.FindComponents(bodies);
        return bodies.Count(b => b.IsAwake);
    }

    // ------------------------------------------------------------- settling

    [IterationSetup(Targets = [nameof(SettlingEngineFrame)])]
    public void FreshEngine()
    {
        engine = BuildEngine();
        engine.Physics.OverlapPoint(Vector2.Zero, colliders); // any query syncs: the bodies join the simulation here, as the bare ones do in their setup
    }

    [IterationSetup(Targets = [nameof(SettlingBareStep)])]
    public void FreshBare() => bare = BuildBare();

    [Benchmark(OperationsPerInvoke = SettlingSteps), BenchmarkCategory("Physics settling")]
    public void SettlingEngineFrame()
    {
        for (var i = 0; i < SettlingSteps; i++) engine.Frame(Dt);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = SettlingSteps), BenchmarkCategory("Physics settling")]
    public void SettlingBareStep()
    {
        for (var i = 0; i < SettlingSteps; i++) bare.Step(Dt);
    }

    // ------------------------------------------------------------- at rest

    [GlobalSetup(Targets = [nameof(AtRestEngineFrame), nameof(AtRestBareStep), nameof(RaycastAllEngine)])]
    public void SettledStages()
    {
        engine = BuildEngine();
        bare = BuildBare();
        for (var i = 0; i < 60 * 30 && (i < 60 || Awake(engine) + Awake(bare.BodyList) > 0); i++)
        {
            engine.Frame(Dt);
            bare.Step(Dt);
        }
        Console.WriteLine($"// at rest: awake bodies engine {Awake(engine)}, bare {Awake(bare.BodyList)}");
    }

    [Benchmark, BenchmarkCategory("Physics at rest")]
    public void AtRestEngineFrame() => engine.Frame(Dt);

    [Benchmark(Baseline = true), BenchmarkCategory("Physics at rest")]
    public void AtRestBareStep() => bare.Step(Dt);

    /// <summary>A ray down through the heap and a point query on a pin: the queries the hazards and the touch make.</summary>
    [Benchmark, BenchmarkCategory("Physics queries")]
    public int RaycastAllEngine() =>
        engine.Physics.RaycastAll(new Vector2(0.1f, 10), new Vector2(0, -1), hits) +
        engine.Physics.RaycastAll(new Vector2(-4.5f, -5), Vector2.Zero, hits);
}
