using System.Numerics;

namespace PinPuzzle.Engine;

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
