using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace PinPuzzle.Engine;

/// <summary>
/// A closed outline of points in the object's local units. A concave outline, or one with more corners than the
/// simulation takes in one piece, is split into convex parts that still act as one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's corners, in order (either winding). Assign a new array to change the shape.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override void BuildOutline(ShapeOutline outline)
    {
        if (points.Length < 3)
        {
            Log.e($"PolygonCollider2D on '{GameObject.Name}' has {points.Length} points; it needs at least 3 and takes no part.");
            return;
        }
        var o = Offset;
        var vertices = new AVertices(points.Length);
        foreach (var p in points) vertices.Add(new AVec2(p.X + o.X, p.Y + o.Y));
        if (vertices.GetSignedArea() < 0) vertices.Reverse();
        if (vertices.IsConvex() && vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            outline.Polygons.Add(ToArray(vertices));
            return;
        }
        List<AVertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.e($"PolygonCollider2D on '{GameObject.Name}' has an outline that cannot be split into convex parts ({ex.Message}); it takes no part.");
            return;
        }
        foreach (var part in parts) outline.Polygons.Add(ToArray(part));
    }

    static Vector2[] ToArray(AVertices v)
    {
        var a = new Vector2[v.Count];
        for (var i = 0; i < a.Length; i++) a[i] = new Vector2(v[i].X, v[i].Y);
        return a;
    }
}
