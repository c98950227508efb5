using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// A layer drawn above the world (an ad, a banner) that sees each frame's input before the world does. A press
/// that begins where it covers is its own until it is released, wherever the finger goes; while it is modal it
/// takes every key. Whatever it takes, the world never sees.
/// </summary>
public interface IInputOverlay
{
    /// <summary>Whether a press beginning at this screen point (origin at the bottom-left) is the overlay's.</summary>
    bool Covers(Vector2 point);

    /// <summary>True while the overlay takes every key.</summary>
    bool IsModal { get; }

    /// <summary>This frame's input that is the overlay's: its own presses (the mouse as finger <see cref="Input.MouseFinger"/>) and, while modal, the keys pressed.</summary>
    void Take(IReadOnlyList<Touch> presses, IReadOnlyList<Key> keys);
}
