using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Desktop keys for the level controls: R retry, N next level, P previous level, M sound on or off. Each raises
/// the same bus event as the matching button.
/// </summary>
public sealed class GameKeys : Component
{
    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeyPressed(Key.R)) EventManager.Instance.Notify(MessageSystemEvents.Game.Retry);
        if (input.KeyPressed(Key.N)) EventManager.Instance.Notify(MessageSystemEvents.Game.NextLevel);
        if (input.KeyPressed(Key.P)) EventManager.Instance.Notify(MessageSystemEvents.Game.PreLevel);
        if (input.KeyPressed(Key.M)) ToggleSound();
    }

    static void ToggleSound()
    {
        var data = GameDataManager.Instance;
        var on = !data.GetBoolValue(GameDataManager.DataKey.IsSoundOn);
        data.SetBoolValue(GameDataManager.DataKey.IsSoundOn, on);
        EventManager.Instance.Notify(MessageSystemEvents.Sound.AlterVolume, new EventMessage(on ? 1 : 0));
    }
}
