using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// One end of a wormhole. The first body into the entrance shrinks away, comes out of the exit with its entry
/// velocity plus a kick up, and grows back; then both ends shrink to nothing. Each end is used once.
/// </summary>
public sealed class WormholePart : Component
{
    public enum WormholePartType { In = 0, Out = 1 }

    public const float ShrinkTime = 0.2f;
    public const float CloseTime = 0.5f;
    public const float ExitKick = 4f;

    public GameObject AnotherWormholePart = null!;
    public WormholePartType Type;
    public GameObject? SendObj;
    public Vector3 OriginScale;
    public Vector3 OriginVelocity;
    public bool Used;

    /// <summary>The exit only gets used up; the entrance swallows the first body that has one of its own.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Used) return;
        Used = true;
        if (Type == WormholePartType.Out) return;
        var body = other.GameObject.GetComponent<Rigidbody2D>();
        if (body == null) return;
        SendObj = other.GameObject;
        OriginScale = SendObj.Transform.LocalScale;
        OriginVelocity = new Vector3(body.Velocity, 0);
        other.IsTrigger = true;
        Tween.Scale(SendObj.Transform, Vector3.Zero, ShrinkTime).SetEase(Ease.Linear).OnComplete(OnScaleAniFinish);
    }

    /// <summary>Out of the exit, solid again even if it was falling through before, and both ends close.</summary>
    public void OnScaleAniFinish()
    {
        var sent = SendObj!;
        sent.Transform.Position = AnotherWormholePart.Transform.Position;
        OriginVelocity.Y += ExitKick;
        Hazard.SetVelocity(sent, new Vector2(OriginVelocity.X, OriginVelocity.Y));
        var collider = sent.GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = false;
        Tween.Scale(Transform, Vector3.Zero, CloseTime).SetEase(Ease.Linear);
        Tween.Scale(AnotherWormholePart.Transform, Vector3.Zero, CloseTime).SetEase(Ease.Linear);
        Tween.Scale(sent.Transform, OriginScale, ShrinkTime).SetEase(Ease.Linear);
    }
}
