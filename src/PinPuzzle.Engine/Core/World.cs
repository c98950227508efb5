using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// One running game: its objects, clock, frame tasks, tweens, physics, scenes and input.
/// Everything runs on the thread that calls <see cref="Frame"/>. Several worlds may live in one process and share
/// nothing: each has its own preference store, network probe, log listeners and services.
/// </summary>
public sealed class World : IDisposable
{
    // Tracked per thread of control, so a world run by a worker (a verifier job) is the running world there.
    static readonly AsyncLocal<World?> running = new();
    readonly Dictionary<Type, object> services = new();
    /// <summary>The world that was running when this one was made; it runs again when this one is disposed.</summary>
    readonly World? outer;

    readonly List<GameObject> objects = new();

    /// <summary>Counts moves by code and shape changes anywhere in this world; physics skips its sync while it stands still.</summary>
    internal int sceneChanges;
    /// <summary>
    /// Bumped whenever an object or a component is switched on or off or an object re-parented: cached
    /// active-in-hierarchy flags are worked out again, and components waiting to start are looked at again.
    /// </summary>
    internal int hierarchyChanges;
    readonly Action sampleInput, handlePointer;
    int startsLookedAt = -1;
    bool newStarts;
    readonly List<Component> components = new();
    readonly UpdateList updaters, fixedUpdaters;
    readonly List<Component> pendingStart = new();
    readonly List<Component> pendingCreate = new();
    readonly List<Component> startBatch = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    int nextOrder;
    int building;
    double fixedAccumulator;
    string? requestedScene;

    public World()
    {
        Tasks = new FrameTaskRunner(this);
        updaters = new UpdateList(this, physicsStep: false);
        fixedUpdaters = new UpdateList(this, physicsStep: true);
        Physics = new Physics2D(this);
        Interface = new Interface(this);
        // Made once: a method group handed over afresh allocates a delegate every frame.
        sampleInput = Input.Sample;
        handlePointer = Interface.HandlePointer;
        Host = new Host(this);
        outer = running.Value;
        Enter();
    }

    /// <summary>
    /// The world running on this thread of control: the last one made here, or that ran a frame, built a scene or
    /// took a component here; null when none has, or it was disposed.
    /// </summary>
    public static World? Current => running.Value;

    /// <summary>Makes this the running world of this thread of control.</summary>
    public void Enter()
    {
        if (running.Value != this) running.Value = this;
    }

    /// <summary>This world's preferences (the player's progress); a fresh world keeps them in memory.</summary>
    public IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>Where <see cref="Network.Reachability"/> asks in this world; tests swap in their own.</summary>
    public Func<NetworkReachability> NetworkProbe { get; set; } = Network.ReadInterfaces;

    /// <summary>Whether log lines written while this world runs go to standard error.</summary>
    public bool LogToStandardError { get; set; } = true;

    /// <summary>Hears every log line written while this world runs, as (isError, text).</summary>
    public event Action<bool, string>? Logged;

    /// <summary>Hands a log line to this world's listeners (a world made for one try passes its lines on to the world that made it).</summary>
    public void Hear(bool isError, string text) => Logged?.Invoke(isError, text);

