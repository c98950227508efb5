using System.Text.Json;
using System.Text.Json.Nodes;

namespace PinPuzzle.Engine;

/// <summary>
/// A store kept in one JSON file. Every change is written crash-safely: the whole store goes to a
/// temporary file, which is flushed to disk and then renamed over the old file, so a crash leaves
/// either the old store or the new one. A file that does not parse is moved aside, never deleted.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    readonly string path;

    public FilePreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    /// <summary>Where a store that did not parse was moved, if that happened at load.</summary>
    public string? QuarantinedTo { get; private set; }

    /// <summary>Test seam: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename { get; set; }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v && v.TryGetValue<int>(out var i)) Values[key] = i;
                else if (node is JsonValue s && s.TryGetValue<string>(out var str)) Values[key] = str;
                else throw new JsonException($"the value of '{key}' is neither a string nor a 32-bit integer");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Values.Clear();
            QuarantinedTo = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
            File.Move(path, QuarantinedTo);
            Log.e($"The saved data at {path} could not be read ({ex.Message}); it was kept as {QuarantinedTo} and the game starts from defaults.");
        }
    }

    protected override void Changed()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in Values)
                {
                    if (value is int i) writer.WriteNumber(key, i);
                    else writer.WriteString(key, (string)value);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke();
        File.Move(temp, path, overwrite: true);
    }
}
