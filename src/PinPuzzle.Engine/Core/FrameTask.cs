using System.Collections;

namespace PinPuzzle.Engine;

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
