using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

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
