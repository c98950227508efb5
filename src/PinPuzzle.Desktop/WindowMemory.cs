using System.Text.Json;
using System.Text.Json.Serialization;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Desktop;

/// <summary>
/// The window's place, size and fullscreen state, kept in the data folder from one start to the next.
/// A file that cannot be read is logged once and the window opens as it would the first time.
/// </summary>
public static partial class WindowMemory
{
    public const string FileName = "window.json";

    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), PlacementJson.Default.WindowPlacement);
            if (placement is { Width: >= 180 and <= 16384, Height: >= 320 and <= 16384 }) return placement;
            Log.e($"The window's place in '{path}' has no usable size; the window opens at its first size.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.e($"The window's place in '{path}' could not be read ({ex.Message}); the window opens at its first size.");
        }
        return null;
    }

    /// <summary>Writes a whole new file and then moves it over the old one, so a crash leaves one or the other.</summary>
    public static void Save(string dataDir, WindowPlacement placement)
    {
        var path = Path.Combine(dataDir, FileName);
        var scratch = path + ".tmp";
        try
        {
            File.WriteAllText(scratch, JsonSerializer.Serialize(placement, PlacementJson.Default.WindowPlacement));
            File.Move(scratch, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.e($"The window's place could not be kept in '{path}' ({ex.Message}); the next start opens at the last size kept.");
        }
    }

    /// <summary>The file's reader and writer, made at build time: the reflection one cost the window's start tens of milliseconds.</summary>
    [JsonSerializable(typeof(WindowPlacement))]
    sealed partial class PlacementJson : JsonSerializerContext;
}
