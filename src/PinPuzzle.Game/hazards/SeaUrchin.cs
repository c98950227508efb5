/*
 * Turns a collision with an object that carries a Woundable into a sting, which hurts the victim
 * before changing how it moves.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Hurts whatever woundable touches it and sends it straight up.</summary>
public sealed class SeaUrchin : Component
{
    public static readonly Vector2 Bounce = new(0, 2);

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.GetComponent<Woundable>() is { } victim) Sting(victim);
    }

    public void Sting(Woundable woundable)
    {
        ArgumentNullException.ThrowIfNull(woundable);
        var victim = woundable.GetGameObject();
        woundable.OnHurt(GameObject);
        Hazard.DropThrough(victim);
        // Replaces the velocity instead of adding to it, so sideways speed is lost: (3, -5)
        // becomes (0, 2).
        Hazard.SetVelocity(victim, Bounce);
    }
}
