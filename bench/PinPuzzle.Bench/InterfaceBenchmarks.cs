using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Bench;

/// <summary>
/// The interface of level 1 as the window asks for it every frame (each element's rect and its place on screen),
/// with the HUD alone and with the skins dialog open, and one hit test in the middle of the screen.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks : IDisposable
{
    [Params(false, true)]
    public bool SkinsDialogOpen { get; set; }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = LevelCatalogue.Load(1);
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        if (SkinsDialogOpen) DialogRequest.Send(GameUIController.DialogsName.SkinsDialog);
        for (var i = 0; i < 120; i++) world.Frame(1f / 60f);
        Console.WriteLine($"// {world.Interface.Elements().Count} interface elements");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Every element's rect and screen matrix")]
    public float Layout()
    {
        var sum = 0f;
        foreach (var g in world.Interface.Elements())
            if (g.RectTransform is { } rt) sum += rt.Rect.Width + rt.ToScreen.M31;
        return sum;
    }

    [Benchmark(Description = "Hit test in the middle of the screen")]
    public GameObject? HitTest() => world.Interface.ElementAt(new Vector2(270, 480));
}
