using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A dialog's show and hide animations. The dialog's animator plays "Show" (the scale rises from zero) when the
/// dialog appears; "Hide" shrinks it and ends with the animation event that deactivates it.
/// </summary>
public sealed class Dialog : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public Animator AnimatorRef = null!;
    public AniEvent AniEventRef = null!;

    protected override void OnCreate()
    {
        AnimatorRef ??= GetComponent<Animator>()!;
        AniEventRef ??= GetComponent<AniEvent>()!;
        Show();
    }

    public void setDialogVisiable(bool visiable)
    {
        if (visiable)
        {
            GameObject.SetActive(true);
            Show();
            return;
        }
        AnimatorRef.SetTrigger(HideTrigger);
        AniEventRef.OnAniBegin = () => GameObject.SetActive(false);
    }

    /// <summary>Starts "Show" and poses its first key at once, so the dialog never flashes at full size.</summary>
    void Show()
    {
        AnimatorRef.SetTrigger(ShowTrigger);
        AnimatorRef.Advance(0);
    }
}
