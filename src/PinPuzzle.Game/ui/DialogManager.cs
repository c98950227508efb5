using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Makes dialogs under the dialog container of the scene now loaded.</summary>
public sealed class DialogManager : Component
{
    public static DialogManager Instance => GameContext.Current.Dialogs!;

    public Transform DialogsContainer = null!;

    protected override void OnCreate() => GameContext.Current.Dialogs = this;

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
