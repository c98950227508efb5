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
