/*
 * Builds a timeline in code: each property method packs its typed keys into four-number keys, adds
 * a track and returns the same clip, so calls can be chained. Tracks and events sit in two private
 * lists, which Animator reads through the read-only views to pose objects and to call methods. The
 * length is fixed at construction, because event times are limited by it as they are added.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// A timeline of keyed properties of an object and its children (by child path, "" for the object itself,
/// "Body/Face" for a grandchild), plus named events. Built in code with the track methods, or read from data
/// with <see cref="FromJson"/>.
/// </summary>
public sealed partial class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The negated test also rejects NaN, for which every ordered comparison is false; zero is
        // accepted.
        if (!(length >= 0)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length cannot be negative.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of game time.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>In order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Offset)[] keys) => Position(path, Interpolation.Linear, keys);

    /// <summary>
    /// The fourth number is padding: Animator reads only X, Y and Z for a position.
    /// </summary>
    public AnimationClip Position(string path, Interpolation interpolation, params (float Time, Vector3 Offset)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Position, interpolation, Keys(keys, k => new Vector4(k.Value, 0))));

    public AnimationClip Rotation(string path, params (float Time, float Degrees)[] keys) => Rotation(path, Interpolation.Linear, keys);

    public AnimationClip Rotation(string path, Interpolation interpolation, params (float Time, float Degrees)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Rotation, interpolation, Keys(keys, k => new Vector4(k.Value, 0, 0, 0))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Factor)[] keys) => Scale(path, Interpolation.Linear, keys);

    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Factor)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Scale, interpolation, Keys(keys, k => new Vector4(k.Value, 0))));

    public AnimationClip Tint(string path, params (float Time, Color Color)[] keys) => Tint(path, Interpolation.Linear, keys);

    public AnimationClip Tint(string path, Interpolation interpolation, params (float Time, Color Color)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Tint, interpolation, Keys(keys, k => new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>
    /// Takes no interpolation, since a flag has no values in between; Animator switches the object
    /// on when X is at least 0.5.
    /// </summary>
    public AnimationClip Active(string path, params (float Time, bool Active)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Active, Interpolation.Step, Keys(keys, k => new Vector4(k.Value ? 1 : 0, 0, 0, 0))));

    /// <summary>Calls the public parameterless method <paramref name="function"/> on the animator's object at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string function)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        // Clamping keeps the event within the playhead's reach: in a clip of 0.5 seconds, one
        // asked for at 0.8 fires at 0.5.
        var e = new AnimationEvent(Math.Clamp(time, 0, Length), function);
        // Walks back past later events only, so events with equal times keep the order they were
        // added in. With events at 0.2 and 0.5, a new one at 0.3 goes to index 1. Animator relies
        // on this order, as it stops at the first event beyond the playhead.
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    static AnimationKey[] Keys<T>((float Time, T Value)[] keys, Func<(float Time, T Value), Vector4> value)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // AnimationTrack.Sample reads the first key without checking that there is one.
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var result = new AnimationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) result[i] = new AnimationKey(keys[i].Time, value(keys[i]));
        // Callers may list keys in any order, but sampling needs them ascending; the sort works on
        // the new array and leaves the caller's as it was.
        Array.Sort(result, static (a, b) => a.Time.CompareTo(b.Time));
        return result;
    }
}
