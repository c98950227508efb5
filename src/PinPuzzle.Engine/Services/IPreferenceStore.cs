using System.Text.Json;
using System.Text.Json.Nodes;

namespace PinPuzzle.Engine;

/// <summary>String and 32-bit integer values per key, kept across runs.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
}
