using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Examples;

/// <summary>A ball resting on a pin above the floor; a click on the pin pulls it out and the ball drops.</summary>
public static class BallOnPin
{
    public static readonly Vector3 PinAt = new(0, 1, 0);
    public static readonly Vector3 BallAt = new(0, 1.6f, 0);
    public const float FloorTop = -4f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Create("Main Camera", new Vector3(0, 0, -10)).AddComponent<Camera>(c => c.OrthographicSize = 8f);
        Block(world, "Floor", new Vector3(0, FloorTop - 0.5f, 0), new Vector2(8, 1), "Sprites/Wall");
        var pin = Block(world, "Pin", PinAt, new Vector2(3, 0.3f), "Sprites/Pins/Pin-Skin-1");
        pin.AddComponent<PullOnClick>();
        var ball = world.Create("Ball", BallAt);
        ball.AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/Ball-1"; s.Size = new Vector2(0.8f); });
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
    }

    /// <summary>A static box with a picture of its size.</summary>
    static GameObject Block(World world, string name, Vector3 at, Vector2 size, string sprite)
    {
        var go = world.Create(name, at);
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.DrawMode = DrawMode.Sliced; s.Size = size; });
        go.AddComponent<BoxCollider2D>(b => b.Size = size);
        return go;
    }
}
