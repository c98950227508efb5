using System.Text.Json;

namespace PinPuzzle.Engine;

/// <summary>
/// A store kept in one JSON file. Every change is written crash-safely: the whole store goes to a
/// temporary file, which is flushed to disk and then renamed over the old file, so a crash leaves
/// either the old store or the new one. A save that fails (a full disk, a folder that cannot be written)
/// leaves the old file as it was; the store keeps playing from memory and tries again at the next change
/// and at <see cref="Flush"/>. Reading keeps what it can: a value of the wrong type is dropped alone, a
/// repeated key keeps its last value, and only a file that is not a JSON object is moved aside, never deleted.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    readonly string path;

    /// <summary>Why the file must be left as it is (not a regular file, unreadable, not set aside), or null.</summary>
    string? untouchable;
    bool unsaved;

    public FilePreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    /// <summary>Where a store that did not parse was moved, if that happened at load.</summary>
    public string? QuarantinedTo { get; private set; }

    /// <summary>Why the last save failed, in a few words for the player; null once the file holds every change.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised with <see cref="SaveProblem"/> each time a save fails.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Test seam: runs between writing the temporary file and renaming it.</summary>
    internal Action? BeforeRename { get; set; }

    void Load()
    {
        if (Directory.Exists(path)) { LeaveAlone("is a folder"); return; }
        if (!File.Exists(path)) return;
        string? text;
        try { text = StoreFile.ReadRegular(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"cannot be read ({ex.Message})");
            return;
        }
        if (text == null) { LeaveAlone("is not a regular file"); return; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var member in doc.RootElement.EnumerateObject()) Read(member);
        }
        catch (JsonException ex)
        {
            Values.Clear();
            SetAside(ex.Message);
        }
    }

    /// <summary>One saved value: a later one of the same key replaces it; one of another type is dropped alone.</summary>
    void Read(JsonProperty member)
    {
        var v = member.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) Values[member.Name] = i;
        else if (v.ValueKind == JsonValueKind.String) Values[member.Name] = v.GetString()!;
        else
        {
            Values.Remove(member.Name);
            Log.e($"The saved value of '{member.Name}' in {path} is {Describe(v)}, not a string or a 32-bit integer; it is dropped and the rest is kept.");
        }
    }

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => v.GetRawText(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    void SetAside(string why)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            File.Move(path, aside);
            QuarantinedTo = aside;
            Log.e($"The saved data at {path} could not be read ({why}); it was kept as {aside} and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({why}) nor set aside ({ex.Message})");
        }
    }

    /// <summary>The file stays exactly as it is: the game starts from defaults and saves nothing over it.</summary>
    void LeaveAlone(string why)
    {
        untouchable = why;
        Log.e($"The saved data at {path} {why}; the game starts from defaults and leaves it as it is.");
    }

    protected override void Changed()
    {
        unsaved = true;
        Save();
    }

    /// <summary>Writes the changes a failed save left in memory only (at exit).</summary>
    public void Flush()
    {
        if (unsaved) Save();
    }

    void Save()
    {
        if (untouchable != null)
        {
            Failed($"{Path.GetFileName(path)} {untouchable}", null);
            return;
        }
        try
        {
            Write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var temp = path + ".tmp";
            StoreFile.TryDelete(temp);
            var blocking = Directory.Exists(path) ? path : Directory.Exists(temp) ? temp : null;
            Failed(blocking != null ? $"a folder is in the way of {Path.GetFileName(blocking)}" : StoreFile.Reason(ex), ex.Message);
            return;
        }
        unsaved = false;
        if (SaveProblem == null) return;
        SaveProblem = null;
        Log.i($"The saved data at {path} is written again.");
    }

    void Failed(string reason, string? detail)
    {
        // One line when saving starts to fail or fails anew; every later try stays quiet until it changes.
        if (reason != SaveProblem)
            Log.e($"The saved data at {path} could not be written ({detail ?? reason}); the game goes on from memory and tries again at the next change and at exit.");
        SaveProblem = reason;
        SaveFailed?.Invoke(reason);
    }

    void Write()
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
