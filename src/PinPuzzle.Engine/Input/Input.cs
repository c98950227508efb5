using System.Numerics;

namespace PinPuzzle.Engine;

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
