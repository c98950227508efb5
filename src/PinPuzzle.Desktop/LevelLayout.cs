using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// A level's walls, rings and pins as shapes, for telling two levels apart: the same shapes within 0.1 units (and a
/// degree), in any file order, as they are or mirrored left to right, make the same layout. A pin counts as its rod,
/// whichever end its head is on.
/// </summary>
public sealed class LevelLayout
{
    const float Near = 0.1f;
    const float NearAngle = 1f;

    /// <summary>One shape: its family, centre, two sizes and its angle (walls repeat every 90 degrees with their sizes swapped, rods every 180).</summary>
    readonly record struct Shape(string Family, float X, float Y, float A, float B, float Angle)
    {
        public Shape Mirrored() => Normal(this with { X = -X, Angle = -Angle });

        public bool Matches(Shape o) =>
            Family == o.Family && Close(X, o.X) && Close(Y, o.Y) && Close(A, o.A) && Close(B, o.B) && AngleClose(Angle, o.Angle, Period(Family));
    }

    readonly Shape[] shapes;

    LevelLayout(Shape[] shapes) => this.shapes = shapes;

    public static LevelLayout Of(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new([.. file.Pieces.Select(ShapeOf).OfType<Shape>().Select(Normal)]);
    }

    /// <summary>"as it is" or "mirrored" when the two layouts are the same, otherwise null.</summary>
    public string? SameAs(LevelLayout other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Matches(shapes, other.shapes)) return "as it is";
        if (Matches([.. shapes.Select(s => s.Mirrored())], other.shapes)) return "mirrored";
        return null;
    }

    static Shape? ShapeOf(LevelPiece piece)
    {
        var a = piece.Args;
        return piece.Kind.Name switch
        {
            "Wall" or "BoxWalls" => new Shape(piece.Kind.Name, a.Position.X, a.Position.Y, a.Number("width"), a.Number("height"), a.Rotation),
            "CircleWall" => new Shape("CircleWall", a.Position.X, a.Position.Y, a.Number("radius"), a.Number("EdgeThickness"), 0),
            "Pin" => new Shape("Pin", a.Position.X, a.Position.Y, a.Number("length"), 0,
                a.Rotation + (a.Text("head") is "up" or "down" ? 90 : 0)),
            _ => null,
        };
    }

    static float Period(string family) => family switch { "Pin" => 180, "CircleWall" => 360, _ => 90 };

    /// <summary>The angle within its family's period; a wall turned a quarter is the same wall with its sizes swapped.</summary>
    static Shape Normal(Shape s)
    {
        var angle = ((s.Angle % 180) + 180) % 180;
        if (s.Family == "Pin") return s with { Angle = angle };
        if (s.Family == "CircleWall") return s with { Angle = 0 };
        return angle >= 90 ? s with { Angle = angle - 90, A = s.B, B = s.A } : s with { Angle = angle };
    }

    static bool Matches(Shape[] mine, Shape[] theirs)
    {
        if (mine.Length != theirs.Length) return false;
        var used = new bool[theirs.Length];
        foreach (var s in mine)
        {
            var found = -1;
            for (var i = 0; i < theirs.Length && found < 0; i++)
                if (!used[i] && s.Matches(theirs[i])) found = i;
            if (found < 0) return false;
            used[found] = true;
        }
        return true;
    }

    static bool Close(float a, float b) => MathF.Abs(a - b) <= Near;

    static bool AngleClose(float a, float b, float period)
    {
        var d = MathF.Abs(a - b) % period;
        return MathF.Min(d, period - d) <= NearAngle;
    }
}
