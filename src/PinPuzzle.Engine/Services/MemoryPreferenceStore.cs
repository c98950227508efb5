using System.Text.Json;
using System.Text.Json.Nodes;

namespace PinPuzzle.Engine;

/// <summary>A store that lives in memory only (tests, scratch runs).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly SortedDictionary<string, object> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    // A value set to what it already is changes nothing, so nothing is written.
    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var old) && old is int i && i == value) return;
        Values[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out var old) && old is string s && s == value) return;
        Values[key] = value;
        Changed();
    }

    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed() { }
}
