using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The window's mouse, touch screen and keyboard. The left mouse button is also the first touch (finger 0:
/// Began on press, Moved or Stationary while held, Ended on release); real touch points follow it. Clicks and
/// key strokes are queued, so those shorter than a frame still count.
/// </summary>
public sealed class RaylibInput : IInputDevice, IDisposable
{
    static readonly string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every engine key beside the window's key of the same name (the digits are spelled out there); the keypad's Enter is Enter too.</summary>
    static readonly (KeyboardKey From, Key To)[] keys =
    [
        .. Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (WindowKey(k), k)),
        (KeyboardKey.KpEnter, Key.Enter),
    ];

    static KeyboardKey WindowKey(Key key)
    {
        var name = key.ToString();
        if (name is ['D', var digit] && char.IsAsciiDigit(digit)) name = digits[digit - '0'];
        return Enum.Parse<KeyboardKey>(name);
    }

    readonly MouseButtonQueue mouseButton = new();
    readonly KeyStrokeQueue strokes = new(keys.GroupBy(k => k.From).ToDictionary(g => g.Key, g => g.First().To));
    readonly Dictionary<int, Vector2> fingers = new();
    readonly HashSet<int> seen = new();
    Vector2 lastMouse;

    /// <summary>Whether Esc went down in the last frame sampled.</summary>
    public bool EscapePressed { get; private set; }

    public void Sample(InputFrame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var height = GetScreenHeight();
        var mouse = ToScreen(GetMousePosition(), height);
        state.PointerPosition = mouse;
        mouseButton.Sample();
        state.MousePressed |= mouseButton.Pressed;
        state.MouseReleased |= mouseButton.Released;
        state.MouseHeld |= mouseButton.Held;
        var mouseTouch = MousePhase(state);
        if (mouseTouch is { } phase) state.Touches.Add(new Touch(0, phase, mouse));
        lastMouse = mouse;
        SampleTouches(state, height, mouseTouch != null);
        foreach (var (from, to) in keys)
            if (IsKeyDown(from) && !state.KeysHeld.Contains(to)) state.KeysHeld.Add(to);
        var before = state.KeysPressed.Contains(Key.Escape);
        strokes.Sample(state.KeysPressed);
        EscapePressed = !before && state.KeysPressed.Contains(Key.Escape);
    }

    TouchPhase? MousePhase(InputFrame state)
    {
        if (mouseButton.Pressed) return TouchPhase.Began;
        if (mouseButton.Released) return TouchPhase.Ended;
        if (!mouseButton.Held) return null;
        return state.PointerPosition == lastMouse ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    /// <summary>Real touch points, by their own ids; the desktop reports the mouse as a touch too, which is skipped.</summary>
    void SampleTouches(InputFrame state, int height, bool mouseIsTouch)
    {
        seen.Clear();
        var count = GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = GetTouchPointId(i);
            var at = ToScreen(GetTouchPosition(i), height);
            if (mouseIsTouch && Vector2.Distance(at, state.PointerPosition) < 0.5f) continue;
            seen.Add(id);
            var phase = !fingers.TryGetValue(id, out var before) ? TouchPhase.Began : before == at ? TouchPhase.Stationary : TouchPhase.Moved;
            fingers[id] = at;
            state.Touches.Add(new Touch(id, phase, at));
        }
        foreach (var (id, at) in fingers.ToArray())
        {
            if (seen.Contains(id)) continue;
            fingers.Remove(id);
            state.Touches.Add(new Touch(id, TouchPhase.Ended, at));
        }
    }

    static Vector2 ToScreen(Vector2 p, int height) => new(p.X, height - p.Y);

    public void Dispose() => mouseButton.Dispose();
}
