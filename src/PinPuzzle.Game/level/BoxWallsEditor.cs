using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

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
