namespace PinPuzzle.Engine;

/// <summary>The physics of one world. Stepped once per fixed step by the world.</summary>
public sealed class Physics2D
{
    readonly World world;

    internal Physics2D(World world) => this.world = world;

    internal World World => world;

    /// <summary>Pushes code-moved transforms, steps the simulation, writes poses back, delivers queued callbacks.</summary>
    internal void Step(float dt)
    {
    }

    internal void OnComponentAdded(Component c) { }
    internal void OnComponentRemoved(Component c) { }
    internal void OnActiveChanged(GameObject go) { }
    internal void OnReparented(GameObject go) { }
}
