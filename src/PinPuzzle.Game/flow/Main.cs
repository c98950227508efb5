using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Brings up the world's game services in their fixed order, then opens the game scene.</summary>
public sealed class Main : Component
{
    protected override void OnStart()
    {
        GameRemoteConfig.Instance.Init();
        GameSkinsManager.Instance.Init();
        InitLevelData();
        InitAudio();
        GameAnalytics.Instance.Init();
        InitAds();
        StartGame();
        HeartBeatStatus.Instance.Init();
        VessaMessageManager.Instance.SendMsg(VessaMessageManagerKeys.Game.Setup, "");
        InternetChecker.Instance.Init();
        StatisticsRetention();
    }

    static void InitLevelData()
    {
        // The order table must be loaded first, because SetLevelIndex looks the level ID up in it
        // straight away.
        LevelDataManager.Instance.Init();
        var saved = GameDataManager.Instance.GetIntValue(GameDataManager.DataKey.NextLevel);
        // A level given at launch wins over the saved one and is not written back here.
        GameSceneConfig.Instance.SetLevelIndex(LaunchSettings.Level ?? saved);
    }

    static void InitAudio()
    {
        var on = GameDataManager.Instance.GetBoolValue(GameDataManager.DataKey.IsSoundOn);
        EventManager.Instance.Notify(MessageSystemEvents.Sound.AlterVolume, new EventMessage(on ? 1 : 0));
    }

    static void InitAds()
    {
        GameAdsManager.Instance.Init();
        var bridge = VessaMessageManager.Instance;
        bridge.SendMsg(VessaMessageManagerKeys.Ads.InitRAD, "");
        bridge.SendMsg(VessaMessageManagerKeys.Ads.InitBAD, "");
        bridge.SendMsg(VessaMessageManagerKeys.Ads.InitIAD, "");
    }

    void StartGame() => World.LoadScene(GameScenes.Game);

    /// <summary>Reports days 0 to 7 since the first start, each once, on the first start of that day.</summary>
    public static void StatisticsRetention()
    {
        var data = GameDataManager.Instance;
        var today = GameClock.Now().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (data.GetStringValue(GameDataManager.DataKey.FirstOpenDate).Length == 0)
            data.SetStringValue(GameDataManager.DataKey.FirstOpenDate, today);
        if (!TryParseDay(data.GetStringValue(GameDataManager.DataKey.FirstOpenDate), out var first))
        {
            // A first-open date we cannot read would silence retention forever; start counting again from today.
            Log.e($"The first-open date '{data.GetStringValue(GameDataManager.DataKey.FirstOpenDate)}' is not a date; it is reset to {today}.");
            data.SetStringValue(GameDataManager.DataKey.FirstOpenDate, today);
            first = DateTime.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        var days = (DateTime.ParseExact(today, "yyyy-MM-dd", CultureInfo.InvariantCulture) - first).Days;
        if (days < 0)
        {
            // A clock set back, or an edited save: there is no day of use to report until the date comes round.
            Log.e($"The first-open date {data.GetStringValue(GameDataManager.DataKey.FirstOpenDate)} is after today ({today}); no retention day is reported.");
            return;
        }
        if (days > 7) return;
        var key = GameDataManager.DataKey.RetentionStatisticsStatusPre + days.ToString(CultureInfo.InvariantCulture);
        if (data.GetBoolValue(key)) return;
        data.SetBoolValue(key, true);
        EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Retention_" + days.ToString(CultureInfo.InvariantCulture)));
    }

    static bool TryParseDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
