using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Whether levels are being laid out in an authoring tool rather than played. The layout aids do their
/// every-frame work there; in play most of them step aside.
/// </summary>
public static class LevelAuthoring
{
    public static bool IsEditing { get; set; }
}

/// <summary>Keeps a wall's box collider the size of its sprite, in play too.</summary>
public sealed class WallEditor : Component
{
    SpriteRenderer? sprite;
    BoxCollider2D? box;

    protected override void OnCreate()
    {
        sprite = GetComponent<SpriteRenderer>();
        box = GetComponent<BoxCollider2D>();
    }

    protected override void OnUpdate()
    {
        if (sprite == null || box == null) return;
        var size = sprite.DrawSize;
        if (box.Size != size) box.Size = size;
    }
}

/// <summary>Lays out the four walls of a box from its outer size while the level is authored.</summary>
public sealed class BoxWallsEditor : Component
{
    public const float Thickness = 0.2f;

    public Transform Top = null!;
    public Transform Bottom = null!;
    public Transform Left = null!;
    public Transform Right = null!;
    public Vector2 Size;

    protected override void OnCreate()
    {
        if (!LevelAuthoring.IsEditing) DestroySelf();
    }

    protected override void OnUpdate()
    {
        if (LevelAuthoring.IsEditing) LayOut();
    }

    /// <summary>
    /// Each wall's centre line lies half a thickness inside the outline, so the outer faces are flush with the size.
    /// Top and bottom take their length as height: the template turns them a quarter turn.
    /// </summary>
    public void LayOut()
    {
        var (w, h) = (Size.X, Size.Y);
        const float inset = Thickness / 2;
        Place(Top, new Vector2(Thickness, w), new Vector2(0, h / 2 - inset));
        Place(Bottom, new Vector2(Thickness, w), new Vector2(0, -h / 2 + inset));
        Place(Left, new Vector2(Thickness, h), new Vector2(-w / 2 + inset, 0));
        Place(Right, new Vector2(Thickness, h), new Vector2(w / 2 - inset, 0));
    }

    static void Place(Transform wall, Vector2 size, Vector2 position)
    {
        wall.GameObject.GetComponent<SpriteRenderer>()!.Size = size;
        wall.GameObject.GetComponent<BoxCollider2D>()!.Size = size;
        wall.LocalPosition = new Vector3(position, 0);
    }
}

/// <summary>Scales the collider and the hollow of a circular wall while the level is authored.</summary>
public sealed class CircleWallsEditor : Component
{
    /// <summary>The collider part is this much larger than the hollow, so the drawn edge never shows a gap.</summary>
    const float ColliderMargin = 0.05f;

    public Transform ColliderRef = null!;
    public Transform HollowRef = null!;
    public float EdgeThickness = 1f;

    protected override void OnCreate()
    {
        if (!LevelAuthoring.IsEditing) DestroySelf();
    }

    protected override void OnUpdate()
    {
        if (LevelAuthoring.IsEditing) Scale();
    }

    public void Scale()
    {
        ColliderRef.LocalScale = new Vector3(EdgeThickness + ColliderMargin);
        HollowRef.LocalScale = new Vector3(EdgeThickness);
    }
}

/// <summary>Sizes a pin's body from its length; in play it does so once, re-fits the pin's colliders and goes.</summary>
public sealed class PinEditor : Component
{
    /// <summary>The length of the pin's head, which the body sprite includes.</summary>
    public const float OriginPinHeadLength = 0.4f;

    public GameObject Body = null!;
    public float Length;
    public SpriteRenderer? BodySpriteRenderer;

    protected override void OnUpdate()
    {
        SetPinLength();
        if (LevelAuthoring.IsEditing) return;
        var pin = GetComponent<Pin>();
        pin?.InitBodyBoxCollider2D();
        pin?.InitPinBoxCollider2D();
        DestroySelf();
    }

    /// <summary>The body's drawn height becomes the length plus the head, whatever the body's scale.</summary>
    public void SetPinLength()
    {
        BodySpriteRenderer = Body.GetComponent<SpriteRenderer>()!;
        var width = BodySpriteRenderer.DrawSize.X;
        BodySpriteRenderer.Size = new Vector2(width, (Length + OriginPinHeadLength) / Body.Transform.LocalScale.Y);
    }
}
