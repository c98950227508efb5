using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Position, rotation (degrees about z, counter-clockwise) and scale, relative to the parent.</summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;
    // The world pose, worked out from the parent's when first asked after a change (Version says when).
    Vector3 worldPosition, worldScale;
    float worldRotation;
    int worldKnownAt = -1;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public string Name => GameObject.Name;

    /// <summary>Counts every change made to this transform by code; physics uses it to know what to push.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public float LocalRotation { get => localRotation; set { localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    public Vector3 Position
    {
        get => World().Position;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => World().Rotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The scale in world space, ignoring any skew that rotation would add.</summary>
    public Vector3 LossyScale => World().Scale;

    /// <summary>Every change here or above bumps <see cref="Version"/>, so a pose worked out at this version still holds.</summary>
    (Vector3 Position, float Rotation, Vector3 Scale) World()
    {
        if (worldKnownAt != Version)
        {
            worldPosition = Parent == null ? localPosition : Parent.TransformPoint(localPosition);
            worldRotation = Parent == null ? localRotation : Parent.Rotation + localRotation;
            worldScale = Parent == null ? localScale : Parent.LossyScale * localScale;
            worldKnownAt = Version;
        }
        return (worldPosition, worldRotation, worldScale);
    }

    /// <summary>The unit vector of the local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>The unit vector of the local y axis in world space.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>
    /// Scales, then rotates, then adds this transform's world position; z is only scaled and
    /// shifted. At (10, 0), rotated 90 with scale 2, local (1, 0) becomes (2, 0), then (0, 2), then
    /// (10, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var p = new Vector2(local.X * s.X, local.Y * s.Y);
        var r = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var rotated = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + local.Z * s.Z);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: subtract, rotate back, divide by scale. An axis with
    /// zero scale yields 0, so a point does not survive the round trip there.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var d = new Vector2(world.X - origin.X, world.Y - origin.Y);
        var r = -Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var p = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var s = LossyScale;
        return new Vector3(SafeDiv(p.X, s.X), SafeDiv(p.Y, s.Y), SafeDiv(world.Z - origin.Z, s.Z));
    }

    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Re-parents; by default the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.World.hierarchyChanges++;
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        Touch();
        GameObject.World.OnReparented(GameObject);
    }

    public Transform? Find(string name) => GameObject.FindChild(name)?.Transform;

    public Transform GetChild(int index) => children[index];
    public int ChildCount => children.Count;

    /// <summary>Marks the subtree as changed: what is worked out from its place (its interface layout) is worked out again.</summary>
    internal void MarkChanged() => Touch();

    /// <summary>Marks the subtree as moved by code.</summary>
    void Touch()
    {
        Version++;
        GameObject.World.sceneChanges++;
        // Children keep their local values but move in the world with this transform, so their
        // versions must rise as well.
        foreach (var c in children) c.Touch();
    }

    public override string ToString() => Name;
}
