namespace PinPuzzle.Engine;

/// <summary>
/// A sprite in the interface, stretched over its rect. Filled images show <see cref="FillAmount"/> of it:
/// horizontal fills grow from the left (or the right with <see cref="FillOrigin"/> 1), vertical ones from the bottom
/// (or the top), radial ones sweep from the top, clockwise unless <see cref="FillClockwise"/> is false.
/// </summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the rect's size to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null || RectTransform is not { } rt) return;
        var info = Sprites.Info(Sprite);
        rt.SizeDelta = new(info.Width, info.Height);
    }
}
