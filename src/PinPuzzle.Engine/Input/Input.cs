using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>The input of one world: sampled once per frame from every attached device, in order.</summary>
public sealed class Input
{
    /// <summary>The finger an overlay is given for the mouse button when a device reports it apart from the touches.</summary>
    public const int MouseFinger = -1;

    readonly List<IInputDevice> devices = new();
    readonly InputFrame frame = new();
    readonly List<IInputOverlay> overlays = new();
    readonly Dictionary<int, IInputOverlay> owners = new();
    readonly List<Touch> taken = new();
    readonly List<Key> noKeys = new();

    /// <summary>Answers whether a finger ID (or -1 for the pointer) is over an interface element.</summary>
    public Func<int, bool>? OverInterface { get; set; }

    public void AddDevice(IInputDevice device) => devices.Add(device);
    public void RemoveDevice(IInputDevice device) => devices.Remove(device);

    /// <summary>An overlay added later lies above those added before it.</summary>
    public void AddOverlay(IInputOverlay overlay) => overlays.Add(overlay);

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
        if (overlays.Count > 0) GiveToOverlays();
    }

    /// <summary>Each overlay, the top one first, takes its presses and (when modal) the keys out of the frame.</summary>
    void GiveToOverlays()
    {
        var modalTaken = false;
        for (var o = overlays.Count - 1; o >= 0; o--)
        {
            var overlay = overlays[o];
            taken.Clear();
            for (var i = 0; i < frame.Touches.Count; i++)
            {
                if (!Owns(overlay, frame.Touches[i])) continue;
                taken.Add(frame.Touches[i]);
                frame.Touches.RemoveAt(i--);
            }
            if (MousePhase() is { } phase && Owns(overlay, Mouse(phase)))
            {
                taken.Add(Mouse(phase));
                // Pressed and released in one frame: the click ends here too, and the mouse is free again.
                if (frame.MousePressed && frame.MouseReleased && Owns(overlay, Mouse(TouchPhase.Ended))) taken.Add(Mouse(TouchPhase.Ended));
                frame.MousePressed = frame.MouseReleased = frame.MouseHeld = false;
            }
            var keys = noKeys;
            if (!modalTaken && overlay.IsModal)
            {
                modalTaken = true;
                keys = [.. frame.KeysPressed];
                consumed.AddRange(keys);
                frame.KeysPressed.Clear();
                frame.KeysHeld.Clear();
            }
            if (taken.Count > 0 || keys.Count > 0) overlay.Take(taken, keys);
        }
    }

    /// <summary>A press is the overlay's from a beginning it covers to its end.</summary>
    bool Owns(IInputOverlay overlay, Touch touch)
    {
        if (!owners.TryGetValue(touch.FingerId, out var owner))
        {
            if (touch.Phase != TouchPhase.Began || !overlay.Covers(touch.Position)) return false;
            owners[touch.FingerId] = owner = overlay;
        }
        if (owner != overlay) return false;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) owners.Remove(touch.FingerId);
        return true;
    }

    Touch Mouse(TouchPhase phase) => new(MouseFinger, phase, frame.PointerPosition);

    TouchPhase? MousePhase() =>
        frame.MousePressed ? TouchPhase.Began
        : frame.MouseReleased ? TouchPhase.Ended
        : frame.MouseHeld ? TouchPhase.Stationary
        : null;
}
