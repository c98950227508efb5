/*
 * Turns level JSON into checked pieces and then into a template that builds them. Add fills a
 * shared table of piece kinds, which must hold a kind before a file that uses it is read. Load
 * fetches the text and hands it to Parse, which calls Read; Read passes each array element to
 * ReadPiece, and that checks each field through ReadValue. Faults found in the file's content
 * surface as LevelFormatException with the path in front.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Reads level files: {"pieces": [{"piece": "Pin", "x": 0, "y": 1, "rotation": 0, ...}, ...]}.
/// Every piece is checked against its kind before anything is built, so a typo names itself.
/// </summary>
public static class LevelFormat
{
    static readonly PieceField[] placement =
    [
        new("x", FieldKind.Number, 0f),
        new("y", FieldKind.Number, 0f),
        new("rotation", FieldKind.Number, 0f),
    ];

    /// <summary>
    /// Keyed by exact, case-sensitive name: "pin" does not find "Pin".
    /// </summary>
    static readonly Dictionary<string, PieceKind> kinds = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<PieceKind> Kinds => kinds.Values;

    public static void Add(PieceKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        // Adding a second kind of the same name replaces the first instead of throwing.
        kinds[kind.Name] = kind;
    }

    /// <summary>Reads and checks a level file; returns a template that builds the level.</summary>
    public static Template Parse(string path, string json)
    {
        // Reading happens here and not inside the template's callback, so a faulty file throws
        // from Parse before any object exists.
        var pieces = Read(path, json).Pieces;
        // The template is named after the last path segment: in "Levels/Level_001" the slash is at
        // 6, so the name starts at 7, "Level_001". Without a slash LastIndexOf gives -1 and the
        // whole path is used.
        return new Template(path[(path.LastIndexOf('/') + 1)..], root =>
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                var (kind, args) = pieces[i];
                var piece = root.World.Create(kind.Name, root.Transform);
                piece.Transform.LocalPosition = new Vector3(args.Position, 0);
                piece.Transform.LocalRotation = args.Rotation;
                // Build comes after placement, so the kind's builder finds the piece already in
                // position and turned.
                kind.Build(piece, args);
            }
        });
    }

    /// <summary>The level template at a resource path such as "Levels/Level_001", or null when there is no such file.</summary>
    public static Template? Load(string path)
    {
        var json = Resources.LoadText(path);
        return json == null ? null : Parse(path, json);
    }

    /// <summary>Reads and checks a level file without building it: its flags and its pieces in file order.</summary>
    public static LevelFile Read(string path, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new LevelFormatException($"{path}: not valid JSON ({ex.Message})"); }
        // The pieces outlive the document because ReadValue hands back plain values, not
        // JsonElements that would be unusable once it is disposed.
        using (doc)
        {
            var top = doc.RootElement;
            // The object check must come first, since TryGetProperty throws on any other kind of
            // value.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{path}: the file must be an object with a \"pieces\" array");
            var intro = false;
            // "name" and "note" are accepted but not read, so they can serve as remarks; any other
            // extra field is refused.
            foreach (var member in top.EnumerateObject())
            {
                if (member.Name == "intro")
                    intro = member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False
                        ? member.Value.GetBoolean()
                        : throw new LevelFormatException($"{path}: field 'intro' must be true or false, not {member.Value.GetRawText()}");
                else if (member.Name is not ("pieces" or "name" or "note"))
                    throw new LevelFormatException($"{path}: unknown top-level field '{member.Name}'");
            }
            var result = new List<LevelPiece>();
            var index = 0;
            foreach (var element in list.EnumerateArray())
            {
                // Raised before the call, so error messages count pieces from 1.
                index++;
                result.Add(ReadPiece(path, index, element));
            }
            return new LevelFile(intro, result);
        }
    }

    static LevelPiece ReadPiece(string path, int index, JsonElement element)
    {
        var where = $"{path}: piece {index.ToString(CultureInfo.InvariantCulture)}";
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{where}: must be an object");
        if (!element.TryGetProperty("piece", out var name) || name.ValueKind != JsonValueKind.String)
            throw new LevelFormatException($"{where}: needs a \"piece\" name");
        if (!kinds.TryGetValue(name.GetString()!, out var kind))
            throw new LevelFormatException($"{where}: unknown piece '{name.GetString()}' (known: {string.Join(", ", kinds.Keys.Order(StringComparer.Ordinal))})");
        where = $"{where} ({kind.Name})";
        // ToDictionary throws on a repeated key, so a kind must not declare a field called "x",
        // "y" or "rotation", nor the same name twice.
        var fields = placement.Concat(kind.Fields).ToDictionary(f => f.Name, StringComparer.Ordinal);
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name == "piece") continue;
            if (!fields.TryGetValue(member.Name, out var field)) throw new LevelFormatException($"{where}: unknown field '{member.Name}'");
            // A field written twice in one piece keeps its last value.
            values[member.Name] = ReadValue(where, field, member.Value);
        }
        // Fills what the file left out; a field with a null default is thereby required. A piece
        // that gives only "x": 2 gets y and rotation 0 from the placement fields.
        foreach (var field in fields.Values)
        {
            if (values.ContainsKey(field.Name)) continue;
            values[field.Name] = field.Default ?? throw new LevelFormatException($"{where}: missing field '{field.Name}'");
        }
        return new LevelPiece(kind, new PieceArgs(values));
    }

    static object ReadValue(string where, PieceField field, JsonElement v)
    {
        string Fault(string expected) => $"{where}: field '{field.Name}' must be {expected}, not {v.GetRawText()}";
        // Each kind has a guarded case for good input, followed by one that throws, so the order
        // of the pairs matters.
        switch (field.Kind)
        {
            case FieldKind.Number when v.ValueKind == JsonValueKind.Number: return v.GetSingle();
            case FieldKind.Number: throw new LevelFormatException(Fault("a number"));
            // TryGetInt32 refuses fractions and values beyond 32 bits: 2.5 and 3000000000 both go
            // on to the throwing case.
            case FieldKind.WholeNumber when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i): return i;
            case FieldKind.WholeNumber: throw new LevelFormatException(Fault("a whole number"));
            case FieldKind.Text when v.ValueKind == JsonValueKind.String: return v.GetString()!;
            case FieldKind.Text: throw new LevelFormatException(Fault("a string"));
            case FieldKind.Flag when v.ValueKind is JsonValueKind.True or JsonValueKind.False: return v.GetBoolean();
            case FieldKind.Flag: throw new LevelFormatException(Fault("true or false"));
            case FieldKind.Colour when v.ValueKind == JsonValueKind.String:
                // The parser's FormatException is turned into the same fault as a value that is
                // not a string, so the message still names the piece and field.
                try { return Color.FromHex(v.GetString()!); }
                catch (FormatException) { throw new LevelFormatException(Fault("a colour \"#RRGGBB\"")); }
            case FieldKind.Colour: throw new LevelFormatException(Fault("a colour \"#RRGGBB\""));
            // A Choice field needs a Choices list, which is consulted as soon as the value is a
            // string.
            case FieldKind.Choice when v.ValueKind == JsonValueKind.String && field.Choices!.Contains(v.GetString()):
                return v.GetString()!;
            default: throw new LevelFormatException(Fault($"one of {string.Join(", ", field.Choices ?? [])}"));
        }
    }
}
