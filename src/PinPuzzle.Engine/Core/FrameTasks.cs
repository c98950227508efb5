using System.Collections;

namespace PinPuzzle.Engine;

/// <summary>Yield this from a frame task to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A resumable routine owned by a component. Yield null for the next frame, or a <see cref="WaitForSeconds"/>.</summary>
public sealed class FrameTask
{
    internal readonly Stack<IEnumerator> stack = new();
    internal int readyFrame;
    internal double readyTime;

    internal FrameTask(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    internal void Finish() => Stop();
}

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
        foreach (var t in tasks)
            if (!t.IsDone && frame >= t.readyFrame && now >= t.readyTime - 1e-6) resuming.Add(t);
        foreach (var t in resuming)
        {
            if (t.IsDone) continue;
            if (!t.Owner.IsAlive) { t.Stop(); continue; }
            try { Step(t); }
            catch (Exception ex) when (world.CatchErrors) { t.Stop(); World.Report(ex, t.Owner); }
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
            if (yielded is IEnumerator nested) { task.stack.Push(nested); continue; }
            Arm(task, yielded);
            return;
        }
    }

    void Arm(FrameTask task, object? yielded)
    {
        task.readyFrame = world.Time.FrameCount + 1;
        task.readyTime = yielded is WaitForSeconds w ? world.Time.Now + w.Seconds : 0;
    }

    internal void DropOwnedBy(GameObject go)
    {
        foreach (var t in tasks)
            if (t.Owner.GameObject == go) t.Stop();
    }
}
