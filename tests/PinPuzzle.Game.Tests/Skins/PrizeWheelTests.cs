/*
 * Checks the motion of the prize wheel itself, without the dialog around it. A spin speeds up,
 * holds its top speed, slows down and rests on the chosen slot; then the callback runs.
 * `MakeWheel` builds a wheel with given speed, acceleration, offset and slots, and the tests
 * advance it frame by frame. The wheel turns towards negative angles, so angles are compared
 * modulo a full turn. The expected frame numbers rest on 60 frames per second.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game.Tests.Skins;

public sealed class PrizeWheelTests : GameFixture
{
    PrizeWheel MakeWheel(float velocity, float acceleration, float offset, params (string Id, float Angle)[] slots)
    {
        var go = World.Create("PrizeWheel");
        var table = World.Create("TurnTableRef", go.Transform).AddComponent<RectTransform>();
        // The values are set in the callback given to `AddComponent`, and the frame run afterwards
        // lets the wheel take them up before a test uses it.
        var wheel = go.AddComponent<PrizeWheel>(w =>
        {
            w.RotateVelocity = velocity;
            w.RotateAcceleration = acceleration;
            w.Offest = offset;
            w.TurnTableRef = table;
            w.TurntableItemConfigs = [.. slots.Select(s => new TurntableItemConfig { Id = s.Id, Angle = s.Angle })];
        });
        Run(1);
        return wheel;
    }

    static readonly (string, float)[] SixSlots = [("A", 0), ("B", 60), ("C", 120), ("D", 180), ("E", 240), ("F", 300)];

    /// <summary>Runs until the spin ends; the frame it ended on, counted from the call.</summary>
    int RunUntilAtRest(PrizeWheel wheel, int limit = 600)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            Run(1);
            if (wheel.CurrentRotateStatus == RotateStatus.StandBy) return frame;
        }
        // Fails the test when the limit is reached, so a wheel that keeps turning does not hang
        // the run.
        throw new Xunit.Sdk.XunitException("The wheel never stopped.");
    }

    /// <summary>
    /// The `%` operator keeps the sign of its left side, so a full turn is added and the remainder
    /// taken again: -90 becomes 270.
    /// </summary>
    static float Mod360(float a) => ((a % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(5, 0f)]
    [InlineData(3, 25f)]
    public void A_spin_speeds_up_holds_then_slows_down_over_two_to_three_turns_and_rests_on_its_slot(int slot, float offset)
    {
        var wheel = MakeWheel(720, 1440, offset, SixSlots);
        var calls = new List<RotateStatus>();
        // Records the status seen inside the callback. The single StandBy expected at the end
        // shows that the callback comes once, after the wheel has left the rotating state.
        wheel.Rotate(slot, () => calls.Add(wheel.CurrentRotateStatus));

        var topSpeedFrame = 0;
        var slowDownFrame = 0;
        var slowDownFrom = 0f;
        var frame = 0;
        while (wheel.CurrentRotateStatus == RotateStatus.Rotating && frame < 600)
        {
            Run(1);
            frame++;
            if (topSpeedFrame == 0 && wheel.CurrentRotateVelocity == -720f) topSpeedFrame = frame;
            if (slowDownFrame == 0 && wheel.CurrentRotateAcceleration < 0)
            {
                slowDownFrame = frame;
                slowDownFrom = wheel.RotationgZ;
            }
        }

        // Reaching 720 degrees per second at 1440 per second squared takes 0.5 seconds, or 30
        // frames. Top speed is then held for about as long again.
        Assert.Equal(30, topSpeedFrame);
        Assert.InRange(slowDownFrame - topSpeedFrame, 30, 31);
        // Slowing evenly from speed v to rest over a distance s takes 2s/v. Two turns, 720
        // degrees, take 2 seconds, and three turns take 3.
        Assert.InRange((frame - slowDownFrame) / 60f, 2f, 2f * (1080f + offset) / 720f + 0.2f); // the late refit of the deceleration adds a few frames
        // At top speed a frame covers 12 degrees, so the lower bound gives half a frame of slack
        // for where the slow-down is first noticed.
        Assert.InRange(slowDownFrom - wheel.RotationgZ, 720f - 6f, 1080f + offset);
        var rest = SixSlots[slot].Item2 - offset;
        // Adding 180 before the reduction and taking it off afterwards gives the shortest signed
        // distance: 359.5 becomes -0.5, not a miss of nearly a full turn. The resting angle is the
        // slot's angle less the offset, so slot 3 with offset 25 rests at 155.
        Assert.InRange(MathF.Abs(Mod360(wheel.RotationgZ - rest + 180f) - 180f), 0f, 1f);
        Assert.Equal(wheel.RotationgZ, wheel.TurnTableRef.Transform.LocalRotation);
        Assert.Equal([RotateStatus.StandBy], calls);
    }

    [Fact]
    public void At_rest_the_turntable_is_drawn_at_the_running_angle_so_the_first_turn_does_not_jump()
    {
        var wheel = MakeWheel(720, 1440, 30, SixSlots);
        Assert.Equal(-30f, wheel.TurnTableRef.Transform.LocalRotation);
        wheel.Rotate(0, null);
        Run(1);
        // After one frame the speed is 1440/60 = 24 degrees per second, which moves the table at
        // most 0.4 degrees. A jump by the 30 degrees of offset would fall outside this range.
        Assert.InRange(wheel.TurnTableRef.Transform.LocalRotation, -30.5f, -30f);
    }

    [Fact]
    public void A_repeated_id_always_stops_at_its_lower_slot_and_an_unknown_id_does_not_spin()
    {
        var wheel = MakeWheel(720, 1440, 0, ("A", 0), ("X", 60), ("C", 120), ("X", 180), ("E", 240), ("F", 300));
        var lines = new List<(bool Error, string Text)>();
        void Listen(bool error, string text) => lines.Add((error, text));
        Log.Written += Listen;
        try
        {
            wheel.Rotate("Nobody", () => Assert.Fail("no spin, no callback"));
            Run(2);
            Assert.Equal(RotateStatus.StandBy, wheel.CurrentRotateStatus);
            Assert.Contains((true, "Can't Find The Id"), lines);

            // "X" sits in slots 1 and 3, at 60 and 180 degrees; the check below expects 60.
            wheel.Rotate("X", null);
            RunUntilAtRest(wheel);
            Assert.InRange(MathF.Abs(Mod360(wheel.RotationgZ - 60f + 180f) - 180f), 0f, 1f);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void A_second_spin_during_a_spin_is_refused_and_the_first_callback_comes_once()
    {
        var wheel = MakeWheel(720, 1440, 0, SixSlots);
        var lines = new List<string>();
        void Listen(bool error, string text) => lines.Add(text);
        var first = 0;
        var second = 0;
        Log.Written += Listen;
        try
        {
            wheel.Rotate(1, () => first++);
            // Frame 45 falls in the stretch at top speed, between frames 30 and 60, so the second
            // request meets a wheel in full motion.
            Run(45);
            wheel.Rotate(4, () => second++);
            RunUntilAtRest(wheel);
            // Runs on after the stop to give a wrongly kept second callback time to show up.
            Run(30);
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.Equal((1, 0), (first, second));
        Assert.Contains("BigTurntable is rotating.", lines);
        Assert.InRange(MathF.Abs(Mod360(wheel.RotationgZ - 60f + 180f) - 180f), 0f, 1f);
    }

    [Fact]
    public void The_callback_may_start_the_next_spin_at_once()
    {
        var wheel = MakeWheel(720, 1440, 0, SixSlots);
        var spins = 0;
        void Again()
        {
            // The first call raises the count to 1 and starts a spin to slot 3 from inside the
            // callback; the second raises it to 2 and starts nothing. This works because the wheel
            // is already at StandBy when it calls back.
            if (++spins < 2) wheel.Rotate(3, Again);
        }
        wheel.Rotate(0, Again);
        for (var i = 0; i < 600 && spins == 0; i++) Run(1);
        Assert.Equal(RotateStatus.Rotating, wheel.CurrentRotateStatus);
        RunUntilAtRest(wheel);
        Assert.Equal(2, spins);
        Assert.InRange(MathF.Abs(Mod360(wheel.RotationgZ - 180f + 180f) - 180f), 0f, 1f);
    }

    [Fact]
    public void A_spin_of_about_a_thousand_degrees_ticks_once_per_full_ninety()
    {
        // 360 deg/s reached in 0.5 s (90 deg), held 0.5 s (180 deg): the slot 730 deg past a 2-turn stop makes ~1000.
        var wheel = MakeWheel(360, 720, 0, ("A", 80));
        wheel.Rotate(0, null);
        RunUntilAtRest(wheel);

        var turned = -wheel.RotationgZ;
        Assert.InRange(turned, 991f, 1010f);
        // The slot at 80 degrees is reached at 80 - 1080 = -1000, so the wheel turns about 1000
        // degrees. That holds 11 full steps of 90, or 990, and the counter keeps the remainder of
        // about 10. The range above stays between 990 and 1080, where the count is 11.
        Assert.Equal(11, Events.Count(e => e == MessageSystemEvents.Sound.PlaySpinSound));
        Assert.Equal(turned - 11 * 90f, wheel.SoundCounter, 0.01f);
    }

    [Fact]
    public void Reset_stops_a_spin_without_calling_back_and_the_pending_slow_down_never_fires()
    {
        var wheel = MakeWheel(720, 1440, 0, SixSlots);
        wheel.Rotate(2, () => Assert.Fail("reset must not call back"));
        // At frame 40 the wheel is at top speed and the slow-down, due around frame 60, is still
        // pending. The 120 frames after the reset run well past that point.
        Run(40);
        wheel.Reset();
        Run(120);
        Assert.Equal(RotateStatus.StandBy, wheel.CurrentRotateStatus);
        Assert.Equal(0f, wheel.RotationgZ);
        // Slowing down makes the acceleration negative, so a positive value shows that the pending
        // step did not take effect.
        Assert.True(wheel.CurrentRotateAcceleration > 0);
    }
}
