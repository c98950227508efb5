using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>One collider crossed by a ray: where, how far from the origin, and the surface normal there.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider collider, Vector2 point, float distance, Vector2 normal)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    public Collider Collider { get; }

    /// <summary>Where the ray enters the collider (the origin itself when the origin lies inside it).</summary>
    public Vector2 Point { get; }

    /// <summary>From the origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; }

    /// <summary>The surface normal at <see cref="Point"/>; against the ray when the origin lies inside, zero for a point query.</summary>
    public Vector2 Normal { get; }

    /// <summary>The collider's own object (a child of a compound body is reported as itself).</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"{Collider.GameObject.Name} at {Point} ({Distance})";
}
