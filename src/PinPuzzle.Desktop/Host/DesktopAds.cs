using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// The desktop's own ads: a house sponsor break for rewarded videos, an overlay for interstitials and a
/// banner strip. After the three initialisations it reports availability in heartbeats, whenever it changes.
/// </summary>
public sealed class DesktopAds
{
    public const float VideoSeconds = 5f;
    public const float VideoReloadSeconds = 3f;

    static readonly string[] initKeys = [VessaMessageManagerKeys.Ads.InitRAD, VessaMessageManagerKeys.Ads.InitBAD, VessaMessageManagerKeys.Ads.InitIAD];

    readonly AdsMode mode;
    readonly IAdsScreen screen;
    readonly Action<string> toGame;
    readonly HashSet<string> initialised = new(StringComparer.Ordinal);
    bool videoReady, interstitialReady, bannerReady;
    float reloadLeft;
    string? lastHeartbeat;

    public DesktopAds(AdsMode mode, IAdsScreen screen, Action<string> toGame)
    {
        this.mode = mode;
        this.screen = screen;
        this.toGame = toGame;
    }

    /// <summary>The ad on screen, if any (the window draws it).</summary>
    public AdBreak? Current { get; private set; }

    /// <summary>The banner strip at the bottom of the window.</summary>
    public bool BannerVisible { get; private set; }

    bool Available => mode == AdsMode.Ready && initialised.Count == initKeys.Length;

    public void Init(string key)
    {
        if (!initKeys.Contains(key) || !initialised.Add(key) || !Available) return;
        videoReady = interstitialReady = bannerReady = true;
        Heartbeat();
    }

    /// <summary>Every request gets exactly one answer: a video that cannot play is cancelled at once.</summary>
    public void ShowRewardedVideo()
    {
        if (!Available || !videoReady || Current != null)
        {
            Log.i("The desktop has no sponsor break ready; the video request is cancelled.");
            toGame(VessaMessageManagerKeys.Ads.OnRADCancel + ",");
            return;
        }
        Begin(new AdBreak(AdKind.RewardedVideo, VideoSeconds, VideoEnded));
    }

    public void ShowInterstitial()
    {
        if (!Available || !interstitialReady || Current != null)
        {
            Log.i("The desktop has no interstitial to show now.");
            return;
        }
        Begin(new AdBreak(AdKind.Interstitial, 0, (_, _) => Current = null));
    }

    public void SetBanner(string payload)
    {
        if (payload != "1")
        {
            Log.e($"Ads.SetBADVisiable with '{payload}' is not understood; the banner stays as it is.");
            return;
        }
        if (!Available) return;
        BannerVisible = true;
        Heartbeat();
    }

    /// <summary>Advances the countdown of a video on screen and the reload after one.</summary>
    public void Tick(float seconds)
    {
        Current?.Tick(seconds);
        if (reloadLeft <= 0) return;
        reloadLeft -= seconds;
        if (reloadLeft > 0) return;
        videoReady = true;
        Heartbeat();
    }

    void Begin(AdBreak ad)
    {
        Current = ad;
        screen.Show(ad);
    }

    void VideoEnded(AdBreak ad, bool watched)
    {
        Current = null;
        toGame((watched ? VessaMessageManagerKeys.Ads.OnRADFinish : VessaMessageManagerKeys.Ads.OnRADCancel) + ",");
        videoReady = false;
        reloadLeft = VideoReloadSeconds;
        Heartbeat();
    }

    void Heartbeat()
    {
        // Written out by hand: four flags need no JSON tree, and building one cost the first frame 5 ms.
        var status = $$$"""{"BAD":{"IsBADVisiable":{{{Json(BannerVisible)}}},"IsBADValid":{{{Json(bannerReady)}}}},"IAD":{"IsIADValid":{{{Json(interstitialReady)}}}},"RAD":{"IsRADValid":{{{Json(videoReady)}}}}}""";
        if (status == lastHeartbeat) return;
        lastHeartbeat = status;
        toGame(VessaMessageManagerKeys.HeartBeat.AdsStatus + "," + status);
    }

    static string Json(bool flag) => flag ? "true" : "false";
}
