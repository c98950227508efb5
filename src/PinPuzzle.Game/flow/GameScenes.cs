using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The game's two scenes: the boot scene with <see cref="Main"/>, and "Game", one load per attempt at a level.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Game = "Game";

    /// <summary>The world the game runs in here; its services make their scene objects there.</summary>
    public static World World => GameContext.Current.World;

    /// <summary>Registers the scenes and opens the boot scene; <see cref="Main"/> starts on the first frame.</summary>
    public static void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Enter();
        Pieces.Register();
        HazardPieces.Register();
        world.RegisterScene(Boot, BuildBoot);
        world.RegisterScene(Game, BuildGame);
        world.LoadSceneNow(Boot);
    }

    static void BuildBoot(World world)
    {
        // The audio manager listens before Main announces the sound state.
        AudioManager.Create(world);
        world.Create("Main").AddComponent<Main>();
    }

    /// <summary>The design view: 9 x 16 units centred on (0, 0).</summary>
    public const float DesignOrthographicSize = 8f;

    /// <summary>The stage's backdrop, a quarter larger than the design view all round.</summary>
    public static readonly Vector2 BackdropSize = new Vector2(9, 16) * 1.25f;

    static void BuildGame(World world)
    {
        var camera = world.Create("Main Camera", new Vector3(0, 0, -10));
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>(c => c.OrthographicSize = DesignOrthographicSize);
        camera.AddComponent<GameCamera>();
        var stage = world.Create("Stage Camera", new Vector3(0, 0, -10));
        stage.AddComponent<Camera>(c => { c.IsMain = false; c.OrthographicSize = 1.5f; });
        stage.AddComponent<StageCamera>();
        world.Create("Background").AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = "Sprites/Background";
            s.Size = BackdropSize;
            s.SortingLayer = "Background";
        });
        EffectTemplates.AddController(world.Create("EffectsController"));
        var controller = world.Create("GameController");
        controller.AddComponent<GameController>();
        UiLayouts.BuildGameInterface(world);
    }
}
