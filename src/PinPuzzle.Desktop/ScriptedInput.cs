using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop;

/// <summary>
/// Plays an input script as the first touch: a "down" begins it, frames in between are Stationary
/// unless a "move" is given, an "up" ends it. Positions are in world units, turned into screen
/// pixels through the main camera of the frame. A "key" presses a key (or a chord, "Ctrl+Z") as the keyboard would; a "tap"
/// presses the centre of the named interface element and lets go two frames later.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    public const int FingerId = 0;

    readonly World world;
    readonly List<ScriptEvent> events;
    int next;
    bool down;
    Vector2 position;
    int tapEnds = -1;
    Vector2 tapAt;

    public ScriptedInput(World world, IEnumerable<ScriptEvent> script)
    {
        this.world = world;
        events = script.OrderBy(e => e.Frame).ToList();
    }

    public void Sample(InputFrame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var frame = world.Time.FrameCount;
        var phase = down ? TouchPhase.Stationary : (TouchPhase?)null;
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            switch (e.Type)
            {
                case "down": down = true; position = e.World; phase = TouchPhase.Began; break;
                case "move" when down: position = e.World; if (phase != TouchPhase.Began) phase = TouchPhase.Moved; break;
                case "up" when down: down = false; position = e.World; phase = TouchPhase.Ended; break;
                case "key": Press(KeyChord.Parse(e.Key!), e.Modifiers, state); break;
                case "tap": BeginTap(e.Target!, frame, state); break;
            }
        }
        if (TapPhase(frame) is { } tap) state.Touches.Add(new Touch(FingerId, tap, tapAt));
        else if (phase is { } p) state.Touches.Add(new Touch(FingerId, p, ToScreen(position)));
    }

    static void Press(KeyChord chord, Modifiers held, InputFrame state)
    {
        state.KeysPressed.Add(chord.Key);
        state.Modifiers |= chord.Modifiers | held;
    }

    void BeginTap(string target, int frame, InputFrame state)
    {
        var element = world.Interface.Find(target);
        if (element == null)
        {
            Log.e($"Scripted tap at frame {frame}: no active interface element is named '{target}'; skipped.");
            return;
        }
        tapAt = element.ScreenCenter;
        tapEnds = frame + 2;
        state.Touches.Add(new Touch(FingerId, TouchPhase.Began, tapAt));
    }

    /// <summary>The tap's phase after its first frame: held, then released on its last frame.</summary>
    TouchPhase? TapPhase(int frame)
    {
        if (tapEnds < 0 || tapEnds - frame == 2) return null; // the press itself was added when it began
        if (frame < tapEnds) return TouchPhase.Stationary;
        tapEnds = -1;
        return TouchPhase.Ended;
    }

    Vector2 ToScreen(Vector2 worldPoint) => ToScreen(world, worldPoint);

    /// <summary>A point of the level in screen pixels, through the main camera of this frame.</summary>
    internal static Vector2 ToScreen(World world, Vector2 worldPoint)
    {
        var camera = world.Cameras.Main;
        return camera == null ? worldPoint : camera.WorldToScreen(new Vector3(worldPoint, 0));
    }

    /// <summary>Reads a script of JSON lines; a line that does not parse names the file and the line.</summary>
    public static List<ScriptEvent> Load(string path) => JsonLines.Load(path, ParseLine);

    static readonly string[] pointerTypes = ["down", "move", "up"];

    static ScriptEvent ParseLine(JsonElement o)
    {
        var frame = JsonLines.Frame(o);
        var type = o.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : throw new FormatException("\"type\" must be a string");
        if (pointerTypes.Contains(type))
            return new ScriptEvent(frame, type, new Vector2(Number(o, "x"), Number(o, "y")));
        if (type == "key")
        {
            var key = Str(o, "key");
            KeyChord.Parse(key);
            return new ScriptEvent(frame, type, default, Key: key, Modifiers: Held(o));
        }
        if (type == "tap") return new ScriptEvent(frame, type, default, Target: Str(o, "target"));
        throw new FormatException($"unknown type '{type}' (expected down, move, up, key or tap)");
    }

    static string Str(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } text
            ? text
            : throw new FormatException($"\"{name}\" must be a non-empty string");

    static readonly (string Field, Modifiers Modifier)[] modifierFields =
        [("ctrl", Modifiers.Control), ("shift", Modifiers.Shift), ("alt", Modifiers.Alt)];

    /// <summary>The optional "ctrl", "shift" and "alt" fields of a key line.</summary>
    static Modifiers Held(JsonElement o)
    {
        var held = Modifiers.None;
        foreach (var (field, modifier) in modifierFields)
        {
            if (!o.TryGetProperty(field, out var v)) continue;
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new FormatException($"\"{field}\" must be true or false");
            if (v.GetBoolean()) held |= modifier;
        }
        return held;
    }

    static float Number(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.GetSingle()
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" must be a number"));
}
