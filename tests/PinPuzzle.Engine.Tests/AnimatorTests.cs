/*
 * Drives Animator and AnimationClip one hand-made frame at a time and checks what they do to
 * transforms, colours, active flags, colliders and event handlers. Stage builds a world with one
 * animated object and spends frame 1 on starting the animator, so a clip triggered next makes its
 * first advance in frame 2. EventRecorder notes each event as name@frame, which turns order,
 * timing and repeats into a plain list comparison. Tests that need children, a default clip or a
 * follow-on clip build their world themselves.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>Stands in for the game's animation-event relay: records each call with the frame it came in.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Runs after the call is recorded, so a handler that destroys the object or changes the clip
    /// still leaves its own event in Calls.
    /// </summary>
    public Action<string>? Then;

    public void AniBegin() => Record(nameof(AniBegin));
    public void AniMiddle() => Record(nameof(AniMiddle));
    public void AniEnd() => Record(nameof(AniEnd));

    void Record(string name)
    {
        Calls.Add($"{name}@{World.Time.FrameCount}");
        Then?.Invoke(name);
    }
}

internal sealed class Tinted : Component, ITinted
{
    public Color Color { get; set; } = Color.White;
}

public class AnimatorTests
{
    /// <summary>Frames of 1/8 s, so that clip times add up exactly.</summary>
    const float Frame = 0.125f;

    static (World world, GameObject go, Animator animator, EventRecorder events) Stage(params AnimationClip[] clips)
    {
        var world = new World();
        // The random name is unique to this stage, which lets the unknown-trigger test pick out
        // its own errors by the object's name.
        var go = world.Create($"Bomb{Guid.NewGuid():N}");
        var events = go.AddComponent<EventRecorder>();
        var animator = go.AddComponent<Animator>(a =>
        {
            foreach (var c in clips) a.AddClip(c);
        });
        world.Frame(Frame); // frame 1: the animator starts
        return (world, go, animator, events);
    }

    static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Frame(Frame);
    }

    static AnimationClip Explode() => new AnimationClip("Explode", 1f)
        .Event(0, "AniBegin").Event(0.5f, "AniMiddle").Event(1f, "AniEnd");

    [Fact]
    public void A_clip_shows_its_first_key_the_moment_it_starts()
    {
        var pop = new AnimationClip("Pop", 0.5f).Scale("", (0f, Vector3.Zero), (0.5f, Vector3.One));
        var (_, go, animator, _) = Stage(pop);

        animator.SetTrigger("Pop"); // no frame in between: a picture drawn now shows the clip's start

        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    [Fact]
    public void Events_fire_once_each_when_the_playhead_reaches_them()
    {
        var (world, _, animator, events) = Stage(Explode());

        animator.SetTrigger("Explode"); // frame 2 is the first advance: [0, 0.125]
        Run(world, 20);

        // With 0.125 s a frame, frame 5 brings the clip to 0.5 and frame 9 to 1. The 20 frames run
        // well past the end, so an event that fired again would show up here.
        Assert.Equal(["AniBegin@2", "AniMiddle@5", "AniEnd@9"], events.Calls);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_frame_that_jumps_over_several_events_fires_each_once_in_order()
    {
        var (world, _, animator, events) = Stage(Explode());

        animator.SetTrigger("Explode");
        // One 3 s step passes the events at 0, 0.5 and 1 together, hence three entries for frame
        // 2. The second step shows that the finished clip fires nothing more.
        world.Frame(3f);
        world.Frame(3f);

        Assert.Equal(["AniBegin@2", "AniMiddle@2", "AniEnd@2"], events.Calls);
    }

    [Theory]
    [InlineData(0.125f, 8)]
    [InlineData(1f, 1)]
    public void A_looping_clip_fires_its_events_every_cycle(float frame, int frames)
    {
        // Both rows cover one second: eight steps of 0.125 land exactly on the event times, while
        // a single step of 1 has to cross two whole cycles and still fire each passed event.
        var loop = new AnimationClip("Idle", 0.5f, loop: true).Event(0, "AniBegin").Event(0.25f, "AniMiddle");
        var (world, _, animator, events) = Stage(loop);

        animator.Play("Idle");
        for (var i = 0; i < frames; i++) world.Frame(frame);

        // One second of a half-second loop: starts at 0, 0.5 and 1.0; middles at 0.25 and 0.75.
        Assert.Equal(3, events.Calls.Count(c => c.StartsWith("AniBegin", StringComparison.Ordinal)));
        Assert.Equal(2, events.Calls.Count(c => c.StartsWith("AniMiddle", StringComparison.Ordinal)));
        // At exactly one second the playhead has wrapped to the start of the third cycle; it does
        // not rest on the clip's end at 0.5.
        Assert.Equal(0f, animator.ClipTime);
    }

    [Fact]
    public void Triggering_again_restarts_the_clip_and_its_events()
    {
        var (world, _, animator, events) = Stage(Explode());

        animator.SetTrigger("Explode");
        // Frames 2 and 3 bring the clip to 0.25, short of AniMiddle at 0.5. The restart therefore
        // shows as a second AniBegin in frame 4 with no AniMiddle between.
        Run(world, 2);
        animator.SetTrigger("Explode");
        Run(world, 1);

        Assert.Equal(["AniBegin@2", "AniBegin@4"], events.Calls);
    }

    [Fact]
    public void A_clip_moves_turns_scales_tints_and_switches_children_by_path()
    {
        var world = new World();
        var root = world.Create("Bear");
        var body = world.Create("Body", root.Transform);
        var face = world.Create("Face", body.Transform);
        // The face gets a rest pose other than the default, so the results show how keys combine
        // with it: position and rotation keys are added to rest, scale keys multiply it.
        face.Transform.LocalPosition = new Vector3(1, 1, 0);
        face.Transform.LocalRotation = 10;
        face.Transform.LocalScale = new Vector3(2, 2, 1);
        var tint = face.AddComponent<Tinted>();
        var tear = world.Create("Tear", face.Transform);
        // The tear starts switched off, so the clip's path has to find an inactive child.
        tear.SetActive(false);
        var clip = new AnimationClip("Cry", 1f)
            .Position("Body/Face", (0, Vector3.Zero), (1, new Vector3(0, 2, 0)))
            .Rotation("Body/Face", (0, 0f), (1, 90f))
            .Scale("Body/Face", Interpolation.Step, (0, Vector3.One), (0.75f, new Vector3(3, 3, 1)))
            .Tint("Body/Face", (0, Color.White), (1, Color.Black.WithAlpha(0)))
            .Active("Body/Face/Tear", (0, false), (0.5f, true));
        var animator = root.AddComponent<Animator>(a => a.AddClip(clip));
        world.Frame(Frame);

        animator.Play("Cry");
        Run(world, 4); // to 0.5

        // Halfway, the position key is (0, 1, 0) and rest is (1, 1, 0), giving (1, 2, 0). The
        // rotation is 10 + 45 = 55.
        Assert.Equal(new Vector3(1, 2, 0), face.Transform.LocalPosition);
        Assert.Equal(55f, face.Transform.LocalRotation, 0.001f);
        Assert.Equal(new Vector3(2, 2, 1), face.Transform.LocalScale); // stepped: not yet
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), tint.Color);
        Assert.True(tear.ActiveSelf);

        Run(world, 4); // to the end, and it holds there
        Run(world, 4);
        Assert.Equal(new Vector3(1, 3, 0), face.Transform.LocalPosition);
        // The step key at 0.75 has taken over by now: rest scale 2 times key 3 gives 6.
        Assert.Equal(new Vector3(6, 6, 1), face.Transform.LocalScale);
    }

    [Fact]
    public void Rebind_puts_everything_back_to_rest_and_starts_the_default_clip_again()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).Event(0, "AniBegin");
        var happy = new AnimationClip("Happy", 1f)
            .Position("", (0, Vector3.Zero), (1, new Vector3(0, 1, 0)))
            .Scale("", (0, Vector3.One), (1, new Vector3(2, 2, 2)));
        var world = new World();
        var hero = world.Create("Hero", new Vector3(3, 4, 0));
        var events = hero.AddComponent<EventRecorder>();
        var animator = hero.AddComponent<Animator>(a =>
        {
            a.AddClip(idle);
            a.AddClip(happy);
            a.DefaultClip = "Idle";
        });
        world.Frame(Frame);
        // A default clip starts and fires its event at time 0 within the animator's first frame,
        // without a trigger.
        Assert.Equal(["AniBegin@1"], events.Calls);

        animator.SetTrigger("Happy");
        // Frames 2 to 5 take Happy to 0.5, which lifts the hero from y 4 to 4.5.
        Run(world, 4);
        Assert.NotEqual(new Vector3(3, 4, 0), hero.Transform.LocalPosition);

        // The pose and the current clip are checked with no frame in between, so Rebind must
        // restore them at once. The restarted Idle fires its event only with the next advance, in
        // frame 6.
        animator.Rebind();
        Assert.Equal(new Vector3(3, 4, 0), hero.Transform.LocalPosition);
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);
        Assert.Equal("Idle", animator.CurrentClip);
        Run(world, 1);
        Assert.Equal(["AniBegin@1", "AniBegin@6"], events.Calls);
        Assert.Equal(new Vector3(3, 4, 0), hero.Transform.LocalPosition);
    }

    [Fact]
    public void Starting_a_clip_returns_what_the_last_one_moved_and_this_one_does_not_to_rest()
    {
        var spin = new AnimationClip("Spin", 1f).Rotation("", (0, 0f), (1, 360f));
        var grow = new AnimationClip("Grow", 1f).Scale("", (0, Vector3.One), (1, new Vector3(2, 2, 2)));
        var (world, go, animator, _) = Stage(spin, grow);

        animator.Play("Spin");
        // Two frames turn the object by 90 degrees. Grow has no rotation track, so the return to 0
        // can come only from the change of clip.
        Run(world, 2);
        animator.Play("Grow");
        Run(world, 8);

        Assert.Equal(0f, go.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
    }

    [Fact]
    public void A_clip_that_ends_goes_on_to_its_next_clip()
    {
        var world = new World();
        var go = world.Create("Spring");
        var animator = go.AddComponent<Animator>(a =>
        {
            // Jump ends squashed at y 0.5 and Idle has no tracks, so a scale of one afterwards
            // means that moving on to the next clip also restores the rest pose.
            a.AddClip(new AnimationClip("Jump", 0.25f).Scale("", (0, Vector3.One), (0.25f, new Vector3(1, 0.5f, 1))), next: "Idle");
            a.AddClip(new AnimationClip("Idle", 1f, loop: true));
        });
        world.Frame(Frame);

        animator.SetTrigger("Jump");
        Run(world, 2);

        Assert.Equal("Idle", animator.CurrentClip);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void A_handler_that_destroys_the_object_or_starts_another_clip_ends_the_advance()
    {
        var other = new AnimationClip("Other", 1f).Event(0, "AniMiddle");
        var (world, go, animator, events) = Stage(Explode(), other);
        // The switch happens inside the callback for AniBegin, while a 2 s step still has
        // AniMiddle and AniEnd of Explode ahead. Those two must be dropped, and Other makes its
        // first advance in the next frame, which gives AniMiddle@3.
        events.Then = name => { if (name == "AniBegin") animator.Play("Other"); };

        animator.SetTrigger("Explode");
        world.Frame(2f);
        world.Frame(Frame);

        Assert.Equal(["AniBegin@2", "AniMiddle@3"], events.Calls);

        // Destroying the object from its own event must likewise stop the step: only AniBegin@4 is
        // added, though 2 s covers the whole clip.
        events.Then = _ => go.Destroy();
        animator.SetTrigger("Explode");
        world.Frame(2f);
        Assert.Equal(["AniBegin@2", "AniMiddle@3", "AniBegin@4"], events.Calls);
    }

    [Fact]
    public void An_animated_child_collider_is_carried_by_the_animation()
    {
        var world = new World();
        var trap = world.Create("Trap");
        var spikes = world.Create("Spikes", trap.Transform);
        spikes.AddComponent<BoxCollider2D>();
        var animator = trap.AddComponent<Animator>(a =>
            a.AddClip(new AnimationClip("Rise", 0.5f).Position("Spikes", (0, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)))));
        world.Frame(Frame);
        var found = new List<Collider>();

        animator.Play("Rise");
        // Four frames complete the 0.5 s rise. The physics queries must then miss the collider at
        // its old place and find it 2 units higher, although only the transform was animated.
        Run(world, 4);

        Assert.Equal(0, world.Physics.OverlapPoint(Vector2.Zero, found));
        Assert.Equal(1, world.Physics.OverlapPoint(new Vector2(0, 2), found));
    }

    [Fact]
    public void A_clip_read_from_data_plays_like_one_built_in_code()
    {
        // The events are listed end first to show that firing follows their times, not their order
        // in the data. Scale keys give just x and y, and z stays 1.
        const string json = """
            { "name": "Explode", "length": 1,
              "tracks": [ { "path": "", "property": "scale", "keys": [[0, 1, 1], [1, 3, 3]] },
                          { "path": "", "property": "rotation", "interpolation": "step", "keys": [[0, 0], [0.5, 45]] } ],
              "events": [ { "time": 1, "function": "AniEnd" }, { "time": 0, "function": "AniBegin" } ] }
            """;
        var clip = AnimationClip.FromJson(json)!;
        var (world, go, animator, events) = Stage(clip);

        animator.SetTrigger("Explode");
        // At 0.5 the scale is halfway from 1 to 3, and the step key at exactly 0.5 already
        // applies, so the rotation is 45.
        Run(world, 4);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(45f, go.Transform.LocalRotation);
        Run(world, 4);

        Assert.Equal(["AniBegin@2", "AniEnd@9"], events.Calls);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "length": 1 }""")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "wobble", "keys": [[0, 1]] } ] }""")]
    [InlineData("""{ "name": "A", "length": 1, "tracks": [ { "property": "scale", "keys": [[0]] } ] }""")]
    public void Clip_data_that_does_not_read_is_logged_and_yields_no_clip(string json)
    {
        // The rows cover text that is not JSON, a missing name, an unknown property and a key with
        // a time but no value. FromJson must return null without throwing, and its error must
        // reach this world's Logged event.
        var errors = new List<string>();
        using var world = new World { LogToStandardError = false };
        world.Logged += (error, text) => { if (error && text.StartsWith("Animation clip data", StringComparison.Ordinal)) errors.Add(text); };
        Assert.Null(AnimationClip.FromJson(json));
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void An_unknown_trigger_changes_nothing_and_is_logged_once()
    {
        var (world, go, animator, events) = Stage(Explode());
        var errors = new List<string>();
        world.Logged += (error, text) => { if (error && text.Contains(go.Name, StringComparison.Ordinal)) errors.Add(text); };
        animator.SetTrigger("Wobble");
        animator.SetTrigger("Wobble");
        Run(world, 2);

        // Two unknown triggers leave a single error, so the report is not repeated for the same
        // name.
        Assert.Single(errors);
        Assert.Empty(events.Calls);
        Assert.Null(animator.CurrentClip);
    }
}
