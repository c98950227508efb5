/*
 * Fills a world with a fixed scene of sprites and interface elements; nothing here adds physics or
 * behaviour of its own. Build creates the camera and background, then the walls, pins, balls and
 * interface in turn. Positions come from tables and index arithmetic, so the same ball count gives
 * the same layout each time. The interface parts go through Element, which parents each one and
 * sets its rectangle before the caller adds an image, text or button.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Examples;

/// <summary>
/// A stand-in level for checking and measuring the window: walls, pins and balls from the game's sprite sheets
/// and a heads-up display of about fifteen elements.
/// </summary>
public static class SampleLevel
{
    public static readonly Color Bar = Color.FromHex("#2E7DDB");

    /// <summary>Builds the level into <paramref name="world"/>; <paramref name="balls"/> sets how many pieces of one sheet it holds.</summary>
    public static void Build(World world, int balls = 16)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = world.Create("Main Camera", new Vector3(0, 0, -10)).AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 8f;
            c.BackgroundColor = Color.FromHex("#BFE3F2");
        });
        _ = camera;
        world.Create("Background").AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/Background"; s.Size = new(9.2f, 16.2f); s.SortingLayer = "Background"; });
        Walls(world);
        Pins(world);
        Balls(world, balls);
        Hud(world);
    }

    static void Walls(World world)
    {
        (Vector2 At, Vector2 Size)[] walls =
        [
            (new(0, -7.5f), new(9, 1)), (new(-4.25f, 0), new(0.5f, 14)), (new(4.25f, 0), new(0.5f, 14)),
            (new(-2.5f, -2), new(3.5f, 0.5f)), (new(2.5f, -2), new(3.5f, 0.5f)), (new(0, 3), new(0.5f, 4)),
            (new(-2.5f, 5), new(3.5f, 0.5f)), (new(2.5f, 5), new(3.5f, 0.5f)),
        ];
        foreach (var (at, size) in walls)
            world.Create("Wall", new Vector3(at, 0)).AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = "Sprites/Wall"; s.DrawMode = DrawMode.Sliced; s.Size = size;
            });
    }

    static void Pins(World world)
    {
        for (var i = 0; i < 6; i++)
        {
            // Even pins stand at x = -2 and odd ones at x = 2, each 1.6 below the one before: pin
            // 0 is at y = 1 and pin 5 at y = -7.
            var pin = world.Create($"Pin{i}", new Vector3(i % 2 == 0 ? -2 : 2, 1 - i * 1.6f, 0));
            // Pins 0 and 3 lie flat, 2 and 4 turn by 20, and 1 and 5 by -20.
            pin.Transform.Rotation = i % 3 == 0 ? 0 : (i % 2 == 0 ? 20 : -20);
            pin.AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/Pins/Pin-Skin-1"; s.DrawMode = DrawMode.Sliced; s.Size = new(3.6f, 0.35f); s.SortingOrder = 2; });
        }
    }

    static void Balls(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Fills rows of 12 from the top left, 0.6 apart: ball 15 is column 3 of row 1, at
            // (-1.5, 5.6). After 22 rows, or 264 balls, the grid starts again at the top, so ball
            // 264 lies on ball 0 and a large count stays within the same area.
            var at = new Vector3(-3.3f + i % 12 * 0.6f, 6.2f - i / 12 % 22 * 0.6f, 0);
            world.Create("Ball", at).AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = "Sprites/Ball-" + (1 + i % 4); s.Size = new(0.5f, 0.5f); s.SortingOrder = 1;
            });
        }
    }

    static void Hud(World world)
    {
        var canvas = world.Create("GameUI").AddComponent<Canvas>().GameObject;
        // The anchors run along the parent's top edge from corner to corner, so a width of 0 in
        // the size means the full width, while 180 is the height.
        var bar = Element(canvas, "TopBar", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 180));
        bar.AddComponent<Image>(i => i.Color = Bar);
        Element(bar, "LevelText", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(500, 100))
            .AddComponent<Text>(t => { t.Value = "Level 12"; t.FontSize = 72; t.Color = Color.White; });
        string[] buttons = ["RetryButton", "HintButton", "SkipButton", "SoundButton"];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres fall at x = 170, 417, 664 and 911; with a width of 200, that leaves 47
            // between neighbours.
            var b = Element(canvas, buttons[i], Vector2.Zero, Vector2.Zero, new(0.5f), new(170 + i * 247, 140), new(200, 160));
            b.AddComponent<Image>(img => { img.Sprite = "Sprites/UI/ButtonWide-Face"; img.Type = ImageType.Sliced; });
            b.AddComponent<Button>();
            // The text callback reads the loop's own i, so it must run before the loop moves on.
            Element(b, "Label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero)
                .AddComponent<Text>(t => { t.Value = buttons[i].Replace("Button", "", StringComparison.Ordinal); t.FontSize = 44; t.Color = Color.FromHex("#333333"); });
        }
        // Hangs from the top centre, 220 down, which leaves 40 below the 180-high bar.
        var progress = Element(canvas, "Progress", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -220), new(700, 40));
        progress.AddComponent<Image>(i => { i.Sprite = "Sprites/UI/Progress-Back"; i.Type = ImageType.Sliced; });
        Element(progress, "ProgressLine", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero)
            .AddComponent<Image>(i => { i.Sprite = "Sprites/UI/Progress-Fill"; i.Type = ImageType.Filled; i.FillAmount = 0.6f; });
        Element(canvas, "Timer", Vector2.One, Vector2.One, new(1, 1), new(-40, -220), new(90, 90))
            .AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.7f; i.Color = Color.FromHex("#FFFFFFC0"); });
    }

    /// <summary>
    /// Anchors and pivot are fractions of a rectangle, while position and size are in canvas units.
    /// With both anchors at one point, size is the element's own size; with them apart, it is added
    /// to the stretched span, so zero fills the parent, as the labels do.
    /// </summary>
    static GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = parent.World.Create(name, parent.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin; r.AnchorMax = anchorMax; r.Pivot = pivot; r.AnchoredPosition = position; r.SizeDelta = size;
        });
        return go;
    }
}
