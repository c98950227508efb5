using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Editor;

/// <summary>A palette cell: a press on it picks up a new piece of its kind, to be dropped where the press ends.</summary>
public sealed class PaletteButton : Component, IPointerDownHandler
{
    public string Kind = "";
    public LevelEditor Editor = null!;

    public void OnPointerDown(PointerEvent e) => Editor.PickUp(Kind);
}
