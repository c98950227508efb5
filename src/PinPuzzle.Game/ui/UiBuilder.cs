using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Small pieces the interface layouts are made of, in reference pixels of the 1080 x 1920 canvas.</summary>
public static class UiBuilder
{
    public const string SpriteFolder = "Sprites/UI/";
    public static readonly Color Ink = Color.FromHex("#5B3417");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Dim = new(0.12f, 0.07f, 0.03f, 0.62f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A new interface element at <paramref name="anchor"/> of its parent, <paramref name="pos"/> away from it.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.World.Create(name, parent.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = anchor;
            r.AnchoredPosition = pos;
            r.SizeDelta = size;
        });
        return go;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Stretch(GameObject parent, string name)
    {
        var go = Node(parent, name, Center, Vector2.Zero, Vector2.Zero);
        go.GetComponent<RectTransform>()!.Fill();
        return go;
    }

    /// <summary>The root of an interface tree, scaled from the reference canvas, drawn in <paramref name="sortOrder"/>; its children lay out on the whole screen.</summary>
    public static void MakeCanvas(GameObject root, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    public static Image Picture(GameObject go, string sprite, Color? color = null, bool catchesPointer = false)
    {
        ArgumentNullException.ThrowIfNull(go);
        var info = Engine.Sprites.Info(SpriteFolder + sprite);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFolder + sprite;
            i.Type = info.IsSliced ? ImageType.Sliced : ImageType.Simple;
            i.Color = color ?? Color.White;
            i.RaycastTarget = catchesPointer;
        });
    }

    public static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size) =>
        Picture(Node(parent, name, anchor, pos, size), sprite);

    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null) =>
        Node(parent, name, anchor, pos, size).AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color ?? Ink;
        });

    /// <summary>A full-screen shade that keeps presses from reaching what lies below.</summary>
    public static void Shade(GameObject parent)
    {
        var shade = Stretch(parent, "Shade");
        shade.AddComponent<Image>(i =>
        {
            i.Color = Dim;
            i.RaycastTarget = true;
        });
    }

    /// <summary>How a push button looks: its base, its face and how far the face stands above the base.</summary>
    public sealed record ButtonLook(string Base, string Face, float Offset, float Step)
    {
        public static readonly ButtonLook Round = new("ButtonRound-Base", "ButtonRound-Face", 12, 4);
        public static readonly ButtonLook Wide = new("ButtonWide-Base", "ButtonWide-Face", 12, 4);
        public static readonly ButtonLook WideBlue = new("ButtonWide-BaseBlue", "ButtonWide-FaceBlue", 12, 4);
        public static readonly ButtonLook Star = new("Star-Empty", "Star-Empty", 0, 1);
        public static readonly ButtonLook Close = new("Close", "Close", 0, 1);
    }

    /// <summary>
    /// A push button named <paramref name="name"/>: the base catches the pointer, the face ("Face") carries the
    /// icon and the label and sinks while pressed. Flat looks (offset 0) press without moving.
    /// </summary>
    public static ClickableButton Button(GameObject parent, string name, ButtonLook look, Vector2 anchor, Vector2 pos, Vector2 size, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = Node(parent, name, anchor, pos, size);
        Picture(root, look.Base, look.Offset == 0 ? Color.Clear : null, catchesPointer: true);
        var face = Stretch(root, "Face");
        Picture(face, look.Face);
        return root.AddComponent<ClickableButton>(b =>
        {
            b.Offset = look.Offset;
            b.Step = look.Step;
            b.ButtonBottom = root.GetComponent<RectTransform>()!;
            b.ButtonTop = face.GetComponent<RectTransform>()!;
            b.OnClick.Add(onClick);
        });
    }

    /// <summary>A wide button with a text on its face.</summary>
    public static ClickableButton TextButton(GameObject parent, string name, string label, ButtonLook look, Vector2 anchor, Vector2 pos, Vector2 size, Action onClick)
    {
        var button = Button(parent, name, look, anchor, pos, size, onClick);
        Label(Face(button), "Label", label, 56, Center, new Vector2(0, 4), size - new Vector2(60, 30), Cream);
        return button;
    }

    /// <summary>A round button with an icon on its face.</summary>
    public static ClickableButton IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 pos, float size, Action onClick)
    {
        var button = Button(parent, name, ButtonLook.Round, anchor, pos, new Vector2(size), onClick);
        Picture(Face(button), "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.62f));
        return button;
    }

    public static GameObject Face(ClickableButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.GameObject.FindChild("Face")!;
    }

    /// <summary>A dialog's root: it covers the screen, shades what lies below, pops up and shrinks away.</summary>
    public static GameObject DialogRoot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<RectTransform>(r => r.Fill());
        Shade(root);
        root.AddComponent<AniEvent>();
        DialogClips.AddTo(root);
        root.AddComponent<Dialog>();
        return root;
    }

    /// <summary>The dialog's panel with its title at the top.</summary>
    public static GameObject Panel(GameObject dialog, string title, Vector2 size)
    {
        var panel = Picture(dialog, "Panel", "Panel", Center, Vector2.Zero, size).GameObject;
        panel.GetComponent<Image>()!.RaycastTarget = true;
        Label(panel, "Title", title, 80, Top, new Vector2(0, -110), new Vector2(size.X - 120, 110));
        return panel;
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public static ClickableButton CloseButton(GameObject panel, Action onClick) =>
        Button(panel, "CloseButton", ButtonLook.Close, TopRight, new Vector2(-30, -30), new Vector2(128), onClick);
}
