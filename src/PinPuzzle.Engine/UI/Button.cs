namespace PinPuzzle.Engine;

/// <summary>A clickable element: releasing a press over the button that began on it runs the click callbacks.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>A button that is not interactable still covers the level but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    public readonly List<Action> OnClick = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        foreach (var callback in OnClick.ToArray()) callback();
    }
}
