using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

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
