using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Snaps shut on the first woundable that touches it, clings to it and flips it up. It snaps once.</summary>
public sealed class BearTrap : Component
{
    public static readonly Vector2 Flip = new(0, 2);

    public GameObject BearTrapCOn = null!;
    public GameObject BearTrapCOff = null!;
    public Collider Collider2DDRef = null!;
    public Rigidbody2D Rigidbody2DRef = null!;

    // Taken on creation: a trap placed touching its victim hears the contact in the first physics step,
    // which comes before the first frame.
    protected override void OnCreate()
    {
        Collider2DDRef = GetComponent<Collider>()!;
        Rigidbody2DRef = GetComponent<Rigidbody2D>()!;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.GetComponent<Woundable>() is { } victim) Snap(victim);
    }

    public void Snap(Woundable woundable)
    {
        ArgumentNullException.ThrowIfNull(woundable);
        Collider2DDRef.Enabled = false;
        Rigidbody2DRef.Simulated = false;
        BearTrapCOn.SetActive(false);
        BearTrapCOff.SetActive(true);
        var victim = woundable.GetGameObject();
        Transform.SetParent(victim.Transform, keepWorld: true);
        Hazard.DropThrough(victim);
        Hazard.SetVelocity(victim, Flip);
        woundable.OnHurt(GameObject);
        EventManager.Instance.Notify(MessageSystemEvents.Sound.BearTrapSound);
    }
}
