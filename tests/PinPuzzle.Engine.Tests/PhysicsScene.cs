/*
 * Builds the objects that the physics tests share and records the contact callbacks they receive.
 * Floor and Box add a collider without a rigidbody, so they stay put unless code moves them, while
 * Ball adds a Rigidbody2D and falls. A test attaches ContactLog to the objects it watches, runs
 * the world and then reads the lists.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>Small stages for physics tests: a world stepped one fixed step per frame, floors, balls and boxes.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// The box is one unit high and centred on y, so its top is at y + 0.5 and a ball of radius 0.5
    /// rests at y + 1.
    /// </summary>
    public static GameObject Floor(this World world, float y = 0, float width = 20, string name = "Floor") =>
        world.Box(name, new Vector2(0, y), new Vector2(width, 1));

    public static GameObject Box(this World world, string name, Vector2 position, Vector2 size, float rotation = 0, bool trigger = false)
    {
        var go = world.Create(name, new Vector3(position, 0));
        go.Transform.Rotation = rotation;
        go.AddComponent<BoxCollider2D>(b => { b.Size = size; b.IsTrigger = trigger; });
        return go;
    }

    public static GameObject Ball(this World world, string name, Vector2 position, float radius = 0.5f)
    {
        var go = world.Create(name, new Vector3(position, 0));
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return go;
    }

    public static Vector2 Pos(this GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;
}

/// <summary>Writes every contact callback it receives, as "receiver: kind other".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines = new();
    public List<Collision> Collisions = new();
    public List<Collider> Triggers = new();
    public Action<Collision>? OnCollision;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"{GameObject.Name}: collision {collision.GameObject.Name}");
        Collisions.Add(collision);
        // Invoked last, so a handler that freezes or destroys the object still leaves this contact
        // in the lists.
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{GameObject.Name}: trigger {other.GameObject.Name}");
        Triggers.Add(other);
    }
}
