namespace PinPuzzle.Engine;

/// <summary>An interface element that draws: it sits on a <see cref="RectTransform"/> and can catch the pointer.</summary>
public abstract class Graphic : Component, ITinted
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element stops presses from reaching what lies below (the level, other elements).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
