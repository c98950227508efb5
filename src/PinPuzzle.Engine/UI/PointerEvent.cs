namespace PinPuzzle.Engine;

/// <summary>One pointer notification: the finger (0 for the mouse too) and where it is, in screen pixels.</summary>
public readonly record struct PointerEvent(int FingerId, System.Numerics.Vector2 Position);
