namespace PinPuzzle.Engine;

/// <summary>Anything drawn with a colour (sprites, images, texts); the animator and tweens fade it.</summary>
public interface ITinted
{
    Color Color { get; set; }
}
