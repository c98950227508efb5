using System.Text.Json;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// A level file as the editor reads and writes it: its name, its note, any other top-level field (kept as
/// written, in its place), and its pieces. Reading is lenient: a piece the game's loader would refuse is kept,
/// so the editor can show it and the loader's message, and the designer can mend it.
/// </summary>
public sealed class LevelDocument
{
    public string? Name { get; set; }
    public string? Note { get; set; }

    /// <summary>Top-level fields the editor does not edit, as written, in file order.</summary>
    public List<KeyValuePair<string, RawJson>> Extras { get; } = new();

    public List<LevelPiece> Pieces { get; } = new();

    static readonly JsonDocumentOptions reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a level file; throws <see cref="FormatException"/> when it is not a JSON object with a "pieces" array.</summary>
    public static LevelDocument Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, reading); }
        catch (JsonException ex) { throw new FormatException($"not valid JSON ({ex.Message})"); }
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("the file must be an object with a \"pieces\" array");
            var level = new LevelDocument();
            foreach (var member in top.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "name" when member.Value.ValueKind == JsonValueKind.String: level.Name = member.Value.GetString(); break;
                    case "note" when member.Value.ValueKind == JsonValueKind.String: level.Note = member.Value.GetString(); break;
                    case "pieces": break;
                    default: level.Extras.Add(new(member.Name, new RawJson(member.Value.GetRawText()))); break;
                }
            }
            foreach (var element in list.EnumerateArray()) level.Pieces.Add(ReadPiece(element));
            return level;
        }
    }

    static LevelPiece ReadPiece(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return new LevelPiece("?", [new("value", new RawJson(element.GetRawText()))]);
        var kind = element.TryGetProperty("piece", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : "?";
        var piece = new LevelPiece(kind);
        foreach (var member in element.EnumerateObject())
            if (member.Name != "piece") piece.Set(member.Name, Value(member.Value));
        return piece;
    }

    static object Value(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => v.GetDouble(),
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => new RawJson(v.GetRawText()),
    };

    /// <summary>The file's text, in the shipped files' layout.</summary>
    public string Write() => LevelWriter.Write(this);

    public LevelDocument Copy()
    {
        var copy = new LevelDocument { Name = Name, Note = Note };
        copy.Extras.AddRange(Extras);
        copy.Pieces.AddRange(Pieces.Select(p => p.Copy()));
        return copy;
    }
}
