using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The order number shown at a pin's head when the hint is active.</summary>
public sealed class PinOrder : Component
{
    public TextMesh? Text;
}
