using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Decides when to ask the host for ads: the interstitial rule (every <see cref="Freq"/> check points, or
/// once an ad has been seen, after <see cref="CDTime"/> seconds), rewarded videos and their answers, the banner.
/// </summary>
public sealed class GameAdsManager : Component
{
    public const string RADLoadingToast = "Reward Video is loading, please wait.";

    const string AdsFinishIAD = "Ads_Finish_IAD";
    const string AdsNotReadyIAD = "Ads_NotReady_IAD";
    const string AdsFinishRAD = "Ads_Finish_RAD";
    const string AdsCancelRAD = "Ads_Cancel_RAD";
    const string AdsNotReadyRAD = "Ads_NotReady_RAD";

    public static GameAdsManager Instance => GameContext.Current.Component<GameAdsManager>("GameAdsManager");

    /// <summary>Whole seconds since 1970 UTC of the last interstitial shown or video finished; −1 until the first in this run.</summary>
    public static long LastAdsShowTime
    {
        get => GameContext.Current.LastAdsShowTime;
        internal set => GameContext.Current.LastAdsShowTime = value;
    }

    /// <summary>Check points since the last ad; negative makes every check point due.</summary>
    public int AdsCounter { get; private set; } = -1;

    Action? OnRADFinishAction;
    Action? OnRADCancelAction;

    /// <summary>True from a video request to its answer.</summary>
    public bool IsRADPending { get; private set; }

    public static long CDTime => GameRemoteConfig.Instance.IADCD;
    public static int Freq => GameRemoteConfig.Instance.IADFreq;

    public void Init()
    {
        var bus = EventManager.Instance;
        bus.Register(MessageSystemEvents.Ads.CheckOutIAD, ShowIADCheckPoint);
        bus.Register(MessageSystemEvents.Ads.RefreshBADStatus, RefreshBADStatus);
        bus.Register(MessageSystemEvents.Ads.ShowRAD, ShowRAD);
        VessaMessageManager.Instance.RegisterEventListener(VessaMessageManagerKeys.Ads.OnRADFinish, OnRADFinish);
        VessaMessageManager.Instance.RegisterEventListener(VessaMessageManagerKeys.Ads.OnRADCancel, OnRADCancel);
        // A returning player past the first Freq levels meets the first interstitial at the second check point.
        AdsCounter = GameDataManager.Instance.GetIntValue(GameDataManager.DataKey.NextLevel) > Freq ? Freq - 2 : 0;
    }

    /// <summary>
    /// The rewarded-video offer every feature makes: the video when one is ready, otherwise a toast. While a video
    /// is already on, a second offer is refused, so it never takes the first one's reward.
    /// </summary>
    public static void RequestRAD(Action onFinish)
    {
        if (Instance.IsRADPending)
        {
            Log.i("A rewarded video is already on; the second request is refused.");
            return;
        }
        if (HeartBeatStatus.Instance.IsRADValid)
        {
            Instance.ShowRAD(onFinish, static () => { });
            return;
        }
        Report(AdsNotReadyRAD);
        Toast.Show(RADLoadingToast, 2f);
    }

    /// <summary>An interstitial check point: the due test now, the readiness test after <paramref name="delay"/> seconds of game time.</summary>
    public void ShowIADCheckPoint(float delay)
    {
        if (!TimeToShowIAD()) return;
        if (delay <= 0) ShowIAD();
        else StartTask(CoroutineHelper.CoroutineDelay(delay, ShowIAD));
    }

    public void ShowIADCheckPoint(EventMessage? msg) => ShowIADCheckPoint(msg?.GetParam<float>() ?? 0f);

    /// <summary>Asks the host for a video; its answer runs one of these, once. A new request replaces a pending one.</summary>
    public void ShowRAD(Action? onRADFinishAction, Action? onRADCancelAction)
    {
        OnRADFinishAction = onRADFinishAction;
        OnRADCancelAction = onRADCancelAction;
        IsRADPending = true;
        VessaMessageManager.Instance.SendMsg(VessaMessageManagerKeys.Ads.ShowRAD, "");
    }

    /// <summary>The bus form: a dictionary with the callbacks under "OnRADFinish" and "OnRADCancel".</summary>
    public void ShowRAD(EventMessage? msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        var callbacks = msg.GetParam<IDictionary<string, object?>>();
        ShowRAD((Action?)callbacks["OnRADFinish"], (Action?)callbacks["OnRADCancel"]);
    }

    public void RefreshBADStatus(EventMessage? msg = null)
    {
        if (HeartBeatStatus.Instance.IsBADValid) VessaMessageManager.Instance.SendMsg(VessaMessageManagerKeys.Ads.SetBADVisiable, "1");
    }

    public void OnRADFinish(string msg)
    {
        if (!TakeRAD(VessaMessageManagerKeys.Ads.OnRADFinish, out var finish, out _)) return;
        finish?.Invoke();
        Report(AdsFinishRAD);
        ResetAdsCounterAndLastAdsShowTime();
    }

    public void OnRADCancel(string msg)
    {
        if (!TakeRAD(VessaMessageManagerKeys.Ads.OnRADCancel, out _, out var cancel)) return;
        cancel?.Invoke();
        Report(AdsCancelRAD);
    }

    /// <summary>
    /// One answer ends the request: both callbacks are cleared before either runs, so a callback that asks
    /// for a new video keeps it, and a stray second answer finds nothing to run.
    /// </summary>
    bool TakeRAD(string answer, out Action? finish, out Action? cancel)
    {
        finish = OnRADFinishAction;
        cancel = OnRADCancelAction;
        if (!IsRADPending)
        {
            Log.e($"{answer} came with no video pending; ignored.");
            return false;
        }
        OnRADFinishAction = null;
        OnRADCancelAction = null;
        IsRADPending = false;
        return true;
    }

    bool TimeToShowIAD()
    {
        if (AdsCounter < 0) return true;
        AdsCounter++;
        if (AdsCounter >= Freq) return true;
        if (LastAdsShowTime < 0) return false;
        return NowSeconds() - LastAdsShowTime > CDTime;
    }

    /// <summary>Never over a video that is on: it would not be shown, and must not be counted.</summary>
    void ShowIAD()
    {
        if (IsRADPending) return;
        if (!HeartBeatStatus.Instance.IsIADValid)
        {
            Report(AdsNotReadyIAD);
            return;
        }
        Report(AdsFinishIAD);
        VessaMessageManager.Instance.SendMsg(VessaMessageManagerKeys.Ads.ShowIAD, "");
        ResetAdsCounterAndLastAdsShowTime();
    }

    void ResetAdsCounterAndLastAdsShowTime()
    {
        AdsCounter = 0;
        LastAdsShowTime = NowSeconds();
    }

    static long NowSeconds() => TimeUtil.GetTimestamp() / 1000;

    static void Report(string label) =>
        EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage(label));
}
