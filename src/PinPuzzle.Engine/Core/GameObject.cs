namespace PinPuzzle.Engine;

/// <summary>A named thing in a scene: a transform, a tag, an active flag and its components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    int activeKnownAt = -1;

    internal GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>Survives scene loads (audio, toasts, host services).</summary>
    public bool KeepOnLoad { get; set; }

    /// <summary>False once a destroy has been requested or carried out.</summary>
    public bool IsAlive { get; internal set; } = true;
    internal bool destroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent up; kept until an object of the world is switched or re-parented.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var changes = World.hierarchyChanges;
            if (activeKnownAt != changes)
            {
                activeInHierarchy = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                activeKnownAt = changes;
            }
            return activeInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        World.hierarchyChanges++;
        World.Physics.OnActiveChanged(this);
        if (active && ActiveInHierarchy) World.OnBecameActive(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before its on-creation step runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        // The component has no GameObject until it is attached, so init must not use members that
        // go through it, such as Transform or World.
        init?.Invoke(c);
        World.Attach(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which the recursive GetComponentsInChildren relies on; a caller
    /// reusing a list empties it first.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        // Tests only the own flag, which prunes the whole subtree; an inactive parent above the
        // starting object does not stop the search.
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(into);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Searches this object, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public GameObject? FindChild(string name)
    {
        // A child's whole subtree is searched before its next sibling: with children A (holding X)
        // and X, the X under A is returned.
        foreach (var child in Transform.children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;
}
