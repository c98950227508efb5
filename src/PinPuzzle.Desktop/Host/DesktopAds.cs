using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Whether the desktop's ads are there: ready from the first heartbeat, or never reported at all.</summary>
public enum AdsMode { Ready, None }

/// <summary>How a headless run answers a rewarded video.</summary>
public enum VideoAnswer { Finish, Cancel }

public enum AdKind { RewardedVideo, Interstitial }

/// <summary>
/// One ad on screen: a rewarded video is a short sponsor break with a countdown the player can close or
/// watch to the end; an interstitial is an overlay the player closes. Each ends once.
/// </summary>
public sealed class AdBreak
{
    readonly Action<AdBreak, bool> ended;

    internal AdBreak(AdKind kind, float seconds, Action<AdBreak, bool> ended)
    {
        Kind = kind;
        SecondsLeft = seconds;
        this.ended = ended;
    }

    public AdKind Kind { get; }
    public float SecondsLeft { get; private set; }
    public bool IsOver { get; private set; }

    /// <summary>The player closes it: a video closed before its end earns nothing.</summary>
    public void Close() => End(watched: false);

    /// <summary>The player sits through the rest of it.</summary>
    public void WatchToEnd() => End(watched: true);

    internal void Tick(float seconds)
    {
        if (IsOver || Kind != AdKind.RewardedVideo) return;
        SecondsLeft = Math.Max(0, SecondsLeft - seconds);
        if (SecondsLeft <= 0) WatchToEnd();
    }

    void End(bool watched)
    {
        if (IsOver) return;
        IsOver = true;
        ended(this, watched);
    }
}

/// <summary>Where ads are shown: the window draws them and closes them when the player does.</summary>
public interface IAdsScreen
{
    /// <summary>A break begins; it ends through <see cref="AdBreak.Close"/>, <see cref="AdBreak.WatchToEnd"/> or its countdown.</summary>
    void Show(AdBreak ad);
}

/// <summary>No window: interstitials close at once, and a video is finished or cancelled as the flag says.</summary>
public sealed class HeadlessAdsScreen(VideoAnswer answer) : IAdsScreen
{
    public void Show(AdBreak ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.Kind == AdKind.RewardedVideo && answer == VideoAnswer.Finish) ad.WatchToEnd();
        else ad.Close();
    }
}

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
        var status = new JsonObject
        {
            ["BAD"] = new JsonObject { ["IsBADVisiable"] = BannerVisible, ["IsBADValid"] = bannerReady },
            ["IAD"] = new JsonObject { ["IsIADValid"] = interstitialReady },
            ["RAD"] = new JsonObject { ["IsRADValid"] = videoReady },
        }.ToJsonString();
        if (status == lastHeartbeat) return;
        lastHeartbeat = status;
        toGame(VessaMessageManagerKeys.HeartBeat.AdsStatus + "," + status);
    }
}
