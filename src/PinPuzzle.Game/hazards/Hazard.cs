using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>What the hazards share: looking along a line, and what happens to what they reach.</summary>
public static class Hazard
{
    // One filter for every look along a line: hazards take turns on their world's thread, so the watcher's own
    // collider and its view of walls sit in fields of that thread and watching allocates nothing.
    [ThreadStatic] static Collider? sightOwn;
    [ThreadStatic] static bool sightThroughWalls;
    static readonly Predicate<Collider> looksPast = c => LooksPast(c, sightOwn, sightThroughWalls);

    /// <summary>
    /// The first thing on the line from <paramref name="from"/> along <paramref name="dir"/> that a watcher cannot
    /// look past. Its own collider, pins and props never hide anything; walls do unless <paramref name="throughWalls"/>.
    /// </summary>
    public static bool FirstInSight(World world, Vector3 from, Vector2 dir, Collider? own, bool throughWalls, out RaycastHit2D hit)
    {
        ArgumentNullException.ThrowIfNull(world);
        sightOwn = own;
        sightThroughWalls = throughWalls;
        try
        {
            return world.Physics.Raycast(new Vector2(from.X, from.Y), dir, Physics2D.MaxRayDistance, looksPast, out hit);
        }
        finally
        {
            sightOwn = null;
        }
    }

    public static bool LooksPast(Collider collider, Collider? own, bool throughWalls)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var go = collider.GameObject;
        return collider == own || go.CompareTag(PieceTags.Pin) || go.CompareTag(PieceTags.Props)
            || (throughWalls && go.CompareTag(PieceTags.Wall));
    }

    /// <summary>Something that can be hurt and is not hurt yet.</summary>
    public static bool IsHealthyWoundable(GameObject obj) => obj?.GetComponent<Woundable>() is { } w && !w.DidHurted();

    /// <summary>A hurt victim stops colliding and falls through the level.</summary>
    public static void DropThrough(GameObject victim)
    {
        var collider = victim?.GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
    }

    public static void AddVelocity(GameObject victim, Vector2 push)
    {
        var body = victim?.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity += push;
    }

    public static void SetVelocity(GameObject victim, Vector2 velocity)
    {
        var body = victim?.GetComponent<Rigidbody2D>();
        if (body != null) body.Velocity = velocity;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// A flight that ignores physics: equal steps from where the transform stands to <paramref name="to"/>, one per
    /// frame, the first at once; it ends on the last step, standing exactly on the point.
    /// </summary>
    public static IEnumerator<object?> Fly(Transform transform, Vector2 to, int frames)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = Flat(transform.Position);
        var step = (to - position) / frames;
        while (true)
        {
            position += step;
            transform.Position = new Vector3(position, 0);
            if (--frames < 1) yield break;
            yield return null;
        }
    }

    /// <summary>The unit vector from one marker to another, in the plane.</summary>
    public static Vector2 Direction(Transform from, Transform to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return Vector2.Normalize(Flat(to.Position - from.Position));
    }

    /// <summary>The blast of a bomb or a cannon bomb: the explosion where it stands, then its sound.</summary>
    public static void Blast(Vector3 position)
    {
        EventManager.Instance.Notify(MessageSystemEvents.Effect.ExplosionEffect, new EventMessage(position));
        EventManager.Instance.Notify(MessageSystemEvents.Sound.BombSound);
    }
}
