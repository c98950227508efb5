using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Shown when every level is done: rate the game, or start again from level 1.</summary>
public sealed class FinishAllLevelDialog : Component
{
    /// <summary>Past the last level there is no level to name: the title above the dialog goes.</summary>
    protected override void OnStart()
    {
        if (World.FindComponent<GameUIController>() is { } hud) hud.LevelTitleRef.GameObject.SetActive(false);
    }

    public void OpenAppStore() => StorePage.Open(World);

    public void RestartFromLv1()
    {
        GameSceneConfig.Instance.SetLevelIndex(1);
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, 1);
        World.LoadScene(GameScenes.Game);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Game_RestartFromLv1"));
    }
}
