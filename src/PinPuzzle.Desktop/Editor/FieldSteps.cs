using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// What the field panel offers for each field of a piece kind: the fields in the files' order and how far one
/// press of - or + goes, within the values the loader accepts (a choice goes round its list, a flag flips).
/// </summary>
public static class FieldSteps
{
    static readonly Dictionary<string, double> steps = new(StringComparer.Ordinal)
    {
        ["rotation"] = 5, ["order"] = 1, ["power"] = 1, ["aim"] = 15, ["spikes"] = 1, ["EdgeThickness"] = 0.05,
    };

    /// <summary>The smallest value a field takes; sizes never reach 0.</summary>
    static readonly Dictionary<string, double> least = new(StringComparer.Ordinal)
    {
        ["width"] = 0.1, ["height"] = 0.1, ["length"] = 0.1, ["radius"] = 0.1, ["EdgeThickness"] = 0.05,
        ["order"] = 0, ["speed"] = 0.01, ["spikes"] = 1, ["pause"] = 0, ["power"] = 0,
    };

    static PieceKind? KindOf(string kind)
    {
        Pieces.Register();
        HazardPieces.Register();
        return LevelFormat.Kinds.FirstOrDefault(k => k.Name == kind);
    }

    public static List<string> Fields(string kind)
    {
        var names = new List<string> { "x", "y", "rotation" };
        if (KindOf(kind) is { } k) names.AddRange(k.Fields.Select(f => f.Name));
        var piece = new LevelPiece(kind, names.Select(n => new KeyValuePair<string, object>(n, 0.0)));
        // The panel lists them as the file does.
        var order = LevelWriter.Piece(piece);
        return [.. names.OrderBy(n => order.IndexOf($"\"{n}\"", StringComparison.Ordinal))];
    }

    public static PieceField? Field(string kind, string field) =>
        field is "x" or "y" or "rotation" ? new PieceField(field, FieldKind.Number, 0f) : KindOf(kind)?.Fields.FirstOrDefault(f => f.Name == field);

    /// <summary>The value the loader gives a field the file leaves out, as the editor holds values.</summary>
    public static object? Default(string kind, string field) => Field(kind, field)?.Default switch
    {
        float f => Math.Round((double)f, 2),
        int i => (double)i,
        { } other => other,
        null => null,
    };

    static double StepOf(string kind, string field, FieldKind type) => field switch
    {
        // A spike trap's speed is per frame, a pin's per second.
        "speed" => kind == "SpikeTrap" ? 0.01 : 1,
        _ when steps.TryGetValue(field, out var step) => step,
        _ => type == FieldKind.WholeNumber ? 1 : 0.1,
    };

    /// <summary>The field's value after one press of - (<paramref name="direction"/> -1) or + (+1).</summary>
    public static object? Stepped(LevelPiece piece, string field, int direction)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var spec = Field(piece.Kind, field);
        var value = piece.Get(field) ?? Default(piece.Kind, field);
        switch (spec?.Kind)
        {
            case FieldKind.Choice when spec.Choices is { Length: > 0 } choices:
                var at = Array.IndexOf(choices, value as string);
                return choices[((at < 0 ? 0 : at + direction) % choices.Length + choices.Length) % choices.Length];
            case FieldKind.Flag: return value is not true;
            case FieldKind.Number or FieldKind.WholeNumber:
                var step = StepOf(piece.Kind, field, spec.Kind);
                var next = PieceHandles.Round((value is double d ? d : 0) + direction * step);
                return least.TryGetValue(field, out var floor) ? Math.Max(floor, next) : next;
            default: return null;
        }
    }
}
