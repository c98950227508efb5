using System.Numerics;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The box a piece covers on the stage, in world units, worked out from its fields as the game builds it:
/// what the editor picks, outlines and puts handles on.
/// </summary>
public readonly record struct PieceShape(Vector2 Center, Vector2 Size, float Rotation)
{
    /// <summary>How far the pin's head sticks out beyond its rod.</summary>
    const float PinHead = 0.4f;
    const float PinThickness = 0.4f;
    public static readonly Vector2 CharacterSize = new(0.8f, 1.35f);

    /// <summary>The angle of a pin's head side, counter-clockwise from the right.</summary>
    public static float HeadAngle(string? head) => head switch { "up" => 90, "left" => 180, "down" => -90, _ => 0 };

    public static PieceShape Of(LevelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var at = new Vector2((float)piece.Number("x"), (float)piece.Number("y"));
        var turn = (float)piece.Number("rotation");
        PieceShape Box(float w, float h, float dx = 0, float dy = 0, float extraTurn = 0) =>
            new(at + Rotate(new Vector2(dx, dy), turn + extraTurn), new Vector2(w, h), turn + extraTurn);
        float N(string name, double fallback) => (float)piece.Number(name, fallback);
        return piece.Kind switch
        {
            "Wall" or "BoxWalls" => Box(N("width", 1), N("height", 1)),
            "CircleWall" => Box(2 * N("radius", 1) * N("EdgeThickness", 1), 2 * N("radius", 1) * N("EdgeThickness", 1)),
            "Pin" => Box(N("length", 1) + PinHead, PinThickness, PinHead / 2, 0, HeadAngle(piece.Get("head") as string)),
            "Hero" or "Heroine" => Box(CharacterSize.X, CharacterSize.Y, 0, 0.04f),
            "Ball" => Box(2 * N("radius", 0.3), 2 * N("radius", 0.3)),
            "Boulder" => Box(2 * N("radius", 0.6), 2 * N("radius", 0.6)),
            "Monster" or "Orangutan" or "Snake" => Box(1.2f, 1.2f),
            "Arrow" => Box(1.5f, 1.2f, -0.2f),
            "Cannon" => Box(1.2f, 1.35f, 0, -0.2f),
            "Bomb" or "SeaUrchin" => Box(1f, 1f),
            "BearTrap" => Box(1.6f, 1f, 0, 0.5f),
            "SpikeTrap" => Box(N("spikes", 3) * 64f / 120f, 0.77f, 0, 0.385f),
            "Spring" => Box(1f, 1.3f, 0, 0.65f),
            "Wormhole" => Box(0.9f, 0.9f),
            _ => Box(0.6f, 0.6f),
        };
    }

    /// <summary>Whether a world point lies inside the box.</summary>
    public bool Contains(Vector2 point, float margin = 0)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.X) <= Size.X / 2 + margin && MathF.Abs(local.Y) <= Size.Y / 2 + margin;
    }

    /// <summary>A world point in the box's own frame: from its centre, along its turn.</summary>
    public Vector2 ToLocal(Vector2 point) => Rotate(point - Center, -Rotation);

    public Vector2 ToWorld(Vector2 local) => Center + Rotate(local, Rotation);

    /// <summary>The four corners, counter-clockwise from the bottom-left.</summary>
    public Vector2[] Corners()
    {
        var (w, h) = (Size.X / 2, Size.Y / 2);
        return [ToWorld(new(-w, -h)), ToWorld(new(w, -h)), ToWorld(new(w, h)), ToWorld(new(-w, h))];
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
