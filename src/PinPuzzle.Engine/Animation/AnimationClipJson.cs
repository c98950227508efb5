using System.Numerics;
using System.Text.Json;

namespace PinPuzzle.Engine;

public sealed partial class AnimationClip
{
    /// <summary>
    /// Reads a clip from data:
    /// <code>
    /// { "name": "Explode", "length": 0.5, "loop": false,
    ///   "tracks": [ { "path": "", "property": "scale", "interpolation": "linear", "keys": [[0, 1, 1, 1], [0.5, 2, 2, 1]] },
    ///               { "path": "Flash", "property": "tint", "keys": [[0, 1, 1, 1, 1], [0.5, 1, 1, 1, 0]] },
    ///               { "path": "Smoke", "property": "active", "keys": [[0, 1], [0.4, 0]] } ],
    ///   "events": [ { "time": 0.5, "function": "AniEnd" } ] }
    /// </code>
    /// A key is its time followed by its value: x y [z] for position and scale (z defaults to 0 and 1), degrees for
    /// rotation, r g b [a] for tint, 0 or 1 for active. Data that does not read as a clip is logged and yields null.
    /// </summary>
    public static AnimationClip? FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Read(doc.RootElement);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Log.e($"Animation clip data could not be read: {ex.Message}");
            return null;
        }
    }

    static AnimationClip Read(JsonElement root)
    {
        var clip = new AnimationClip(
            root.GetProperty("name").GetString() ?? throw new FormatException("the clip has no name"),
            root.GetProperty("length").GetSingle(),
            root.TryGetProperty("loop", out var loop) && loop.GetBoolean());
        if (root.TryGetProperty("tracks", out var tracks))
            foreach (var t in tracks.EnumerateArray()) clip.Add(ReadTrack(t));
        if (root.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
                clip.Event(e.GetProperty("time").GetSingle(), e.GetProperty("function").GetString() ?? "");
        return clip;
    }

    static AnimationTrack ReadTrack(JsonElement t)
    {
        var path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
        var name = t.GetProperty("property").GetString();
        if (!Enum.TryParse<AnimatedProperty>(name, true, out var property))
            throw new FormatException($"'{name}' is not an animated property (position, rotation, scale, tint, active)");
        var interpolation = Interpolation.Linear;
        if (t.TryGetProperty("interpolation", out var i) && !Enum.TryParse(i.GetString(), true, out interpolation))
            throw new FormatException($"'{i.GetString()}' is not an interpolation (linear, step)");
        var keys = new List<AnimationKey>();
        foreach (var k in t.GetProperty("keys").EnumerateArray())
        {
            var n = k.GetArrayLength();
            float At(int index, float fallback) => index < n ? k[index].GetSingle() : fallback;
            if (n < 2) throw new FormatException($"a key of '{path}' {name} has no value");
            var rest = property switch
            {
                AnimatedProperty.Scale => new Vector4(At(1, 1), At(2, 1), At(3, 1), 0),
                AnimatedProperty.Tint => new Vector4(At(1, 1), At(2, 1), At(3, 1), At(4, 1)),
                AnimatedProperty.Rotation or AnimatedProperty.Active => new Vector4(At(1, 0), 0, 0, 0),
                _ => new Vector4(At(1, 0), At(2, 0), At(3, 0), 0),
            };
            keys.Add(new AnimationKey(k[0].GetSingle(), rest));
        }
        if (keys.Count == 0) throw new FormatException($"the track '{path}' {name} has no keys");
        keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return new AnimationTrack(path, property, interpolation, keys.ToArray());
    }
}
