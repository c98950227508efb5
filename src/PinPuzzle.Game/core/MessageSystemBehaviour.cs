using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A scene component that listens on the bus; everything it registered goes away with it.</summary>
public abstract class MessageSystemBehaviour : Component
{
    readonly Dictionary<string, Action<EventMessage?>> events = new(StringComparer.Ordinal);

    /// <summary>Registers with the bus and remembers it; one handler per name per component.</summary>
    protected void RegisterEvent(string eventName, Action<EventMessage?> action)
    {
        EventManager.Instance.Register(eventName, action);
        if (!events.TryAdd(eventName, action))
            throw new InvalidOperationException($"{GetType().Name} registered '{eventName}' twice.");
    }

    protected static void Notify(string eventName, EventMessage? msg = null) => EventManager.Instance.Notify(eventName, msg);

    protected sealed override void OnDestroy()
    {
        foreach (var (name, action) in events) EventManager.Instance.Unregister(name, action);
        OnDestroyed();
    }

    /// <summary>Runs after the component's bus handlers are gone.</summary>
    protected virtual void OnDestroyed() { }
}
