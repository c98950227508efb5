using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The HUD's keys: each presses its button, so a key does just what a tap would (sound included), and only while
/// that button is shown and no dialog covers the HUD. Esc closes the top dialog when it can be closed; it quits the
/// game only when no dialog is open.
/// </summary>
public sealed class HudKeys : Component
{
    public const string CloseButtonName = "CloseButton";

    static readonly (Key Key, string Button)[] keys =
    [
        (GameKeys.Replay, "ReplayButton"), (GameKeys.NextLevel, "NextLevelButton"), (GameKeys.PreviousLevel, "PreLevelButton"),
        (GameKeys.Sound, "VolumeButton"), (GameKeys.Hint, "HintButton"), (GameKeys.Skip, "SkipButton"), (GameKeys.Skins, "SkinsButton"),
        (GameKeys.LevelSelect, "LevelSelectButton"),
    ];

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0) return;
        var top = DialogManager.Instance?.TopDialog();
        if (top != null)
        {
            if (input.KeyPressed(GameKeys.Back)) CloseTopDialog(input, top);
            return;
        }
        foreach (var (key, button) in keys)
            if (input.KeyPressed(key)) Press(GameObject.FindChild(button));
    }

    /// <summary>Esc belongs to the top dialog: it presses that dialog's close button, and does nothing while the button is hidden (a wheel turning).</summary>
    static void CloseTopDialog(Input input, GameObject top)
    {
        input.Consume(GameKeys.Back);
        Press(top.FindChild(CloseButtonName));
    }

    static void Press(GameObject? button)
    {
        if (button is { ActiveInHierarchy: true } && button.GetComponent<ClickableButton>() is { } clickable) clickable.Click();
    }
}
