/*
 * The tests talk to DesktopHost as the game does, by key and payload, and check what it says back.
 * The fixture puts a recorder where the game's bridge would be, so Send starts a request, Frame
 * lets time pass and answers come out, and Got holds the replies in order. Without a screen the
 * host answers a video by its VideoAnswer setting; with a HeldScreen the test plays the player and
 * ends the break itself. The last test builds its own world, because it needs the remote config
 * file in place before the host is constructed.
 */
using PinPuzzle.Desktop;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests.Host;

/// <summary>A world with the desktop host and, in place of the game's bridge, a receiver that records what the host says.</summary>
public sealed class DesktopHostFixture : IDisposable
{
    sealed class Recorder : Component, IHostReceiver
    {
        /// <summary>
        /// Tests get this very list through the fixture and clear it between steps, so that later
        /// checks see only new messages.
        /// </summary>
        public readonly List<string> Got = new();
        public void OnEvent(string msg) => Got.Add(msg);
    }

    readonly Recorder recorder;

    public DesktopHostFixture(AdsMode ads = AdsMode.Ready, VideoAnswer video = VideoAnswer.Finish, IAdsScreen? screen = null)
    {
        Dir = Directory.CreateTempSubdirectory("pinpuzzle-host-").FullName;
        World = new World { LogToStandardError = false };
        // Subscribed before the host is built, so errors logged during its construction are
        // recorded as well.
        World.Logged += Record;
        // The object bears the bridge's name, so that what the host addresses to the bridge lands
        // in the recorder.
        recorder = World.Create(VessaMessageManager.ObjectName).AddComponent<Recorder>();
        Host = new DesktopHost(World, new DesktopHostSettings(Dir, ads, video), screen);
    }

    public string Dir { get; }
    public World World { get; }
    public DesktopHost Host { get; }
    public List<string> Errors { get; } = new();

    /// <summary>What the host has said to the game so far.</summary>
    public List<string> Got => recorder.Got;

    /// <summary>
    /// Key and payload go out as two arguments but come back joined by a comma, which is why a
    /// reply without payload, such as "Ads.OnRADCancel,", ends in one.
    /// </summary>
    public void Send(string key, string payload = "") =>
        Host.CallStatic(VessaMessageManager.AndroidClassName, "onEvent", [key, payload]);

    /// <summary>
    /// With ads ready, the frame at the end brings out the first heartbeat, so tests that count
    /// replies clear Got after this call.
    /// </summary>
    public void InitAds()
    {
        Send("Ads.InitRAD");
        Send("Ads.InitBAD");
        Send("Ads.InitIAD");
        Frame();
    }

    public void Frame(float seconds = 1f / 60f) => World.Frame(seconds);

    void Record(bool error, string text) { if (error) Errors.Add(text); }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Dir, recursive: true);
    }
}

public sealed class DesktopHostTests
{
    /// <summary>
    /// Heartbeats are compared as whole text, so even a change in the order of the JSON fields
    /// breaks these tests.
    /// </summary>
    const string AllReady = "HeartBeat.AdsStatus,{\"BAD\":{\"IsBADVisiable\":false,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true},\"RAD\":{\"IsRADValid\":true}}";
    /// <summary>
    /// The status while a shown video reloads: it differs from AllReady only in IsRADValid.
    /// </summary>
    const string VideoGone = "HeartBeat.AdsStatus,{\"BAD\":{\"IsBADVisiable\":false,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true},\"RAD\":{\"IsRADValid\":false}}";

    [Fact]
    public void availability_is_reported_once_all_three_ads_are_initialised()
    {
        using var f = new DesktopHostFixture();
        f.Send("Ads.InitRAD");
        f.Send("Ads.InitBAD");
        f.Frame();
        Assert.Empty(f.Got);

        // The repeated InitIAD and the second frame check that an unchanged status is not reported
        // again.
        f.Send("Ads.InitIAD");
        f.Send("Ads.InitIAD");
        f.Frame();
        f.Frame();

        Assert.Equal([AllReady], f.Got);
    }

    [Fact]
    public void with_no_ads_no_heartbeat_is_ever_sent_and_a_video_request_is_still_answered()
    {
        using var f = new DesktopHostFixture(ads: AdsMode.None);
        f.InitAds();
        f.Send("Ads.ShowRAD");
        f.Send("Ads.ShowIAD");
        f.Send("Ads.SetBADVisiable", "1");
        // Ten seconds of frames give a stray heartbeat time to show up. The one reply expected is
        // the cancel, without which the game would wait for its video forever.
        for (var i = 0; i < 600; i++) f.Frame();

        Assert.Equal(["Ads.OnRADCancel,"], f.Got);
        Assert.False(f.Host.Ads.BannerVisible);
    }

