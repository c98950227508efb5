using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// The host on a machine without a phone: it takes the game's bridge messages and remote-config queries,
/// keeps the analytics, plays the ads, and answers through the world's host link as a phone would.
/// </summary>
public sealed class DesktopHost : IHostPlatform
{
    readonly World world;
    bool remoteConfigAnnounced;

    public DesktopHost(World world, DesktopHostSettings settings, IAdsScreen? screen = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        this.world = world;
        Ads = new DesktopAds(settings.Ads, screen ?? new HeadlessAdsScreen(settings.Video), ToGame);
        Analytics = new AnalyticsLog(Path.Combine(settings.DataDir, AnalyticsLog.FileName));
        RemoteConfig = new DesktopRemoteConfig(Path.Combine(settings.DataDir, DesktopRemoteConfig.FileName));
        world.Host.Platform = this;
        world.FrameEnded += () => Ads.Tick(world.Time.UnscaledDeltaTime);
    }

    public DesktopAds Ads { get; }
    public AnalyticsLog Analytics { get; }
    public DesktopRemoteConfig RemoteConfig { get; }

    /// <summary>The game's identifier in the app store: the package name the phone build is published under.</summary>
    public const string ApplicationIdentifier = "com.tarrovin.pinpuzzle";

    /// <summary>How an address the game asks for is opened (the store page); headless runs only log it.</summary>
    public UrlOpener UrlOpener { get; set; } = UrlOpener.LogOnly;

    /// <summary>Sees every message the game sends, as key and payload (the trace).</summary>
    public event Action<string, string>? MessageFromGame;

    public string? CallStatic(string className, string methodName, string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (className, methodName, args.Length)
        {
            case (VessaMessageManager.AndroidClassName, "onEvent", 2):
                OnEvent(args[0], args[1]);
                return null;
            case (GameRemoteConfig.HostActivityClassName, "getRemoteConfig", 1):
                return RemoteConfig.Get(args[0]);
            case (GameRemoteConfig.HostActivityClassName, StorePage.GetApplicationIdentifier, 0):
                return ApplicationIdentifier;
            case (GameRemoteConfig.HostActivityClassName, StorePage.OpenUrl, 1):
                UrlOpener.Open(args[0]);
                return null;
            default:
                Log.e($"The desktop host has no {className}.{methodName} taking {args.Length} strings.");
                return null;
        }
    }

    /// <summary>A message for the game, delivered at the start of the next frame.</summary>
    public void ToGame(string message) => world.Host.Post(VessaMessageManager.ObjectName, message);

    void OnEvent(string key, string payload)
    {
        MessageFromGame?.Invoke(key, payload);
        if (key.StartsWith("Analytics.", StringComparison.Ordinal))
        {
            Analytics.Append(key, payload);
            return;
        }
        switch (key)
        {
            case VessaMessageManagerKeys.Ads.InitRAD or VessaMessageManagerKeys.Ads.InitBAD or VessaMessageManagerKeys.Ads.InitIAD: Ads.Init(key); break;
            case VessaMessageManagerKeys.Ads.ShowRAD: Ads.ShowRewardedVideo(); break;
            case VessaMessageManagerKeys.Ads.ShowIAD: Ads.ShowInterstitial(); break;
            case VessaMessageManagerKeys.Ads.SetBADVisiable: Ads.SetBanner(payload); break;
            case VessaMessageManagerKeys.Game.Setup: AnnounceRemoteConfig(); break;
            default: Log.i($"The desktop host does nothing with {key}."); break;
        }
    }

    /// <summary>The game's listeners are in place: tell it, once, that remote values can be read.</summary>
    void AnnounceRemoteConfig()
    {
        if (remoteConfigAnnounced) return;
        remoteConfigAnnounced = true;
        ToGame(VessaMessageManagerKeys.RemoteConfig.OnRemoteConfigsUpdated + ",");
    }
}
