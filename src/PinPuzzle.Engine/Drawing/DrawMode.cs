using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>How a sprite fills its draw size: stretched, nine-sliced (corners keep their size) or repeated.</summary>
public enum DrawMode { Simple, Sliced, Tiled }
