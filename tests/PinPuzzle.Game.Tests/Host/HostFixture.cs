using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Host;

/// <summary>A host that records what the game sends and answers remote-config queries from a table.</summary>
public sealed class RecordingHost : IHostPlatform
{
    public List<(string Key, string Payload)> Sent { get; } = new();
    public Dictionary<string, string?> Remote { get; } = new(StringComparer.Ordinal);
    public List<string> Calls { get; } = new();

    public string? CallStatic(string className, string methodName, string[] args)
    {
        Calls.Add($"{className}.{methodName}({string.Join("|", args)})");
        if (methodName == "onEvent") Sent.Add((args[0], args[1]));
        return methodName == "getRemoteConfig" ? Remote.GetValueOrDefault(args[0]) : null;
    }

    /// <summary>The analytics labels the game reported, in order.</summary>
    public List<string> Labels => Sent.Where(m => m.Key == VessaMessageManagerKeys.Analytics.CommonEvent).Select(m => m.Payload).ToList();

    public bool Got(string key) => Sent.Any(m => m.Key == key);
}

/// <summary>A fresh world whose host records, an empty store, a settable clock, defaults for the remote values.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture()
    {
        World = new World { LogToStandardError = false, NetworkProbe = () => NetworkReachability.NotReachable };
        World.Logged += Record;
        World.Host.Platform = Host;
        GameClock.Now = () => Clock;
        InterfaceEvents.Observer = (evt, text) => { if (evt == InterfaceEvents.Toast) Toasts.Add(text); };
        GameRemoteConfig.Instance.Init();
        GameAnalytics.Instance.Init();
    }

    public World World { get; }
    public RecordingHost Host { get; } = new();
    public DateTimeOffset Clock { get; set; } = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);
    public List<string> Errors { get; } = new();
    public List<string> Infos { get; } = new();
    public List<string> Toasts { get; } = new();

    public VessaMessageManager Bridge => VessaMessageManager.Instance;

    /// <summary>A message as the host would send it, delivered at the start of the next frame.</summary>
    public void FromHost(string message)
    {
        World.Host.Post(VessaMessageManager.ObjectName, message);
        World.Frame(1f / 60f);
    }

    public void Frame(float seconds = 1f / 60f) => World.Frame(seconds);

    void Record(bool error, string text) => (error ? Errors : Infos).Add(text);

    public void Dispose() => World.Dispose();
}
