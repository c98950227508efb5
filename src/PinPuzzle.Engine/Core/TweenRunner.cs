/*
 * Advances a world's tweens once per unpaused frame, after updates and frame tasks, then drops the
 * finished ones.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Advances the tweens of one world.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new();
    readonly List<Tween> running = new();

    public int Count => tweens.Count;

    internal void Add(Tween t) => tweens.Add(t);

    internal void Advance(float dt)
    {
        if (tweens.Count == 0) return;
        running.Clear();
        // Loops over a copy, so a tween added while another advances cannot break the enumeration;
        // it gets its first step next frame.
        running.AddRange(tweens);
        foreach (var t in running)
        {
            try { t.Advance(dt); }
            catch (Exception ex) when (t.Target.World.Catches(ex)) { t.Kill(); World.Report(ex, null); }
        }
        tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>Kills every tween that targets <paramref name="go"/>.</summary>
    public void KillAll(GameObject go)
    {
        foreach (var t in tweens)
            if (t.Target == go) t.Kill();
    }
}
