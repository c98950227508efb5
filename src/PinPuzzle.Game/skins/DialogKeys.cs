using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A dialog's keys: each presses the button it names at that moment, through the button's own click, and only
/// while the dialog is the top one and the button is shown.
/// </summary>
public sealed class DialogKeys : Component
{
    public readonly List<(Key Key, Func<GameObject?> Button)> Keys = new();

    public static void Add(GameObject dialog, params (Key, Func<GameObject?>)[] keys)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        dialog.AddComponent<DialogKeys>(k => k.Keys.AddRange(keys));
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0 || DialogManager.Instance?.TopDialog() != GameObject) return;
        foreach (var (key, button) in Keys)
        {
            if (!input.KeyPressed(key)) continue;
            if (button() is { ActiveInHierarchy: true } target && target.GetComponent<ClickableButton>() is { } clickable) clickable.Click();
            return;
        }
    }
}
