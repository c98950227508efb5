/*
 * Drives iterator routines from a shared task list. Start runs a routine at once up to its first
 * wait, and Resume continues those whose frame and time have come. Both go through Step, which
 * works the top of the task's stack and leaves Arm to set the next wake-up.
 */
using System.Collections;

namespace PinPuzzle.Engine;

/// <summary>Runs the frame tasks of one world.</summary>
public sealed class FrameTaskRunner
{
    readonly World world;
    readonly List<FrameTask> tasks = new();
    readonly List<FrameTask> resuming = new();

    internal FrameTaskRunner(World world) => this.world = world;

    public int Count => tasks.Count;

    internal FrameTask Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(owner);
        task.stack.Push(routine);
        if (!owner.IsAlive) { task.Stop(); return task; }
        // Listed before its first step, so a StopOwnedBy call made inside that step reaches it
        // too.
        tasks.Add(task);
        Step(task);
        return task;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var t in tasks)
            if (t.Owner == owner) t.Stop();
    }

    /// <summary>Resumes every task whose wait is over. Tasks started or re-armed during this pass wait for the next frame.</summary>
    internal void Resume()
    {
        resuming.Clear();
        var frame = world.Time.FrameCount;
        var now = world.Time.Now;
        // Due tasks are gathered first because a step may start others, and adding to the list
        // while enumerating it would throw.
        foreach (var t in tasks)
            if (!t.IsDone && frame >= t.readyFrame && now >= t.readyTime - 1e-6) resuming.Add(t);
        foreach (var t in resuming)
        {
            // An earlier step in this pass may have stopped this one.
            if (t.IsDone) continue;
            if (!t.Owner.IsAlive) { t.Stop(); continue; }
            try { Step(t); }
            catch (Exception ex) when (world.Catches(ex)) { t.Stop(); World.Report(ex, t.Owner); }
        }
        tasks.RemoveAll(t => t.IsDone);
    }

    void Step(FrameTask task)
    {
        while (!task.IsDone)
        {
            var top = task.stack.Peek();
            var more = top.MoveNext();
            if (task.IsDone) return; // the step stopped its own task (a delayed call that restarts its owner's loop)
            if (!more)
            {
                task.stack.Pop();
                if (task.stack.Count == 0) task.Finish();
                continue;
            }
            var yielded = top.Current;
            // A nested routine begins in the same frame, and its parent continues once it is
            // popped.
            if (yielded is IEnumerator nested) { task.stack.Push(nested); continue; }
            Arm(task, yielded);
            return;
        }
    }

    void Arm(FrameTask task, object? yielded)
    {
        // Waiting 0.5 s at frame 10, time 2.0, resumes no earlier than frame 11 and time 2.5;
        // other yielded values wait one frame.
        task.readyFrame = world.Time.FrameCount + 1;
        task.readyTime = yielded is WaitForSeconds w ? world.Time.Now + w.Seconds : 0;
    }
}
