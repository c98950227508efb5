namespace PinPuzzle.Engine;

/// <summary>Shows the picture a secondary <see cref="Camera"/> renders (the stage in the skins dialog).</summary>
public sealed class RawImage : Graphic
{
    public Camera? Camera { get; set; }
}
