using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>One key of a track: a time and up to four numbers (a position, a colour, a flag as 0 or 1).</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);
