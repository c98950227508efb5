using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>The size of the picture in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
}
