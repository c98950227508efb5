using System.Globalization;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The build's fixed settings.</summary>
public static class GameConfig
{
    public const bool Release = true;
    public const bool AlwaysShowHint = false;
    public const bool TestNewLevels = false;
    public const bool AutoListLevel = false;
    public const int EvaluationDialogShowLevel = 2;
    public const int HintRewardCountAfterRAD = 3;
}

/// <summary>Maps a 1-based level index to the ID of its level template.</summary>
public sealed class LevelDataManager
{
    public const string OrderPath = "Data/LevelData_Order";

    public static LevelDataManager Instance { get; } = new();

    public Dictionary<int, string> LevelsIndexToID { get; } = new();
    public int LevelCount { get; private set; }

    /// <summary>Reads the packaged level order. It is trusted: a broken file stops the start-up with an error.</summary>
    public void Init()
    {
        var text = Resources.LoadText(OrderPath)
            ?? throw new InvalidDataException($"The level order '{OrderPath}' is missing from the packaged resources.");
        Init(text);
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

/// <summary>The current level, kept for the whole run across scene loads.</summary>
public sealed class GameSceneConfig
{
    public static GameSceneConfig Instance { get; } = new();

    public int LevelIndex { get; private set; }
    public string? LevelID { get; private set; }
    public bool NeedShowPinsOrder { get; set; }

    public void SetLevelIndex(int levelIndex)
    {
        LevelIndex = levelIndex;
        LevelID = LevelDataManager.Instance.GetLevelID(levelIndex);
    }

    public int GetLevelIndex() => LevelIndex;
    public string? GetLevelID() => LevelID;
}

/// <summary>Reads the "excel" row arrays of the packaged data files.</summary>
public static class DataTable
{
    public static IEnumerable<JsonElement> Rows(string json, string source)
    {
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("excel", out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{source}: the top-level member \"excel\" must be an array.");
        return rows.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    /// <summary>The rows of a table that may leave "excel" out altogether: then it has none.</summary>
    public static IEnumerable<JsonElement> OptionalRows(string json, string source)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.ValueKind == JsonValueKind.Object && !doc.RootElement.TryGetProperty("excel", out _)
            ? []
            : Rows(json, source);
    }

    /// <summary>An integer written as a JSON number or as a string of decimal digits.</summary>
    public static int ReadInt(JsonElement row, string name, string source)
    {
        var v = Member(row, name, source);
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out n)) return n;
        throw new InvalidDataException($"{source}: \"{name}\" must be a whole number, not {v.GetRawText()}.");
    }

    public static string ReadString(JsonElement row, string name, string source)
    {
        var v = Member(row, name, source);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InvalidDataException($"{source}: \"{name}\" must be a string, not {v.GetRawText()}.");
    }

    static JsonElement Member(JsonElement row, string name, string source) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v)
            ? v
            : throw new InvalidDataException($"{source}: a row has no \"{name}\".");
}
