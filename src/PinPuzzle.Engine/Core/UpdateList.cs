namespace PinPuzzle.Engine;

/// <summary>
/// The components that override one per-frame step, in creation order. A pass visits only those that were active and
/// enabled when last picked out, so components on switched-off objects cost a frame nothing; the pick is made again
/// after anything is switched, re-parented, added or removed.
/// </summary>
internal sealed class UpdateList
{
    readonly World world;
    readonly List<Component> all = new();
    readonly List<Component> active = new();
    bool stale = true;
    int pickedAt;

    public UpdateList(World world) => this.world = world;

    public void Add(Component c)
    {
        all.Add(c);
        stale = true;
    }

    public void Remove(Component c)
    {
        if (all.Remove(c)) stale = true;
    }

    /// <summary>
    /// Runs <paramref name="step"/> on every started, active component in creation order, each looked at in its turn:
    /// what a turn switches off later in the pass misses it, and what it switches on later in the pass takes its turn.
    /// </summary>
    public void Run(Action<Component> step)
    {
        PickActive();
        var changes = world.hierarchyChanges;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            Turn(c, step);
            // A later component may have woken up, which the pick does not hold: the rest of the pass looks at all.
            if (world.hierarchyChanges != changes)
            {
                RunAllAfter(c.order, step);
                return;
            }
        }
    }

    void RunAllAfter(int order, Action<Component> step)
    {
        var lo = 0;
        var hi = all.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (all[mid].order <= order) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < all.Count; i++) Turn(all[i], step);
    }

    void PickActive()
    {
        if (!stale && pickedAt == world.hierarchyChanges) return;
        active.Clear();
        foreach (var c in all)
            if (c.IsActiveAndEnabled) active.Add(c);
        stale = false;
        pickedAt = world.hierarchyChanges;
    }

    /// <summary>Components added during a pass have not started yet: they join from the next frame.</summary>
    void Turn(Component c, Action<Component> step)
    {
        if (!c.started || !c.IsActiveAndEnabled) return;
        try { step(c); }
        catch (Exception ex) when (world.Catches(ex)) { World.Report(ex, c); }
    }
}
