using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>One finger on the screen, in screen pixels (origin at the bottom-left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, float Pressure = 1f);
