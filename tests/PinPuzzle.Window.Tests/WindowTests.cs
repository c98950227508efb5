/*
 * Runs scripted frames in the shared window and checks what the player would meet: touches routed
 * to buttons or to the level, the pixels drawn, and the number of draw batches. Every test builds
 * its world with fixture.NewWorld, which attaches it to the one window, and then steps it. The
 * renderer outlives each world, so tests run a few frames before measuring and copy a batch count
 * before another world is drawn. Pixel checks turn world positions into image positions through
 * ToX and ToY.
 */
using System.Numerics;
using PinPuzzle.Desktop;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using PinPuzzle.Examples;
using PinPuzzle.Game;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Window.Tests;

/// <summary>Feeds the game's input helper every frame, as the level's controller does, and records what reaches the level.</summary>
internal sealed class LevelTouches : Component
{
    InputHelper helper = null!;
    public readonly List<string> Seen = new();
    /// <summary>
    /// Gets one entry per frame that has a touch, so index 0 belongs to the first frame of the
    /// first press.
    /// </summary>
    public readonly List<bool> OverInterface = new();

    protected override void OnCreate()
    {
        helper = new InputHelper(World);
        helper.OnTouchDown = _ => Seen.Add("down");
        helper.OnTouchUp = _ => Seen.Add("up");
    }

    protected override void OnUpdate()
    {
        // The count is tested first because GetTouch(0) needs a touch to return; frames without
        // one add nothing.
        if (World.Input.TouchCount > 0) OverInterface.Add(World.Input.IsOverInterface(World.Input.GetTouch(0).FingerId));
        helper.TouchInput();
    }
}

[Collection(SharedWindow.Name)]
public class WindowTests(WindowFixture fixture)
{
    static ScriptedInput Script(World world, params ScriptEvent[] events)
    {
        var script = new ScriptedInput(world, events);
        world.Input.AddDevice(script);
        return script;
    }

