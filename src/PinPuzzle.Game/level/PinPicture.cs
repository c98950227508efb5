using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Draws a pin's body. The pin art lies along x with its head at the left; the body is laid out along its
/// negative y, head last. This picture copies the body's sprite, turned a quarter turn onto the body's axis.
/// </summary>
public sealed class PinPicture : Component
{
    public SpriteRenderer BodySprite = null!;
    SpriteRenderer picture = null!;

    protected override void OnCreate()
    {
        picture = GetComponent<SpriteRenderer>()!;
        Transform.LocalRotation = 90;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        var size = BodySprite.DrawSize;
        picture.Sprite = BodySprite.Sprite;
        picture.Color = BodySprite.Color;
        picture.Size = new Vector2(size.Y, size.X);
        var at = new Vector3(0, -size.Y, 0);
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
    }
}
