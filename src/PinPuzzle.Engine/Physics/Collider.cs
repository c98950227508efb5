using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>A shape that takes part in physics.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a collision-begin callback receives: the other collider and its object.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider otherCollider, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>This object's own collider.</summary>
    public Collider OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}
