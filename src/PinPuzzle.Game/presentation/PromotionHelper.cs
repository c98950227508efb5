using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A capture aid for promotional videos: the switches, set from the command line, hide the interface, change the
/// pins' speed, drop a finger onto each pin as it is pulled and hold the start until a key or a click. At their
/// initial values it does nothing.
/// </summary>
public sealed class PromotionHelper : MessageSystemBehaviour
{
    public static bool ShowFingerWhenPinMove { get => Context.PromoShowFinger; set => Context.PromoShowFinger = value; }
    public static bool NeedHideUIs { get => Context.PromoHideUI; set => Context.PromoHideUI = value; }
    public static float PinMoveSpeed { get => Context.PromoPinSpeed; set => Context.PromoPinSpeed = value; }
    public static bool NeedPauseOnStart { get => Context.PromoPauseOnStart; set => Context.PromoPauseOnStart = value; }

    static GameContext Context => GameContext.Current;

    public readonly List<GameObject> UIs = new();
    public Template? FingerPrefab;

    protected override void OnCreate()
    {
        if (ShowFingerWhenPinMove) RegisterEvent(MessageSystemEvents.Game.OnPinMove, OnPinMove);
    }

    protected override void OnStart()
    {
        if (NeedHideUIs)
        {
            NeedHideUIs = false;
            SetUIStatus(false);
        }
        if (PinMoveSpeed > 0)
        {
            Notify(MessageSystemEvents.Game.ChangePinMoveSpeed, new EventMessage(PinMoveSpeed));
            PinMoveSpeed = -1f;
        }
        if (NeedPauseOnStart)
        {
            NeedPauseOnStart = false;
            StartPause.Begin(World);
        }
    }

    public void SetUIStatus(bool visiable)
    {
        foreach (var ui in UIs) ui.SetActive(visiable);
    }

    void OnPinMove(EventMessage? msg)
    {
        if (msg?.param is not Pin pin || FingerPrefab == null) return;
        var at = pin.Overhead.Transform.Position - pin.MoveDir * (pin.Length * 0.5f);
        var finger = World.Instantiate(FingerPrefab, at);
        finger.Transform.SetParent(pin.Transform, keepWorld: true);
    }
}
