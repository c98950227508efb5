/*
 * Holds the keys of one animated property and computes its value at a given time for Animator. The
 * key array is kept without a copy or a check, so whoever builds a track must pass at least one
 * key, sorted by time.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>One property of one object (by child path) over time.</summary>
public sealed class AnimationTrack
{
    readonly AnimationKey[] keys;

    internal AnimationTrack(string path, AnimatedProperty property, Interpolation interpolation, AnimationKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
        // Blending 1 at 0 seconds to 0 at 0.4 would switch the object off soon after 0.2, so flags
        // are always stepped.
        Interpolation = property == AnimatedProperty.Active ? Interpolation.Step : interpolation;
        this.keys = keys;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Interpolation Interpolation { get; }
    public IReadOnlyList<AnimationKey> Keys => keys;

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public Vector4 Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The scan stays in bounds because time is before the last key here.
        var i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        if (Interpolation == Interpolation.Step) return a.Value;
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