    [Theory]
    [InlineData(VideoAnswer.Finish, "Ads.OnRADFinish,")]
    [InlineData(VideoAnswer.Cancel, "Ads.OnRADCancel,")]
    public void a_headless_video_is_answered_on_the_next_frame_then_reloads(VideoAnswer flag, string answer)
    {
        using var f = new DesktopHostFixture(video: flag);
        f.InitAds();
        f.Got.Clear();

        f.Send("Ads.ShowRAD");
        // Nothing may be answered inside the call itself; the reply belongs to the next frame.
        Assert.Empty(f.Got);
        f.Frame();
        Assert.Equal([answer, VideoGone], f.Got);

        // The clock stops 0.1 s short of the reload, where nothing new may arrive, then moves 0.2
        // s and so passes it by 0.1 s. The extra frame leaves room for the heartbeat that follows.
        f.Frame(DesktopAds.VideoReloadSeconds - 0.1f);
        Assert.Equal(2, f.Got.Count);
        f.Frame(0.2f);
        f.Frame();
        Assert.Equal([answer, VideoGone, AllReady], f.Got);
    }

    [Fact]
    public void a_video_request_while_the_video_reloads_is_cancelled_at_once()
    {
        using var f = new DesktopHostFixture();
        f.InitAds();
        f.Send("Ads.ShowRAD");
        f.Frame();
        f.Got.Clear();

        // This host would answer Finish to a video it can play, so the cancel can only come from
        // the reload still running.
        f.Send("Ads.ShowRAD");
        f.Frame();

        Assert.Equal(["Ads.OnRADCancel,"], f.Got);
    }

    /// <summary>A window that keeps the break on screen until the test closes it.</summary>
    sealed class HeldScreen : IAdsScreen
    {
        /// <summary>
        /// Holds the latest break and keeps it after it is over, so a test can still close it a
        /// second time.
        /// </summary>
        public AdBreak? Shown;
        public void Show(AdBreak ad) => Shown = ad;
    }

    [Theory]
    [InlineData("watch", "Ads.OnRADFinish,")]
    [InlineData("close", "Ads.OnRADCancel,")]
    [InlineData("watch close", "Ads.OnRADFinish,")]
    [InlineData("close close", "Ads.OnRADCancel,")]
    public void a_sponsor_break_in_the_window_gets_exactly_one_answer(string player, string answer)
    {
        var screen = new HeldScreen();
        using var f = new DesktopHostFixture(screen: screen);
        f.InitAds();
        f.Got.Clear();
        f.Send("Ads.ShowRAD");
        var ad = screen.Shown!;

        foreach (var act in player.Split(' '))
        {
            // The break lasts five seconds, or 300 frames; one more makes sure that rounding in
            // the summed frame times does not leave it unfinished. In "watch close" the later
            // close must not add a cancel to the finish already given.
            if (act == "watch") for (var i = 0; i < 5 * 60 + 1; i++) f.Frame();
            else ad.Close();
        }
        f.Frame();

        // Heartbeats start with "HeartBeat." and are filtered out, so that only answers to the
        // request are counted.
        Assert.Equal([answer], f.Got.Where(m => m.StartsWith("Ads.", StringComparison.Ordinal)));
        Assert.True(ad.IsOver);
        Assert.Null(f.Host.Ads.Current);
    }

    [Fact]
    public void the_countdown_shows_what_is_left_and_an_interstitial_waits_for_the_player()
    {
        var screen = new HeldScreen();
        using var f = new DesktopHostFixture(screen: screen);
        f.InitAds();
        f.Send("Ads.ShowRAD");
        f.Frame(2f);
        Assert.Equal(3f, screen.Shown!.SecondsLeft, 3);
        screen.Shown.Close();

        f.Send("Ads.ShowIAD");
        var overlay = screen.Shown!;
        // Ten seconds is twice the length of a video break, yet the interstitial must still be up,
        // as only the player closes it.
        for (var i = 0; i < 600; i++) f.Frame();
        Assert.Same(overlay, f.Host.Ads.Current);
        overlay.Close();

        Assert.Null(f.Host.Ads.Current);
        // This looks for a reply whose key ends in IAD. Heartbeats do not match, since there a
        // quote follows the name.
        Assert.DoesNotContain(f.Got, m => m.Contains("IAD,", StringComparison.Ordinal));
    }

