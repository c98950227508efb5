using System.Diagnostics;
using System.Globalization;
using PinPuzzle.Desktop;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using PinPuzzle.Examples;

namespace PinPuzzle.Bench;

/// <summary>
/// Frame cost in the game's own window, uncapped: empty frames (clear and present only) against frames of a real
/// level (the heaviest of the catalogue unless --level says otherwise) with its HUD, the ads' banner and its physics,
/// settled, alternating in blocks in the same window and run. Also the bytes the level's frames allocate, and the
/// draw calls of the sample level with 16 and with 250 balls from one sheet.
/// <code>xvfb-run -a -s "-screen 0 1200x2000x24" dotnet run -c Release --project bench/PinPuzzle.Bench -- window [--frames N] [--level N] [--window-size WxH] [--open-dialog NAME] [--screenshot FILE]</code>
/// </summary>
public static class WindowBench
{
    const int Block = 60;
    const int SettleFrames = 300;

    public static int Run(string[] args)
    {
        var frames = Arg(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 1200;
        var shot = Arg(args, "--screenshot");
        var level = Arg(args, "--level") is { } l ? int.Parse(l, CultureInfo.InvariantCulture) : LevelCatalogue.Heaviest;
        var data = Directory.CreateTempSubdirectory("pinpuzzle-bench-");
        string[] game = ["--level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName, "--window-size", Arg(args, "--window-size") ?? "540x960"];
        if (Arg(args, "--open-dialog") is { } dialog) game = [.. game, "--open-dialog", dialog];
        using var desktop = new DesktopGame(Options.Parse(game));
        desktop.Start();
        Log.ToStandardError = false;
        using var window = desktop.OpenWindow(capped: false);
        var world = desktop.World;
        for (var i = 0; i < SettleFrames; i++) window.Step(world);
        var empty = new Stat();
        var full = new Stat();
        double update = 0, draw = 0;
        var copied = 0;
        for (var done = 0; done < frames; done += Block)
        {
            empty.Measure(Block, () => Renderer.DrawEmpty(Color.Black));
            full.Measure(Block, () => { window.Step(world); update += window.UpdateMilliseconds; draw += window.DrawMilliseconds; if (window.Renderer.Copied) copied++; });
        }
        var batches = window.Renderer.Batches;
        if (shot != null) window.Step(world, () => GameWindow.SaveScreenshot(shot));
        Console.WriteLine($"level {level}, {Weight(world)} bodies and colliders; frames per case: {full.Frames}");
        Console.WriteLine($"empty frame:  {empty}");
        Console.WriteLine($"level frame:  {full}, {batches} draw calls; {copied} of {full.Frames} copied from the kept picture");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which world update {update / full.Frames:F3} ms, drawing and present {draw / full.Frames:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (wall): {full.WallMs / empty.WallMs:F2}   ratio (cpu): {full.CpuMs / empty.CpuMs:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated per level frame: {full.BytesPerFrame:F0} B"));
        SampleBatches(window);
        data.Delete(recursive: true);
        return 0;
    }

    static int Weight(World world) => LevelCatalogue.Weight(world);

    /// <summary>Sprites of one sheet batch together: the draw calls stay few as the balls grow many.</summary>
    static void SampleBatches(GameWindow window)
    {
        var counts = new List<int>();
        foreach (var balls in (int[])[16, 250])
        {
            var world = new World();
            window.Attach(world);
            SampleLevel.Build(world, balls);
            for (var i = 0; i < 3; i++) window.Step(world); // by the third frame the backdrop is kept
            counts.Add(window.Renderer.Batches);
        }
        Console.WriteLine($"sample level draw calls: {counts[0]} with 16 balls, {counts[1]} with 250 balls");
    }

    static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Wall time, process CPU time (the software renderer's threads included) and managed allocation per frame.</summary>
    sealed class Stat
    {
        double wall, cpu;
        long bytes;
        public int Frames { get; private set; }
        public double WallMs => wall / Frames;
        public double CpuMs => cpu / Frames;
        public double BytesPerFrame => (double)bytes / Frames;

        public void Measure(int count, Action frame)
        {
            var process = Process.GetCurrentProcess();
            var cpu0 = process.TotalProcessorTime;
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++) frame();
            wall += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            process.Refresh();
            cpu += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            Frames += count;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{WallMs:F3} ms wall, {CpuMs:F3} ms cpu per frame");
    }
}
