namespace PinPuzzle.Engine;

/// <summary>Told when a press that began on this object's element ends, wherever the pointer is.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
