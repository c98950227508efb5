using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace PinPuzzle.Engine;

/// <summary>A box centred on <see cref="Collider.Offset"/>, turned with its object.</summary>
public sealed class BoxCollider2D : Collider
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units (before scale).</summary>
    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override void BuildOutline(ShapeOutline outline)
    {
        var h = size / 2;
        var o = Offset;
        outline.Polygons.Add(new[]
        {
            new Vector2(o.X - h.X, o.Y - h.Y), new Vector2(o.X + h.X, o.Y - h.Y),
            new Vector2(o.X + h.X, o.Y + h.Y), new Vector2(o.X - h.X, o.Y + h.Y),
        });
    }
}
