using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A dialog's keys: each presses the button it names at that moment, through the button's own click, and only
/// while the dialog is the top one and the button is shown.
/// </summary>
public sealed class DialogKeys : Component
{
    public readonly List<(Key Key, Func<GameObject?> Button)> Keys = new();

    public static void Add(GameObject dialog, params (Key, Func<GameObject?>)[] keys)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        dialog.AddComponent<DialogKeys>(k => k.Keys.AddRange(keys));
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0 || DialogManager.Instance?.TopDialog() != GameObject) return;
        foreach (var (key, button) in Keys)
        {
            if (!input.KeyPressed(key)) continue;
            if (button() is { ActiveInHierarchy: true } target && target.GetComponent<ClickableButton>() is { } clickable) clickable.Click();
            return;
        }
    }
}

/// <summary>Lays its children out in rows of <see cref="Columns"/> cells from the top, each row centred.</summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize = new(200);
    public Vector2 Spacing = new(10);
    public int Columns = 4;

    int arranged = -1;

    protected override void OnUpdate()
    {
        var children = Transform.Children;
        if (children.Count == arranged) return;
        arranged = children.Count;
        var height = GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
        var width = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var (row, column) = Math.DivRem(i, Columns);
            rect.AnchoredPosition = new Vector2(
                -width / 2f + CellSize.X / 2f + column * (CellSize.X + Spacing.X),
                height / 2f - CellSize.Y / 2f - row * (CellSize.Y + Spacing.Y));
        }
    }
}

/// <summary>The finish dialog's picture of the couple: a second camera on them, drawn into this element.</summary>
public sealed class CharactersPicture : Component
{
    public const int PictureWidth = 680;
    public const int PictureHeight = 420;
    const float Margin = 1.1f;

    GameObject? cameraObject;

    protected override void OnStart()
    {
        var hero = World.FindComponent<Hero>()?.Transform.Position ?? Vector3.Zero;
        var heroine = World.FindComponent<Heroine>()?.Transform.Position ?? Vector3.Zero;
        var centre = (hero + heroine) / 2f;
        var half = Vector2.Abs(new Vector2(hero.X - heroine.X, hero.Y - heroine.Y)) / 2f + new Vector2(Margin);
        cameraObject = World.Create("CharactersCamera", new Vector3(centre.X, centre.Y + 0.3f, -10));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = false;
            c.TextureWidth = PictureWidth;
            c.TextureHeight = PictureHeight;
            c.OrthographicSize = MathF.Max(half.Y, half.X * PictureHeight / PictureWidth);
        });
        GameObject.AddComponent<RawImage>(r =>
        {
            r.Camera = camera;
            r.RaycastTarget = false;
        });
    }

    protected override void OnDestroy() => cameraObject?.Destroy();
}
