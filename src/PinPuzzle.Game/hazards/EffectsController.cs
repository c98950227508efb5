/*
 * Turns messages from the bus into visible effects. On creation it registers one handler per
 * message; each handler unpacks its payload, a single value or a dictionary read by the EffectKeys
 * names, then instantiates a template or starts a task that moves an existing object over several
 * frames. The three emote methods share the last known game status and the set of live bubbles, so
 * a bubble goes either when its time runs out or when the level ends. CommonAttack hands its
 * callback to the attack coroutine through a field.
 */
using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Turns effect requests from the bus into things on screen: hearts, explosions, bite flashes, fail circles,
/// a monster's lift-and-drop attack, a fall out of the level, and emote bubbles, which stop once the level ends.
/// </summary>
public sealed class EffectsController : MessageSystemBehaviour
{
    public static class EmoteNames
    {
        /// <summary>
        /// Shows a bubble only if a template in Emotes bears exactly this name, since ShowEmote
        /// compares names case-sensitively.
        /// </summary>
        public const string Exclamation = "Exclamation";
        public const string MissHeroine = "MissHeroine";
        public const string MissHero = "MissHero";
    }

    /// <summary>
    /// In units per second; the drop runs at twice this. The one-unit rise takes about 0.25 s and
    /// the drop about 0.125 s.
    /// </summary>
    public const float AttackSpeed = 4.0f;
    const float RiseHeight = 1f;
    /// <summary>
    /// Added per frame, not per second, so the one-unit rise takes about ten frames at whatever
    /// rate they come.
    /// </summary>
    const float FallRiseStep = 0.1f;
    const float FallDropStep = 0.2f;
    const float FailCircleAlpha = 0.8f;
    const float FailCircleScale = 6f;
    const float FailCircleTime = 2.5f;

    public Template? HeartsEffectPrefab;
    public Template? ExplosionEffectPrefab;
    public Template? AnimalAttackPrefab;
    public Template? FailCirclePrefab;
    public Template[] Emotes = [];
    /// <summary>
    /// Only a hand-over slot: each CommonAttack request overwrites it, and the coroutine then works
    /// from its own copy.
    /// </summary>
    public Action<int>? CommonAttackAniEvent;
    public readonly HashSet<GameObject> CurrentEmotes = new();
    public GameStatus CurrentGameStatus = GameStatus.Playing;

    protected override void OnCreate()
    {
        RegisterEvent(MessageSystemEvents.Effect.HeartsEffect, HeartsEffect);
        RegisterEvent(MessageSystemEvents.Effect.ExplosionEffect, ExplosionEffect);
        RegisterEvent(MessageSystemEvents.Effect.AnimalAttackEffect, AnimalAttackEffect);
        RegisterEvent(MessageSystemEvents.Effect.FallGameObject, FallGameObject);
        RegisterEvent(MessageSystemEvents.Effect.CommonAttack, CommonAttack);
        RegisterEvent(MessageSystemEvents.Effect.ShowEmote, ShowEmote);
        RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
        RegisterEvent(MessageSystemEvents.Effect.FailCircle, FailCircle);
    }

    void HeartsEffect(EventMessage? msg)
    {
        if (HeartsEffectPrefab != null) World.Instantiate(HeartsEffectPrefab, msg!.GetParam<Vector3>());
    }

    /// <summary>
    /// The payload is a bare Vector3, which is what Hazard.Blast sends.
    /// </summary>
    void ExplosionEffect(EventMessage? msg) => PlayOnce(ExplosionEffectPrefab, msg!.GetParam<Vector3>());

    void AnimalAttackEffect(EventMessage? msg) => PlayOnce(AnimalAttackPrefab, msg!.GetParam<Vector3>());

    /// <summary>An effect whose animation ends by calling its relay's end, which removes it.</summary>
    void PlayOnce(Template? prefab, Vector3 position)
    {
        if (prefab == null) return;
        var effect = World.Instantiate(prefab, position);
        var relay = effect.GetComponent<AniEvent>();
        // Assigning replaces whatever handler the relay had. An effect without a relay is not
        // removed from here.
        if (relay != null) relay.OnAniEnd = effect.Destroy;
    }

    void FailCircle(EventMessage? msg)
    {
        // The values are boxed, so Color and Vector3 must be stored as exactly those types; a
        // wrong type or a missing key throws.
        var request = msg!.GetParam<IDictionary<string, object>>();
        ShowFailCircle((Color)request[EffectKeys.Color], (Vector3)request[EffectKeys.Position]);
    }

    /// <summary>A circle of the loser's colour grows from nothing, fast at first; it stays until the scene goes.</summary>
    public GameObject? ShowFailCircle(Color color, Vector3 position)
    {
        if (FailCirclePrefab == null) return null;
        var circle = World.Instantiate(FailCirclePrefab, position);
        var sprite = circle.GetComponentInChildren<SpriteRenderer>();
        // Only the red, green and blue of the request count; its alpha is replaced.
        if (sprite != null) sprite.Color = color with { A = FailCircleAlpha };
        // Zeroed before the tween starts, so that the growth begins from nothing.
        circle.Transform.LocalScale = Vector3.Zero;
        circle.Transform.Position = position;
        Tween.Scale(circle.Transform, new Vector3(FailCircleScale), FailCircleTime).SetEase(Ease.OutExpo);
        return circle;
    }

