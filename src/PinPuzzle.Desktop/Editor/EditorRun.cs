using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// One run of the level editor in the game's window: the editor's own scene over the frozen stage, and
/// play-tests in the real game scene from the edited state, on a scratch store. Esc in a play-test comes back
/// to the editor's scene, built again from the session exactly as it was left.
/// </summary>
public sealed class EditorRun : IDisposable
{
    public const string SceneName = "Editor";

    readonly EditorSession session;
    readonly EditorVerification verification;
    World world = null!;

    public EditorRun(EditorSession session)
    {
        this.session = session;
        verification = new EditorVerification(session);
    }

    /// <summary>Starts the editor in a world whose services are up (the desktop's scene hook).</summary>
    public void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        GameScenes.Start(world);
        world.RegisterScene(SceneName, BuildScene);
        world.SceneLoaded += scene => { if (scene == GameScenes.Game) AddWayBack(); };
        world.FrameEnded += verification.Poll;
        session.Status = session.LoaderFault() is { } fault
            ? "This level does not load: " + fault
            : $"Editing {session.Place.LoaderName}{(session.Level.Name is { } name ? $" \"{name}\"" : "")}. Ctrl+S saves to {session.Place.ShownPath}";
        world.LoadSceneNow(SceneName);
    }

    void BuildScene(World w)
    {
        LevelAuthoring.IsEditing = true;
        // No gravity, no hazards acting: game time stands still while the level is edited.
        w.Time.TimeScale = 0;
        var camera = w.Create("Main Camera", new Vector3(0, 0, -10));
        camera.Tag = "MainCamera";
        var lens = camera.AddComponent<Camera>(c => c.BackgroundColor = UiLayouts.BackgroundColors[0]);
        w.Create("Background").AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = "Sprites/Background";
            s.Size = new Vector2(9, 16);
            s.SortingLayer = "Background";
        });
        var stage = w.Create("Level").AddComponent<EditorStage>(s => s.Session = session);
        var editorObject = w.Create("LevelEditor");
        var panel = w.Create("EditorPanel").AddComponent<EditorPanel>(p => p.Editor = editorObject.GetComponent<LevelEditor>()!);
        var editor = editorObject.AddComponent<LevelEditor>(e =>
        {
            e.Session = session;
            e.Stage = stage;
            e.Camera = lens;
            e.PlayTestRequested = PlayTest;
            e.VerifyRequested = verification.Start;
        });
        editor.Panel = panel;
        panel.Editor = editor;
    }

    /// <summary>Plays the edited level as the catalogue level it stands for, in the game scene with its controller, touch and hazards.</summary>
    void PlayTest()
    {
        if (session.LoaderFault() is { } fault)
        {
            session.Status = "Cannot play: " + fault;
            return;
        }
        PlayAs(session.Place.PlayAs, LevelFormat.Parse(session.Place.LoaderName, session.Level.Write()));
        LevelAuthoring.IsEditing = false;
        world.Time.TimeScale = 1;
        world.LoadScene(GameScenes.Game);
    }

    /// <summary>The edited level stands in for catalogue level <paramref name="index"/> in this run.</summary>
    public static void PlayAs(int index, Template level)
    {
        var id = LevelDataManager.Instance.GetLevelID(index);
        Resources.AddTemplate(GameController.LevelsFolder + "/" + id, level);
        GameSceneConfig.Instance.SetLevelIndex(index);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
    }

    /// <summary>Runs the editor in the window: the session from the command line, the game's services on a scratch store.</summary>
    public static int Run(Options options)
    {
        ArgumentNullException.ThrowIfNull(options);
        EditorRun? run = null;
        DesktopGame? game = null;
        using (game = new DesktopGame(options) { StartScenes = w => run!.Start(w), ScratchStore = true, WindowOpened = w => new EditorOverlay(game!.World).Attach(w.Renderer) })
        {
            // The catalogue belongs to the world: the session is opened once the game's world is there.
            using (run = new EditorRun(LevelOpener.Open(options.Edit!)))
            {
                game.Start();
                return game.RunWindow();
            }
        }
    }

    public void Dispose() => verification.Dispose();

    void AddWayBack() => world.Create("PlayTestReturn").AddComponent<PlayTestReturn>(r => r.Back = () => world.LoadScene(SceneName));
}
