/*
 * Drives the ad manager through a recording host and checks what it sends, logs and calls back.
 * StartAds sets the frequency, cool-down and level, Ready plays the host's heartbeat that says
 * which ads can be shown, and FromHost delivers the answers to a rewarded video. Interstitials
 * depend on a count of check points, on a cool-down read from the fixture's clock, and on
 * readiness; rewarded videos keep one pending request that a single answer uses up. The last tests
 * cover how the heartbeat's JSON is read into the four flags.
 */
using System.Globalization;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Host;

public sealed class AdsTests : IDisposable
{
    readonly HostFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// HostFixture has already initialised the remote config with defaults, so the two values are
    /// stored first and Init is run again to take them in. No ad is ready yet on return; a test
    /// that needs one calls Ready.
    /// </summary>
    GameAdsManager StartAds(int nextLevel, int freq, int coolDown)
    {
        Prefs.SetString("GameRemoteConfig.IADFreq", freq.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString("GameRemoteConfig.IADCD", coolDown.ToString(CultureInfo.InvariantCulture));
        GameRemoteConfig.Instance.Init();
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, nextLevel);
        var ads = GameAdsManager.Instance;
        ads.Init();
        HeartBeatStatus.Instance.Init();
        return ads;
    }

    /// <summary>
    /// Each heartbeat sets all the flags, so Ready(iad: false) also makes the other two kinds
    /// ready. FromHost runs a frame, so the flags are in force when this returns.
    /// </summary>
    void Ready(bool iad = true, bool rad = true, bool bad = true) =>
        f.FromHost($"HeartBeat.AdsStatus,{{\"BAD\":{{\"IsBADVisiable\":false,\"IsBADValid\":{Json(bad)}}},\"IAD\":{{\"IsIADValid\":{Json(iad)}}},\"RAD\":{{\"IsRADValid\":{Json(rad)}}}}}");

    static string Json(bool b) => b ? "true" : "false";

