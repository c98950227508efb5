using System.Text.Json;

namespace PinPuzzle.Desktop;

/// <summary>Reads script files of one JSON object per line; a line that does not parse names the file and the line.</summary>
public static class JsonLines
{
    public static List<T> Load<T>(string path, Func<JsonElement, T> parse)
    {
        ArgumentNullException.ThrowIfNull(parse);
        var list = new List<T>();
        var lineNo = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNo++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("each line must be a JSON object");
                list.Add(parse(doc.RootElement));
            }
            catch (Exception ex) when (ex is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                throw new UsageException($"{path}:{lineNo}: {ex.Message}");
            }
        }
        return list;
    }

    /// <summary>The member "frame": a whole number of 0 or more.</summary>
    public static int Frame(JsonElement o) =>
        o.TryGetProperty("frame", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out var frame) && frame >= 0
            ? frame
            : throw new FormatException("\"frame\" must be a whole number");
}
