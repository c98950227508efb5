using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>What a track animates on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>An offset added to the object's local position at rest.</summary>
    Position,

    /// <summary>Degrees added to the object's local rotation at rest.</summary>
    Rotation,

    /// <summary>A factor on the object's local scale at rest.</summary>
    Scale,

    /// <summary>The colour of the object's first <see cref="ITinted"/> component.</summary>
    Tint,

    /// <summary>The object's own active flag (always stepped).</summary>
    Active,
}
