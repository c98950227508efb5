namespace PinPuzzle.Engine;

/// <summary>
/// The components that override one per-frame step, in creation order. A pass visits only those that were active and
/// enabled when last picked out, so components on switched-off objects cost a frame nothing; the pick is made again
/// after anything is switched, re-parented, added or removed.
/// </summary>
internal sealed class UpdateList
{
    readonly World world;
    readonly bool physicsStep;
    readonly List<Component> all = new();
    readonly List<Component> active = new();
    bool stale = true;
    int pickedAt;

    /// <summary>The list of <c>OnUpdate</c>, or with <paramref name="physicsStep"/> of <c>OnFixedUpdate</c>.</summary>
    public UpdateList(World world, bool physicsStep)
    {
        this.world = world;
        this.physicsStep = physicsStep;
    }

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
    /// Runs the step of every started, active component in creation order, each looked at in its turn: what a turn
    /// switches off later in the pass misses it, and what it switches on later in the pass takes its turn. Components
    /// added during a pass have not started yet: they join from the next frame.
    /// </summary>
    public void Run()
    {
        PickActive();
        var stopped = Visit(active, 0, picked: true);
        // A later component may have woken up, which the pick does not hold: the rest of the pass looks at them all.
        if (stopped < active.Count) Visit(all, IndexAfter(active[stopped].order), picked: false);
    }

    /// <summary>
    /// Gives a turn to each started, active component of <paramref name="list"/> from <paramref name="from"/> on. In
    /// the <paramref name="picked"/> list it stops after a turn that switched or re-parented anything and says where.
    /// </summary>
    int Visit(List<Component> list, int from, bool picked)
    {
        var changes = world.hierarchyChanges;
        for (var i = from; i < list.Count; i++)
        {
            var c = list[i];
            // While nothing has been switched since the pick, the picked are the active, enabled ones (but for a destroy asked since).
            if (!c.started || (picked ? c.destroyed : !c.IsActiveAndEnabled)) continue;
            // The guard stays in the loop: a method holding it is not inlined, which costs a call per turn.
            try
            {
                if (physicsStep) c.OnFixedUpdate();
                else c.OnUpdate();
            }
            catch (Exception ex) when (world.Catches(ex)) { World.Report(ex, c); }
            if (picked && world.hierarchyChanges != changes) return i;
        }
        return list.Count;
    }

    /// <summary>Where the components created after <paramref name="order"/> begin in <see cref="all"/>.</summary>
    int IndexAfter(int order)
    {
        var lo = 0;
        var hi = all.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (all[mid].order <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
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
}