    [Fact]
    public void the_banner_turns_on_and_the_next_heartbeat_says_so()
    {
        using var f = new DesktopHostFixture();
        f.InitAds();
        f.Got.Clear();

        f.Send("Ads.SetBADVisiable", "1");
        f.Frame();

        Assert.True(f.Host.Ads.BannerVisible);
        Assert.Equal(["HeartBeat.AdsStatus,{\"BAD\":{\"IsBADVisiable\":true,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true},\"RAD\":{\"IsRADValid\":true}}"], f.Got);
    }

    [Fact]
    public void the_remote_values_are_announced_once_after_setup()
    {
        using var f = new DesktopHostFixture();
        f.Send("Game.Setup");
        f.Send("Game.Setup");
        f.Frame();
        f.Frame();

        Assert.Equal(["RemoteConfig.OnRemoteConfigsUpdated,"], f.Got);
    }

    [Fact]
    public void every_analytics_message_is_one_json_line_in_the_data_folder()
    {
        using var f = new DesktopHostFixture();
        // Fixes the clock at 09:30:15.250 with an offset of two hours, which must be written as
        // 07:30:15.250Z.
        GameClock.Now = () => new DateTimeOffset(2024, 5, 6, 9, 30, 15, 250, TimeSpan.FromHours(2));
        f.Send("Analytics.CommonEvent", "Retention_0");
        f.Send("Analytics.LevelStart", "12");
        f.Send("Analytics.LevelFail", "a \"quoted\", text");

        // Read with no frame run and the host still alive, so each line must have reached the disk
        // by the time Send returns.
        var lines = File.ReadAllLines(Path.Combine(f.Dir, "analytics.jsonl"));
        Assert.Equal(
            [
                "{\"time\":\"2024-05-06T07:30:15.250Z\",\"key\":\"Analytics.CommonEvent\",\"payload\":\"Retention_0\"}",
                "{\"time\":\"2024-05-06T07:30:15.250Z\",\"key\":\"Analytics.LevelStart\",\"payload\":\"12\"}",
                "{\"time\":\"2024-05-06T07:30:15.250Z\",\"key\":\"Analytics.LevelFail\",\"payload\":\"a \\u0022quoted\\u0022, text\"}",
            ],
            lines);
    }

    /// <summary>
    /// The order matters: the expected answers below are these keys' values in turn, separated by
    /// spaces.
    /// </summary>
    static readonly string[] remoteKeys = ["TestNetwork", "FailIAD", "IADCD", "IADFreq", "Extra"];

    /// <summary>
    /// With no usable file the answers are false, false, 180 and 4, and a dash for Extra, which has
    /// no desktop value. A file overrides key by key: in the second case "true" is taken, but
    /// IADFreq is the number 2 and not a string, so it stays at 4 and logs an error.
    /// </summary>
    [Theory]
    [InlineData("{\"IADCD\":\"30\",\"Extra\":\"x\"}", "false false 30 4 x")]
    [InlineData("{\"TestNetwork\":\"true\",\"IADFreq\":2}", "true false 180 4 -")]
    [InlineData("{oops", "false false 180 4 -")]
    [InlineData("[\"IADCD\"]", "false false 180 4 -")]
    [InlineData(null, "false false 180 4 -")]
    public void remote_values_come_from_the_file_then_from_the_desktop_and_otherwise_none(string? file, string answers)
    {
        var dir = Directory.CreateTempSubdirectory("pinpuzzle-remote-").FullName;
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(dir, "remote-config.json"), file);
            var errors = 0;
            void Count(bool error, string _) { if (error) errors++; }
            using var world = new World { LogToStandardError = false };
            world.Logged += Count;
            var host = new DesktopHost(world, new DesktopHostSettings(dir));
            // Counting ends here, so only errors from building the host, when the file is read,
            // are included and not those of the questions below.
            world.Logged -= Count;

            string Ask(string key) => world.Host.CallStatic(GameRemoteConfig.HostActivityClassName, "getRemoteConfig", key) ?? "-";
            Assert.Equal(answers, string.Join(' ', remoteKeys.Select(Ask)));
            // Each unusable file or value costs exactly one error, while a missing file is normal
            // and logs none.
            Assert.Equal(file is "{oops" or "[\"IADCD\"]" or "{\"TestNetwork\":\"true\",\"IADFreq\":2}" ? 1 : 0, errors);
            // The constructor registers the host with the world, which is how the questions above
            // reached it.
            Assert.Same(host, world.Host.Platform);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
