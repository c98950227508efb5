namespace PinPuzzle.Game;

/// <summary>A world's publish/subscribe bus. Handlers run synchronously, in registration order.</summary>
public sealed class EventManager
{
    static readonly Action<EventMessage?>[] none = [];

    // Each name's handlers are an immutable array, replaced on change: a notification walks the
    // array it started with, so changes made by handlers count from the next notification, and
    // notifying allocates nothing.
    readonly Dictionary<string, Action<EventMessage?>[]> eventListeners = new(StringComparer.Ordinal);

    internal EventManager() { }

    /// <summary>The running world's bus.</summary>
    public static EventManager Instance => GameContext.Current.Bus;

    /// <summary>Sees every notification of the running world's bus before its handlers run (the trace).</summary>
    public static Action<string, EventMessage?>? Observer
    {
        get => Instance.Observing;
        set => Instance.Observing = value;
    }

    /// <summary>Sees every notification of this bus before its handlers run.</summary>
    public Action<string, EventMessage?>? Observing { get; set; }

    public void Register(string eventName, Action<EventMessage?> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!eventListeners.TryGetValue(eventName, out var list))
        {
            eventListeners[eventName] = [action];
            return;
        }
        var without = Without(list, action);
        var grown = new Action<EventMessage?>[without.Length + 1];
        without.CopyTo(grown, 0);
        grown[^1] = action;
        eventListeners[eventName] = grown;
    }

    public void Unregister(string eventName, Action<EventMessage?> action)
    {
        if (eventListeners.TryGetValue(eventName, out var list))
            eventListeners[eventName] = Without(list, action);
    }

    public void Notify(string eventName, EventMessage? msg = null)
    {
        Observing?.Invoke(eventName, msg);
        if (!eventListeners.TryGetValue(eventName, out var list)) return;
        foreach (var handler in list) handler(msg);
    }

    /// <summary>Forgets every handler (the world ends).</summary>
    internal void Clear() => eventListeners.Clear();

    /// <summary>How many handlers a name has now.</summary>
    public int CountOf(string eventName) => eventListeners.TryGetValue(eventName, out var l) ? l.Length : 0;

    static Action<EventMessage?>[] Without(Action<EventMessage?>[] list, Action<EventMessage?> action)
    {
        var at = Array.LastIndexOf(list, action);
        if (at < 0) return list;
        if (list.Length == 1) return none;
        var shrunk = new Action<EventMessage?>[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        return shrunk;
    }
}
