/*
 * Carries the level index, its ID and the pin-order flag between scene loads through the current
 * GameContext.
 */
using System.Globalization;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The current level, kept for the whole run across scene loads.</summary>
public sealed class GameSceneConfig
{
    internal GameSceneConfig() { }

    public static GameSceneConfig Instance => GameContext.Current.Scene;

    public int LevelIndex { get; private set; }
    public string? LevelID { get; private set; }
    public bool NeedShowPinsOrder { get; set; }

    public void SetLevelIndex(int levelIndex)
    {
        LevelIndex = levelIndex;
        // Needs the catalogue loaded first: an index it lacks gives a null ID, which stays until
        // the next call.
        LevelID = LevelDataManager.Instance.GetLevelID(levelIndex);
    }

    public int GetLevelIndex() => LevelIndex;
    public string? GetLevelID() => LevelID;
}
