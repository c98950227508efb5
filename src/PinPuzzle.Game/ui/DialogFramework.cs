using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A dialog that takes the parameters of the request that opened it.</summary>
public interface IDialog
{
    /// <summary>The whole request (its "Name" included), or null when the dialog was opened without parameters.</summary>
    void SetDialogParams(Dictionary<string, object>? paramsDictionary);
}

/// <summary>Lets a watcher outside the game (the desktop trace) see dialogs come and go and toasts appear.</summary>
public static class InterfaceEvents
{
    public const string DialogOpen = "dialog-open";
    public const string DialogClose = "dialog-close";
    public const string Toast = "toast";

    /// <summary>Told (event, name): a dialog's template name, or a toast's text.</summary>
    public static Action<string, string>? Observer { get; set; }

    internal static void Raise(string evt, string name) => Observer?.Invoke(evt, name);
}

/// <summary>Makes dialogs under the dialog container of the scene now loaded.</summary>
public sealed class DialogManager : Component
{
    public static DialogManager Instance { get; private set; } = null!;

    public Transform DialogsContainer = null!;

    protected override void OnCreate() => Instance = this;

    public GameObject AddDialog(Template dialogPrefab, Dictionary<string, object>? paramsDictionary)
    {
        ArgumentNullException.ThrowIfNull(dialogPrefab);
        var dialog = World.Instantiate(dialogPrefab, DialogsContainer);
        dialog.AddComponent<OpenDialogMark>(m => m.TemplateName = dialogPrefab.Name);
        dialog.GetComponent<IDialog>()?.SetDialogParams(paramsDictionary);
        return dialog;
    }

    /// <summary>The dialog on top (the last one made that is still open), or null.</summary>
    public GameObject? TopDialog()
    {
        var children = DialogsContainer.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i].GameObject.IsAlive && children[i].GameObject.ActiveSelf) return children[i].GameObject;
        return null;
    }
}

/// <summary>Names an open dialog after its template for the watchers, from its making to its end.</summary>
public sealed class OpenDialogMark : Component
{
    public string TemplateName = "";

    protected override void OnCreate() => InterfaceEvents.Raise(InterfaceEvents.DialogOpen, TemplateName);
    protected override void OnDestroy() => InterfaceEvents.Raise(InterfaceEvents.DialogClose, TemplateName);
}

/// <summary>
/// A dialog's show and hide animations. The dialog's animator plays "Show" (the scale rises from zero) when the
/// dialog appears; "Hide" shrinks it and ends with the animation event that deactivates it.
/// </summary>
public sealed class Dialog : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public DialogAnimator AnimatorRef = null!;
    public AniEvent AniEventRef = null!;

    protected override void OnCreate()
    {
        AnimatorRef ??= GetComponent<DialogAnimator>()!;
        AniEventRef ??= GetComponent<AniEvent>()!;
    }

    public void setDialogVisiable(bool visiable)
    {
        if (visiable)
        {
            Transform.LocalScale = Vector3.Zero;
            GameObject.SetActive(true);
            AnimatorRef.SetTrigger(ShowTrigger);
            return;
        }
        AnimatorRef.SetTrigger(HideTrigger);
        AniEventRef.OnAniBegin = () => GameObject.SetActive(false);
    }
}

/// <summary>
/// The two clips every dialog shares, played by trigger: "Show" pops the dialog up from nothing with a small
/// overshoot (it plays by itself when the dialog is made), "Hide" shrinks it to nothing and then calls its
/// <see cref="AniEvent.AniBegin"/>, the moment the dialog is to vanish.
/// </summary>
public sealed class DialogAnimator : Component
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.18f;

    Tween? playing;

    protected override void OnCreate() => SetScale(0f);

    protected override void OnStart() => SetTrigger(Dialog.ShowTrigger);

    public void SetTrigger(string trigger)
    {
        playing?.Kill();
        playing = trigger switch
        {
            Dialog.ShowTrigger => Tween.Value(GameObject, 0f, 1f, ShowSeconds, t => SetScale(Pop(t))),
            Dialog.HideTrigger => Tween.Value(GameObject, 1f, 0f, HideSeconds, SetScale).OnComplete(() => GetComponent<AniEvent>()?.AniBegin()),
            _ => null,
        };
        if (playing == null) Log.e($"The dialog '{GameObject.Name}' has no clip for the trigger '{trigger}'.");
    }

    void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);

    /// <summary>0 to 1.06 over the first two thirds, then back to 1.</summary>
    static float Pop(float t) => t < 2f / 3f ? t * 1.5f * 1.06f : 1.06f - (t - 2f / 3f) * 3f * 0.06f;
}
