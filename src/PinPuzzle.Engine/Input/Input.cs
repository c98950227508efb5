using System.Numerics;

namespace PinPuzzle.Engine;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

/// <summary>One finger on the screen, in screen pixels (origin at the bottom-left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, float Pressure = 1f);

/// <summary>Where input comes from: a window, a script, a test. Sampled once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="state"/> with this frame's touches, mouse and keys.</summary>
    void Sample(InputFrame state);
}

/// <summary>What the devices reported for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> Touches = new();
    public readonly List<Key> KeysPressed = new();
    /// <summary>Keys down this frame (those pressed this frame included).</summary>
    public readonly List<Key> KeysHeld = new();
    /// <summary>Modifiers a device reports as held without holding their keys (a scripted "Ctrl+Z").</summary>
    public Modifiers Modifiers;
    public bool MouseHeld;
    public bool MousePressed;
    public bool MouseReleased;
    public Vector2 PointerPosition;

    internal void Clear()
    {
        Touches.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Modifiers = Modifiers.None;
        MouseHeld = MousePressed = MouseReleased = false;
    }
}

/// <summary>The input of one world: sampled once per frame from every attached device, in order.</summary>
public sealed class Input
{
    readonly List<IInputDevice> devices = new();
    readonly InputFrame frame = new();

    /// <summary>Answers whether a finger ID (or -1 for the pointer) is over an interface element.</summary>
    public Func<int, bool>? OverInterface { get; set; }

    public void AddDevice(IInputDevice device) => devices.Add(device);
    public void RemoveDevice(IInputDevice device) => devices.Remove(device);

    public int TouchCount => frame.Touches.Count;
    public Touch GetTouch(int index) => frame.Touches[index];
    public bool MouseHeld => frame.MouseHeld;
    public bool MousePressed => frame.MousePressed;
    public bool MouseReleased => frame.MouseReleased;
    public Vector2 PointerPosition => frame.PointerPosition;
    public IReadOnlyList<Key> KeysPressed => frame.KeysPressed;

    public bool KeyPressed(Key key) => frame.KeysPressed.Contains(key);

    public bool KeyHeld(Key key) => frame.KeysHeld.Contains(key) || frame.KeysPressed.Contains(key);

    /// <summary>Shift, Control and Alt as held this frame, by either of their keys or as a device reported them.</summary>
    public Modifiers Modifiers =>
        frame.Modifiers
        | (KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift) ? Modifiers.Shift : Modifiers.None)
        | (KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl) ? Modifiers.Control : Modifiers.None)
        | (KeyHeld(Key.LeftAlt) || KeyHeld(Key.RightAlt) ? Modifiers.Alt : Modifiers.None);

    readonly List<Key> consumed = new();

    /// <summary>The game handled this key this frame (Esc closed a dialog), so the window does not act on it (Esc quits).</summary>
    public void Consume(Key key) => consumed.Add(key);

    public bool IsConsumed(Key key) => consumed.Contains(key);

    public bool IsOverInterface(int fingerId) => OverInterface?.Invoke(fingerId) ?? false;

    internal void Sample()
    {
        frame.Clear();
        consumed.Clear();
        foreach (var d in devices) d.Sample(frame);
    }
}

/// <summary>The size of the picture in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
}
