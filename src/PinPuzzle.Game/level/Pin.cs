using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The piece the player pulls out: a rod (the body) with a head that points the way it slides. Pulled once,
/// it slides ten units along that way at its speed and never comes back.
/// </summary>
public sealed class Pin : MessageSystemBehaviour
{
    const float MoveDistance = 10f;

    /// <summary>How far the touch collider sits towards the tail, per unit of body scale.</summary>
    public const float PinColliderShift = 1.28f;

    public GameObject Overhead = null!;
    public GameObject Body = null!;
    public float MoveSpeed = 10f;
    public int Order;
    public Template? PinOrderPrefab;
    public string[] PinSkins = [];
    public float BodyColliderThickness;
    public float PinColliderThickness;
    public Vector3 MoveDir;
    public SpriteRenderer BodySpriteRenderer = null!;
    public BoxCollider2D BodyBoxCollider2D = null!;
    public BoxCollider2D PinBoxCollider2D = null!;
    public bool Moved;

    /// <summary>The drawn length of the pin, head included, in the pin's own units.</summary>
    public float Length => Body.Transform.LocalScale.X * BodySpriteRenderer.DrawSize.Y;

    protected override void OnCreate()
    {
        RegisterEvent(MessageSystemEvents.Game.ShowPinsOrder, ShowOrder);
        RegisterEvent(MessageSystemEvents.Game.ChangePinMoveSpeed, ChangePinMoveSpeed);
        RegisterEvent(MessageSystemEvents.Game.RefreshSkin, RefreshSkin);
    }

    protected override void OnStart()
    {
        MoveDir = Vector3.Normalize(Overhead.Transform.Position - Body.Transform.Position);
        BodySpriteRenderer = Body.GetComponent<SpriteRenderer>()!;
        BodyBoxCollider2D = Body.GetComponent<BoxCollider2D>()!;
        PinBoxCollider2D = GetComponent<BoxCollider2D>()!;
        InitBodyBoxCollider2D();
        InitPinBoxCollider2D();
        RefreshSkin(null);
    }

    /// <summary>The body collider covers the body sprite, which runs from the body's origin along its negative y.</summary>
    public void InitBodyBoxCollider2D()
    {
        var h = BodySpriteRenderer.DrawSize.Y;
        BodyBoxCollider2D.Size = new Vector2(BodyColliderThickness, h);
        BodyBoxCollider2D.Offset = new Vector2(BodyBoxCollider2D.Offset.X, -0.5f * h);
    }

    /// <summary>The touch collider: as long as the drawn body, wider by its factor, shifted towards the tail.</summary>
    public void InitPinBoxCollider2D()
    {
        var sx = Body.Transform.LocalScale.X;
        var h = BodySpriteRenderer.DrawSize.Y;
        PinBoxCollider2D.Size = new Vector2(sx * PinColliderThickness, sx * h);
        PinBoxCollider2D.Offset = new Vector2(0, -0.5f * sx * h + PinColliderShift * sx);
    }

    public void Move()
    {
        if (Moved) return;
        Moved = true;
        var target = Transform.Position + MoveDistance * MoveDir;
        Tween.MoveAtSpeed(Transform, target, MoveSpeed).SetEase(Ease.Linear).OnComplete(OnMoveFinish);
        Notify(MessageSystemEvents.Sound.PinSound);
        Notify(MessageSystemEvents.Game.OnPinMove, new EventMessage(this));
    }

    public void OnMoveFinish() { }

    void ShowOrder(EventMessage? msg)
    {
        if (Order <= 0 || PinOrderPrefab == null) return;
        var label = World.Instantiate(PinOrderPrefab, Overhead.Transform.Position, Overhead.Transform);
        label.Transform.Rotation = 0;
        var order = label.GetComponent<PinOrder>();
        if (order?.Text != null) order.Text.Value = Order.ToString(CultureInfo.InvariantCulture);
    }

    void ChangePinMoveSpeed(EventMessage? msg) => MoveSpeed = msg!.GetParam<float>();

    void RefreshSkin(EventMessage? msg)
    {
        var id = GameDataManager.Instance.GetStringValue(GameDataManager.DataKey.PinSkin);
        foreach (var sprite in PinSkins)
        {
            if (SkinName(sprite) != id) continue;
            BodySpriteRenderer.Sprite = sprite;
            return;
        }
    }

    /// <summary>A sprite is named by the last part of its path ("Sprites/Pins/Pin-Skin-3" is "Pin-Skin-3").</summary>
    static string SkinName(string sprite) => sprite[(sprite.LastIndexOf('/') + 1)..];
}
