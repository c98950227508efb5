/*
 * Counts the runtime's allocation samples by type while a settled level idles. Run steps the level
 * until it is at rest, creates the listener and then steps 20,000 more frames. Meanwhile
 * OnEventWritten tallies samples into the dictionary that Run finally prints, most frequent first.
 */
using System.Diagnostics.Tracing;

namespace PinPuzzle.Bench;

/// <summary>
/// What a level's idle headless frames allocate, by type (the runtime's allocation samples, one per ~100 KB):
/// <code>dotnet run -c Release --project bench/PinPuzzle.Bench -- allocations LEVEL</code>
/// </summary>
public sealed class AllocationProbe : EventListener
{
    const int Frames = 20000;
    /// <summary>
    /// Field initializers run before the base constructor, which already reports existing event
    /// sources, so the dictionary is there before any event.
    /// </summary>
    readonly Dictionary<string, long> samples = new(StringComparer.Ordinal);

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        ArgumentNullException.ThrowIfNull(eventSource);
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1); // GC events
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.EventName != "GCAllocationTick_V4" || eventData.Payload == null || eventData.PayloadNames == null) return;
        var type = eventData.Payload[eventData.PayloadNames.IndexOf("TypeName")]?.ToString() ?? "?";
        samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public static int Run(int level)
    {
        using var world = LevelCatalogue.Load(level);
        // Five simulated seconds pass before the probe exists, keeping start-up allocations out of
        // the samples.
        for (var i = 0; i < 300; i++) world.Frame(1f / 60f);
        using var probe = new AllocationProbe();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) world.Frame(1f / 60f);
        // Counts this thread's bytes only: 2,000,000 over the run prints as 100.0 B.
        Console.WriteLine($"level {level}: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames:F1} B per idle frame; samples by type:");
        foreach (var (type, count) in probe.samples.OrderByDescending(p => p.Value)) Console.WriteLine($"  {count,6} {type}");
        return 0;
    }
}
