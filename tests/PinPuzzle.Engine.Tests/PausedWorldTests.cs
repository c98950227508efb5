using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class PausedWorldTests
{
    [Fact]
    public void A_paused_world_counts_frames_and_reads_keys_but_nothing_in_it_moves_until_it_resumes()
    {
        var world = new World { Headless = false };
        var log = new List<string>();
        world.Create("Watcher").AddComponent<Recorder>(r => { r.Log = log; r.Label = "w"; });
        var owner = world.Create("Owner").AddComponent<Owner>();
        var perFrame = 0;
        IEnumerator CountFrames() { while (true) { perFrame++; yield return null; } }
        owner.StartTask(CountFrames());
        var box = world.Create("Box");
        Tween.Move(box.Transform, new Vector3(10, 0, 0), 1f);
        var ball = world.Create("Ball", new Vector3(0, 5, 0));
        ball.AddComponent<CircleCollider2D>();
        ball.AddComponent<Rigidbody2D>();
        var keys = new List<Key>();
        world.Input.AddDevice(new KeyEachFrame(Key.F11));
        world.FrameEnded += () => keys.AddRange(world.Input.KeysPressed);
        world.Run(1);
        var (updates, steps, boxAt, ballAt, now) = (log.Count, perFrame, box.Transform.Position, ball.Transform.Position, world.Time.Now);

        world.Paused = true;
        world.Run(30);

        Assert.Equal(31, world.Time.FrameCount);
        Assert.Equal(31, keys.Count);
        Assert.Equal((updates, steps, boxAt, ballAt, now), (log.Count, perFrame, box.Transform.Position, ball.Transform.Position, world.Time.Now));

        world.Paused = false;
        world.Run(2);
        Assert.True(perFrame > steps && box.Transform.Position.X > boxAt.X && ball.Transform.Position.Y < ballAt.Y && world.Time.Now > now);
    }

    sealed class KeyEachFrame(Key key) : IInputDevice
    {
        public void Sample(InputFrame state) => state.KeysPressed.Add(key);
    }
}
