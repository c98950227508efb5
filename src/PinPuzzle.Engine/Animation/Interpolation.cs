using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>How a track moves between two keys: evenly, or holding each key's value until the next.</summary>
public enum Interpolation
{
    Linear,
    Step,
}
