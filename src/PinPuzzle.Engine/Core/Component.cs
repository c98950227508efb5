using System.Collections;

namespace PinPuzzle.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the steps you need; the world calls them
/// in creation order: on creation, before the first frame, every physics step, every frame, on destroy.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool destroyed;
    internal int order;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject == null) return;
            World.hierarchyChanges++;
            World.Physics.OnEnabledChanged(this);
            if (value && GameObject.ActiveInHierarchy) World.OnBecameActive(GameObject);
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    /// <summary>False once a destroy of this component or its object has been requested.</summary>
    public bool IsAlive => !destroyed && GameObject.IsAlive;

    /// <summary>Runs when the component is added or its template instantiated (or when its object first becomes active).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, before the first every-frame step, while active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame while active.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs before every physics step while active.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Runs when the component or its object is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A collision began between one of this object's colliders and another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A trigger overlap began between one of this object's colliders and another.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a frame task owned by this component; its first step runs now, up to its first wait.</summary>
    public FrameTask StartTask(IEnumerator routine) => World.Tasks.Start(this, routine);

    public static void StopTask(FrameTask? task) => task?.Stop();

    public void StopAllTasks() => World.Tasks.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Requests destruction of this component alone, at the end of the frame.</summary>
    public void DestroySelf() => World.Destroy(this);

    public override string ToString() => GameObject?.Name ?? GetType().Name;
}
