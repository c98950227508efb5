using System.Globalization;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Maps a 1-based level index to the ID of its level template.</summary>
public sealed class LevelDataManager
{
    public const string OrderPath = "Data/LevelData_Order";

    internal LevelDataManager() { }

    public static LevelDataManager Instance => GameContext.Current.Levels;

    public Dictionary<int, string> LevelsIndexToID { get; } = new();
    public int LevelCount { get; private set; }

    /// <summary>Reads the packaged level order. It is trusted: a broken file stops the start-up with an error.</summary>
    public void Init()
    {
        var text = Resources.LoadText(OrderPath)
            ?? throw new PackagedDataException($"The level order '{OrderPath}' is missing from the packaged resources.");
        Init(text);
    }

    /// <summary>The same catalogue as <paramref name="other"/> (another world's).</summary>
    public void Init(LevelDataManager other)
    {
        ArgumentNullException.ThrowIfNull(other);
        LevelsIndexToID.Clear();
        foreach (var (index, id) in other.LevelsIndexToID) LevelsIndexToID[index] = id;
        LevelCount = other.LevelCount;
    }

    public void Init(string json)
    {
        LevelsIndexToID.Clear();
        LevelCount = 0;
        foreach (var row in DataTable.Rows(json, OrderPath))
        {
            var order = DataTable.ReadInt(row, "Order", OrderPath);
            LevelsIndexToID[order] = DataTable.ReadString(row, "LevelID", OrderPath);
            LevelCount++;
        }
    }

    public string? GetLevelID(int levelIndex) => LevelsIndexToID.GetValueOrDefault(levelIndex);
    public int GetLevelCount() => LevelCount;
    public static string GetLevelsPath() => "Levels";
}
