namespace PinPuzzle.Engine;

/// <summary>An interface element that draws: it sits on a <see cref="RectTransform"/> and can catch the pointer.</summary>
public abstract class Graphic : Component, ITinted
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element stops presses from reaching what lies below (the level, other elements).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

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

/// <summary>Text in the interface: it wraps at word breaks to the width of its rect and is placed by its alignment.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Line height in canvas pixels.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Vertical placement inside the rect: 0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalAlignment { get; set; } = 0.5f;

    public Text() => RaycastTarget = false;
}

/// <summary>Shows the picture a secondary <see cref="Camera"/> renders (the stage in the skins dialog).</summary>
public sealed class RawImage : Graphic
{
    public Camera? Camera { get; set; }
}
