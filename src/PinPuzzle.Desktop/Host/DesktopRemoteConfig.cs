using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// The desktop's answers to "getRemoteConfig": remote-config.json of the data folder (an object of strings)
/// first, then the desktop's own values, then none.
/// </summary>
public sealed class DesktopRemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>
    /// A desktop game must stay playable offline, so no level waits for a network test. Interstitials come
    /// between levels only, every fourth level change or after three idle minutes: a desktop session is long.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> DesktopValues = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [GameRemoteConfig.TestNetworkValue.RemoteKey] = "false",
        [GameRemoteConfig.FailIADValue.RemoteKey] = "false",
        [GameRemoteConfig.IADCDValue.RemoteKey] = "180",
        [GameRemoteConfig.IADFreqValue.RemoteKey] = "4",
    };

    readonly Dictionary<string, string> fromFile;

    public DesktopRemoteConfig(string path) => fromFile = Load(path);

    public string? Get(string key) =>
        fromFile.TryGetValue(key, out var v) ? v : DesktopValues.GetValueOrDefault(key);

    static Dictionary<string, string> Load(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
                else Log.e($"{path}: \"{member.Name}\" is not a string; the desktop's own value answers for it.");
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.e($"{path} could not be read ({ex.Message}); it counts as empty.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
