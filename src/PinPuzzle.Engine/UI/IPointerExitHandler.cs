namespace PinPuzzle.Engine;

/// <summary>Told when a press that began on this object's element leaves it.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
