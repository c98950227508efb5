using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>A sprite in the world, loaded by resource path ("Sprites/Wall"), drawn at its pivot.</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public string? Sprite { get; set; }
    public DrawMode DrawMode { get; set; } = DrawMode.Simple;

    /// <summary>The draw size in world units for Sliced and Tiled sprites (and Simple when set); otherwise the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public SpriteInfo? Info => Sprite == null ? null : Sprites.Info(Sprite);

    /// <summary>The size drawn, in local units before the transform's scale.</summary>
    public Vector2 DrawSize => Size ?? Info?.WorldSize ?? Vector2.One;
}
