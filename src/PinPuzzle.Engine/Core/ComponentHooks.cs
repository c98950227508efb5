/*
 * Reflects once over a component type to see which of four virtual steps it overrides, then
 * answers later lookups from a cache keyed by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PinPuzzle.Engine;

/// <summary>Which per-frame steps and contact handlers a component type overrides, so idle components cost nothing.</summary>
internal readonly record struct ComponentHooks(bool Update, bool FixedUpdate, bool CollisionEnter, bool TriggerEnter)
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks Of(Type type) => cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnFixedUpdate)),
        Overrides(t, nameof(Component.OnCollisionEnter)), Overrides(t, nameof(Component.OnTriggerEnter))));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetMethod finds the most derived version, so an override inherited from an intermediate
        // base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
