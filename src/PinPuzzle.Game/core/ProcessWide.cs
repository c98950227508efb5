using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Process-wide components: each lives on a scene object of its own in the game's world and survives scene loads.</summary>
public static class ProcessWide
{
    /// <summary>The live instance, or a new one on a fresh object named <paramref name="name"/> when there is none in this world.</summary>
    public static T Component<T>(ref T? instance, string name) where T : Component, new()
    {
        if (instance is { IsAlive: true } live && live.World == GameScenes.World) return live;
        var go = GameScenes.World.Create(name);
        go.KeepOnLoad = true;
        instance = go.AddComponent<T>();
        return instance;
    }
}
