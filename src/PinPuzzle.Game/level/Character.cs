using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// What the hero and the heroine share: a dynamic body that the player must bring to its partner, that a
/// hazard can hurt and that can fall out of the view; both losing ways end the level.
/// </summary>
public abstract class Character : MessageSystemBehaviour, Woundable
{
    public const string HappyTrigger = "Happy";
    public const string DieTrigger = "Die";
    public const string DieCryTrigger = "Die-Cry";

    public Transform EmotePosition = null!;
    public Color FailCircleColor = Color.Red;
    public GameObject DressContainer = null!;
    public Vector3 EmoteRelativePosition;
    public Animator? AnimatorRef;
    public Collider? Collision2DRef;
    public Rigidbody2D? Rigidbody2DRef;
    public float PositionYMin;
    public bool Hurted;

    protected abstract string StageCameraEvent { get; }
    protected abstract string PartnerTag { get; }
    protected abstract string HurtEvent { get; }
    protected abstract string FallEvent { get; }
    protected abstract string SkinKey { get; }

    /// <summary>The dying animation per kind of hazard, checked in order; any other hazard plays "Die".</summary>
    protected abstract (Type Hazard, string Trigger)[] DyingTriggers { get; }

    protected abstract void OnMeetPartner(GameObject partner);

    protected override void OnCreate()
    {
        RegisterEvent(StageCameraEvent, StageCameraFocuseToMyself);
        RegisterEvent(MessageSystemEvents.Game.RefreshSkin, RefreshSkin);
        RegisterEvent(MessageSystemEvents.Game.OnSkinsDialogStatusChanged, OnSkinsDialogStatusChanged);
        RegisterEvent(MessageSystemEvents.Game.SkipLevel, SkipLevel);
        AnimatorRef = GetComponent<Animator>();
        Collision2DRef = GetComponent<Collider>();
        Rigidbody2DRef = GetComponent<Rigidbody2D>();
        EmoteRelativePosition = EmotePosition.Position - Transform.Position;
    }

    /// <summary>One unit below the bottom of a view centred on height 0.</summary>
    protected void SetFallLine() => PositionYMin = -1f - (World.Cameras.Main?.OrthographicSize ?? 8f);

    protected override void OnUpdate()
    {
        if (Hurted || Transform.Position.Y >= PositionYMin) return;
        Notify(FallEvent);
        ShowFailCircle(WhereItLeftTheView());
        GameObject.Destroy();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.CompareTag(PartnerTag)) OnMeetPartner(collision.GameObject);
    }

    /// <summary>The hazard that hurt this character last (tools and tests ask it what happened).</summary>
    public GameObject? HurtBy { get; private set; }

    public void OnHurt(GameObject obj)
    {
        HurtBy = obj;
        Hurted = true;
        Notify(HurtEvent);
        ShowFailCircle(Transform.Position);
        AnimatorRef?.SetTrigger(DieTriggerFor(obj));
    }

    /// <summary>Hazards are level pieces of their own; a hazard is known by the kind of component its object carries.</summary>
    string DieTriggerFor(GameObject hazard)
    {
        ArgumentNullException.ThrowIfNull(hazard);
        foreach (var (kind, trigger) in DyingTriggers)
            foreach (var c in hazard.Components)
                if (c.GetType() == kind) return trigger;
        return DieTrigger;
    }

    public bool DidHurted() => Hurted;

    public GameObject GetGameObject() => GameObject;

    public static void Freeze(GameObject obj)
    {
        var body = obj?.GetComponent<Rigidbody2D>();
        if (body != null) body.BodyType = BodyType.Static;
    }

    /// <summary>Called by the dying clips' animation event: the body stops taking part in physics.</summary>
    public void DisablePhysicsComponents()
    {
        if (Rigidbody2DRef != null) Rigidbody2DRef.Simulated = false;
        if (Collision2DRef != null) Collision2DRef.Enabled = false;
    }

    protected void Happy() => AnimatorRef?.SetTrigger(HappyTrigger);

    /// <summary>True from the meeting on.</summary>
    public bool Celebrating { get; private set; }

    /// <summary>The winning pose: held still, standing upright whatever way the pair met, and cheering.</summary>
    protected void Celebrate()
    {
        Celebrating = true;
        Freeze(GameObject);
        Transform.Rotation = 0;
        Happy();
    }

    /// <summary>How far above the view's bottom edge a fall's circle stands, clear of the banner along the bottom.</summary>
    public const float FallCircleRise = 2.5f;

    /// <summary>Below the view the circle would grow behind the banner: it stands where the fall left the picture.</summary>
    Vector3 WhereItLeftTheView()
    {
        var at = Transform.Position;
        if (World.Cameras.Main is not { } camera) return at;
        var bottom = camera.Transform.Position.Y - camera.OrthographicSize;
        return at with { Y = MathF.Max(at.Y, bottom + FallCircleRise) };
    }

    void ShowFailCircle(Vector3 at) => Notify(MessageSystemEvents.Effect.FailCircle, new EventMessage(new Dictionary<string, object>
    {
        [EffectKeys.Color] = FailCircleColor,
        [EffectKeys.Position] = at,
    }));

    protected void MakeEmote(string emoteName, float time) => Notify(MessageSystemEvents.Effect.ShowEmote, new EventMessage(new Dictionary<string, object>
    {
        [EffectKeys.EmoteName] = emoteName,
        [EffectKeys.Position] = Transform.Position + EmoteRelativePosition,
        [EffectKeys.Time] = time,
        [EffectKeys.FollowGameObject] = GameObject,
    }));

    /// <summary>Shows the dress whose name is the chosen skin ID and hides the others; an empty ID shows none.</summary>
    protected void RefreshSkin(EventMessage? msg)
    {
        var id = GameDataManager.Instance.GetStringValue(SkinKey);
        foreach (var dress in DressContainer.Transform.Children) dress.GameObject.SetActive(dress.Name == id);
    }

    void OnSkinsDialogStatusChanged(EventMessage? msg)
    {
        if (msg?.GetParam<bool>() == true) Happy();
        else AnimatorRef?.Rebind();
    }

    void SkipLevel(EventMessage? msg) => Happy();

    void StageCameraFocuseToMyself(EventMessage? msg) => Notify(MessageSystemEvents.Game.StageCameraFocuseTo, new EventMessage(Transform));
}
