/*
 * Runs the engine's examples without a window, stepping frames by hand at a sixtieth of a second.
 * Run builds an example with a Click device attached and plays its first frame; a test then sets a
 * point on the device and calls Frames to let the press, the release and their effects happen. The
 * caller owns the returned world and disposes of it.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Examples;

namespace PinPuzzle.Window.Tests;

/// <summary>The engine's examples run headless, and each does what it shows.</summary>
public class ExamplesSmokeTests
{
    /// <summary>One press and release at a point of the screen.</summary>
    sealed class Click : IInputDevice
    {
        /// <summary>
        /// A point in screen coordinates. Setting it starts one click, and the device clears it
        /// after the release.
        /// </summary>
        public Vector2? At;
        bool held;

        public void Sample(InputFrame state)
        {
            if (At is not { } at) return;
            // The first sample sends Began and sets held; the second sends Ended, clears the point
            // and resets held; a third adds no touch.
            state.Touches.Add(new Touch(0, held ? TouchPhase.Ended : TouchPhase.Began, at));
            if (held) At = null;
            held = !held;
        }
    }

    static (World World, Click Click) Run(Action<World> build)
    {
        var world = new World { LogToStandardError = false };
        var click = new Click();
        world.Input.AddDevice(click);
        build(world);
        world.Frame(1f / 60f);
        return (world, click);
    }

    static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) world.Frame(1f / 60f);
    }

    [Fact]
    public void Every_example_builds_and_runs_headless()
    {
        foreach (var (name, build) in ExampleCatalogue.All)
        {
            var (world, _) = Run(build);
            Frames(world, 60);
            Assert.True(world.Objects.Count > 1, name);
            world.Dispose();
        }
    }

    [Fact]
    public void The_ball_rests_on_the_pin_until_a_click_on_the_pin_pulls_it_and_then_falls_to_the_floor()
    {
        var (world, click) = Run(BallOnPin.Build);
        var ball = world.Find("Ball")!.Transform;
        Frames(world, 60);
        Assert.InRange(ball.Position.Y, BallOnPin.PinAt.Y, BallOnPin.BallAt.Y);

        // Aims one unit to the right of the pin's position, turned into a screen point because
        // touches are given in those.
        click.At = world.Cameras.Main!.WorldToScreen(BallOnPin.PinAt + new Vector3(1, 0, 0));
        Frames(world, 180);

        Assert.InRange(ball.Position.Y, BallOnPin.FloorTop, BallOnPin.FloorTop + 0.5f);
        world.Dispose();
    }

    [Fact]
    public void The_button_opens_the_dialog_and_the_dialog_button_closes_it()
    {
        var (world, click) = Run(ButtonDialog.Build);
        var dialog = world.Find(ButtonDialog.Dialog)!;
        Assert.False(dialog.ActiveInHierarchy);

        click.At = world.Interface.Find(ButtonDialog.OpenButton)!.ScreenCenter;
        // Press and release take a frame each, and the third leaves one to spare.
        Frames(world, 3);
        Assert.True(dialog.ActiveInHierarchy);

        click.At = world.Interface.Find(ButtonDialog.CloseButton)!.ScreenCenter;
        Frames(world, 3);
        Assert.False(dialog.ActiveInHierarchy);
        world.Dispose();
    }
}
