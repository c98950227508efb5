/*
 * Boots the game through GameScenes.Start and checks what that leaves on the bus, in the saved
 * data, in the scene config and in the world; the retention report, level catalogue, delayed calls
 * and animation callbacks are tested on their own. World, Bus, Clock and Run come from
 * GameFixture. Saved values and launch settings must be in place before Boot, because the start
 * reads them. Tests that load another catalogue call Init() in a finally block, as the singleton
 * would otherwise carry it into later tests.
 */
using System.Collections;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

public sealed class FoundationBootTests : GameFixture
{
    const string AlterVolume = MessageSystemEvents.Sound.AlterVolume;
    const string CommonEvent = MessageSystemEvents.Analytics.CommonEvent;

    void Boot()
    {
        GameScenes.Start(World);
        // The game scene is not open as soon as Start returns; two frames are enough to reach it.
        Run(2);
    }

    [Fact]
    public void Boot_announces_the_sound_state_reads_the_saved_level_and_opens_the_game_scene()
    {
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, 3);
        GameDataManager.Instance.SetBoolValue(GameDataManager.DataKey.IsSoundOn, false);

        Boot();

        // Index 0 demands that the sound state is the very first message. Sound off travels as the
        // int 0, and the cast gives the tuple the same payload type as the bus entries.
        Assert.Equal((AlterVolume, (object?)0), Bus[0]);
        Assert.Equal(3, GameSceneConfig.Instance.LevelIndex);
        Assert.Equal("Level_003", GameSceneConfig.Instance.LevelID);
        Assert.Equal(GameScenes.Game, World.SceneName);
        Assert.NotNull(World.Cameras.Main);
    }

    [Fact]
    public void The_level_flag_plays_a_level_without_changing_the_saved_progress()
    {
        LaunchSettings.Level = 5;
        Boot();
        Assert.Equal(5, GameSceneConfig.Instance.LevelIndex);
        // Checks for the key and not its value, so even writing a default level would fail here.
        Assert.False(Prefs.HasKey(GameDataManager.DataKey.NextLevel));
    }

    [Fact]
    public void A_level_past_the_catalogue_has_no_id()
    {
        // Boot has not run yet, so the catalogue is loaded here to have a LevelCount to go one
        // past.
        LevelDataManager.Instance.Init();
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, LevelDataManager.Instance.LevelCount + 1);
        Boot();
        Assert.Null(GameSceneConfig.Instance.LevelID);
    }

    /// <summary>
    /// The clock starts on the day stored as the first open, so daysLater is the whole difference.
    /// Day 9 lies beyond the week and -3 is a clock set back before the first open; both report
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "Retention_0")]
    [InlineData(2, "Retention_2")]
    [InlineData(7, "Retention_7")]
    [InlineData(9, null)]
    [InlineData(-3, null)]
    public void Retention_reports_each_day_up_to_a_week_once(int daysLater, string? expected)
    {
        GameDataManager.Instance.SetStringValue(GameDataManager.DataKey.FirstOpenDate, "2026-03-10");
        Clock = Clock.AddDays(daysLater);

        Main.StatisticsRetention();
        // The second call on the same day must add nothing, which keeps the list at one entry or
        // none.
        Main.StatisticsRetention();

        var reported = Bus.Where(b => b.Event == CommonEvent).Select(b => (string?)b.Payload).ToList();
        Assert.Equal(expected == null ? [] : [expected], reported);
    }

    [Fact]
    public void The_first_start_records_today_late_in_the_evening_too()
    {
        // At 23:59 with an offset of -8 hours it is already 07:59 the next day in UTC, so the test
        // fails if the UTC date is stored instead of the local one.
        Clock = new DateTimeOffset(2026, 3, 10, 23, 59, 0, TimeSpan.FromHours(-8));
        Main.StatisticsRetention();
        Assert.Equal("2026-03-10", GameDataManager.Instance.GetStringValue(GameDataManager.DataKey.FirstOpenDate));
        Assert.Equal("Retention_0", Bus.Single().Payload);
    }

    [Fact]
    public void A_first_open_date_that_is_not_a_date_starts_the_count_again()
    {
        GameDataManager.Instance.SetStringValue(GameDataManager.DataKey.FirstOpenDate, "10/03/2026");
        Main.StatisticsRetention();
        Assert.Equal("2026-03-10", GameDataManager.Instance.GetStringValue(GameDataManager.DataKey.FirstOpenDate));
        Assert.Equal("Retention_0", Bus.Single().Payload);
    }

    [Fact]
    public void A_catalogue_in_any_order_gives_the_same_table_and_a_repeat_replaces_but_counts()
    {
        // The rows are out of order and one Order is a string, which is accepted. Order 2 comes
        // twice: the later b2 wins the lookup, yet the count is 4 rows and not 3 distinct orders.
        LevelDataManager.Instance.Init("""{"excel":[{"Order":3,"LevelID":"c"},{"Order":"1","LevelID":"a"},{"Order":2,"LevelID":"b"},{"Order":2,"LevelID":"b2"}]}""");
        try
        {
            Assert.Equal(["a", "b2", "c"], new[] { 1, 2, 3 }.Select(i => LevelDataManager.Instance.GetLevelID(i)));
            Assert.Equal(4, LevelDataManager.Instance.GetLevelCount());
        }
        finally { LevelDataManager.Instance.Init(); }
    }

    /// <summary>
    /// The three faults are an Order that is no number, a missing excel list and a row without a
    /// LevelID.
    /// </summary>
    [Theory]
    [InlineData("""{"excel":[{"Order":"x","LevelID":"a"}]}""")]
    [InlineData("""{"levels":[]}""")]
    [InlineData("""{"excel":[{"Order":1}]}""")]
    public void A_broken_catalogue_stops_the_loader_with_a_message(string json)
    {
        try { Assert.Throws<PackagedDataException>(() => LevelDataManager.Instance.Init(json)); }
        finally { LevelDataManager.Instance.Init(); }
    }

    [Fact]
    public void A_delayed_call_is_dropped_by_a_scene_load()
    {
        var called = false;
        World.RegisterScene("Stage", _ => { });
        World.LoadSceneNow("Stage");
        var owner = World.Create("Owner").AddComponent<Owner>();
        owner.StartTask(CoroutineHelper.CoroutineDelay(0.5f, () => called = true));

        // The owner is not marked KeepOnLoad, so loading the scene over itself removes it, and its
        // waiting task must go with it.
        World.LoadScene("Stage");
        Run(60);

        Assert.False(called);
    }

    [Fact]
    public void A_delayed_call_of_zero_runs_on_the_next_frame_and_only_once()
    {
        var calls = 0;
        var owner = World.Create("Owner").AddComponent<Owner>();
        owner.StartTask(CoroutineHelper.CoroutineDelay(0, () => calls++));
        Assert.Equal(0, calls);
        // One frame would show the call; the further two show that it is not repeated.
        Run(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_animation_end_fires_its_callback_once_per_assignment()
    {
        var relay = World.Create("Bomb").AddComponent<AniEvent>();
        var ends = 0;
        relay.OnAniEnd = () => ends++;
        relay.AniEnd();
        // The first end used up the callback, so this one finds nothing to call until OnAniEnd is
        // assigned again.
        relay.AniEnd();
        relay.AniBegin();
        Assert.Equal(1, ends);
    }

    sealed class Owner : Component { }
}
