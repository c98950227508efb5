using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Every analytics message, one JSON line {"time","key","payload"} in analytics.jsonl of the data folder.</summary>
public sealed class AnalyticsLog(string path)
{
    public const string FileName = "analytics.jsonl";

    public string FilePath { get; } = path;

    public void Append(string key, string payload)
    {
        var line = new JsonObject
        {
            ["time"] = GameClock.Now().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["key"] = key,
            ["payload"] = payload,
        }.ToJsonString();
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.e($"An analytics line could not be written to {FilePath} ({ex.Message}): {key} {payload}");
        }
    }
}
