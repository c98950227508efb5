using System.Globalization;
using System.Text;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// Writes a level in the shipped files' layout, so a saved level diffs cleanly: "name", "note", any other
/// top-level field, then "pieces", one piece a line. A piece's fields come in a fixed order: what it is
/// ("piece", "style"), where ("x", "y"), its shape, its turn ("rotation"), then how it behaves; numbers are
/// rounded to 0.01 and written without trailing zeros.
/// </summary>
public static class LevelWriter
{
    static readonly string[] shapeFields = ["width", "height", "length", "head", "radius", "EdgeThickness"];

    public static string Write(LevelDocument level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var text = new StringBuilder("{\n");
        if (level.Name != null) text.Append("  \"name\": ").Append(Quote(level.Name)).Append(",\n");
        if (level.Note != null) text.Append("  \"note\": ").Append(Quote(level.Note)).Append(",\n");
        foreach (var (name, value) in level.Extras) text.Append("  ").Append(Quote(name)).Append(": ").Append(value.Text).Append(",\n");
        if (level.Pieces.Count == 0) text.Append("  \"pieces\": []\n");
        else
        {
            text.Append("  \"pieces\": [\n");
            for (var i = 0; i < level.Pieces.Count; i++)
                text.Append("    ").Append(Piece(level.Pieces[i])).Append(i + 1 < level.Pieces.Count ? ",\n" : "\n");
            text.Append("  ]\n");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>One piece on one line: { "piece": "Pin", "x": 0, "y": 1, ... }.</summary>
    public static string Piece(LevelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var declared = DeclaredOrder(piece.Kind);
        var ordered = piece.Fields
            .Select((field, read) => (field, read))
            .OrderBy(f => Group(f.field.Key))
            .ThenBy(f => Rank(declared, f.field.Key, f.read));
        var text = new StringBuilder("{ \"piece\": ").Append(Quote(piece.Kind));
        foreach (var (field, _) in ordered) text.Append(", ").Append(Quote(field.Key)).Append(": ").Append(Value(field.Value));
        return text.Append(" }").ToString();
    }

    static int Group(string field) => field switch
    {
        "style" => 0,
        "x" => 1,
        "y" => 2,
        "rotation" => 4,
        _ when shapeFields.Contains(field) => 3,
        _ => 5,
    };

    /// <summary>Within a group, the kind's own field order; fields it does not know keep their order after those.</summary>
    static int Rank(List<string> declared, string field, int read)
    {
        var at = declared.IndexOf(field);
        return at >= 0 ? at : declared.Count + read;
    }

    static List<string> DeclaredOrder(string kind)
    {
        Pieces.Register();
        HazardPieces.Register();
        return LevelFormat.Kinds.FirstOrDefault(k => k.Name == kind)?.Fields.Select(f => f.Name).ToList() ?? [];
    }

    public static string Value(object value) => value switch
    {
        double d => Number(d),
        string s => Quote(s),
        bool b => b ? "true" : "false",
        RawJson raw => raw.Text,
        _ => throw new ArgumentException($"a level field cannot hold {value.GetType().Name}", nameof(value)),
    };

    /// <summary>Rounded to 0.01, no trailing zeros, never "-0".</summary>
    public static string Number(double value)
    {
        var rounded = Math.Round(value, 2, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>A JSON string; only what JSON requires is escaped, so the notes keep their own characters.</summary>
    static string Quote(string s)
    {
        var text = new StringBuilder(s.Length + 2).Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        return text.Append('"').ToString();
    }
}
