using System.Diagnostics;
using System.Globalization;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Bench;

/// <summary>
/// Frame cost in the window at 540 x 960 with 4x MSAA, uncapped: empty frames (clear and present only) against
/// frames of the sample level (31 sprites, 13 interface elements: update plus drawing), alternating in blocks in
/// the same window and run. Also the draw calls of the level with 16 and with 250 balls from one sheet.
/// <code>xvfb-run -a dotnet run -c Release --project bench/PinPuzzle.Bench -- window [--frames N] [--screenshot FILE]</code>
/// </summary>
public static class WindowBench
{
    public static int Run(string[] args)
    {
        var frames = Arg(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 600;
        var shot = Arg(args, "--screenshot");
        Log.ToStandardError = false;
        using var window = GameWindow.Open("PinPuzzle bench", sound: false, capped: false);
        var world = Level(window, 16);
        var empty = new Stat();
        var full = new Stat();
        for (var i = 0; i < 60; i++) { window.Step(world); Renderer.DrawEmpty(Color.Black); }
        double update = 0, draw = 0;
        for (var done = 0; done < frames; done += 60)
        {
            empty.Measure(60, () => Renderer.DrawEmpty(Color.Black));
            full.Measure(60, () => { window.Step(world); update += window.UpdateMilliseconds; draw += window.DrawMilliseconds; });
        }
        var fewBatches = window.Renderer.Batches;
        if (shot != null) window.Step(world, () => GameWindow.SaveScreenshot(shot));
        var many = Level(window, 250);
        window.Step(many);
        window.Step(many);
        Console.WriteLine($"frames per case: {full.Frames}");
        Console.WriteLine($"empty frame:  {empty}");
        Console.WriteLine($"level frame:  {full}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which world update {update / full.Frames:F3} ms, drawing and present {draw / full.Frames:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (wall): {full.WallMs / empty.WallMs:F2}   ratio (cpu): {full.CpuMs / empty.CpuMs:F2}"));
        Console.WriteLine($"draw calls: {fewBatches} with 16 balls, {window.Renderer.Batches} with 250 balls");
        return 0;
    }

    static World Level(GameWindow window, int balls)
    {
        var world = new World();
        window.Attach(world);
        SampleLevel.Build(world, balls);
        window.Step(world);
        return world;
    }

    static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Wall time and process CPU time (the software renderer's threads included) per frame.</summary>
    sealed class Stat
    {
        double wall, cpu;
        public int Frames { get; private set; }
        public double WallMs => wall / Frames;
        public double CpuMs => cpu / Frames;

        public void Measure(int count, Action frame)
        {
            var process = Process.GetCurrentProcess();
            var cpu0 = process.TotalProcessorTime;
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++) frame();
            wall += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            process.Refresh();
            cpu += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            Frames += count;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{WallMs:F3} ms wall, {CpuMs:F3} ms cpu per frame");
    }
}