    /// <summary>The world's one service of type T, made by <paramref name="create"/> on first ask; dropped by <see cref="Dispose"/>.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (services.TryGetValue(typeof(T), out var service)) return (T)service;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Ends the world: every object is destroyed (kept-on-load ones too, with their <c>OnDestroy</c>), tasks and
    /// tweens stop, and every service and listener is dropped. When it was the running world, the world that ran
    /// before it was made runs again (a world made for one try inside another).
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        var before = running.Value;
        Enter();
        try
        {
            requestedScene = null;
            foreach (var go in objects.ToArray())
                if (go.Transform.Parent == null) Destroy(go);
            EndOfFrame();
            foreach (var service in services.Values)
                (service as IDisposable)?.Dispose();
            services.Clear();
            Logged = null;
            FrameStarting = null;
            SceneLoaded = null;
            FrameEnded = null;
            IsDisposed = true;
        }
        finally
        {
            running.Value = before != this ? before : outer is { IsDisposed: false } ? outer : null;
        }
    }

    public GameTime Time { get; } = new();
    public FrameTaskRunner Tasks { get; }
    public TweenRunner Tweens { get; } = new();
    public Physics2D Physics { get; }
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public CameraList Cameras { get; } = new();
    public Interface Interface { get; }
    public Host Host { get; }

    /// <summary>Where sound goes; silent unless the window gives it a device.</summary>
    public IAudioDevice Audio { get; set; } = SilentAudio.Instance;

    /// <summary>True when no window is open: each frame is exactly one fixed step.</summary>
    public bool Headless { get; set; } = true;

    /// <summary>
    /// True when frames take no real time (a headless run): the frame that starts a request waits for its answer or its
    /// time limit, so the result is the network's and never the machine's speed. A window polls without waiting.
    /// </summary>
    public bool WaitForRequests { get; set; }

    /// <summary>
    /// When true, an exception from a component's step is logged and the frame goes on (the game);
    /// when false it propagates to the caller of <see cref="Frame"/> (tests).
    /// </summary>
    public bool CatchErrors { get; set; }

    /// <summary>
    /// While true, frames still count, sample input and raise <see cref="FrameStarting"/> and <see cref="FrameEnded"/>,
    /// but the game stands still: no game time passes and no physics step, update, frame task, tween or scene load runs
    /// (the window pauses so while it is away).
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The scene that is loaded now (null before the first load).</summary>
    public string? SceneName { get; private set; }

    /// <summary>Runs at the start of each frame, before input (the host's messages are delivered here).</summary>
    public event Action? FrameStarting;

    /// <summary>Runs after a scene load has built the new scene's objects.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Runs at the very end of each frame, after destroys and loads.</summary>
    public event Action? FrameEnded;

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Creates an empty object at the root (or under <paramref name="parent"/>).</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var go = Create(name, parent);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Builds a fresh hierarchy from a template; on-creation runs for every new component before this returns.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Enter();
        building++;
        GameObject root;
        try
        {
            root = Create(template.Name, parent);
            template.Build(root);
            root.Transform.Position = position;
        }
        finally
        {
            building--;
        }
        if (building == 0) FlushPendingCreates();
        return root;
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent);

    /// <summary>The first live object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in objects)
            if (go.IsAlive && go.Name == name) return go;
        return null;
    }

    /// <summary>The first live, active object with this name that carries a component of type T, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) into.Add(t);
    }

    public void FindWithTag(string tag, List<GameObject> into)
    {
        foreach (var go in objects)
            if (go.IsAlive && go.Tag == tag && go.ActiveInHierarchy) into.Add(go);
    }

    /// <summary>Requests destruction of the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.IsAlive) return;
        MarkDead(go);
        destroyQueue.Add(go);
        Physics.OnDestroyRequested();
    }

    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        componentDestroyQueue.Add(c);
        Physics.OnDestroyRequested();
    }

    static void MarkDead(GameObject go)
    {
        go.IsAlive = false;
        foreach (var child in go.Transform.children) MarkDead(child.GameObject);
    }

    public void RegisterScene(string name, Action<World> build) => scenes[name] = build;

    /// <summary>Requests a scene load; it happens at the end of this frame. The code after the call still runs.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        requestedScene = name;
    }

    /// <summary>Loads a scene at once (the first scene of a run).</summary>
    public void LoadSceneNow(string name)
    {
        Enter();
        requestedScene = name;
        DoSceneLoad();
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Enter();
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = realDelta;
        t.DeltaTime = Paused ? 0 : realDelta * t.TimeScale;
        t.Now += t.DeltaTime;

        Guarded(FrameStarting);
        Guarded(sampleInput);
        if (Paused)
        {
            Guarded(FrameEnded);
            return;
        }
        Guarded(handlePointer);
        RunFixedSteps();
        RunStarts();
        updaters.Run();
        Tasks.Resume();
        Tweens.Advance(t.DeltaTime);
        EndOfFrame();
        // What this frame made (a dialog, a new scene) starts before the frame is drawn, so nothing half-built shows.
        RunStarts();
        Guarded(FrameEnded);
    }

    /// <summary>Runs one frame hook under the frame's error guard.</summary>
    void Guarded(Action? hook)
    {
        try { hook?.Invoke(); }
        catch (Exception ex) when (Catches(ex)) { Report(ex, null); }
    }

    /// <summary>Whether the frame's error guard takes this failure: every one when <see cref="CatchErrors"/>, except a broken package.</summary>
    internal bool Catches(Exception ex) => CatchErrors && ex is not PackagedDataException;

    void RunFixedSteps()
    {
        var t = Time;
        if (Headless)
        {
            if (t.DeltaTime > 0) FixedStep();
            return;
        }
        fixedAccumulator += t.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < 5)
        {
            fixedAccumulator -= t.FixedDeltaTime;
            FixedStep();
            steps++;
        }
        if (steps == 5) fixedAccumulator = 0;
    }

    void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            fixedUpdaters.Run();
            try { Physics.Step(Time.FixedDeltaTime); }
            catch (Exception ex) when (Catches(ex)) { Report(ex, null); }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Those still waiting from the last look are switched off: they wait for something to be switched or moved.
        if (!newStarts && startsLookedAt == hierarchyChanges) return;
        newStarts = false;
        startsLookedAt = hierarchyChanges;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            if (c.started || !c.IsAlive) continue;
            if (!c.IsActiveAndEnabled) { pendingStart.Add(c); continue; }
            c.started = true;
            try { c.OnStart(); }
            catch (Exception ex) when (Catches(ex)) { Report(ex, c); }
        }
    }

    void EndOfFrame()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        if (requestedScene != null) DoSceneLoad();
    }

    void DoSceneLoad()
    {
        var name = requestedScene!;
        requestedScene = null;
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent == null && !go.KeepOnLoad) Destroy(go);
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        SceneName = name;
        building++;
        try { scenes[name](this); }
        catch (Exception ex) when (Catches(ex)) { Report(ex, null); }
        finally { building--; }
        if (building == 0) FlushPendingCreates();
        try { SceneLoaded?.Invoke(name); }
        catch (Exception ex) when (Catches(ex)) { Report(ex, null); }
    }

    void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        go.destroyed = true;
        go.IsAlive = false;
        foreach (var child in go.Transform.children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.components.ToArray()) DestroyNow(c);
        Tweens.KillAll(go);
        go.Transform.Parent?.children.Remove(go.Transform);
        objects.Remove(go);
    }

    void DestroyNow(Component c)
    {
        c.destroyed = true;
        if (!c.GameObject.components.Remove(c)) return;
        Tasks.StopOwnedBy(c);
        components.Remove(c);
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        pendingStart.Remove(c);
        pendingCreate.Remove(c);
        if (c.created)
        {
            try { c.OnDestroy(); }
            catch (Exception ex) when (Catches(ex)) { Report(ex, c); }
        }
        Physics.OnComponentRemoved(c);
    }

    /// <summary>Logs a failure of one component's step; the frame goes on, even when the log itself fails.</summary>
    internal static void Report(Exception ex, Component? c)
    {
        try
        {
            Log.e($"{(c == null ? "A frame hook" : $"{c.GetType().Name} on '{c.GameObject.Name}'")} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
#pragma warning disable CA1031 // the guard's own report must never throw into the frame it guards
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    internal void Attach(GameObject go, Component c)
    {
        if (!go.IsAlive) throw new InvalidOperationException($"'{go.Name}' is destroyed; no component can be added.");
        Enter();
        c.GameObject = go;
        c.order = nextOrder++;
        go.components.Add(c);
        components.Add(c);
        var hooks = ComponentHooks.Of(c.GetType());
        if (hooks.Update) updaters.Add(c);
        if (hooks.FixedUpdate) fixedUpdaters.Add(c);
        Physics.OnComponentAdded(c);
        pendingCreate.Add(c);
        if (building == 0) FlushPendingCreates();
    }

    internal void OnBecameActive(GameObject go)
    {
        if (building == 0) FlushPendingCreates();
        Physics.OnActiveChanged(go);
    }

    internal void OnReparented(GameObject go) => Physics.OnReparented(go);

    /// <summary>Runs on-creation for components whose objects are active, in creation order.</summary>
    void FlushPendingCreates()
    {
        for (var i = 0; i < pendingCreate.Count; i++)
        {
            var c = pendingCreate[i];
            if (c.destroyed) { pendingCreate.RemoveAt(i--); continue; }
            if (!c.GameObject.ActiveInHierarchy) continue;
            pendingCreate.RemoveAt(i--);
            c.created = true;
            pendingStart.Add(c);
            newStarts = true;
            try { c.OnCreate(); }
            catch (Exception ex) when (Catches(ex)) { Report(ex, c); }
            // on-creation may have added components that ran already; restart the scan safely
        }
    }
}