    /// <summary>
    /// Steps: "-" a check point that shows nothing, "S" one that shows an interstitial, "N" one that is due
    /// but finds none ready, "+n" the clock moves n seconds, "on"/"off" interstitials become ready or not,
    /// "rad" a rewarded video is watched to the end.
    /// </summary>
    [Theory]
    [InlineData("a fresh install shows the third check point, then every third", 1, 3, 60, "- - S - - S")]
    [InlineData("a returning player past the frequency meets the second check point", 10, 3, 60, "- S - - S")]
    [InlineData("frequency 1 past level 1 makes every check point due", 2, 1, 60, "S S S")]
    [InlineData("the cool-down is strictly longer than its seconds", 101, 100, 60, "- S +60 - +1 S")]
    [InlineData("no cool-down counts before the first ad of the run", 1, 100, 60, "+1000 - - -")]
    [InlineData("a due interstitial that is not ready keeps the next check point due", 1, 3, 60, "off - - N N on S - -")]
    [InlineData("a finished video restarts the count", 1, 3, 60, "- - rad - - S")]
    [InlineData("a finished video starts the cool-down", 1, 100, 60, "rad +60 - +1 S")]
    public void interstitial_check_points(string because, int nextLevel, int freq, int coolDown, string script)
    {
        // With frequency 3 on a fresh install, check points one and two show nothing, the third
        // shows an ad and the count restarts, so the sixth is next. The cool-down is a second way
        // to become due: with frequency 100 the count is far off, 60 seconds after an ad is still
        // too early, and 61 is enough.
        var ads = StartAds(nextLevel, freq, coolDown);
        Ready();
        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "off": Ready(iad: false); continue;
                case "on": Ready(iad: true); continue;
                case "rad":
                    // The host's finish counts only for a pending request, so the video is asked
                    // for first.
                    ads.ShowRAD(() => { }, () => { });
                    f.FromHost("Ads.OnRADFinish,");
                    continue;
                // The list pattern takes the text after the plus sign: "+60" leaves "60". The
                // steps "-", "S" and "N" match no case and go on to the check point below.
                case ['+', .. var secs]:
                    f.Clock = f.Clock.AddSeconds(int.Parse(secs, CultureInfo.InvariantCulture));
                    continue;
            }
            // Cleared at each check point so that messages from earlier steps can't be read as
            // this one's result.
            f.Host.Sent.Clear();
            ads.ShowIADCheckPoint(0f);
            seen.Add(f.Host.Got("Ads.ShowIAD") ? "S" : f.Host.Labels.Contains("Ads_NotReady_IAD") ? "N" : "-");
            // An ad that was shown must report its finish label alone, with no not-ready label
            // beside it.
            if (seen[^1] == "S") Assert.Equal(["Ads_Finish_IAD"], f.Host.Labels);
        }
        var expected = script.Split(' ').Where(s => s is "-" or "S" or "N");
        // Assert.True is used for its message, which names the row's rule and prints both
        // sequences.
        Assert.True(expected.SequenceEqual(seen), $"{because}: expected {string.Join(' ', expected)}, saw {string.Join(' ', seen)}");
    }

    [Fact]
    public void a_delayed_check_point_tests_readiness_when_the_delay_ends()
    {
        var ads = StartAds(nextLevel: 2, freq: 1, coolDown: 60);

        ads.ShowIADCheckPoint(2f);
        f.Frame(1f);
        // The ad becomes ready only after the call. Ready's own frame adds 1/60 s, so about 1.02 s
        // of the 2 s delay have passed here, and the last frame takes it to about 2.02 s.
        Ready();
        Assert.False(f.Host.Got("Ads.ShowIAD"));
        f.Frame(1f);

        Assert.True(f.Host.Got("Ads.ShowIAD"));
    }

    [Fact]
    public void a_delayed_check_point_pauses_with_game_time()
    {
        var ads = StartAds(nextLevel: 2, freq: 1, coolDown: 60);
        Ready();
        f.World.Time.TimeScale = 0;

        ads.ShowIADCheckPoint(2f);
        // Ten one-second frames would outlast the 2 s delay five times over, but at time scale 0
        // none of them counts towards it.
        for (var i = 0; i < 10; i++) f.Frame(1f);

        Assert.False(f.Host.Got("Ads.ShowIAD"));
    }

    /// <summary>Steps: "ask" a request (callbacks numbered by request), "finish" and "cancel" host answers.</summary>
    [Theory]
    [InlineData("ask finish", "finish1")]
    [InlineData("ask finish finish", "finish1")]
    [InlineData("ask cancel", "cancel1")]
    [InlineData("ask cancel finish cancel", "cancel1")]
    [InlineData("ask ask finish", "finish2")]
    [InlineData("finish ask cancel", "cancel1")]
    [InlineData("ask finish ask cancel", "finish1 cancel2")]
    public void each_rewarded_video_request_runs_one_callback_once(string script, string expected)
    {
        // A new ShowRAD replaces the pending one, so "ask ask finish" runs only finish2. An answer
        // uses up the request, so in "ask cancel finish cancel" the last two find nothing to run.
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);
        var ran = new List<string>();
        var asked = 0;
        foreach (var step in script.Split(' '))
        {
            if (step == "ask")
            {
                // A fresh local for each request lets its callbacks keep their own number;
                // capturing asked would make them all report the latest.
                var n = ++asked;
                ads.ShowRAD(() => ran.Add($"finish{n}"), () => ran.Add($"cancel{n}"));
            }
            else f.FromHost(step == "finish" ? "Ads.OnRADFinish," : "Ads.OnRADCancel,");
        }

        Assert.Equal(expected.Split(' '), ran);
        var answered = expected.Split(' ').Length;
        var answers = script.Split(' ').Count(s => s != "ask");
        // Every answer that ran no callback must leave one error: "ask cancel finish cancel" has
        // three answers and one callback, so two errors.
        Assert.Equal(answers - answered, f.Errors.Count(e => e.Contains("no video pending", StringComparison.Ordinal)));
    }

    [Fact]
    public void a_video_answer_reports_its_outcome_and_an_unasked_one_reports_nothing()
    {
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);

        // Both callbacks may be null; the outcome label is still sent. The second cancel has no
        // request behind it, so it adds no label.
        ads.ShowRAD(null, null);
        f.FromHost("Ads.OnRADFinish,");
        ads.ShowRAD(null, null);
        f.FromHost("Ads.OnRADCancel,");
        f.FromHost("Ads.OnRADCancel,");

        Assert.Equal(["Ads_Finish_RAD", "Ads_Cancel_RAD"], f.Host.Labels);
        Assert.Equal(2, f.Host.Sent.Count(m => m.Key == "Ads.ShowRAD"));
    }

    [Fact]
    public void a_callback_that_asks_for_another_video_keeps_its_new_request()
    {
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);
        var ran = new List<string>();
        // The outer callback asks again while its own answer is being handled. The old request has
        // to be dropped before the callback runs, or clearing it afterwards would lose the new one
        // and the second finish would run nothing.
        ads.ShowRAD(() => ads.ShowRAD(() => ran.Add("second"), null), null);

        f.FromHost("Ads.OnRADFinish,");
        f.FromHost("Ads.OnRADFinish,");

        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void the_bus_form_reads_both_callbacks_from_the_dictionary()
    {
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);
        var ran = new List<string>();
        ads.ShowRAD(new EventMessage(new Dictionary<string, object?> { ["OnRADFinish"] = (Action)(() => ran.Add("finish")), ["OnRADCancel"] = null }));
        f.FromHost("Ads.OnRADFinish,");

        Assert.Equal(["finish"], ran);
        // A value of the wrong type fails at the request, not later when the video ends; a null
        // one, as above, is accepted.
        Assert.Throws<InvalidCastException>(() =>
            ads.ShowRAD(new EventMessage(new Dictionary<string, object?> { ["OnRADFinish"] = "not a callback", ["OnRADCancel"] = null })));
    }

    [Fact]
    public void a_feature_asking_for_a_video_before_one_is_ready_gets_the_toast()
    {
        StartAds(nextLevel: 1, freq: 3, coolDown: 60);
        var rewarded = 0;

        // No heartbeat has come yet, so the request ends in a label and a toast and nothing goes
        // to the host.
        GameAdsManager.RequestRAD(() => rewarded++);
        Assert.Equal(["Ads_NotReady_RAD"], f.Host.Labels);
        Assert.Equal([GameAdsManager.RADLoadingToast], f.Toasts);
        Assert.False(f.Host.Got("Ads.ShowRAD"));

        Ready();
        GameAdsManager.RequestRAD(() => rewarded++);
        f.FromHost("Ads.OnRADFinish,");
        // One reward for two requests: the refused callback was not kept for the later video.
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void a_second_feature_asking_while_a_video_is_on_is_refused_and_no_interstitial_comes_over_it()
    {
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);
        Ready();
        var rewards = new List<string>();

        GameAdsManager.RequestRAD(() => rewards.Add("hint"));
        // Unlike ShowRAD, which replaces a pending request, RequestRAD refuses while one is on, so
        // the first callback keeps its place and only one video is sent.
        GameAdsManager.RequestRAD(() => rewards.Add("skip"));
        ads.ShowIADCheckPoint(0);
        f.FromHost("Ads.OnRADFinish,");

        Assert.Equal(["hint"], rewards);
        Assert.Equal(1, f.Host.Sent.Count(m => m.Key == "Ads.ShowRAD"));
        Assert.False(f.Host.Got("Ads.ShowIAD"));
        Assert.DoesNotContain("Ads_Finish_IAD", f.Host.Labels);
    }

    [Fact]
    public void the_banner_is_asked_for_only_when_the_host_says_it_can_be_shown()
    {
        var ads = StartAds(nextLevel: 1, freq: 3, coolDown: 60);

        ads.RefreshBADStatus();
        Assert.Empty(f.Host.Sent);

        Ready(bad: true);
        ads.RefreshBADStatus();
        // The whole list is compared, so the refresh before the heartbeat must have sent nothing.
        Assert.Equal([("Ads.SetBADVisiable", "1")], f.Host.Sent);
    }

    /// <summary>
    /// The expected digits follow the order in Flags. A member of the wrong type, such as the
    /// string "true", the number 1 or a bare true in place of an object, reads as false like a
    /// missing one, and no error is logged.
    /// </summary>
    [Theory]
    [InlineData("{\"BAD\":{\"IsBADVisiable\":true,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true},\"RAD\":{\"IsRADValid\":true}}", "1111")]
    [InlineData("{\"RAD\":{\"IsRADValid\":true}}", "0001")]
    [InlineData("{\"BAD\":{\"IsBADValid\":true},\"IAD\":{}}", "0100")]
    [InlineData("{\"BAD\":{\"IsBADVisiable\":\"true\",\"IsBADValid\":1},\"IAD\":true,\"RAD\":null}", "0000")]
    [InlineData("{}", "0000")]
    public void a_heartbeat_overwrites_all_four_flags_and_a_missing_member_reads_false(string heartbeat, string flags)
    {
        var status = HeartBeatStatus.Instance;
        status.Init();
        // All four start true, so a false afterwards can only come from the heartbeat overwriting
        // it.
        status.IsBADVisiable = status.IsBADValid = status.IsIADValid = status.IsRADValid = true;

        f.FromHost("HeartBeat.AdsStatus," + heartbeat);

        Assert.Equal(flags, Flags(status));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// An array or a number is valid JSON but has no members to read, so it is refused just like
    /// broken text or an empty payload.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("[true]")]
    [InlineData("42")]
    [InlineData("")]
    public void a_heartbeat_that_is_not_a_json_object_is_logged_and_changes_nothing(string heartbeat)
    {
        var status = HeartBeatStatus.Instance;
        status.Init();
        // Starts from a mixed state, so that flags left alone (0011) can be told from flags reset
        // to false (0000).
        f.FromHost("HeartBeat.AdsStatus,{\"RAD\":{\"IsRADValid\":true},\"IAD\":{\"IsIADValid\":true}}");

        f.FromHost("HeartBeat.AdsStatus," + heartbeat);

        Assert.Equal("0011", Flags(status));
        Assert.Single(f.Errors, e => e.Contains("heartbeat", StringComparison.Ordinal));
    }

    /// <summary>
    /// One digit for each flag: banner visible, banner valid, interstitial valid, rewarded valid.
    /// </summary>
    static string Flags(HeartBeatStatus s) => string.Concat(new[] { s.IsBADVisiable, s.IsBADValid, s.IsIADValid, s.IsRADValid }.Select(b => b ? '1' : '0'));
}
