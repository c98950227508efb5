using System.Globalization;

namespace PinPuzzle.Game;

/// <summary>
/// Remembers, for the level select, which levels the player has won and the furthest level reached. The furthest
/// follows the stored level to play, so a level given on the command line does not move it; a win is the player's.
/// </summary>
public sealed class LevelProgress : MessageSystemBehaviour
{
    /// <summary>"GameDataManager.LevelWon-" followed by the level index: true once that level was won (or skipped).</summary>
    public const string LevelWonPre = "GameDataManager.LevelWon-";
    public const string FurthestLevel = "GameDataManager.FurthestLevel";

    static GameDataManager Data => GameDataManager.Instance;

    protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);

    protected override void OnStart() => Data.SetIntValue(FurthestLevel, Furthest());

    void ChangeGameStatus(EventMessage? msg)
    {
        if (msg?.param is GameStatus.Finish) Data.SetBoolValue(LevelWonPre + Decimal(GameSceneConfig.Instance.LevelIndex), true);
    }

    public static bool IsWon(int level) => Data.GetBoolValue(LevelWonPre + Decimal(level), false);

    /// <summary>The furthest level reached: at least the level to play, and never past the catalogue's end.</summary>
    public static int Furthest()
    {
        var reached = Math.Max(Data.GetIntValue(FurthestLevel, 1), Data.GetIntValue(GameDataManager.DataKey.NextLevel));
        return Math.Clamp(reached, 1, Math.Max(1, LevelDataManager.Instance.LevelCount));
    }

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