    [WindowFact]
    public void A_scripted_tap_on_a_button_reaches_its_click_callback()
    {
        var clicks = 0;
        var world = fixture.NewWorld(w => w.Find("HintButton")!.GetComponent<Button>()!.OnClick.Add(() => clicks++));
        Script(world, new ScriptEvent(3, "tap", default, Target: "HintButton"));

        // Runs past the tap at frame 3 with frames to spare, so a second, unwanted click would
        // also show in the count.
        fixture.Run(world, 8);

        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void A_press_that_starts_on_a_button_never_reaches_the_level()
    {
        var world = fixture.NewWorld(w => w.Create("Level").AddComponent<LevelTouches>());
        fixture.Run(world, 1);
        var camera = world.Cameras.Main!;
        // Script events take world positions, so the button's screen centre is converted back
        // through the camera.
        var onButton = camera.ScreenToWorld(world.Interface.Find("RetryButton")!.ScreenCenter);
        var onLevel = new Vector3(0, 0, 0);
        // The first press starts on the button, slides to (0, 1) on the open level and lifts
        // there: where a touch begins must decide who gets it, not where it ends.
        Script(world,
            new ScriptEvent(3, "down", new(onButton.X, onButton.Y)), new ScriptEvent(4, "move", new(0, 1)), new ScriptEvent(6, "up", new(0, 1)),
            new ScriptEvent(9, "down", new(onLevel.X, onLevel.Y)), new ScriptEvent(11, "up", new(onLevel.X, onLevel.Y)));
        var level = world.Find("Level")!.GetComponent<LevelTouches>()!;

        // Seven frames cover the first press, down at 3 and up at 6, but stop short of the second
        // at 9. The six frames run later go past its release at 11.
        fixture.Run(world, 7);
        Assert.Empty(level.Seen);
        // Also proves that the scripted press arrived: without any touch the list would be empty
        // and the index would throw, so an empty Seen cannot pass by accident.
        Assert.True(level.OverInterface[0]);

        fixture.Run(world, 6);
        Assert.Equal(["down", "up"], level.Seen); // the same finger on the level does reach it
    }

    [WindowFact]
    public void The_screenshot_shows_the_level_and_the_interface()
    {
        var world = fixture.NewWorld();
        // The process id keeps test runs on the same machine from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"pinpuzzle-shot-{Environment.ProcessId}.png");
        fixture.Run(world, 2);

        fixture.Window.Step(world, () => GameWindow.SaveScreenshot(path));

        var image = LoadImage(path);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var bar = GetImageColor(image, 270, 20);            // the top bar, 180 canvas pixels tall: 90 on screen
            var background = GetImageColor(image, 20, 480);    // the sky colour to the left of the walls
            var ball = GetImageColor(image, ToX(world, -3.3f), ToY(world, 6.2f));
            Assert.Equal(Hex(SampleLevel.Bar), (bar.R, bar.G, bar.B));
            Assert.NotEqual((background.R, background.G, background.B), (ball.R, ball.G, ball.B));
        }
        finally
        {
            UnloadImage(image);
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Draw_calls_do_not_grow_with_the_pieces_of_one_sprite_sheet()
    {
        // Three frames: by the third the backdrop is kept and copied, whichever world drew it first.
        var few = fixture.NewWorld(balls: 16);
        fixture.Run(few, 3);
        // Read now, because the next world is drawn by the same renderer and replaces the count.
        var fewBatches = fixture.Window.Renderer.Batches;
        var many = fixture.NewWorld(balls: 250);
        fixture.Run(many, 3);

        // Exact equality: going from 16 balls to 250 must not add even one batch.
        Assert.Equal(fewBatches, fixture.Window.Renderer.Batches);
    }

    [WindowFact]
    public void A_second_camera_whose_picture_no_interface_shows_costs_no_draw_calls()
    {
        var plain = fixture.NewWorld();
        fixture.Run(plain, 3);
        var alone = fixture.Window.Renderer.Batches;
        // IsMain is cleared so the level's own camera stays the main one and this camera is purely
        // an extra.
        var watched = fixture.NewWorld(w => w.Create("Stage").AddComponent<Camera>(c => { c.IsMain = false; c.OrthographicSize = 1.5f; }));
        fixture.Run(watched, 3);

        Assert.Equal(alone, fixture.Window.Renderer.Batches);
    }

    /// <summary>
    /// Each row holds a label, a change and a check on the pixel afterwards. A red tint multiplies
    /// green and blue to exactly 0 but keeps only the red the picture had, hence a threshold of 100
    /// instead of 255. With the background off, the pixel must equal the camera's colour exactly.
    /// </summary>
    public static TheoryData<string, Action<World>, Func<Raylib_cs.Color, Camera, bool>> BackdropChanges => new()
    {
        { "the background tinted red", w => w.Find("Background")!.GetComponent<SpriteRenderer>()!.Color = new PinPuzzle.Engine.Color(1, 0, 0, 1), (c, _) => c.R > 100 && c.G == 0 && c.B == 0 },
        { "the background switched off", w => w.Find("Background")!.SetActive(false), (c, cam) => (c.R, c.G, c.B) == Hex(cam.BackgroundColor) },
        { "the camera's colour changed under a switched-off background", w => { w.Find("Background")!.SetActive(false); w.Cameras.Main!.BackgroundColor = new PinPuzzle.Engine.Color(0, 0, 1, 1); }, (c, _) => (c.R, c.G, c.B) == (0, 0, 255) },
    };

    [WindowFact]
    public void The_kept_backdrop_takes_a_new_camera_colour_beside_a_background_that_stays()
    {
        // Shrunk, not switched off: the background is still drawn and does not change later, so
        // the camera's colour is the only difference the kept backdrop can react to.
        var world = fixture.NewWorld(w => w.Find("Background")!.GetComponent<SpriteRenderer>()!.Size = new Vector2(1, 1));
        fixture.Run(world, 2);
        var (x, y) = (ToX(world, -1.5f), ToY(world, 0.5f)); // beside the shrunken background: the camera's colour

        world.Cameras.Main!.BackgroundColor = new PinPuzzle.Engine.Color(0, 0, 1, 1);
        var after = PixelAt(world, x, y);

        Assert.Equal((0, 0, 255), (after.R, after.G, after.B));
    }

    [WindowTheory]
    [MemberData(nameof(BackdropChanges))]
    public void The_kept_backdrop_shows_each_change_on_the_next_frame(string how, Action<World> change, Func<Raylib_cs.Color, Camera, bool> shows)
    {
        var world = fixture.NewWorld();
        fixture.Run(world, 2);
        var (x, y) = (ToX(world, -1.5f), ToY(world, 0.5f)); // open stage between the walls and the pins
        // PixelAt steps a frame itself, so this is the third frame and the changed one is the
        // fourth, with no frame between in which a late update could hide.
        var before = PixelAt(world, x, y);

        change(world);
        var after = PixelAt(world, x, y);

        // Guards the check below, which would prove nothing if the pixel had matched before the
        // change.
        Assert.True(!before.Equals(after), $"{how}: still {before.R}, {before.G}, {before.B}");
        Assert.True(shows(after, world.Cameras.Main!), $"{how}: {after.R}, {after.G}, {after.B}");
    }

    /// <summary>The colour of one pixel (from the top-left) of the next frame.</summary>
    Raylib_cs.Color PixelAt(World world, int x, int y)
    {
        Raylib_cs.Color color = default;
        // The screen is read inside Step's callback, while the frame is at hand; color is set by
        // the time Step returns.
        fixture.Window.Step(world, () =>
        {
            var image = LoadImageFromScreen();
            color = GetImageColor(image, x, y);
            UnloadImage(image);
        });
        return color;
    }

    static int ToX(World world, float x) => (int)world.Cameras.Main!.WorldToScreen(new(x, 0, 0)).X;
    /// <summary>
    /// WorldToScreen measures Y from the bottom and images from the top, so Y is flipped: on a 960
    /// high screen, 700 becomes row 260.
    /// </summary>
    static int ToY(World world, float y) => world.Screen.Height - (int)world.Cameras.Main!.WorldToScreen(new(0, y, 0)).Y;

    /// <summary>
    /// Uses the renderer's own conversion, so expected bytes are rounded just as drawn ones are;
    /// alpha is left out.
    /// </summary>
    static (byte, byte, byte) Hex(PinPuzzle.Engine.Color c) => (Renderer.ToRaylib(c).R, Renderer.ToRaylib(c).G, Renderer.ToRaylib(c).B);
}
