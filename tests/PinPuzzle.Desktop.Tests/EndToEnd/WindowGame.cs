using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

namespace PinPuzzle.Desktop.Tests;

/// <summary>The game in a 540 x 960 window of its own on an X server, its trace read as it is written.</summary>
public sealed class WindowGame : IDisposable
{
    public const int Width = 540, Height = 960;

    readonly XServer x;
    readonly Process game;
    readonly string trace;

    public WindowGame(XServer x, TempDir data, params string[] args)
    {
        this.x = x;
        trace = data.File("trace.jsonl");
        var info = GameProcess.StartInfo("PinPuzzle.dll",
        [
            "--window-size", $"{Width}x{Height}", "--data-dir", data.Path, "--trace", trace,
            "--ping-url", "http://127.0.0.1:9/", "--frames", "100000", .. args,
        ]);
        info.Environment["DISPLAY"] = x.Display;
        game = Process.Start(info)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Window = x.Xdotool("search", "--sync", "--onlyvisible", "--name", "^PinPuzzle$").Split('\n')[0];
    }

    /// <summary>The window's X id.</summary>
    public string Window { get; }

    /// <summary>The game's bus events so far, in order.</summary>
    public List<string> Bus() => Lines("bus", "event");

    /// <summary>The messages the game sent to its host so far.</summary>
    public List<string> HostOut() => Lines("host-out", "key");

    List<string> Lines(string channel, string field)
    {
        if (!File.Exists(trace)) return [];
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var found = new List<string>();
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            if (!line.EndsWith('}')) break; // a line still being written
            var o = JsonDocument.Parse(line).RootElement;
            if (o.GetProperty("channel").GetString() == channel) found.Add(o.GetProperty(field).GetString()!);
        }
        return found;
    }

    /// <summary>Waits until the bus has carried <paramref name="count"/> of this event (the whole run's count).</summary>
    public void WaitFor(string busEvent, int count = 1, double seconds = 30) =>
        Assert.True(XServer.Eventually(() => Bus().Count(e => e == busEvent) >= count, seconds), $"no {busEvent} (x{count}) within {seconds} s");

    /// <summary>Moves the pointer over a window point (pixels from the window's top-left).</summary>
    public void MoveTo(Vector2 at) => x.Xdotool("mousemove", "--window", Window, Px(at.X), Px(at.Y));

    /// <summary>Presses and releases the left button at once: both reach the server inside one frame.</summary>
    public void Click(Vector2 at) => x.Xdotool("mousemove", "--window", Window, Px(at.X), Px(at.Y), "mousedown", "1", "mouseup", "1");

    /// <summary>Presses at <paramref name="from"/>, moves in steps a few frames apart to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        var chain = new List<string> { "mousemove", "--window", Window, Px(from.X), Px(from.Y), "sleep", "0.1", "mousedown", "1" };
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            chain.AddRange(["sleep", "0.1", "mousemove", "--window", Window, Px(at.X), Px(at.Y)]);
        }
        chain.AddRange(["sleep", "0.1", "mouseup", "1"]);
        x.Xdotool([.. chain]);
    }

    /// <summary>Strikes the keys 2 ms apart (a window drops a repeat of one key within the same millisecond as a duplicate).</summary>
    public void Type(params string[] keys) => x.Xdotool(["key", "--delay", "2", .. keys]);

    static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(true);
        game.WaitForExit(10_000);
        game.Dispose();
    }
}
