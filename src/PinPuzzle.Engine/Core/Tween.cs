using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// Interpolates a position, a scale or a value over game time. A tween belongs to its target
/// object and dies with it; its completion callback runs once when it ends.
/// </summary>
public sealed class Tween
{
    enum Kind { Move, MoveLocal, Scale, Value }

    readonly Kind kind;
    readonly Transform? transform;
    Vector3 from, to;
    readonly float fromValue, toValue;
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

    public static Tween MoveLocalAtSpeed(Transform t, Vector3 to, float unitsPerSecond) => Add(new Tween(t.GameObject, Kind.MoveLocal, t, to, 0, unitsPerSecond));

    public static Tween Scale(Transform t, Vector3 to, float seconds) => Add(new Tween(t.GameObject, Kind.Scale, t, to, seconds, null));

    /// <summary>Runs a value from <paramref name="a"/> to <paramref name="b"/>, calling <paramref name="onUpdate"/> every frame.</summary>
    public static Tween Value(GameObject owner, float a, float b, float seconds, Action<float> onUpdate) =>
        Add(new Tween(owner, Kind.Value, null, default, seconds, null, onUpdate, a, b));

    public Tween SetEase(Ease curve) { ease = curve; return this; }
    public Tween OnComplete(Action callback) { onComplete = callback; return this; }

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
        if (speed is { } s)
            duration = s <= 0 ? 0 : Vector3.Distance(from, to) / s;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns true when finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsDone) return true;
        if (!Target.IsAlive) { IsDone = true; return true; }
        if (!begun) Begin();
        elapsed += dt;
        var t = duration <= 0 ? 1f : Math.Min(1f, elapsed / duration);
        Apply(Easing.Apply(ease, t));
        if (t < 1f) return false;
        IsDone = true;
        onComplete?.Invoke();
        return true;
    }

    void Apply(float k)
    {
        switch (kind)
        {
            case Kind.Move: transform!.Position = Vector3.Lerp(from, to, k); break;
            case Kind.MoveLocal: transform!.LocalPosition = Vector3.Lerp(from, to, k); break;
            case Kind.Scale: transform!.LocalScale = Vector3.Lerp(from, to, k); break;
            default: onValue!(fromValue + (toValue - fromValue) * k); break;
        }
    }
}
