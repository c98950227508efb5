using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The recording aid's pause at the start: the world holds still on its first picture until a key or a click,
/// which only ends the pause and goes no further (the recording starts from an untouched stage).
/// </summary>
public sealed class StartPause : IInputOverlay
{
    readonly World world;
    bool holding = true;

    StartPause(World world) => this.world = world;

    public static void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Input.AddOverlay(new StartPause(world));
        world.Paused = true;
    }

    public bool Covers(Vector2 point) => holding;

    public bool IsModal => holding;

    public void Take(IReadOnlyList<Touch> presses, IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(presses);
        ArgumentNullException.ThrowIfNull(keys);
        if (!holding || (keys.Count == 0 && !presses.Any(p => p.Phase == TouchPhase.Began))) return;
        holding = false;
        world.Paused = false;
    }
}
