using PinPuzzle.Engine;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game;

/// <summary>The prize wheel on its own, opened from the skins dialog; it closes itself when the spin ends.</summary>
public sealed class PrizeWheelDialog : Component
{
    public PrizeWheelComponent PrizeWheelComponentRef = null!;
    public GameObject CloseButton = null!;

    protected override void OnStart()
    {
        PrizeWheelComponentRef.OnClickSpinAction = OnSpinBegin;
        PrizeWheelComponentRef.OnSpinFinishAction = OnSpinFinish;
        Report("UI_Show_PrizeWheelDialog");
    }

    public void OnSpinBegin()
    {
        Report("PrizeWheel_Spin_FromPrizeWheelDialog");
        // No way out while the wheel turns.
        CloseButton.SetActive(false);
    }

    public void OnSpinFinish(string skinId)
    {
        Report("Skin_Unlock_InPrizeWheelDialog");
        Close();
    }

    public void Close() => GameObject.Destroy();

    static void Report(string label) => EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage(label));
}
