/*
 * Checks the two cameras that other code steers only through EventManager messages. A test creates
 * the camera, sends the message with its payload, runs frames and compares position and zoom. In
 * both, the camera's own depth of -10 must survive a target at z = 0.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

public sealed class CameraTests : GameFixture
{
    [Fact]
    public void A_win_glides_the_main_camera_to_the_midpoint_keeping_its_depth_and_zooms_to_two_in_half_a_second()
    {
        var cameraObject = World.Create("Main Camera", new Vector3(0, 0, -10));
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 9);
        cameraObject.AddComponent<GameCamera>();
        var hero = new Vector3(-2, 0, 0);
        var heroine = new Vector3(2, 4, 0);

        // The midpoint is (0, 2, 0).
        EventManager.Instance.Notify(MessageSystemEvents.Game.CameraFocusTo, new EventMessage((hero + heroine) / 2));
        Run(15);
        // Halfway through, the zoom must lie strictly between 9 and 2; the wide range leaves the
        // easing open.
        Assert.InRange(camera.OrthographicSize, 2.1f, 8.9f);
        Run(15);

        Assert.Equal(new Vector3(0, 2, -10), cameraObject.Transform.Position);
        Assert.Equal(2f, camera.OrthographicSize);
    }

    [Fact]
    public void The_stage_camera_follows_its_target_and_stays_put_once_the_target_is_gone()
    {
        var stage = World.Create("Stage Camera", new Vector3(0, 0, -10)).AddComponent<StageCamera>();
        var heroine = World.Create("Heroine", new Vector3(3, 1, 0));
        heroine.Transform.LocalRotation = 30;

        EventManager.Instance.Notify(MessageSystemEvents.Game.StageCameraFocuseTo, new EventMessage(heroine.Transform));
        Run(1);
        Assert.Equal(new Vector3(3, 1, -10), stage.Transform.Position);
        Assert.Equal(30, stage.Transform.Rotation);

        heroine.Destroy();
        Run(1);
        // The extra frame shows that the camera keeps its place after its target is destroyed.
        Run(1);
        Assert.Equal(new Vector3(3, 1, -10), stage.Transform.Position);
    }
}
