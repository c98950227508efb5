using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The HUD's keys: each presses its button, so a key does just what a tap would (sound included), and only while
/// that button is shown and no dialog covers the HUD. Esc closes the top dialog that has a close button; it quits
/// the game only when no dialog is open.
/// </summary>
public sealed class HudKeys : Component
{
    public const string CloseButtonName = "CloseButton";

    static readonly (Key Key, string Button)[] keys =
    [
        (GameKeys.Replay, "ReplayButton"), (GameKeys.NextLevel, "NextLevelButton"), (GameKeys.PreviousLevel, "PreLevelButton"),
        (GameKeys.Sound, "VolumeButton"), (GameKeys.Hint, "HintButton"), (GameKeys.Skip, "SkipButton"), (GameKeys.Skins, "SkinsButton"),
    ];

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0) return;
        var top = DialogManager.Instance?.TopDialog();
        if (top != null)
        {
            if (input.KeyPressed(GameKeys.Back)) CloseTopDialog(input);
            return;
        }
        foreach (var (key, button) in keys)
            if (input.KeyPressed(key)) Press(GameObject.FindChild(button));
    }

    void CloseTopDialog(Input input)
    {
        input.Consume(GameKeys.Back);
        var children = DialogManager.Instance.DialogsContainer.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var dialog = children[i].GameObject;
            if (!dialog.IsAlive) continue;
            if (dialog.FindChild(CloseButtonName) is { ActiveInHierarchy: true } close)
            {
                Press(close);
                return;
            }
        }
    }

    static void Press(GameObject? button)
    {
        if (button is { ActiveInHierarchy: true } && button.GetComponent<ClickableButton>() is { } clickable) clickable.Click();
    }
}
