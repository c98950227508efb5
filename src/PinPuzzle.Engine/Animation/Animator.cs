using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace PinPuzzle.Engine;

/// <summary>
/// Plays clips on its object and its children. A named trigger starts the clip bound to it; a clip that does not
/// loop holds its last pose (set once: then the objects are left alone), or goes on to the clip named as its next. Every frame the playhead advances by the
/// game time (times <see cref="Speed"/>); the events it crosses call the named methods on this object's components.
/// The values at rest are captured when the animator starts; <see cref="Rebind"/> puts them back.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, Entry> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<(string Path, AnimatedProperty Property), Binding> bindings = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    Entry? current;
    float time;
    bool fresh;
    bool bound;
    int playCount;

    /// <summary>The clip played when the animator starts and after <see cref="Rebind"/>; none by default.</summary>
    public string? DefaultClip;

    public float Speed = 1f;

    public string? CurrentClip => current?.Clip.Name;

    /// <summary>The playhead in the current clip, in seconds.</summary>
    public float ClipTime => time;

    /// <summary>True while a clip is playing; false when none is, or a clip that does not loop has reached its end.</summary>
    public bool IsPlaying => current != null && (current.Clip.Loop || time < current.Clip.Length || fresh);

    sealed class Entry(AnimationClip clip, string? next)
    {
        public readonly AnimationClip Clip = clip;
        public readonly string? Next = next;
        public readonly List<(AnimationTrack Track, Binding Binding)> Tracks = new();
    }

    /// <summary>
    /// Makes <paramref name="clip"/> playable by its name and by <paramref name="trigger"/> (its name when none is
    /// given). When it ends (and does not loop), <paramref name="next"/> plays, if named.
    /// </summary>
    public void AddClip(AnimationClip clip, string? trigger = null, string? next = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var entry = new Entry(clip, next);
        clips[clip.Name] = entry;
        triggers[trigger ?? clip.Name] = clip.Name;
        if (bound) Bind(entry);
    }

    /// <summary>Starts the clip bound to <paramref name="trigger"/> from its beginning.</summary>
    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var clip)) Play(clip);
        else ReportOnce($"Animator on '{GameObject.Name}' has no trigger '{trigger}'.");
    }

    /// <summary>
    /// Starts the named clip from its beginning: its first pose applies at once, so the frame it starts in never
    /// shows the objects as they were; its events at time 0 fire on the next advance.
    /// </summary>
    public void Play(string clipName)
    {
        EnsureBound();
        if (!clips.TryGetValue(clipName, out var entry))
        {
            ReportOnce($"Animator on '{GameObject.Name}' has no clip '{clipName}'.");
            return;
        }
        var previous = current;
        playCount++;
        current = entry;
        time = 0;
        fresh = true;
        if (previous != null && previous != entry) RestoreWhatOnlyTheOldClipMoved(previous, entry);
        Pose(entry, 0);
    }

    /// <summary>What the old clip moved and the new one does not goes back to rest.</summary>
    void RestoreWhatOnlyTheOldClipMoved(Entry previous, Entry entry)
    {
        foreach (var (_, b) in entry.Tracks) b.Mark = playCount;
        foreach (var (_, b) in previous.Tracks)
            if (b.Mark != playCount) b.Restore();
    }

    /// <summary>Puts every animated value back to rest and starts again from the default clip (or nothing).</summary>
    public void Rebind()
    {
        EnsureBound();
        foreach (var b in bindings.Values) b.Restore();
        current = null;
        time = 0;
        fresh = false;
        playCount++;
        if (DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void OnStart()
    {
        EnsureBound();
        if (current == null && DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void OnUpdate() => Advance(Time.DeltaTime * Speed);

    /// <summary>Moves the playhead by <paramref name="seconds"/>: poses the objects, then fires the events crossed.</summary>
    public void Advance(float seconds)
    {
        EnsureBound();
        var entry = current;
        if (entry == null) return;
        var clip = entry.Clip;
        // A finished clip has posed its objects for the last time: they are left alone (and their layouts stay cached).
        if (!clip.Loop && !fresh && time >= clip.Length) return;
        var from = time;
        var inclusive = fresh;
        fresh = false;
        var to = from + MathF.Max(0, seconds);
        if (clip.Loop && clip.Length > 0)
        {
            time = to % clip.Length;
            Pose(entry, time);
            FireLooping(clip, from, to, inclusive);
            return;
        }
        to = MathF.Min(to, clip.Length);
        time = to;
        Pose(entry, to);
        var play = playCount;
        if (!Fire(clip, from, to, inclusive, 0)) return;
        if (to >= clip.Length && from < clip.Length || inclusive && clip.Length == 0)
            if (entry.Next != null && play == playCount) Play(entry.Next);
    }

    void FireLooping(AnimationClip clip, float from, float to, bool inclusive)
    {
        var cycles = (int)MathF.Floor(to / clip.Length);
        for (var k = 0; k <= cycles; k++)
            if (!Fire(clip, from, to, inclusive, k * clip.Length)) return;
    }

    /// <summary>Fires the events whose time (shifted by <paramref name="offset"/>) lies in (from, to], or [from, to] on a first advance.
    /// False when a handler started another clip, which ends this advance.</summary>
    bool Fire(AnimationClip clip, float from, float to, bool inclusive, float offset)
    {
        var play = playCount;
        foreach (var e in clip.Events)
        {
            var at = e.Time + offset;
            if (at > to) break;
            if (at < from || (at == from && !inclusive)) continue;
            Send(e.Function);
            if (play != playCount || !IsAlive) return false;
        }
        return true;
    }

    void Pose(Entry entry, float at)
    {
        foreach (var (track, binding) in entry.Tracks) binding.Apply(track.Sample(at));
    }

    /// <summary>Calls the public parameterless method of that name on every component of this object that has one.</summary>
    void Send(string function)
    {
        var list = GameObject.components;
        var count = list.Count;
        var received = false;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var call = EventMethods.Find(c.GetType(), function);
            if (call == null) continue;
            received = true;
            call(c);
        }
        if (!received) ReportOnce($"Animation event '{function}' on '{GameObject.Name}' has no receiver.");
    }

    void ReportOnce(string message)
    {
        if (reported.Add(message)) Log.e(message);
    }

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        foreach (var entry in clips.Values) Bind(entry);
    }

    void Bind(Entry entry)
    {
        entry.Tracks.Clear();
        foreach (var track in entry.Clip.Tracks)
        {
            var key = (track.Path, track.Property);
            if (!bindings.TryGetValue(key, out var binding))
            {
                var target = FindPath(track.Path);
                if (target == null)
                {
                    ReportOnce($"Clip '{entry.Clip.Name}' on '{GameObject.Name}' animates '{track.Path}', which is not there.");
                    continue;
                }
                binding = Binding.Capture(target, track.Property);
                if (binding == null)
                {
                    ReportOnce($"Clip '{entry.Clip.Name}' tints '{track.Path}' of '{GameObject.Name}', which has nothing tinted.");
                    continue;
                }
                bindings[key] = binding;
            }
            entry.Tracks.Add((track, binding));
        }
    }

    GameObject? FindPath(string path)
    {
        var go = GameObject;
        if (path.Length == 0) return go;
        foreach (var name in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in go.Transform.Children)
                if (child.Name == name) { next = child.GameObject; break; }
            if (next == null) return null;
            go = next;
        }
        return go;
    }

    /// <summary>One animated property of one object, with its value at rest.</summary>
    sealed class Binding
    {
        readonly GameObject target;
        readonly AnimatedProperty property;
        readonly ITinted? tinted;
        readonly Vector3 restVector;
        readonly float restRotation;
        readonly Color restColor;
        readonly bool restActive;
        public int Mark;

        Binding(GameObject target, AnimatedProperty property, ITinted? tinted)
        {
            this.target = target;
            this.property = property;
            this.tinted = tinted;
            var t = target.Transform;
            restVector = property == AnimatedProperty.Scale ? t.LocalScale : t.LocalPosition;
            restRotation = t.LocalRotation;
            restColor = tinted?.Color ?? Color.White;
            restActive = target.ActiveSelf;
        }

        public static Binding? Capture(GameObject target, AnimatedProperty property)
        {
            ITinted? tinted = null;
            if (property == AnimatedProperty.Tint)
            {
                tinted = target.GetComponent<ITinted>();
                if (tinted == null) return null;
            }
            return new Binding(target, property, tinted);
        }

        public void Apply(Vector4 v)
        {
            var t = target.Transform;
            switch (property)
            {
                case AnimatedProperty.Position: t.LocalPosition = restVector + new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Rotation: t.LocalRotation = restRotation + v.X; break;
                case AnimatedProperty.Scale: t.LocalScale = restVector * new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Tint: tinted!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
                case AnimatedProperty.Active: target.SetActive(v.X >= 0.5f); break;
            }
        }

        public void Restore()
        {
            var t = target.Transform;
            switch (property)
            {
                case AnimatedProperty.Position: t.LocalPosition = restVector; break;
                case AnimatedProperty.Rotation: t.LocalRotation = restRotation; break;
                case AnimatedProperty.Scale: t.LocalScale = restVector; break;
                case AnimatedProperty.Tint: tinted!.Color = restColor; break;
                case AnimatedProperty.Active: target.SetActive(restActive); break;
            }
        }
    }
}

/// <summary>Public parameterless methods by type and name, looked up once and called without reflection after.</summary>
internal static class EventMethods
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> cache = new();
    static readonly MethodInfo wrap = typeof(EventMethods).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component>? Find(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (m == null || m.ContainsGenericParameters) return null;
        if (m.ReturnType != typeof(void)) return c => m.Invoke(c, null);
        return (Action<Component>)wrap.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    static Action<Component> Wrap<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }
}
