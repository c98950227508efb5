/*
 * Drives InputHelper frame by frame with a scripted finger or mouse and compares the callbacks it
 * makes, in order, with an expected list. Each step sets the device and the clock, runs a world
 * frame so the device is sampled, and then polls the helper. Polling before the frame would show
 * the helper the previous step's input.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

public sealed class FoundationInputTests : GameFixture
{
    readonly TestFinger finger = new();
    readonly InputHelper helper;
    readonly List<string> calls = new();
    bool overInterface;

    public FoundationInputTests()
    {
        World.Input.AddDevice(finger);
        // Reads the field at each query, so a test can move the finger on or off the interface
        // between frames.
        World.Input.OverInterface = _ => overInterface;
        helper = new InputHelper(World)
        {
            OnTouchDown = p => calls.Add("down"),
            OnTouchMove = p => calls.Add("move"),
            OnTouchUp = p => calls.Add("up"),
            OnClick = p => calls.Add("click"),
        };
    }

    /// <summary>One frame of the given phase, <paramref name="ms"/> milliseconds after the previous one.</summary>
    void Touch(TouchPhase? phase, int ms = 16, bool overUi = false)
    {
        // The clock moves by hand because running frames doesn't advance it; the helper's tap
        // length comes from these steps.
        Clock = Clock.AddMilliseconds(ms);
        overInterface = overUi;
        finger.Touch = phase is { } p ? new Touch(0, p, new Vector2(100, 200)) : null;
        Run(1);
        helper.TouchInput();
    }

    /// <summary>
    /// A press of 100 ms still clicks and one of 150 ms doesn't, so the limit lies between them.
    /// The click follows the touch-up.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { "down", "up", "click" })]
    [InlineData(100, new[] { "down", "up", "click" })]
    [InlineData(150, new[] { "down", "up" })]
    public void A_short_tap_clicks_and_a_long_one_does_not(int ms, string[] expected)
    {
        Touch(TouchPhase.Began);
        Touch(TouchPhase.Ended, ms);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_press_that_begins_over_the_interface_is_ignored_to_its_end()
    {
        Touch(TouchPhase.Began, overUi: true);
        Touch(TouchPhase.Moved, overUi: false);
        Touch(TouchPhase.Stationary);
        Touch(TouchPhase.Ended);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Where the press began decides, not where it is now. A stationary finger reports a move too,
    /// hence two moves, and the 500 ms hold rules out a click.
    /// </summary>
    [Fact]
    public void A_press_that_begins_on_the_level_is_followed_across_the_interface()
    {
        Touch(TouchPhase.Began);
        Touch(TouchPhase.Moved, overUi: true);
        Touch(TouchPhase.Stationary, overUi: true);
        Touch(TouchPhase.Ended, ms: 500, overUi: true);
        Assert.Equal(["down", "move", "move", "up"], calls);
    }

    [Fact]
    public void An_end_seen_twice_is_one_touch_up_and_a_cancel_is_none()
    {
        Touch(TouchPhase.Began);
        Touch(TouchPhase.Ended, 300);
        // No new Began came before this second Ended, so it must add nothing to the list.
        Touch(TouchPhase.Ended);
        Touch(TouchPhase.Began);
        Touch(TouchPhase.Canceled);
        Assert.Equal(["down", "up", "down"], calls);
    }

    [Fact]
    public void Touch_positions_are_on_the_level_plane_through_the_main_camera()
    {
        World.Create("Camera", new Vector3(0, 0, -10)).AddComponent<Camera>(c => c.OrthographicSize = 8);
        Vector3 at = default;
        helper.OnTouchDown = p => at = p;
        finger.Touch = new Touch(0, TouchPhase.Began, new Vector2(1080, 1920)); // the top-right corner
        Run(1);
        helper.TouchInput();
        // Half the view height is 8 and half its width is 8 * 1080 / 1920 = 4.5. The z is 0, on
        // the level plane, not the camera's -10.
        Assert.Equal(new Vector3(4.5f, 8f, 0f), at);
    }

    [Fact]
    public void The_mouse_reports_its_first_move_one_frame_after_the_press()
    {
        void Mouse(bool held, bool pressed, bool released)
        {
            (finger.MouseHeld, finger.MousePressed, finger.MouseReleased) = (held, pressed, released);
            Clock = Clock.AddMilliseconds(16);
            Run(1);
            helper.MouseInput();
        }
        // The press frame has the button both held and pressed, yet gives only "down". The release
        // comes 32 ms later, short enough to click.
        Mouse(true, true, false);
        Mouse(true, false, false);
        Mouse(false, false, true);
        Assert.Equal(["down", "move", "up", "click"], calls);
    }
}
