using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Plays raw host messages at their frames, as if the host had sent them (--host-in).</summary>
public sealed class HostScript
{
    readonly World world;
    readonly List<HostScriptLine> lines;
    int next;

    public HostScript(World world, IEnumerable<HostScriptLine> script)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        lines = script.OrderBy(l => l.Frame).ToList();
        world.FrameEnded += PostDue;
        PostDue();
    }

    /// <summary>
    /// Messages are delivered at a frame's start, so a line for frame F is posted by the end of frame F − 1. Lines due
    /// before the game's bridge exists (it comes up during the first frame) wait for it, as a host's would.
    /// </summary>
    void PostDue()
    {
        if (world.Find(VessaMessageManager.ObjectName) == null) return;
        var upTo = world.Time.FrameCount + 1;
        while (next < lines.Count && lines[next].Frame <= upTo)
            world.Host.Post(VessaMessageManager.ObjectName, lines[next++].Message);
    }

    public static List<HostScriptLine> Load(string path) => JsonLines.Load(path, o => new HostScriptLine(
        JsonLines.Frame(o),
        o.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : throw new FormatException("\"message\" must be a string")));
}
