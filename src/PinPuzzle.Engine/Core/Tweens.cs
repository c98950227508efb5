/*
 * Runs timed changes of positions, scales and plain values. The static factories build a Tween and
 * register it with the TweenRunner of its target's world, which advances it once per frame by
 * scaled game time, after updates and frame tasks. Each step turns elapsed time into a fraction
 * from 0 to 1, bends it with an Easing curve and writes the result to the transform or the
 * callback. Ended tweens only get a flag; the runner drops them after its pass.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Easing curves, chosen by name.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutBounce,
}

public static class Easing
{
    /// <summary>
    /// Maps progress to an eased fraction. The clamp makes the ends exactly 0 and 1, which the
    /// exponential curves test for: without its special case OutExpo would end at 1 - 2^-10, about
    /// 0.999. OutBack passes 1 on the way, about 1.088 at t = 0.5, so callers must accept results
    /// above 1.
    /// </summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.InExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            Ease.OutBounce => Bounce(t),
            _ => t,
        };
    }

    /// <summary>Parses a curve name such as "linear" or "easeOutExpo"; unknown names are linear.</summary>
    public static Ease Parse(string name)
    {
        // "easeOutExpo" becomes "OutExpo" and is matched ignoring case. Enum parsing accepts
        // numbers as well, so "3" gives InOutQuad; a number outside the enum is returned as is and
        // Apply treats it as linear.
        var n = name.Replace("ease", "", StringComparison.OrdinalIgnoreCase);
        return Enum.TryParse<Ease>(n, true, out var e) ? e : Ease.Linear;
    }

    /// <summary>
    /// Four parabolas in a row, each later one shifted to its own low point. The first climbs to 1
    /// at t = 1/2.75, the next dips to 0.75, and at t = 1 the last gives 0.015625 + 0.984375 = 1.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

/// <summary>
/// Interpolates a position, a scale or a value over game time. A tween belongs to its target
/// object and dies with it; its completion callback runs once when it ends.
/// </summary>
public sealed class Tween
{
    enum Kind { Move, MoveLocal, Scale, Value }

    readonly Kind kind;
    readonly Transform? transform;
    /// <summary>
    /// The start is read in Begin, not at construction, so moves made before the first step count.
    /// </summary>
    Vector3 from, to;
    readonly float fromValue, toValue;
    /// <summary>
    /// Null for tweens with a fixed time; otherwise Begin derives the duration from it.
    /// </summary>
    readonly float? speed;
    float duration;
    float elapsed;
    bool begun;
    Ease ease = Ease.Linear;
    Action? onComplete;
    readonly Action<float>? onValue;

    Tween(GameObject target, Kind kind, Transform? transform, Vector3 to, float duration, float? speed, Action<float>? onValue = null, float a = 0, float b = 0)
    {
        Target = target;
        this.kind = kind;
        this.transform = transform;
        this.to = to;
        this.duration = duration;
        this.speed = speed;
        this.onValue = onValue;
        fromValue = a;
        toValue = b;
    }

    public GameObject Target { get; }
    public bool IsDone { get; private set; }

    /// <summary>Moves to a world position over <paramref name="seconds"/>.</summary>
    public static Tween Move(Transform t, Vector3 to, float seconds) => Add(new Tween(t.GameObject, Kind.Move, t, to, seconds, null));

    /// <summary>Moves to a world position at <paramref name="unitsPerSecond"/>.</summary>
    public static Tween MoveAtSpeed(Transform t, Vector3 to, float unitsPerSecond) => Add(new Tween(t.GameObject, Kind.Move, t, to, 0, unitsPerSecond));

    /// <summary>Moves to a local position over <paramref name="seconds"/>.</summary>
    public static Tween MoveLocal(Transform t, Vector3 to, float seconds) => Add(new Tween(t.GameObject, Kind.MoveLocal, t, to, seconds, null));

    /// <summary>
    /// Speed is in the parent's local units, since the distance is taken between local positions.
    /// </summary>
    public static Tween MoveLocalAtSpeed(Transform t, Vector3 to, float unitsPerSecond) => Add(new Tween(t.GameObject, Kind.MoveLocal, t, to, 0, unitsPerSecond));

    public static Tween Scale(Transform t, Vector3 to, float seconds) => Add(new Tween(t.GameObject, Kind.Scale, t, to, seconds, null));

    /// <summary>Runs a value from <paramref name="a"/> to <paramref name="b"/>, calling <paramref name="onUpdate"/> every frame.</summary>
    public static Tween Value(GameObject owner, float a, float b, float seconds, Action<float> onUpdate) =>
        Add(new Tween(owner, Kind.Value, null, default, seconds, null, onUpdate, a, b));

    /// <summary>
    /// Read at each step, so a change in mid-run takes effect at once.
    /// </summary>
    public Tween SetEase(Ease curve) { ease = curve; return this; }
    /// <summary>
    /// Holds one callback; a second call replaces the first.
    /// </summary>
    public Tween OnComplete(Action callback) { onComplete = callback; return this; }

    /// <summary>
    /// Stops without the completion callback and leaves the target at its last written value.
    /// </summary>
    public void Kill() => IsDone = true;

    static Tween Add(Tween tween)
    {
        tween.Target.World.Tweens.Add(tween);
        return tween;
    }

    void Begin()
    {
        begun = true;
        from = kind switch
        {
            Kind.Move => transform!.Position,
            Kind.MoveLocal => transform!.LocalPosition,
            Kind.Scale => transform!.LocalScale,
            _ => default,
        };
        // A distance of 10 at speed 5 takes 2 seconds. A speed of zero or less gives duration 0,
        // which jumps to the end on the first step.
        if (speed is { } s)
            duration = s <= 0 ? 0 : Vector3.Distance(from, to) / s;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns true when finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone) return true;
        // A target is marked dead as soon as its destruction is requested, so the tween ends here
        // without its callback.
        if (!Target.IsAlive) { IsDone = true; return true; }
        if (!begun) Begin();
        elapsed += dt;
        // Zero duration skips the division and finishes at once, even when dt is 0. Time beyond
        // the duration is dropped.
        var t = duration <= 0 ? 1f : Math.Min(1f, elapsed / duration);
        Apply(Easing.Apply(ease, t));
        if (t < 1f) return false;
        // Set before the callback so that an exception thrown there cannot make it run again next
        // frame.
        IsDone = true;
        onComplete?.Invoke();
        return true;
    }

    void Apply(float k)
    {
        switch (kind)
        {
            // Goes through the current parent each step, so the path stays fixed in the world even
            // while the parent moves.
            case Kind.Move: transform!.Position = Vector3.Lerp(from, to, k); break;
            case Kind.MoveLocal: transform!.LocalPosition = Vector3.Lerp(from, to, k); break;
            case Kind.Scale: transform!.LocalScale = Vector3.Lerp(from, to, k); break;
            default: onValue!(fromValue + (toValue - fromValue) * k); break;
        }
    }
}

/// <summary>Advances the tweens of one world.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new();
    /// <summary>
    /// A copy to iterate over, because callbacks may add tweens to the main list; those start on
    /// the next frame.
    /// </summary>
    readonly List<Tween> running = new();

    public int Count => tweens.Count;

    internal void Add(Tween t) => tweens.Add(t);

    internal void Advance(float dt)
    {
        if (tweens.Count == 0) return;
        running.Clear();
        running.AddRange(tweens);
        foreach (var t in running)
        {
            // When errors are caught, a throwing tween is killed so that it does not fail again
            // each frame.
            try { t.Advance(dt); }
            catch (Exception ex) when (t.Target.World.CatchErrors) { t.Kill(); World.Report(ex, null); }
        }
        // Goes by the flag, not Advance's result, so tweens killed by a later callback in this
        // pass leave too.
        tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>Kills every tween that targets <paramref name="go"/>.</summary>
    public void KillAll(GameObject go)
    {
        // Only flags them, so a callback may call this while a pass is running.
        foreach (var t in tweens)
            if (t.Target == go) t.Kill();
    }
}
