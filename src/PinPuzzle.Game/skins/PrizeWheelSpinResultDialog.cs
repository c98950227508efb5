/*
 * Shows the won skin's icon, which SetDialogParams must store before OnStart puts it on the image.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game;

/// <summary>Shows the icon of the skin just won.</summary>
public sealed class PrizeWheelSpinResultDialog : Component, IDialog
{
    public Image IconRef = null!;

    string? IconContent;

    /// <summary>
    /// Null parameters, a missing key or a value that is no string all give null.
    /// </summary>
    public void SetDialogParams(Dictionary<string, object>? paramsDictionary) =>
        IconContent = paramsDictionary?.GetValueOrDefault(PrizeWheelComponent.IconParam) as string;

    protected override void OnStart()
    {
        IconRef.Sprite = IconContent;
        EventManager.Instance.Notify(MessageSystemEvents.Sound.PlayUnlockSkinSound);
    }

    public void Close() => GameObject.Destroy();
}
