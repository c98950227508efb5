/*
 * Builds a small interface scene: a camera, a canvas, a button and a dialog with its own button.
 * Build assembles everything from nested helpers, where Element makes the positioned object, Panel
 * adds an image to it, and TextButton adds a button and a label to a panel. Opening and closing
 * only switches the dialog object's active state, so its contents are built once and kept.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Examples;

/// <summary>A button that opens a dialog; the dialog's own button closes it again.</summary>
public static class ButtonDialog
{
    public const string OpenButton = "OpenButton";
    public const string Dialog = "Dialog";
    public const string CloseButton = "CloseButton";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Create("Main Camera", new Vector3(0, 0, -10)).AddComponent<Camera>(c => c.OrthographicSize = 8f);
        var canvas = world.Create("Canvas").AddComponent<Canvas>().GameObject;
        var dialog = Panel(canvas, Dialog, Vector2.Zero, new Vector2(800, 600), Color.FromHex("#FFF4E0"));
        Label(dialog, "Hello from the dialog", 64);
        var open = TextButton(canvas, OpenButton, "Open", new Vector2(0, -600));
        // A child of the dialog, so it is hidden and shown along with it.
        var close = TextButton(dialog, CloseButton, "Close", new Vector2(0, -180));
        open.GetComponent<Button>()!.OnClick.Add(() => dialog.SetActive(true));
        close.GetComponent<Button>()!.OnClick.Add(() => dialog.SetActive(false));
        // The dialog starts closed, after its children and both click handlers are in place.
        dialog.SetActive(false);
    }

    static GameObject Panel(GameObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var go = Element(parent, name, at, size);
        go.AddComponent<Image>(i => i.Color = color);
        return go;
    }

    static GameObject TextButton(GameObject parent, string name, string text, Vector2 at)
    {
        var go = Panel(parent, name, at, new Vector2(420, 150), Color.FromHex("#F0A030"));
        go.AddComponent<Button>();
        Label(go, text, 56);
        return go;
    }

    /// <summary>
    /// Stretched anchors with a zero size delta make the label cover its parent, so on a 420 by 150
    /// button it spans 420 by 150.
    /// </summary>
    static void Label(GameObject parent, string text, float size) =>
        Element(parent, "Label", Vector2.Zero, Vector2.Zero, stretch: true)
            .AddComponent<Text>(t => { t.Value = text; t.FontSize = size; t.Color = Color.FromHex("#333333"); });

    static GameObject Element(GameObject parent, string name, Vector2 at, Vector2 size, bool stretch = false)
    {
        // The world is taken from the parent, so callers pass only the parent object.
        var go = parent.World.Create(name, parent.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            if (stretch) (r.AnchorMin, r.AnchorMax) = (Vector2.Zero, Vector2.One);
            r.AnchoredPosition = at;
            r.SizeDelta = size;
        });
        return go;
    }
}
