/*
 * Pins down what belongs to a World and ends with it: its objects, services, log listeners,
 * preference store and place as World.Current. Static calls such as Log.i and Prefs.SetInt act on
 * the current world, so the order in which worlds are made, run and disposed decides what each
 * test sees.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class WorldDisposeTests
{
    sealed class Service : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Disposing_a_world_destroys_every_object_kept_ones_too_and_drops_its_services_and_listeners()
    {
        var world = new World();
        var log = new List<string>();
        world.Create("Scene").AddComponent<Recorder>(r => { r.Log = log; r.Label = "scene"; });
        var kept = world.Create("Kept");
        kept.KeepOnLoad = true;
        kept.AddComponent<Recorder>(r => { r.Log = log; r.Label = "kept"; });
        world.Run(1);
        var service = world.Service(_ => new Service());
        var heard = 0;
        world.Logged += (_, _) => heard++;

        world.Dispose();
        // The listener was not removed by the test, so a count of 0 shows that disposal let go of
        // it.
        Log.i("after the end");

        Assert.Empty(world.Objects);
        Assert.Contains("scene:destroy", log);
        Assert.Contains("kept:destroy", log);
        Assert.True(service.Disposed);
        // A disposed world still answers Service, but with a newly made one, whereas Frame throws.
        Assert.NotSame(service, world.Service(_ => new Service()));
        Assert.Equal(0, heard);
        Assert.Throws<ObjectDisposedException>(() => world.Frame(Frames.Step));
    }

    [Fact]
    public void The_running_world_is_the_last_made_or_run_here_and_a_world_made_inside_another_hands_back_on_disposal()
    {
        var outer = new World();
        Assert.Same(outer, World.Current);

        var inner = new World();
        Assert.Same(inner, World.Current);
        // Running a frame is enough to make a world current. Inner runs again below so that it is
        // the current one when disposed.
        outer.Frame(Frames.Step);
        Assert.Same(outer, World.Current);
        inner.Frame(Frames.Step);

        inner.Dispose();
        Assert.Same(outer, World.Current);
        outer.Dispose();
        Assert.Null(World.Current);
    }

    [Fact]
    public void Each_world_keeps_its_own_store_and_log_listeners()
    {
        var first = new World();
        var firstHeard = new List<string>();
        Log.Written += (_, text) => firstHeard.Add(text);
        Prefs.SetInt("Shared", 1);
        var second = new World { LogToStandardError = false };
        Prefs.SetInt("Shared", 2);
        Log.i("from the second");

        // Brings the first world back, so Prefs reads its 1 while the second still holds 2 in its
        // own Store.
        first.Enter();
        Assert.Equal(1, Prefs.GetInt("Shared"));
        Assert.Equal(2, second.Store.GetInt("Shared", 0));
        Assert.DoesNotContain("from the second", firstHeard);
        first.Dispose();
        second.Dispose();
    }
}
