/*
 * Tests canvas scaling, anchor layout, hit testing and button presses. Ui builds a world of a
 * given screen size with canvases and image boxes, and Finger feeds it one touch phase per frame.
 * A press goes through Ui.Touch, which sets the finger's next phase and runs a frame; the world
 * then finds the element under the point and notifies its handlers, which PointerLog and the click
 * list record. Most scenes use a 1080 x 1920 screen, where the canvas scale is 1 and screen pixels
 * equal canvas units.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>A finger driven by the test: one phase per frame, at one point.</summary>
internal sealed class Finger : IInputDevice
{
    public (TouchPhase Phase, Vector2 At)? Next;

    public void Sample(InputFrame state)
    {
        if (Next is { } n) state.Touches.Add(new Touch(0, n.Phase, n.At));
        // Each phase is reported for one frame only. Without this a Began would be repeated in
        // every later frame.
        Next = null;
    }
}

/// <summary>Writes the pointer notifications it gets.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();
    public void OnPointerDown(PointerEvent e) => Log.Add("down");
    public void OnPointerUp(PointerEvent e) => Log.Add("up");
    public void OnPointerExit(PointerEvent e) => Log.Add("exit");
}

internal static class Ui
{
    public static World WorldOf(int width, int height)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        return world;
    }

    public static GameObject Canvas(this World world, int sortOrder = 0) =>
        world.Create("Canvas").AddComponent<Canvas>(c => c.SortOrder = sortOrder).GameObject;

    /// <summary>A raycast-target image whose rect is centred on <paramref name="at"/> (canvas pixels, canvas anchored at its bottom-left).</summary>
    public static GameObject Box(this GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var go = parent.World.Create(name, parent.Transform);
        // With both anchors at zero, the position counts from the parent's bottom-left corner and
        // SizeDelta is the full size. The pivot is left at its default, the centre. Inside another
        // box the position counts from that box's corner, not the canvas's.
        go.AddComponent<RectTransform>(r => { r.AnchorMin = r.AnchorMax = Vector2.Zero; r.AnchoredPosition = at; r.SizeDelta = size; });
        go.AddComponent<Image>();
        return go;
    }

    public static void Touch(this World world, Finger finger, TouchPhase phase, Vector2 at)
    {
        // Has to be set before the frame, which samples the device. Each call is one whole frame,
        // so a press and its release are never in the same one.
        finger.Next = (phase, at);
        world.Frame(1f / 60f);
    }
}

public class InterfaceTests
{
    /// <summary>A 200 px button centred on (500, 500) that logs its pointer notifications and clicks.</summary>
    static (World, Finger, GameObject, List<string>, List<int>) ButtonScene()
    {
        var world = Ui.WorldOf(1080, 1920);
        var finger = new Finger();
        world.Input.AddDevice(finger);
        var button = world.Canvas().Box("Button", new(500, 500), new(200, 200));
        var log = button.AddComponent<PointerLog>().Log;
        var clicks = new List<int>();
        // Stores the frame number of each click, though the tests only count the entries.
        button.AddComponent<Button>().OnClick.Add(() => clicks.Add(world.Time.FrameCount));
        return (world, finger, button, log, clicks);
    }

    /// <summary>
    /// Scale is the smaller of width / 1080 and height / 1920, and the canvas size is the screen
    /// size divided by it. For 540 x 1920 that is min(0.5, 1) = 0.5, so the canvas is 1080 x 3840.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)] // a taller phone gains height
    [InlineData(1440, 1920, 1f, 1440f, 1920f)] // a wider window gains width
    [InlineData(540, 1920, 0.5f, 1080f, 3840f)]
    public void The_canvas_scales_by_the_smaller_ratio_so_the_whole_layout_fits(int w, int h, float scale, float canvasW, float canvasH)
    {
        var world = Ui.WorldOf(w, h);
        var canvas = world.Canvas().GetComponent<Canvas>()!;

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(new Rect(0, 0, canvasW, canvasH), canvas.Rect);
    }

    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta; the pivot point sits at the
    /// anchor plus anchoredPosition. In the first row the pivot is at (540 + 100, 960 - 50) = (640,
    /// 910), and taking off half of 200 x 100 gives the corner (540, 860). In the second the
    /// anchors span the whole parent, so -40 leaves a margin of 20 on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in the 1080 x 1920 parent
        { new(0.5f), new(0.5f), new(0.5f), new(100, -50), new(200, 100), new Rect(540, 860, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1040, 1880) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new Rect(970, 1860, 100, 50) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 150), new Rect(0, 1770, 1080, 150) }, // a top bar
        { Vector2.Zero, new(0.5f, 0), Vector2.Zero, new(0, 30), new(0, 80), new Rect(0, 30, 540, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_element_is_placed_in_its_parent_by_anchors_pivot_position_and_size(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 delta, Rect expected)
    {
        var world = Ui.WorldOf(1080, 1920);
        var rt = world.Create("E", world.Canvas().Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = min; r.AnchorMax = max; r.Pivot = pivot; r.AnchoredPosition = pos; r.SizeDelta = delta;
        });

        Assert.Equal(expected, rt.RectInParent);
    }

    [Fact]
    public void A_child_follows_its_parents_rect_scale_and_the_screen_scale()
    {
        var world = Ui.WorldOf(540, 960);
        var panel = world.Canvas().Box("Panel", new(540, 960), new(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var corner = world.Create("Corner", panel.Transform).AddComponent<RectTransform>(r =>
        {
            // Anchor and pivot at one put the element's top-right corner on the panel's, so its
            // centre lies 400 / 2 - 100 / 2 = 150 from the panel's centre.
            r.AnchorMin = r.AnchorMax = Vector2.One; r.Pivot = Vector2.One; r.SizeDelta = new(100, 100);
        });

        // The corner's centre is 150 px right of and above the panel's centre (540, 960); halved by the panel's
        // scale that is (615, 1035) in the canvas, halved again by the screen's scale.
        Assert.Equal(new Vector2(615f, 1035f) * 0.5f, corner.ScreenCenter);
    }

    [Fact]
    public void The_topmost_element_under_a_point_wins_later_siblings_and_higher_canvases_first()
    {
        var world = Ui.WorldOf(1080, 1920);
        var low = world.Canvas(sortOrder: 0);
        var high = world.Canvas(sortOrder: 5);
        var back = low.Box("Back", new(500, 500), new(400, 400));
        var front = low.Box("Front", new(500, 500), new(200, 200));
        var ghost = low.Box("Ghost", new(500, 500), new(100, 100));
        // Ghost and Hidden both come after Front and cover (500, 500). Front can win there only if
        // images that are no raycast target and inactive objects are both skipped.
        ghost.GetComponent<Image>()!.RaycastTarget = false;
        var hidden = low.Box("Hidden", new(500, 500), new(100, 100));
        hidden.SetActive(false);
        var over = high.Box("Over", new(700, 700), new(200, 200));
        low.Box("Late", new(700, 700), new(200, 200)); // later in its canvas, but its canvas sorts lower

        Assert.Same(front, world.Interface.ElementAt(new(500, 500)));
        // Back covers 300 to 700 and Front only 400 to 600 on each axis, so (360, 360) lies on
        // Back alone.
        Assert.Same(back, world.Interface.ElementAt(new(360, 360)));
        Assert.Same(over, world.Interface.ElementAt(new(700, 700)));
        Assert.Null(world.Interface.ElementAt(new(100, 1800)));
    }

    [Fact]
    public void An_element_turned_with_its_transform_is_hit_where_it_is_drawn()
    {
        var world = Ui.WorldOf(1080, 1920);
        var bar = world.Canvas().Box("Bar", new(540, 960), new(400, 40));
        // The bar is 400 x 40. Turned, it covers x 520 to 560 and y 760 to 1160, so (540, 1120) is
        // a hit only after the turn, and (700, 960) would be one only without it.
        bar.Transform.LocalRotation = 90;

        Assert.Same(bar, world.Interface.ElementAt(new(540, 1120)));
        Assert.Null(world.Interface.ElementAt(new(700, 960)));
    }

    /// <summary>
    /// The button covers 400 to 600 on both axes, so (900, 900) is off it. The object that got
    /// "down" also gets "up", wherever the finger is lifted. Coming back onto the button sends no
    /// notification but makes the click possible again, and a press begun elsewhere sends it
    /// nothing at all.
    /// </summary>
    public static TheoryData<string, Vector2[], string[], int> Presses => new()
    {
        // name, points for Began, (Moved...), Ended; notifications; clicks
        { "released on the button", [new(500, 500), new(510, 505), new(505, 500)], ["down", "up"], 1 },
        { "dragged off and released off", [new(500, 500), new(900, 900), new(900, 900)], ["down", "exit", "up"], 0 },
        { "dragged off and back, released on", [new(500, 500), new(900, 900), new(500, 500)], ["down", "exit", "up"], 1 },
        { "begun off, released on", [new(900, 900), new(500, 500), new(500, 500)], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_only_when_a_press_that_began_on_it_ends_on_it(string name, Vector2[] points, string[] notifications, int expectedClicks)
    {
        // The name only labels the case in the test results; the discard marks it as used.
        _ = name;
        var (world, finger, button, log, clicks) = ButtonScene();

        world.Touch(finger, TouchPhase.Began, points[0]);
        world.Touch(finger, TouchPhase.Moved, points[1]);
        world.Touch(finger, TouchPhase.Ended, points[2]);

        Assert.Equal(notifications, log);
        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_clicks_but_still_covers_the_level()
    {
        var world = Ui.WorldOf(1080, 1920);
        var finger = new Finger();
        world.Input.AddDevice(finger);
        var button = world.Canvas().Box("Button", new(500, 500), new(200, 200)).AddComponent<Button>(b => b.Interactable = false);
        var clicked = 0;
        button.OnClick.Add(() => clicked++);

        world.Touch(finger, TouchPhase.Began, new(500, 500));
        // Asked between press and release, while the finger is still down. 0 is the id that Finger
        // gives its touch.
        var over = world.Input.IsOverInterface(0);
        world.Touch(finger, TouchPhase.Ended, new(500, 500));

        Assert.True(over);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void A_press_on_a_buttons_face_reaches_the_button_and_the_components_on_its_object()
    {
        var (world, finger, button, log, clicks) = ButtonScene();
        // Counted from the button's corner at (400, 400), the face is centred on (500, 520) and
        // covers the touched point. It has no handlers of its own, so the press has to climb to
        // the parent to be logged and to click.
        var face = button.Box("Face", new(100, 120), new(200, 200)); // a child image drawn over the base

        world.Touch(finger, TouchPhase.Began, new(500, 520));
        world.Touch(finger, TouchPhase.Ended, new(500, 520));

        Assert.Same(face, world.Interface.ElementAt(new(500, 520)));
        Assert.Equal(["down", "up"], log);
        Assert.Single(clicks);
    }

    [Fact]
    public void Only_active_elements_are_over_the_interface()
    {
        var world = Ui.WorldOf(1080, 1920);
        var canvas = world.Canvas();
        canvas.Box("Panel", new(500, 500), new(200, 200));

        // Only the canvas is switched off. The panel keeps its own active flag, so it can be hit
        // again as soon as the canvas is back.
        canvas.SetActive(false);
        Assert.Null(world.Interface.ElementAt(new(500, 500)));
        canvas.SetActive(true);
        Assert.NotNull(world.Interface.ElementAt(new(500, 500)));
    }
}
