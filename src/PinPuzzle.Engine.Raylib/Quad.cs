using System.Numerics;
using RColor = Raylib_cs.Color;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// One textured quad as it goes to the screen: its corners in target pixels (y down; bottom-left, bottom-right,
/// top-right, top-left of the piece), their texture coordinates and its tint. Plain data, so that two frames'
/// quads compare byte for byte.
/// </summary>
internal readonly record struct Quad(uint Texture, Vector2 A, Vector2 B, Vector2 C, Vector2 D, Vector2 TA, Vector2 TB, Vector2 TC, Vector2 TD, RColor Color);
