using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The game's end of the host bridge: keyed string messages out to the host, and the host's messages in,
/// handed to string listeners by event name. A channel of its own: nothing crosses to the bus by itself.
/// </summary>
public sealed class VessaMessageManager : Component, IHostReceiver
{
    /// <summary>The host class that takes the game's messages.</summary>
    public const string AndroidClassName = "com.tarrovin.vessamessagemanager.VessaMessageManager";

    /// <summary>The name of the scene object the host addresses its messages to.</summary>
    public const string ObjectName = "VessaMessageManager";

    const string InPrefix = "Host> ";

    public static VessaMessageManager Instance => GameContext.Current.Component<VessaMessageManager>(ObjectName);

    /// <summary>Listeners by event name, each at most once, called in the order they came.</summary>
    public Dictionary<string, List<Action<string>>> EventListeners { get; } = new(StringComparer.Ordinal);

    public void SendMsg(string eventName, string msg) => SendMsgToAndroidPlatform(eventName, msg);

    void SendMsgToAndroidPlatform(string eventName, string msg) =>
        World.Host.CallStatic(AndroidClassName, "onEvent", eventName, msg);

    public void RegisterEventListener(string eventName, Action<string> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!EventListeners.TryGetValue(eventName, out var listeners)) EventListeners[eventName] = listeners = new();
        if (!listeners.Contains(action)) listeners.Add(action);
    }

    /// <summary>Drops every listener of the name.</summary>
    public void RemoveEventListener(string eventName, Action<string>? action) => EventListeners.Remove(eventName);

    /// <summary>One host message: the event name, a comma, and the payload (everything after the first comma).</summary>
    public void OnEvent(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        Log.i(InPrefix + msg);
        var comma = msg.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
        {
            Log.e($"A host message without a comma was ignored: {msg}");
            return;
        }
        if (!EventListeners.TryGetValue(msg[..comma], out var listeners)) return;
        var payload = msg[(comma + 1)..];
        foreach (var listener in listeners.ToArray()) listener(payload);
    }
}
