using System.Numerics;
using System.Text.Json;

namespace PinPuzzle.Engine;

/// <summary>
/// The sprites' metadata, read once from Resources/Sprites/sprites.json. A sprite the file does not list
/// is a 100 x 100 pixel square at 100 pixels per unit (one world unit), pivot in the middle, no border.
/// </summary>
public static class Sprites
{
    public const string MetadataPath = "Sprites/sprites";
    static volatile Tuple<string, Dictionary<string, SpriteInfo>>? loaded;

    /// <summary>Every sprite the metadata file lists.</summary>
    public static IReadOnlyCollection<SpriteInfo> All => Table().Values;

    public static SpriteInfo Info(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Table().TryGetValue(path, out var info) ? info : new SpriteInfo(path, 100, 100, new Vector2(0.5f), Vector4.Zero, 100);
    }

    /// <summary>Reads the metadata again on the next look-up (tests point <see cref="Resources.Root"/> elsewhere).</summary>
    public static void Reload() => loaded = null;

    // Worlds on several threads read it at once: it is built aside and published whole, with the root it was read from.
    static Dictionary<string, SpriteInfo> Table()
    {
        var root = Resources.Root;
        if (loaded is { } l && l.Item1 == root) return l.Item2;
        var built = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        var text = Resources.LoadText(MetadataPath);
        try
        {
            if (text != null)
            {
                using var doc = JsonDocument.Parse(text);
                foreach (var p in doc.RootElement.EnumerateObject()) built[p.Name] = Parse(p.Name, p.Value);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Log.e($"{MetadataPath}.json does not parse ({ex.Message}); sprites use their image sizes.");
        }
        loaded = Tuple.Create(root, built);
        return built;
    }

    static SpriteInfo Parse(string path, JsonElement o)
    {
        var pivot = o.TryGetProperty("pivot", out var pv) ? new Vector2(pv[0].GetSingle(), pv[1].GetSingle()) : new Vector2(0.5f);
        var border = o.TryGetProperty("border", out var b) ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) : Vector4.Zero;
        var ppu = o.TryGetProperty("ppu", out var u) ? u.GetSingle() : 100f;
        return new SpriteInfo(path, o.GetProperty("w").GetInt32(), o.GetProperty("h").GetInt32(), pivot, border, ppu > 0 ? ppu : 100f);
    }
}
