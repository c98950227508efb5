using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>One spike of a spike trap: hurts whatever woundable it touches and bounces it up.</summary>
public sealed class TrapTriangle : Component
{
    public const float Bounce = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.GetComponent<Woundable>() is { } victim) Prick(victim);
    }

    /// <summary>The bounce adds to the victim's climb; its sideways speed is kept.</summary>
    public void Prick(Woundable woundable)
    {
        ArgumentNullException.ThrowIfNull(woundable);
        var victim = woundable.GetGameObject();
        Hazard.DropThrough(victim);
        Hazard.AddVelocity(victim, new Vector2(0, Bounce));
        woundable.OnHurt(GameObject);
    }
}
