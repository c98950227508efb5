using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace PinPuzzle.Engine;

/// <summary>
/// A shape that takes part in physics. It joins the nearest rigid body on its own object or a parent
/// (one compound body); with none it is static and follows its transform when code moves it.
/// The object's scale reaches the shape's size.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    float friction = 0.4f;
    float bounciness;
    Vector2 offset;

    // Bookkeeping of the physics layer: where the shape lives in the simulation.
    internal readonly List<AFixture> fixtures = new();
    internal Rigidbody2D? host;
    internal nkast.Aether.Physics2D.Dynamics.Body? ownBody;
    internal Transform? cachedTransform;
    internal int syncedVersion = -1;
    internal int shapeVersion;
    internal int builtShapeVersion = -1;
    internal Vector2 builtPosition, builtScale;
    internal float builtRotation;
    internal bool registered;
    internal bool wanted;
    internal int index;

    /// <summary>A trigger reports overlaps but does not collide. Switchable at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Physics?.ApplyMaterial(this);
        }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; Physics?.ApplyMaterial(this); }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; Physics?.ApplyMaterial(this); }
    }

    /// <summary>The shape's centre relative to its object, in the object's local units (before scale).</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; ShapeChanged(); } }
    }

    /// <summary>The rigid body this collider belongs to, or null when it is static on its own.</summary>
    public Rigidbody2D? AttachedRigidbody => host;

    /// <summary>Whether the shape, as the simulation has it now, contains a world point.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics?.Sync();
        var p = new nkast.Aether.Physics2D.Common.Vector2(point.X, point.Y);
        foreach (var f in fixtures)
            if (f.Body != null && f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    Physics2D? Physics => registered ? GameObject.World.Physics : null;

    /// <summary>Call when a size parameter changed; the simulation rebuilds the shape at its next safe point.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (registered) GameObject.World.sceneChanges++; // an unregistered collider is built in full when it joins

    }

    /// <summary>
    /// The shape in the object's local frame before scale, as convex outlines (counter-clockwise or not)
    /// or circles. Called only when the shape has to be rebuilt.
    /// </summary>
    internal abstract void BuildOutline(ShapeOutline outline);
}

/// <summary>What a collider describes of itself: circles and convex polygons in its object's local frame.</summary>
internal sealed class ShapeOutline
{
    public readonly List<Vector2[]> Polygons = new();
    public readonly List<(Vector2 Center, float Radius)> Circles = new();

    public void Clear()
    {
        Polygons.Clear();
        Circles.Clear();
    }
}
