using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_template_runs_on_creation_for_every_component_after_its_fields_are_set_and_before_instantiate_returns()
    {
        var world = new World();
        var log = new List<string>();
        // OnCreate is held back until the whole builder has run, hence "built" comes first, and
        // then goes from the root to its child. The callbacks set Log and Label before that;
        // otherwise the create entries would land in each Recorder's own default list.
        var template = new Template("Pair", root =>
        {
            root.AddComponent<Recorder>(r => { r.Log = log; r.Label = "root"; });
            var child = root.World.Create("Child", root.Transform);
            child.AddComponent<Recorder>(r => { r.Log = log; r.Label = "child"; });
            log.Add("built");
        });

        var made = world.Instantiate(template, new Vector3(2, 3, 0));

        Assert.Equal(["built", "root:create", "child:create"], log);
        Assert.Equal(new Vector3(2, 3, 0), made.Transform.Position);
        // The child was given no position of its own, so it sits at the root's and must follow it
        // to (2, 3, 0).
        Assert.Equal(new Vector3(2, 3, 0), made.FindChild("Child")!.Transform.Position);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_an_inactive_object_waits_until_it_is_activated()
    {
        var world = new World();
        var log = new List<string>();
        var sleeper = world.Create("Sleeper");
        // Switched off before the component is added, so even OnCreate has to wait. Two frames
        // pass with no "s" entry at all.
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>(r => { r.Log = log; r.Label = "s"; });
        world.Create("Awake").AddComponent<Recorder>(r => { r.Log = log; r.Label = "a"; });

        world.Run(2);
        Assert.Equal(["a:create", "a:start", "a:update", "a:update"], log);

        log.Clear();
        sleeper.SetActive(true);
        world.Run(1);
        Assert.Equal(["s:create", "s:start", "s:update", "a:update"], log); // updates keep creation order
    }

    /// <summary>Makes one object with a recorder in its first update, as a button opening a dialog would.</summary>
    sealed class Maker : Component
    {
        public List<string> Log = new();
        bool made;

        protected internal override void OnUpdate()
        {
            if (made) return;
            made = true;
            World.Create("Made").AddComponent<Recorder>(r => { r.Log = Log; r.Label = "made"; });
        }
    }

    [Fact]
    public void What_a_frame_makes_starts_before_that_frame_is_drawn_and_updates_from_the_next()
    {
        var world = new World();
        var maker = world.Create("Maker").AddComponent<Maker>();

        world.Run(1);
        Assert.Equal(["made:create", "made:start"], maker.Log);

        world.Run(1);
        Assert.Equal(["made:create", "made:start", "made:update"], maker.Log);
    }

    [Fact]
    public void A_destroy_is_carried_out_at_the_end_of_the_frame_and_the_object_stays_readable_until_then()
    {
        var world = new World();
        var log = new List<string>();
        var go = world.Create("Doomed");
        go.AddComponent<Recorder>(r => { r.Log = log; r.Label = "d"; });
        world.Run(1);

        go.Destroy();
        // IsAlive turns false at the request, while the component stays attached and OnDestroy has
        // not run yet.
        Assert.False(go.IsAlive);
        Assert.NotNull(go.GetComponent<Recorder>());
        Assert.DoesNotContain("d:destroy", log);

        world.Run(1);
        Assert.Equal("d:destroy", log[^1]);
        Assert.Null(world.Find("Doomed"));
    }

    [Fact]
    public void A_scene_load_destroys_everything_but_the_objects_that_survive_loads()
    {
        var world = new World();
        var built = 0;
        // The counter shows how often the scene was built: once by LoadSceneNow and once by the
        // delayed LoadScene.
        world.RegisterScene("Level", w => { built++; w.Create("Stage"); });
        world.LoadSceneNow("Level");
        var keeper = world.Create("Audio");
        // Created outside the scene's builder, so a reload does not make it again; only this flag
        // keeps it alive.
        keeper.KeepOnLoad = true;
        var stage = world.Find("Stage")!;

        world.LoadScene("Level");
        Assert.True(stage.IsAlive); // the request waits for the end of the frame
        world.Run(1);

        Assert.False(stage.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal(2, built);
        Assert.NotSame(stage, world.Find("Stage"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var world = new World();
        var parent = world.Create("Parent", new Vector3(10, 0, 0));
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Create("Child", new Vector3(1, 1, 0));

        // To keep the world pose, the local values must undo the parent's. The offset (-9, 1)
        // turned back by 90 degrees is (1, 9), and halved for the scale it is (0.5, 4.5); local
        // rotation becomes -90 and local scale 0.5.
        child.Transform.SetParent(parent.Transform);

        AssertClose(new Vector3(1, 1, 0), child.Transform.Position);
        Assert.Equal(0, child.Transform.Rotation, 3);
        AssertClose(new Vector3(1, 1, 1), child.Transform.LossyScale);
    }

    /// <summary>Ways a callback can fail inside one frame; each one is set up on the world given.</summary>
    public static TheoryData<string> FailingCallbacks => ["update", "collision", "task", "tween", "frame end", "input device", "scene load"];

    [Theory]
    [MemberData(nameof(FailingCallbacks))]
    public void A_failing_callback_is_logged_and_the_frames_go_on_when_errors_are_caught(string where)
    {
        var world = new World { CatchErrors = true };
        var log = new List<string>();
        var good = world.Create("Good");
        good.KeepOnLoad = true;
        good.AddComponent<Recorder>(r => { r.Log = log; r.Label = "g"; });
        Fail(world, where);
        var errors = new List<string>();
        void OnLog(bool isError, string text) { if (isError) errors.Add(text); }
        world.LogToStandardError = false;
        world.Logged += OnLog;
        world.Run(30);

        Assert.Equal(30, log.Count(l => l == "g:update"));
        Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    static void Fail(World world, string where)
    {
        static void Boom() => throw new InvalidOperationException("boom");
        switch (where)
        {
            case "update": world.Create("Bad").AddComponent<Thrower>(); break;
            case "collision":
                world.Floor();
                world.Ball("Ball", new Vector2(0, 1)).AddComponent<ContactLog>(c => c.OnCollision = _ => Boom());
                break;
            case "task": world.Create("Bad").AddComponent<Owner>().StartTask(Routine()); break;
            case "tween": Tween.Value(world.Create("Bad"), 0, 1, 0.1f, _ => { }).OnComplete(Boom); break;
            case "frame end": world.FrameEnded += Boom; break;
            case "input device": world.Input.AddDevice(new BrokenDevice()); break;
            case "scene load":
                world.RegisterScene("Broken", _ => Boom());
                world.LoadScene("Broken");
                break;
        }
        static IEnumerator Routine()
        {
            yield return null;
            Boom();
        }
    }

    [Fact]
    public void A_log_listener_that_fails_while_a_failure_is_reported_does_not_stop_the_frames()
    {
        var world = new World { CatchErrors = true };
        world.Create("Bad").AddComponent<Thrower>();
        static void BrokenListener(bool isError, string text) => throw new IOException("disk full");
        world.LogToStandardError = false;
        world.Logged += BrokenListener;
        world.Run(3);

        Assert.Equal(3, world.Time.FrameCount);
    }

    [Fact]
    public void A_broken_package_passes_the_error_guard()
    {
        var world = new World { CatchErrors = true };
        world.Create("Bad").AddComponent<PackageBreaker>();

        Assert.Throws<PackagedDataException>(() => world.Run(1));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    sealed class PackageBreaker : Component
    {
        protected internal override void OnStart() => throw new PackagedDataException("Data/X: not valid JSON");
    }

    sealed class BrokenDevice : IInputDevice
    {
        public void Sample(InputFrame state) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Turning by 90 degrees leaves small float errors, so an exact comparison would fail on a
    /// correct pose.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
