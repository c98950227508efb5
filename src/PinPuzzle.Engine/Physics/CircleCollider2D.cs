using System.Numerics;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace PinPuzzle.Engine;

/// <summary>A circle centred on <see cref="Collider.Offset"/>; under uneven scale the larger axis sets the radius.</summary>
public sealed class CircleCollider2D : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal override void BuildOutline(ShapeOutline outline) => outline.Circles.Add((Offset, radius));
}
