using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Lies in wait, looks left then right for something it may hunt, shows an exclamation mark and a second later
/// rolls at it by spinning its body. On contact it freezes the victim and jumps to bite it. Monsters can be hurt too.
/// </summary>
public class Monster : Component, Woundable
{
    public const float MoveSpeed = 450.0f;
    public const float HuntDelay = 0.1f;
    public const float AlertTime = 1.0f;
    /// <summary>Prey within this angle of the right-hand direction is to the right.</summary>
    const float RightCone = 15f;

    public Transform EmotePosition = null!;
    public Vector3 EmoteRelativePosition;
    public Rigidbody2D Rigidbody2DRef = null!;
    public Collider Collision2DRef = null!;
    public bool Dead;
    public bool StartHunt;
    public bool Hunting;
    public FrameTask? RunDelayCoroutine;
    public float AngularVelocity;
    public Woundable? TouchedWoundable;

    protected override void OnCreate()
    {
        Rigidbody2DRef = GetComponent<Rigidbody2D>()!;
        Collision2DRef = GetComponent<Collider>()!;
        EmoteRelativePosition = EmotePosition.Position - Transform.Position;
    }

    protected override void OnStart() => StartTask(CoroutineHelper.CoroutineDelay(HuntDelay, () => StartHunt = true));

    protected override void OnUpdate()
    {
        if (CanHunt()) FindPrey();
    }

    /// <summary>The spin is imposed again each step, so nothing slows a rolling monster.</summary>
    protected override void OnFixedUpdate()
    {
        if (AngularVelocity != 0) Rigidbody2DRef.AngularVelocity = AngularVelocity;
    }

    /// <summary>A resting monster bites too: anything huntable that lands or rolls onto it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (TouchedWoundable != null || !CanHuntIt(collision.GameObject)) return;
        TouchedWoundable = collision.GameObject.GetComponent<Woundable>();
        if (RunDelayCoroutine != null)
        {
            StopTask(RunDelayCoroutine);
            RunDelayCoroutine = null;
        }
        OnTouchWoundable();
    }

    public bool CanHunt() => !Dead && StartHunt && !Hunting;

    /// <summary>Left first: prey on both sides makes the monster go left.</summary>
    public void FindPrey()
    {
        if (!FindPrey(-Vector2.UnitX)) FindPrey(Vector2.UnitX);
    }

    /// <summary>The first thing in sight decides alone: prey starts a hunt, anything else hides what is behind it.</summary>
    public bool FindPrey(Vector2 dir)
    {
        if (!Hazard.FirstInSight(World, Transform.Position, dir, Collision2DRef, throughWalls: false, out var hit)) return false;
        if (!CanHuntIt(hit.GameObject)) return false;
        HuntPrey(hit.GameObject, dir);
        return true;
    }

    public bool SkipRaycastHit(RaycastHit2D hit) => Hazard.LooksPast(hit.Collider, Collision2DRef, throughWalls: false);

    /// <summary>The class's rule of what it may hunt; a plain monster hunts anything healthy that can be hurt.</summary>
    public virtual bool CanHuntIt(GameObject obj) => Hazard.IsHealthyWoundable(obj);

    public void HuntPrey(GameObject obj, Vector2 dir)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Log.i("HuntPrey " + obj.Name);
        Hunting = true;
        var speed = AngleBetween(Vector2.UnitX, dir) < RightCone ? -MoveSpeed : MoveSpeed;
        MakeEmote(EffectsController.EmoteNames.Exclamation, AlertTime);
        RunDelayCoroutine = StartTask(CoroutineHelper.CoroutineDelay(AlertTime, () =>
        {
            if (TouchedWoundable == null) AngularVelocity = speed;
        }));
    }

    static float AngleBetween(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    public void MakeEmote(string emoteName, float time) => EventManager.Instance.Notify(MessageSystemEvents.Effect.ShowEmote, new EventMessage(new Dictionary<string, object>
    {
        [EffectKeys.EmoteName] = emoteName,
        [EffectKeys.Position] = Transform.Position + EmoteRelativePosition,
        [EffectKeys.Time] = time,
        [EffectKeys.FollowGameObject] = GameObject,
    }));

    public void Move(float angularVelocity) => AngularVelocity = angularVelocity;

    public void StopMove()
    {
        AngularVelocity = 0;
        Rigidbody2DRef.AngularVelocity = 0;
        Rigidbody2DRef.Velocity = Vector2.Zero;
    }

    /// <summary>Stops, freezes the victim where it hangs, and asks for the jump that bites it.</summary>
    public void OnTouchWoundable()
    {
        StopMove();
        var victimBody = TouchedWoundable!.GetGameObject().GetComponent<Rigidbody2D>();
        if (victimBody != null) victimBody.Simulated = false;
        EventManager.Instance.Notify(MessageSystemEvents.Effect.CommonAttack, new EventMessage(new Dictionary<string, object>
        {
            [EffectKeys.GameObject] = GameObject,
            [EffectKeys.CommonAttackAniEvent] = (Action<int>)CommonAttackAniEvent,
        }));
    }

    /// <summary>The attack's three moments: the jump starts, the top (the bite), the landing.</summary>
    public void CommonAttackAniEvent(int index)
    {
        switch (index)
        {
            case 0:
                Collision2DRef.Enabled = false;
                break;
            case 1:
                Bite();
                break;
            case 2:
                TouchedWoundable = null;
                Hunting = false;
                Collision2DRef.Enabled = true;
                break;
        }
    }

    /// <summary>The victim drops through everything, hurt.</summary>
    void Bite()
    {
        if (TouchedWoundable == null) return;
        var victim = TouchedWoundable.GetGameObject();
        Hazard.DropThrough(victim);
        var body = victim.GetComponent<Rigidbody2D>();
        if (body != null) body.Simulated = true;
        TouchedWoundable.OnHurt(GameObject);
        EventManager.Instance.Notify(MessageSystemEvents.Effect.AnimalAttackEffect, new EventMessage(victim.Transform.Position));
        EventManager.Instance.Notify(MessageSystemEvents.Sound.MonsterAttack);
    }

    public virtual void OnHurt(GameObject obj) => Dead = true;

    public virtual bool DidHurted() => Dead;

    public virtual GameObject GetGameObject() => GameObject;
}
