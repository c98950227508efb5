/*
 * Checks the World's Host, which carries messages to named objects and static calls to a platform,
 * and also a frame task that replaces itself. Posted messages wait in a queue until a frame
 * starts, then reach the OnEvent of the receiver on the named object. Receiver notes each message
 * with its frame number, so the tests can tell both order and delay. Looper needs no host: it
 * restarts its own wait from inside that wait.
 */
using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public sealed class HostTests
{
    sealed class Receiver : Component, IHostReceiver
    {
        public readonly List<string> Got = new();
        public Action<string>? Then;

        public void OnEvent(string msg)
        {
            Got.Add($"{World.Time.FrameCount}:{msg}");
            Then?.Invoke(msg);
        }
    }

    [Fact]
    public void messages_posted_from_other_threads_arrive_at_the_next_frame_start_in_order()
    {
        var world = new World();
        var receiver = world.Create("Bridge").AddComponent<Receiver>();

        var poster = new Thread(() => { for (var i = 0; i < 100; i++) world.Host.Post("Bridge", $"m{i}"); });
        poster.Start();
        // Joining ensures that all hundred messages are posted before the check, so the empty list
        // proves that Post does not deliver by itself.
        poster.Join();
        Assert.Empty(receiver.Got);
        world.Frame(1f / 60f);

        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"1:m{i}"), receiver.Got);
    }

    [Fact]
    public void a_message_posted_while_delivering_waits_for_the_next_frame()
    {
        var world = new World();
        var receiver = world.Create("Bridge").AddComponent<Receiver>();
        receiver.Then = msg => { if (msg == "ask") world.Host.Post("Bridge", "answer"); };

        world.Host.Post("Bridge", "ask");
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);

        Assert.Equal(["1:ask", "2:answer"], receiver.Got);
    }

    [Fact]
    public void a_failing_receiver_is_reported_and_the_next_message_still_arrives()
    {
        // CatchErrors lets the frame carry on after the receiver throws, so "good" can still
        // arrive.
        var world = new World { CatchErrors = true, LogToStandardError = false };
        var receiver = world.Create("Bridge").AddComponent<Receiver>();
        receiver.Then = msg => { if (msg == "bad") throw new InvalidOperationException("boom"); };
        var errors = new List<string>();
        world.Logged += (error, text) => { if (error) errors.Add(text); };
        world.Host.Post("Bridge", "bad");
        world.Host.Post("Bridge", "good");
        world.Host.Post("Nobody", "lost");
        world.Frame(1f / 60f);

        Assert.Equal(["1:bad", "1:good"], receiver.Got);
        // One error comes from the exception, the other from the message to an object that does
        // not exist.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'Nobody'", StringComparison.Ordinal));
    }

    sealed class Echo : IHostPlatform
    {
        public string? CallStatic(string className, string methodName, string[] args) => $"{className}.{methodName}:{string.Join(",", args)}";
    }

    [Fact]
    public void a_static_call_reaches_the_platform_and_with_none_answers_null()
    {
        var world = new World();
        Assert.Null(world.Host.CallStatic("a.B", "get", "k"));

        world.Host.Platform = new Echo();

        Assert.Equal("a.B.get:k,v", world.Host.CallStatic("a.B", "get", "k", "v"));
    }

    sealed class Looper : Component
    {
        public FrameTask? Wait;
        public int Rounds;

        public void Round()
        {
            Rounds++;
            // Wait is null on the first call. Later calls come from Delay, so the task stopped
            // here is the one now running.
            StopTask(Wait);
            Wait = StartTask(Delay());
        }

        IEnumerator Delay()
        {
            yield return new WaitForSeconds(1f);
            Round();
        }
    }

    [Fact]
    public void a_task_that_stops_itself_from_its_own_step_ends_cleanly()
    {
        var world = new World();
        var looper = world.Create("Loop").AddComponent<Looper>();

        looper.Round();
        for (var i = 0; i < 3; i++) world.Frame(1f);

        // One direct call plus one round for each of three 1 s frames makes four, and only the
        // newest wait is left.
        Assert.Equal(4, looper.Rounds);
        Assert.Equal(1, world.Tasks.Count);
    }
}
