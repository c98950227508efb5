using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The two clips every dialog shares, played by trigger: "Show" pops the dialog up from nothing with a small
/// overshoot, "Hide" shrinks it to nothing and ends with the animation event <see cref="AniEvent.AniBegin"/>,
/// the moment the dialog is to vanish.
/// </summary>
public static class DialogClips
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.18f;

    static readonly AnimationClip show = new AnimationClip(Dialog.ShowTrigger, ShowSeconds)
        .Scale("", (0f, Vector3.Zero), (ShowSeconds * 2 / 3, new Vector3(1.06f, 1.06f, 1f)), (ShowSeconds, Vector3.One));

    static readonly AnimationClip hide = new AnimationClip(Dialog.HideTrigger, HideSeconds)
        .Scale("", (0f, Vector3.One), (HideSeconds, new Vector3(0f, 0f, 1f)))
        .Event(HideSeconds, nameof(AniEvent.AniBegin));

    /// <summary>Adds an animator with both clips to a dialog's root; the dialog plays "Show" as it is made.</summary>
    public static Animator AddTo(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.AddComponent<Animator>(a =>
        {
            a.AddClip(show);
            a.AddClip(hide);
        });
    }
}
