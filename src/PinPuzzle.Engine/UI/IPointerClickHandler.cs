namespace PinPuzzle.Engine;

/// <summary>Told when a press ends over the same element it began on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
