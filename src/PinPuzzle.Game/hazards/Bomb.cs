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
