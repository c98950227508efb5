using System.Numerics;

namespace PinPuzzle.Desktop.Editor;

public enum HandleKind { Width, Height, PinHead, Radius, Spikes, Turn, Exit }

/// <summary>A handle on the selected piece: what it changes and where it sits on the stage.</summary>
public readonly record struct PieceHandle(HandleKind Kind, Vector2 At);

/// <summary>
/// The handles each piece kind offers and what dragging one does to the piece's fields. A size handle keeps
/// the opposite side where it was; a pin's head handle sets the head side by the drag's direction and the
/// length by its distance from the tail; every piece has a turn handle above it.
/// </summary>
public static class PieceHandles
{
    const float TurnReach = 0.5f;

    /// <summary>Handles sit this far outside the piece, so a press on a thin wall moves it rather than sizing it.</summary>
    public const float Out = 0.15f;
    const float SpikeWidth = 64f / 120f;
    const float PinHead = 0.4f;
    const double Smallest = 0.1;

    public static List<PieceHandle> For(LevelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var shape = PieceShape.Of(piece);
        var (w, h) = (shape.Size.X / 2, shape.Size.Y / 2);
        var handles = new List<PieceHandle>();
        void Add(HandleKind kind, float x, float y) => handles.Add(new(kind, shape.ToWorld(new Vector2(x, y))));
        switch (piece.Kind)
        {
            case "Wall" or "BoxWalls":
                Add(HandleKind.Width, w + Out, 0);
                Add(HandleKind.Height, 0, h + Out);
                break;
            case "Pin": Add(HandleKind.PinHead, w + Out, 0); break;
            case "CircleWall" or "Ball" or "Boulder": Add(HandleKind.Radius, w + Out, 0); break;
            case "SpikeTrap": Add(HandleKind.Spikes, w + Out, 0); break;
            case "Wormhole": handles.Add(new(HandleKind.Exit, new Vector2((float)piece.Number("exitX"), (float)piece.Number("exitY")))); break;
        }
        Add(HandleKind.Turn, 0, h + TurnReach);
        return handles;
    }

    /// <summary>Sets the piece's fields as the handle dragged to <paramref name="aim"/> asks, on the grid when <paramref name="step"/> is above 0.</summary>
    public static void Drag(LevelPiece piece, HandleKind kind, Vector2 aim, double step)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var shape = PieceShape.Of(piece);
        var local = shape.ToLocal(aim) - new Vector2(Out);
        switch (kind)
        {
            case HandleKind.Width: Stretch(piece, shape, "width", local.X, Vector2.UnitX, step); break;
            case HandleKind.Height: Stretch(piece, shape, "height", local.Y, Vector2.UnitY, step); break;
            case HandleKind.PinHead: PullHead(piece, aim, step); break;
            case HandleKind.Radius:
                var scale = piece.Kind == "CircleWall" ? piece.Number("EdgeThickness", 1) : 1;
                piece.Set("radius", Math.Max(Smallest, Snap((Vector2.Distance(aim, shape.Center) - Out) / scale, step)));
                break;
            case HandleKind.Spikes: Respike(piece, shape, local.X); break;
            case HandleKind.Turn: Turn(piece, aim, step); break;
            case HandleKind.Exit:
                piece.Set("exitX", Snap(aim.X, step));
                piece.Set("exitY", Snap(aim.Y, step));
                break;
        }
    }

    /// <summary>The side under the handle follows the aim; the opposite side stays.</summary>
    static void Stretch(LevelPiece piece, PieceShape shape, string field, float reach, Vector2 axis, double step)
    {
        var old = piece.Number(field, 1);
        var size = Math.Max(Smallest, Snap(reach + old / 2, step));
        var shift = shape.ToWorld(axis * (float)((size - old) / 2)) - shape.Center;
        piece.Set(field, size);
        Move(piece, shift);
    }

    static void PullHead(LevelPiece piece, Vector2 aim, double step)
    {
        var turn = (float)piece.Number("rotation");
        var centre = new Vector2((float)piece.Number("x"), (float)piece.Number("y"));
        var length = (float)piece.Number("length", 1);
        var along = PieceShape.Rotate(Vector2.UnitX, turn + PieceShape.HeadAngle(piece.Get("head") as string));
        var tail = centre - along * length / 2;
        var reach = PieceShape.Rotate(aim - tail, -turn);
        reach -= new Vector2(MathF.Sign(reach.X), MathF.Sign(reach.Y)) * Out;
        var head = MathF.Abs(reach.X) >= MathF.Abs(reach.Y) ? (reach.X >= 0 ? "right" : "left") : (reach.Y >= 0 ? "up" : "down");
        var newLength = Math.Max(Smallest, Snap(Math.Max(MathF.Abs(reach.X), MathF.Abs(reach.Y)) - PinHead, step));
        var newAlong = PieceShape.Rotate(Vector2.UnitX, turn + PieceShape.HeadAngle(head));
        var newCentre = tail + newAlong * (float)newLength / 2;
        piece.Set("head", head);
        piece.Set("length", newLength);
        piece.Set("x", Round(newCentre.X));
        piece.Set("y", Round(newCentre.Y));
    }

    static void Respike(LevelPiece piece, PieceShape shape, float reach)
    {
        var old = piece.Number("spikes", 3);
        var spikes = Math.Max(1, Math.Round((reach + old * SpikeWidth / 2) / SpikeWidth));
        if (spikes == old) return;
        var shift = shape.ToWorld(Vector2.UnitX * (float)((spikes - old) * SpikeWidth / 2)) - shape.Center;
        piece.Set("spikes", spikes);
        Move(piece, shift);
    }

    /// <summary>The turn handle points up from the piece; on the grid the turn goes in steps of 5 degrees.</summary>
    static void Turn(LevelPiece piece, Vector2 aim, double step)
    {
        var origin = new Vector2((float)piece.Number("x"), (float)piece.Number("y"));
        var extra = piece.Kind == "Pin" ? PieceShape.HeadAngle(piece.Get("head") as string) : 0;
        var towards = aim - origin;
        if (towards == Vector2.Zero) return;
        var degrees = MathF.Atan2(towards.Y, towards.X) * 180 / MathF.PI - 90 - extra;
        var turn = Math.Round(Normalise(degrees) / (step > 0 ? 5 : 1)) * (step > 0 ? 5 : 1);
        SetOptional(piece, "rotation", Normalise((float)turn));
    }

    static float Normalise(float degrees)
    {
        var d = degrees % 360;
        return d > 180 ? d - 360 : d <= -180 ? d + 360 : d;
    }

    /// <summary>Moves a piece by a world offset (a wormhole's exit stays where it is).</summary>
    public static void Move(LevelPiece piece, Vector2 by)
    {
        ArgumentNullException.ThrowIfNull(piece);
        piece.Set("x", Round(piece.Number("x") + by.X));
        piece.Set("y", Round(piece.Number("y") + by.Y));
    }

    /// <summary>A field with a default of 0 leaves the file when it comes back to 0, unless the file wrote it.</summary>
    public static void SetOptional(LevelPiece piece, string field, double value)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (Round(value) == 0 && !piece.Has(field)) return;
        piece.Set(field, Round(value));
    }

    /// <summary>On the grid: the nearest multiple of the step; off it, the file's own hundredth.</summary>
    public static double Snap(double value, double step) => step > 0 ? Round(Math.Round(value / step, MidpointRounding.AwayFromZero) * step) : Round(value);

    public static double Round(double value) => Math.Round(value, 2, MidpointRounding.AwayFromZero) + 0.0;
}
