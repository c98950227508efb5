using System.Numerics;
using System.Text.Json;

namespace PinPuzzle.Engine;

/// <summary>What the art says about one sprite: its pixel size, pivot (0..1 from the bottom-left), nine-slice border and pixels per unit.</summary>
public sealed record SpriteInfo(string Path, int Width, int Height, Vector2 Pivot, Vector4 Border, float PixelsPerUnit)
{
    /// <summary>The sprite's size in world units when drawn at its own size.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool IsSliced => Border != Vector4.Zero;
}
