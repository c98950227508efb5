using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The game's two scenes: the boot scene with <see cref="Main"/>, and "Game", one load per attempt at a level.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Game = "Game";

    /// <summary>The world the game runs in; process-wide services make their scene objects here.</summary>
    public static World World { get; internal set; } = null!;

    /// <summary>Registers the scenes and opens the boot scene; <see cref="Main"/> starts on the first frame.</summary>
    public static void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        world.RegisterScene(Boot, BuildBoot);
        world.RegisterScene(Game, BuildGame);
        world.LoadSceneNow(Boot);
    }

    static void BuildBoot(World world)
    {
        world.Create("Main").AddComponent<Main>();
    }

    static void BuildGame(World world)
    {
        var camera = world.Create("Main Camera", new Vector3(0, 0, -10));
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>(c => c.OrthographicSize = 8f);
        UiLayouts.BuildGameInterface(world);
    }
}
