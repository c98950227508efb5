/*
 * Plays the game in a process of its own with scripted taps and keys, then judges the run by its
 * trace and by the preferences it stored. Run writes the script into the test's temporary
 * directory, passes the common flags and returns the trace lines. Bus and Ui each pick one channel
 * of that trace and flatten its lines to short strings that the tests compare. The directory
 * doubles as the game's data directory, so a second Run with the same one starts from what the
 * first left behind.
 */
using System.Text.Json;
using Xunit;

namespace PinPuzzle.Desktop.Tests;

/// <summary>Headless runs of the real game driven by scripted taps and keys, read back from the trace and the store.</summary>
public class InterfaceRunTests
{
    /// <summary>
    /// Overwrites the script and names the same trace path on each call. A failed exit shows the
    /// game's error output as the assertion message.
    /// </summary>
    static List<JsonElement> Run(TempDir dir, string script, params string[] args)
    {
        File.WriteAllText(dir.File("in.jsonl"), script);
        var all = new List<string> { "--headless", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"), "--input", dir.File("in.jsonl") };
        all.AddRange(args);
        var r = GameProcess.Run([.. all]);
        Assert.True(r.ExitCode == 0, r.StdErr);
        return File.ReadLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// An event without a payload is its bare name, "Game.ShowHint"; one with a payload gets a
    /// space and the value, "Sound.AlterVolume 0".
    /// </summary>
    static IEnumerable<string> Bus(List<JsonElement> trace) =>
        trace.Where(l => l.GetProperty("channel").GetString() == "bus")
             .Select(l => l.GetProperty("event").GetString() + (l.GetProperty("payload").ValueKind == JsonValueKind.Null ? "" : " " + l.GetProperty("payload")));

    static IEnumerable<string> Ui(List<JsonElement> trace) =>
        trace.Where(l => l.GetProperty("channel").GetString() == "ui")
             .Select(l => l.GetProperty("event").GetString() + " " + l.GetProperty("name").GetString());

    [Fact]
    public void A_hint_tap_and_two_sound_keys_on_level_one()
    {
        using var dir = new TempDir();
        var trace = Run(dir, """
            {"frame": 20, "type": "tap", "target": "HintButton"}
            {"frame": 40, "type": "key", "key": "M"}
            {"frame": 50, "type": "key", "key": "M"}
            """, "--frames", "70", "--level", "1");
        var bus = Bus(trace).ToList();
        Assert.Contains("Game.ShowHint", bus);
        Assert.Contains("Analytics.CommonEvent Hint_Show", bus);
        // A volume event comes before those of the two keys, so Skip(1) drops it. The first M then
        // mutes (0) and the second restores (1), which is why the stored sound flag below is 1
        // again.
        Assert.Equal(["Sound.AlterVolume 0", "Sound.AlterVolume 1"], bus.Where(b => b.StartsWith("Sound.AlterVolume", StringComparison.Ordinal)).Skip(1));
        // The store is matched as text, so these checks also depend on the space written after
        // each colon.
        var prefs = File.ReadAllText(dir.File("prefs.json"));
        Assert.Contains("\"GameDataManager.HintCount\": 1", prefs, StringComparison.Ordinal);
        Assert.Contains("\"GameDataManager.IsSoundOn\": 1", prefs, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("finish", true)]
    [InlineData("none", false)]
    public void The_skip_button_skips_by_video_or_toasts_that_none_is_ready(string mode, bool skipped)
    {
        using var dir = new TempDir();
        // "none" leaves no video to show; "finish" has the video watched to its end.
        var args = mode == "none" ? new[] { "--ads", "none" } : ["--video", "finish"];
        var trace = Run(dir, """{"frame": 30, "type": "tap", "target": "SkipButton"}""", [.. args, "--frames", "60", "--level", "1"]);
        var bus = Bus(trace).ToList();
        // Comparing with the flag tests both directions: the skip events must appear in one case
        // and be absent in the other, and the toast the reverse.
        Assert.Equal(skipped, bus.Contains("Game.SkipLevel"));
        Assert.Equal(skipped, bus.Contains("Analytics.CommonEvent SkipLevel_ByAd") && bus.Contains("Analytics.CommonEvent Level_SkipCount_1"));
        Assert.Equal(!skipped, bus.Contains("Analytics.CommonEvent Ads_NotReady_RAD"));
        Assert.Equal(!skipped, Ui(trace).Contains("toast Reward Video is loading, please wait."));
    }

    /// <summary>How many levels the shipped catalogue lists.</summary>
    static int LevelCount()
    {
        // Counting from the catalogue beside the test assembly keeps the test right when levels
        // are added or removed.
        using var order = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "LevelData_Order.json")));
        return order.RootElement.GetProperty("excel").GetArrayLength();
    }

    [Fact]
    public void One_past_the_last_level_opens_the_finish_all_dialog_whose_restart_stores_level_one()
    {
        using var dir = new TempDir();
        // Levels count from one, so with 20 levels this asks for 21.
        var pastLast = (LevelCount() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var trace = Run(dir, """{"frame": 30, "type": "tap", "target": "RestartFromLv1Button"}""", "--frames", "50", "--level", pastLast);
        Assert.Contains("dialog-open FinishAllLevelDialog", Ui(trace));
        Assert.Contains("dialog-close FinishAllLevelDialog", Ui(trace));
        Assert.Contains("\"GameDataManager.NextLevel\": 1", File.ReadAllText(dir.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_no_network_dialog_stays_through_a_failed_retry()
    {
        using var dir = new TempDir();
        // The value is the string "true", not a JSON boolean, and it has to be in the data
        // directory before the first run starts.
        File.WriteAllText(dir.File("remote-config.json"), """{"TestNetwork": "true"}""");
        var ping = new[] { "--ping-url", "http://127.0.0.1:9/", "--level", "6" };
        // Only the data directory this run leaves behind matters here; its trace is ignored.
        Run(dir, "", [.. ping, "--frames", "30"]);
        // The check at start trusts the network interfaces; the level after the first failed ping needs the network.
        // A ping ends within its 5 s (300 frames) of game time however fast headless frames run.
        var trace = Run(dir, """
            {"frame": 320, "type": "key", "key": "R"}
            {"frame": 340, "type": "tap", "target": "RetryButton"}
            """, [.. ping, "--frames", "700"]);
        var ui = Ui(trace).ToList();
        Assert.Contains("dialog-open NoNetworkDialog", ui);
        Assert.Contains("dialog-open Loading", ui);
        Assert.Contains("dialog-close Loading", ui);
        Assert.Contains("Game.HideLoading", Bus(trace));
        // Opens minus closes is one when the dialog is still up at the end, however often it
        // closed and came back in between.
        Assert.Equal(1, ui.Count(u => u == "dialog-open NoNetworkDialog") - ui.Count(u => u == "dialog-close NoNetworkDialog"));
    }
}
