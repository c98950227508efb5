namespace PinPuzzle.Desktop.Editor;

/// <summary>A value of a level file the editor does not read (an array, an object, null), kept as it was written.</summary>
public sealed record RawJson(string Text);

/// <summary>
/// One piece of a level as the editor holds it: its kind and the fields its file gives, and no others, so a
/// field left at its default stays out of the file and one written out stays in. Values are numbers
/// (<see cref="double"/>), texts, flags or <see cref="RawJson"/>.
/// </summary>
public sealed class LevelPiece
{
    readonly Dictionary<string, object> fields;

    public LevelPiece(string kind, IEnumerable<KeyValuePair<string, object>>? fields = null)
    {
        Kind = kind;
        this.fields = new Dictionary<string, object>(fields ?? [], StringComparer.Ordinal);
    }

    public string Kind { get; }

    /// <summary>The fields in the order they were given; the writer puts them in the files' own order.</summary>
    public IEnumerable<KeyValuePair<string, object>> Fields => fields;

    public bool Has(string name) => fields.ContainsKey(name);

    public object? Get(string name) => fields.GetValueOrDefault(name);

    /// <summary>A number field, or <paramref name="fallback"/> when it is absent or not a number.</summary>
    public double Number(string name, double fallback = 0) => fields.GetValueOrDefault(name) is double d ? d : fallback;

    public void Set(string name, object value) => fields[name] = value;

    public void Remove(string name) => fields.Remove(name);

    public LevelPiece Copy() => new(Kind, fields);

    /// <summary>Same kind and the same fields with the same values.</summary>
    public bool SameAs(LevelPiece other) =>
        Kind == other.Kind && fields.Count == other.fields.Count
        && fields.All(kv => other.fields.TryGetValue(kv.Key, out var v) && Equals(v, kv.Value));
}
