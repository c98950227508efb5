using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>The capture aid's switches from the command line, for recording promotional videos.</summary>
public sealed class PromotionSwitches
{
    public bool HideUI { get; set; }
    public float? PinSpeed { get; set; }
    public bool Finger { get; set; }
    public bool PauseOnStart { get; set; }

    /// <summary>Sets the game's switches; each acts on the next load of the game scene as the aid defines.</summary>
    public void Apply()
    {
        if (HideUI) PromotionHelper.NeedHideUIs = true;
        if (PinSpeed is { } speed) PromotionHelper.PinMoveSpeed = speed;
        if (Finger) PromotionHelper.ShowFingerWhenPinMove = true;
        if (PauseOnStart) PromotionHelper.NeedPauseOnStart = true;
    }
}
