namespace PinPuzzle.Engine;

/// <summary>Told when a press begins on this object's element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
