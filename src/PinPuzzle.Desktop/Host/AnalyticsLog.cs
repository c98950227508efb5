/*
 * Builds one JSON line per call in memory, then appends it to the file, which is opened and closed
 * each time.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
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
        var line = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its JSON into the buffer, so this block must end before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", GameClock.Now().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("key", key);
            // Written as a string, so JSON inside the payload is escaped and its newlines cannot
            // split the line.
            json.WriteString("payload", payload);
            json.WriteEndObject();
        }
        // A disk or permission failure goes to the log with the lost message, and the caller
        // carries on.
        try
        {
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(line.WrittenSpan) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.e($"An analytics line could not be written to {FilePath} ({ex.Message}): {key} {payload}");
        }
    }
}
