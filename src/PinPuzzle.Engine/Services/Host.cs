using System.Collections.Concurrent;

namespace PinPuzzle.Engine;

/// <summary>
/// A world's link to its host. Outgoing calls go straight to <see cref="Platform"/>; incoming messages
/// may be posted from any thread and are delivered one at a time at the start of the next frame,
/// to the <see cref="IHostReceiver"/> on the object they name.
/// </summary>
public sealed class Host
{
    readonly World world;
    readonly ConcurrentQueue<(string Receiver, string Message)> inbox = new();

    internal Host(World world)
    {
        this.world = world;
        world.FrameStarting += Deliver;
    }

    /// <summary>The host behind the calls; with none, outgoing calls are logged and answer null.</summary>
    public IHostPlatform? Platform { get; set; }

    /// <summary>Sees every incoming message as it is delivered to its receiver (the trace); a dropped one is only logged.</summary>
    public event Action<string>? Delivering;

    public string? CallStatic(string className, string methodName, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (Platform != null) return Platform.CallStatic(className, methodName, args);
        Log.i($"No host: {className}.{methodName}({string.Join(", ", args)}) dropped.");
        return null;
    }

    /// <summary>Queues a message for the object named <paramref name="receiver"/>; safe from any thread.</summary>
    public void Post(string receiver, string message) => inbox.Enqueue((receiver, message));

    void Deliver()
    {
        // Only what arrived before this frame: a message posted while delivering waits for the next one.
        for (var left = inbox.Count; left > 0 && inbox.TryDequeue(out var m); left--)
        {
            try { DeliverOne(m.Receiver, m.Message); }
            catch (Exception ex) when (world.Catches(ex)) { World.Report(ex, null); }
        }
    }

    void DeliverOne(string receiver, string message)
    {
        var target = world.Find(receiver)?.GetComponent<IHostReceiver>();
        if (target == null)
        {
            Log.e($"A host message for '{receiver}' found no receiver and was dropped: {message}");
            return;
        }
        Delivering?.Invoke(message);
        target.OnEvent(message);
    }
}
