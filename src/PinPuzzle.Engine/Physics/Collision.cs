using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace PinPuzzle.Engine;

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

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static on its own.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point where the two shapes touch.</summary>
    public Vector2 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; }
}
