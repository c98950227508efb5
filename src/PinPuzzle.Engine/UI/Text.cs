namespace PinPuzzle.Engine;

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