    void FallGameObject(EventMessage? msg)
    {
        var obj = msg!.GetParam<GameObject>();
        StartTask(FallGameObjectAni(obj, obj.Transform.Position + new Vector3(0, RiseHeight, 0)));
    }

    /// <summary>Lifts the object by fixed steps per frame, then drops it below the view.</summary>
    public IEnumerator FallGameObjectAni(GameObject obj, Vector3 riseTargetPosition)
    {
        // X and Z are held at their starting values too, because the whole vector is written back
        // each frame.
        var position = obj.Transform.Position;
        while (position.Y < riseTargetPosition.Y)
        {
            position.Y += FallRiseStep;
            obj.Transform.Position = position;
            yield return null;
        }
        // Measured from world height 0, not from the camera's own position: an orthographic size
        // of 5 gives -7, and no main camera gives -2. An object already below that is not moved
        // further.
        var fallTargetY = -2f - (World.Cameras.Main?.OrthographicSize ?? 0f);
        while (fallTargetY < position.Y)
        {
            position.Y -= FallDropStep;
            obj.Transform.Position = position;
            yield return null;
        }
    }

    void CommonAttack(EventMessage? msg)
    {
        var request = msg!.GetParam<IDictionary<string, object>>();
        var attacker = (GameObject)request[EffectKeys.GameObject];
        // Has to be stored before the task starts, since the coroutine reads it in its first step.
        CommonAttackAniEvent = (Action<int>)request[EffectKeys.CommonAttackAniEvent];
        StartTask(CommonAttackAni(attacker, attacker.Transform.Position + new Vector3(0, RiseHeight, 0)));
    }

    /// <summary>
    /// The attacker rises a unit, drops back to where it started, and hears 0 at the start, 1 at the top
    /// and 2 on landing. Each attack keeps the callback it started with, so overlapping attacks each hear their own.
    /// </summary>
    public IEnumerator CommonAttackAni(GameObject obj, Vector3 riseTarget)
    {
        var callback = CommonAttackAniEvent;
        callback?.Invoke(0);
        var position = obj.Transform.Position;
        while (position.Y < riseTarget.Y)
        {
            position.Y += Time.DeltaTime * AttackSpeed;
            obj.Transform.Position = position;
            yield return null;
        }
        // The last step can overshoot by up to a frame's travel, so the attacker is put exactly on
        // the top before it hears 1.
        position = riseTarget;
        obj.Transform.Position = position;
        callback?.Invoke(1);
        // This equals the starting point only when riseTarget lies RiseHeight above it, as
        // CommonAttack arranges.
        var dropTarget = position - new Vector3(0, RiseHeight, 0);
        while (dropTarget.Y < position.Y)
        {
            position.Y += Time.DeltaTime * (-AttackSpeed * 2);
            obj.Transform.Position = position;
            yield return null;
        }
        position = dropTarget;
        obj.Transform.Position = position;
        callback?.Invoke(2);
    }

    void ShowEmote(EventMessage? msg)
    {
        if (CurrentGameStatus is GameStatus.Fail or GameStatus.Finish) return;
        var request = msg!.GetParam<IDictionary<string, object>>();
        var name = (string)request[EffectKeys.EmoteName];
        // An unknown name gives null and the request is dropped quietly.
        var template = Array.Find(Emotes, e => e.Name == name);
        if (template == null) return;
        var emote = World.Instantiate(template, (Vector3)request[EffectKeys.Position]);
        CurrentEmotes.Add(emote);
        // The spawn position also fixes the bubble's offset from what it follows. The followed
        // object is read from the request only if the template has an Emote component.
        emote.GetComponent<Emote>()?.SetPosition((Vector3)request[EffectKeys.Position], (GameObject)request[EffectKeys.FollowGameObject]);
        // Convert accepts a time boxed as int, double or float, where a plain cast would demand a
        // float.
        StartTask(CoroutineHelper.CoroutineDelay(Convert.ToSingle(request[EffectKeys.Time], System.Globalization.CultureInfo.InvariantCulture), () => RemoveEmote(emote)));
    }

    void RemoveEmote(GameObject emote)
    {
        // The level's end may have destroyed the bubble while this delay was still pending.
        if (!emote.IsAlive) return;
        CurrentEmotes.Remove(emote);
        emote.Destroy();
    }

    void ChangeGameStatus(EventMessage? msg)
    {
        CurrentGameStatus = msg!.GetParam<GameStatus>();
        if (CurrentGameStatus is not (GameStatus.Fail or GameStatus.Finish)) return;
        // Bubbles are destroyed first and the set emptied afterwards, so it does not change while
        // being enumerated.
        foreach (var emote in CurrentEmotes) emote.Destroy();
        CurrentEmotes.Clear();
    }
}
