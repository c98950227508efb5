/*
 * Covers the two things that run over several frames: tasks, which are enumerators started by a
 * component, and tweens, which move or scale a transform. Run steps the world by 1/60 s a frame,
 * so the tests turn durations into exact frame counts, such as 0.5 s into 30 frames. The task
 * tests record progress in a list, mostly through the Steps routine, and compare the whole list to
 * pin both order and timing.
 */
using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class FrameTaskTests
{
    /// <summary>
    /// Logs before each yield, so "step0" appears as soon as the task starts, while "done" needs
    /// one more resume after the last yield. With count 1 a task is therefore over after a single
    /// resume.
    /// </summary>
    static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"step{i}");
            yield return wait;
        }
        log.Add("done");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    public void A_wait_of_zero_or_of_one_frame_still_resumes_on_the_next_frame(float? seconds)
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var log = new List<string>();

        owner.StartTask(Steps(log, seconds is { } s ? new WaitForSeconds(s) : null, count: 1));
        Assert.Equal(["step0"], log); // the first step runs inside the start call

        world.Run(1);
        Assert.Equal(["step0", "done"], log);
    }

    [Fact]
    public void A_task_started_during_the_task_pass_does_not_resume_in_that_same_pass()
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Starter()
        {
            // Puts the inner start inside the task pass of frame 1. The inner wait of zero is due
            // at once, so the inner task would finish in that pass if the pass also visited tasks
            // added while it runs.
            yield return null;
            owner.StartTask(Steps(log, new WaitForSeconds(0), count: 1));
        }
        owner.StartTask(Starter());

        world.Run(1);
        Assert.Equal(["step0"], log);
        world.Run(1);
        Assert.Equal(["step0", "done"], log);
    }

    [Fact]
    public void A_two_second_wait_resumes_on_the_hundred_and_twentieth_frame()
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var resumedAt = -1;
        IEnumerator Wait() { yield return new WaitForSeconds(2f); resumedAt = world.Time.FrameCount; }
        // One frame is run first so that the start is frame 1 and not 0. 2 s is 120 frames, which
        // gives 121. The run goes on to 131, so a late resume shows up as a wrong number and not
        // as -1.
        world.Run(1);
        owner.StartTask(Wait());

        world.Run(130);
        Assert.Equal(1 + 120, resumedAt);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_game_time_waits()
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var log = new List<string>();
        owner.StartTask(Steps(log, new WaitForSeconds(0.1f), count: 1));

        // At scale 1 the 0.1 s wait would be over in about 6 frames, so 60 frames without "done"
        // show that the wait counts scaled time.
        world.Time.TimeScale = 0;
        world.Run(60);
        Assert.Equal(["step0"], log);

        world.Time.TimeScale = 1;
        // 6 frames make up 0.1 s, and the seventh leaves room for rounding in the summed time.
        world.Run(7);
        Assert.Equal(["step0", "done"], log);
    }

    [Fact]
    public void Tasks_never_run_again_once_their_owner_is_destroyed()
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var log = new List<string>();
        owner.StartTask(Steps(log, null, count: 5));

        // The object itself is only torn down at the end of the next frame, yet the task must not
        // resume even in that frame, or "step1" would be logged.
        owner.GameObject.Destroy();
        world.Run(5);

        Assert.Equal(["step0"], log);
    }

    [Fact]
    public void A_stopped_task_and_nested_routines()
    {
        var world = new World();
        var owner = world.Create("Owner").AddComponent<Owner>();
        var log = new List<string>();
        // Yielding an enumerator runs it to its end before the outer routine goes on, so "after"
        // has to follow the inner "done".
        IEnumerator Outer() { log.Add("outer"); yield return Steps(log, null, count: 1); log.Add("after"); }
        owner.StartTask(Outer());
        // Logs to a list of its own, so its first step does not disturb the order checked below.
        // It is stopped before any frame, and a stopped task counts as done although its routine
        // never reached the end.
        var stopped = owner.StartTask(Steps(new List<string>(), null, count: 3));
        Component.StopTask(stopped);

        world.Run(3);
        Assert.Equal(["outer", "step0", "done", "after"], log);
        Assert.True(stopped.IsDone);
    }
}

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_target_and_calls_back_once()
    {
        var world = new World();
        var go = world.Create("Mover");
        var done = 0;
        Tween.Move(go.Transform, new Vector3(6, 0, 0), 0.5f).OnComplete(() => done++);

        // 15 of 30 frames is half the time, and x near 3 shows that the default curve is at half
        // the distance there. The next 30 frames run 15 past the end, which would expose a second
        // callback or an overshoot.
        world.Run(15);
        Assert.InRange(go.Transform.Position.X, 2.9f, 3.1f);
        world.Run(30);
        Assert.Equal(new Vector3(6, 0, 0), go.Transform.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_move_at_speed_takes_distance_over_speed()
    {
        var world = new World();
        var go = world.Create("Pin");
        // 10 units at 20 units a second take 0.5 s, so the pin must still be short of its target
        // after 29 frames and there after 30.
        Tween.MoveAtSpeed(go.Transform, new Vector3(10, 0, 0), 20f);

        world.Run(29);
        Assert.True(go.Transform.Position.X < 10);
        world.Run(1);
        Assert.Equal(10, go.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_calling_back()
    {
        var world = new World();
        var go = world.Create("Doomed");
        var done = false;
        Tween.Scale(go.Transform, Vector3.Zero, 0.2f).OnComplete(() => done = true);
        go.Destroy();

        // The tween would have ended after 12 frames, so 30 leave no doubt that the callback was
        // dropped and not just late.
        world.Run(30);
        Assert.False(done);
        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>
    /// OutExpo is 1 - 2^(-10t): at 0.5 that is 1 - 1/32 = 0.96875. At t = 1 the bare formula gives
    /// only 0.9990, which fails at four decimals, so the curve must return exactly 1 at its end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    public void Easing_curves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Curves_are_found_by_name() => Assert.Equal(Ease.OutExpo, Easing.Parse("easeOutExpo"));
}
