namespace PinPuzzle.Engine;

/// <summary>Told when a press begins on this object's element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>Told when a press that began on this object's element ends, wherever the pointer is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>Told when a press that began on this object's element leaves it.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>Told when a press ends over the same element it began on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>One pointer notification: the finger (0 for the mouse too) and where it is, in screen pixels.</summary>
public readonly record struct PointerEvent(int FingerId, System.Numerics.Vector2 Position);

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
