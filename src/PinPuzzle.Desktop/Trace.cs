using System.Collections;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Writes one JSON object per line, in the order things happen: bus notifications and, later, host and interface lines.</summary>
public sealed class TraceWriter : IDisposable
{
    readonly Utf8JsonWriter json;
    readonly Stream stream;
    readonly World world;
    /// <summary>
    /// Both stay null until AttachToHost; Dispose uses them to know which events to leave.
    /// </summary>
    Host? host;
    DesktopHost? desktopHost;

    public TraceWriter(World world, string path)
    {
        this.world = world;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // The trace is read by people and scripts, never embedded in a page: keep quotes and accents as they are.
        json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Starts tracing every bus notification.</summary>
    public void AttachToBus() => GameContext.Of(world).Bus.Observing = (name, msg) => Bus(name, msg?.param);

    /// <summary>Starts tracing dialogs made and destroyed, and toasts shown ("ui").</summary>
    public void AttachToInterface() => GameContext.Of(world).InterfaceObserver = (evt, name) => Line("ui", w =>
    {
        w.WriteString("event", evt);
        w.WriteString("name", name);
    });

    /// <summary>Starts tracing the game's messages to the host ("host-out") and the host's to the game ("host-in").</summary>
    public void AttachToHost(Host link, DesktopHost platform)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(platform);
        host = link;
        desktopHost = platform;
        link.Delivering += HostIn;
        platform.MessageFromGame += HostOut;
    }

    public void HostOut(string key, string payload) => Line("host-out", w =>
    {
        w.WriteString("key", key);
        w.WriteString("payload", payload);
    });

    /// <summary>The window's state ("fullscreen", "windowed", "paused", "resumed") with the game time it came at.</summary>
    public void Window(string state) => Line("window", w =>
    {
        w.WriteString("event", state);
        w.WriteNumber("time", world.Time.Now);
    });

    public void HostIn(string message) => Line("host-in", w => w.WriteString("message", message));

    public void Bus(string eventName, object? payload) => Line("bus", w =>
    {
        w.WriteString("event", eventName);
        w.WritePropertyName("payload");
        WriteValue(w, payload);
    });

    /// <summary>Writes {"frame": F, "channel": C, ...fields}.</summary>
    public void Line(string channel, Action<Utf8JsonWriter> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (Problem != null) return;
        try
        {
            json.WriteStartObject();
            json.WriteNumber("frame", world.Time.FrameCount);
            json.WriteString("channel", channel);
            fields(json);
            json.WriteEndObject();
            json.Flush();
            json.Reset();
            stream.WriteByte((byte)'\n');
            stream.Flush();
        }
        catch (IOException ex)
        {
            // A full disk stops the trace, never the game; the run's exit code says the trace is not whole.
            Problem = ex.Message;
            Log.e($"The trace could not be written ({ex.Message}); it stops here.");
        }
    }

    /// <summary>Why the trace stopped before the run's end, or null while it is whole.</summary>
    public string? Problem { get; private set; }

    /// <summary>Null for nothing or empty text; numbers, bools and strings as themselves; positions as [x, y, z]; objects by name.</summary>
    public static void WriteValue(Utf8JsonWriter w, object? value)
    {
        ArgumentNullException.ThrowIfNull(w);
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            // Must stand before the general string case, which would also match empty text.
            case string s when s.Length == 0: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            // A boxed enum does not match the int case above, so it arrives here and is written by
            // name.
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case Vector3 v: w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z); w.WriteEndArray(); break;
            // Padded to three numbers so that positions share one shape: (1.5, 2) becomes
            // [1.5,2,0].
            case Vector2 v: w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(0); w.WriteEndArray(); break;
            case GameObject go: w.WriteStringValue(go.Name); break;
            case Transform t: w.WriteStringValue(t.Name); break;
            case Component c: w.WriteStringValue(c.GameObject.Name); break;
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dict)
                {
                    // Keys become text and values go through WriteValue again, so nested
                    // dictionaries become nested objects.
                    w.WritePropertyName(entry.Key.ToString() ?? "");
                    WriteValue(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case Delegate: w.WriteStringValue("callback"); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    public void Dispose()
    {
        if (!world.IsDisposed)
        {
            var game = GameContext.Of(world);
            game.Bus.Observing = null;
            game.InterfaceObserver = null;
        }
        if (host != null) host.Delivering -= HostIn;
        if (desktopHost != null) desktopHost.MessageFromGame -= HostOut;
        try
        {
            json.Dispose();
            stream.Dispose();
        }
        catch (IOException ex)
        {
            Problem ??= ex.Message;
        }
    }
}
