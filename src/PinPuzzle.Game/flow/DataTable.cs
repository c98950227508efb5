using System.Globalization;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Reads the "excel" row arrays of the packaged data files; a file that does not read is a broken build.</summary>
public static class DataTable
{
    public static IEnumerable<JsonElement> Rows(string json, string source)
    {
        using var doc = Parse(json, source);
        return RowsOf(doc.RootElement, source);
    }

    /// <summary>The rows of a table that may leave "excel" out altogether: then it has none.</summary>
    public static IEnumerable<JsonElement> OptionalRows(string json, string source)
    {
        using var doc = Parse(json, source);
        return doc.RootElement.ValueKind == JsonValueKind.Object && !doc.RootElement.TryGetProperty("excel", out _)
            ? []
            : (IEnumerable<JsonElement>)RowsOf(doc.RootElement, source);
    }

    /// <summary>
    /// The "excel" array, copied out of its document in one piece so its rows outlive it; walked by the document's own
    /// enumerator, which comes precompiled (a list of rows had the JIT compile a dozen generic methods at every start).
    /// </summary>
    static JsonElement.ArrayEnumerator RowsOf(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("excel", out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw new PackagedDataException($"{source}: the top-level member \"excel\" must be an array.");
        return rows.Clone().EnumerateArray();
    }

    /// <summary>An integer written as a JSON number or as a string of decimal digits.</summary>
    public static int ReadInt(JsonElement row, string name, string source)
    {
        var v = Member(row, name, source);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out n)) return n;
        throw new PackagedDataException($"{source}: \"{name}\" must be a whole number, not {v.GetRawText()}.");
    }

    public static string ReadString(JsonElement row, string name, string source)
    {
        var v = Member(row, name, source);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new PackagedDataException($"{source}: \"{name}\" must be a string, not {v.GetRawText()}.");
    }

    static JsonDocument Parse(string json, string source)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException ex) { throw new PackagedDataException($"{source}: not valid JSON ({ex.Message})", ex); }
    }

    static JsonElement Member(JsonElement row, string name, string source) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v)
            ? v
            : throw new PackagedDataException($"{source}: a row has no \"{name}\".");
}
