using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>A named method called on the animator's object when the playhead reaches <see cref="Time"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Function);
