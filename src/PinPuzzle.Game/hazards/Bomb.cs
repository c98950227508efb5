using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Explodes when it touches something woundable, another bomb or a cannon. The blast hurts and flings only what
/// set it off, and knocks a cannon out for good. There is no blast radius.
/// </summary>
public sealed class Bomb : Component
{
    public const string ExplodeTrigger = "Explode";
    /// <summary>The blast replaces the victim's velocity with one of this speed, away from the bomb.</summary>
    public const float BlastSpeed = 10f;

    public Animator AnimatorRef = null!;
    public AniEvent AniEventRef = null!;
    public Woundable? TargetWoundable;
    public Cannon? TargetCannon;
    public bool Exploded;

    protected override void OnCreate()
    {
        AnimatorRef = GetComponent<Animator>()!;
        AniEventRef = GetComponent<AniEvent>()!;
        AniEventRef.OnAniEnd = OnExplodeAniFinish;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        OnTouch(collision.GameObject);
    }

    /// <summary>Walls, floors and pins do nothing; what sets the bomb off is remembered for the blast.</summary>
    public void OnTouch(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Exploded) return;
        TargetWoundable = other.GetComponent<Woundable>();
        if (TargetWoundable != null || other.GetComponent<Bomb>() != null) Explode();
        else if (other.GetComponent<Cannon>() is { } cannon)
        {
            TargetCannon = cannon;
            Explode();
        }
    }

    public void Explode()
    {
        Exploded = true;
        AnimatorRef.SetTrigger(ExplodeTrigger);
    }

    /// <summary>The push is aimed from where things stand when the explosion animation ends.</summary>
    public void OnExplodeAniFinish()
    {
        if (TargetWoundable != null)
        {
            var victim = TargetWoundable.GetGameObject();
            Fling(victim);
            TargetWoundable.OnHurt(GameObject);
        }
        if (TargetCannon != null)
        {
            Fling(TargetCannon.GameObject);
            TargetCannon.DestroySelf();
        }
        Hazard.Blast(Transform.Position);
        GameObject.Destroy();
    }

    void Fling(GameObject target)
    {
        Hazard.DropThrough(target);
        var away = Hazard.Flat(target.Transform.Position - Transform.Position);
        Hazard.SetVelocity(target, away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away) * BlastSpeed);
    }
}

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
        Hazard.SetVelocity(victim, Bounce);
    }
}
