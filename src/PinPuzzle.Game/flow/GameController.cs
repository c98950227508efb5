using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Runs one attempt at one level: starts it, turns swipes into pin pulls, turns the characters' meeting
/// into a finish and their hurt or fall into a failure (retried two seconds later), and steps between levels.
/// </summary>
public sealed class GameController : MessageSystemBehaviour
{
    public const string LevelsFolder = "Levels";

    /// <summary>A swipe shorter than this (world units) is still a touch, not a pull.</summary>
    const float SwipeStartDistance = 0.2f;

    /// <summary>A swipe pulls a pin only if it runs within this many degrees of the pin's pull direction.</summary>
    const float SwipeMaxAngle = 30f;

    const float RetryDelay = 2f;
    const float DesignAspect = 16f / 9f;

    /// <summary>The screen size the view was last fitted to.</summary>
    (int Width, int Height) fittedScreen;

    public GameStatus CurrentGameStatus = GameStatus.Playing;
    public InputHelper PlayerInput = null!;
    public bool FirstTouchDown = true;
    public Vector3 PlayerTouchDownPosition;

    // A list keeps the pins in the order the touch found them: ties go to the earlier one.
    public readonly List<Pin> PinsBeTouchedDownOn = new();
    readonly List<RaycastHit2D> hits = new();

    /// <summary>The level built for this attempt, or null.</summary>
    public GameObject? Level { get; private set; }

    static int LevelIndex => GameSceneConfig.Instance.LevelIndex;

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        Time.FixedDeltaTime = 1f / Time.TargetFrameRate;
        RegisterEvent(MessageSystemEvents.Game.OnHeroMeetHeroine, OnGameFinish);
        RegisterEvent(MessageSystemEvents.Game.OnHeroHurted, OnGameFail);
        RegisterEvent(MessageSystemEvents.Game.OnHeroFall, OnGameFail);
        RegisterEvent(MessageSystemEvents.Game.OnHeroineHurted, OnGameFail);
        RegisterEvent(MessageSystemEvents.Game.OnHeroineFall, OnGameFail);
        RegisterEvent(MessageSystemEvents.Game.Retry, Retry);
        RegisterEvent(MessageSystemEvents.Game.ShowHint, ShowHint);
        RegisterEvent(MessageSystemEvents.Game.PreLevel, PreLevel);
        RegisterEvent(MessageSystemEvents.Game.NextLevel, NextLevel);
        RegisterEvent(MessageSystemEvents.Game.PlayLevel, PlayLevel);
        RegisterEvent(MessageSystemEvents.Game.SkipLevel, SkipLevel);
        PlayerInput = new InputHelper(World)
        {
            OnTouchDown = OnPlayerTouchDown,
            OnTouchUp = OnPlayerTouchUp,
            OnTouchMove = OnPlayerTouchMove,
        };
    }

    protected override void OnStart()
    {
        FitCameraToScreen();
        if (LevelDataManager.Instance.LevelCount < LevelIndex)
        {
            DialogRequest.Send(GameUIController.DialogsName.FinishAllLevelDialog);
        }
        else
        {
            if (IsOffline())
            {
                DialogRequest.Send(GameUIController.DialogsName.NoNetworkDialog);
                return;
            }
            Notify(MessageSystemEvents.Analytics.LevelStart, new EventMessage(Decimal(LevelIndex)));
            InitLevel();
            if (GameSceneConfig.Instance.NeedShowPinsOrder) Notify(MessageSystemEvents.Game.ShowPinsOrder);
            CurrentGameStatus = GameStatus.Playing;
            Notify(MessageSystemEvents.Game.InitTutorials);
        }
        GameAdsManager.Instance.RefreshBADStatus();
    }

    protected override void OnUpdate()
    {
        if (CurrentGameStatus != GameStatus.Playing) return;
        if ((World.Screen.Width, World.Screen.Height) != fittedScreen) FitCameraToScreen();
        PlayerInput.TouchInput();
    }

    /// <summary>
    /// On screens taller than 9:16 the view grows in height so its width stays that of the design; it follows the
    /// window as it is resized during play (the win's close-up keeps its own size).
    /// </summary>
    void FitCameraToScreen()
    {
        var camera = World.Cameras.Main;
        if (camera == null) return;
        fittedScreen = (World.Screen.Width, World.Screen.Height);
        var r = (float)World.Screen.Height / World.Screen.Width;
        camera.OrthographicSize = GameScenes.DesignOrthographicSize * MathF.Max(1f, r / DesignAspect);
    }

    /// <summary>Levels 6, 11, 16, ... need a connection when the remote test is on.</summary>
    static bool IsOffline()
    {
        var n = LevelIndex;
        var tested = GameRemoteConfig.Instance.TestNetwork && n >= 2 && (n - 1) % 5 == 0;
        return tested && !InternetChecker.Instance.IsInternetAvailable;
    }

    void InitLevel()
    {
        var id = GameSceneConfig.Instance.LevelID;
        if (string.IsNullOrEmpty(id)) return;
        Log.i("InitLevel:" + id);
        Template? template;
        try { template = Resources.LoadTemplate(LevelsFolder + "/" + id); }
        catch (LevelFormatException ex)
        {
            Log.e(ex.Message);
            return;
        }
        if (template == null)
        {
            Log.e($"The level '{LevelsFolder}/{id}' is not among the packaged levels; nothing to play.");
            return;
        }
        Level = World.Instantiate(template, Vector3.Zero);
    }

    public void OnPlayerTouchDown(Vector3 position)
    {
        if (FirstTouchDown)
        {
            FirstTouchDown = false;
            Notify(MessageSystemEvents.Game.FirstTouchDown);
        }
        PinsBeTouchedDownOn.Clear();
        World.Physics.RaycastAll(new Vector2(position.X, position.Y), Vector2.Zero, hits);
        foreach (var hit in hits)
        {
            if (!hit.GameObject.CompareTag(PieceTags.Pin)) continue;
            var pin = hit.GameObject.GetComponent<Pin>();
            if (pin != null && !PinsBeTouchedDownOn.Contains(pin)) PinsBeTouchedDownOn.Add(pin);
        }
        PlayerTouchDownPosition = position;
    }

    /// <summary>Pulls the pin under the finger whose direction the swipe follows best; at most one per touch.</summary>
    public void OnPlayerTouchMove(Vector3 position)
    {
        var swipe = new Vector2(position.X - PlayerTouchDownPosition.X, position.Y - PlayerTouchDownPosition.Y);
        if (swipe.Length() <= SwipeStartDistance || PinsBeTouchedDownOn.Count == 0) return;
        var best = ChoosePin(PinsBeTouchedDownOn, Vector2.Normalize(swipe));
        if (best == null) return;
        best.Move();
        PinsBeTouchedDownOn.Clear();
    }

    /// <summary>
    /// The pin within 30 degrees of the swipe with the highest crossed score (m.y s.x + m.x s.y); the earlier pin
    /// wins a tie. The crossed score is how the game has always ranked pins, so levels are tuned to it.
    /// </summary>
    public static Pin? ChoosePin(IReadOnlyList<Pin> pins, Vector2 swipe)
    {
        Pin? best = null;
        var bestScore = -999f;
        foreach (var pin in pins)
        {
            var m = new Vector2(pin.MoveDir.X, pin.MoveDir.Y);
            if (AngleBetween(swipe, m) >= SwipeMaxAngle) continue;
            var score = m.Y * swipe.X + m.X * swipe.Y;
            if (score > bestScore)
            {
                best = pin;
                bestScore = score;
            }
        }
        return best;
    }

    static float AngleBetween(Vector2 a, Vector2 b)
    {
        var cos = Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    public void OnPlayerTouchUp(Vector3 position) { }

    void OnGameFinish(EventMessage? msg)
    {
        if (CurrentGameStatus == GameStatus.Finish) return;
        CurrentGameStatus = GameStatus.Finish;
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.CurrentLevelRetryCount, 0);
        Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Finish));
        var n = LevelIndex;
        Notify(MessageSystemEvents.Analytics.LevelComplete, new EventMessage(Decimal(n)));
        var reported = n % 5 == 0 ? n <= 50 : n < 5;
        if (reported) Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Level_Finish_" + Decimal(n)));
        if (n == LevelDataManager.Instance.LevelCount)
            Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Level_FinishAllLevels"));
    }

    void OnGameFail(EventMessage? msg)
    {
        if (CurrentGameStatus is GameStatus.Fail or GameStatus.Finish) return;
        if (GameRemoteConfig.Instance.FailIAD) GameAdsManager.Instance.ShowIADCheckPoint(2.0f);
        CurrentGameStatus = GameStatus.Fail;
        Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Fail));
        StartTask(CoroutineHelper.CoroutineDelay(RetryDelay, () => Retry(null)));
    }

    void Retry(EventMessage? msg)
    {
        var data = GameDataManager.Instance;
        data.SetIntValue(GameDataManager.DataKey.CurrentLevelRetryCount, data.GetIntValue(GameDataManager.DataKey.CurrentLevelRetryCount) + 1);
        World.LoadScene(GameScenes.Game);
    }

    void ShowHint(EventMessage? msg)
    {
        GameSceneConfig.Instance.NeedShowPinsOrder = true;
        Notify(MessageSystemEvents.Sound.PositiveSound1);
        Retry(msg);
    }

    void PreLevel(EventMessage? msg)
    {
        var n = LevelIndex;
        if (n <= 1) return;
        GoToLevel(n - 1);
    }

    void NextLevel(EventMessage? msg)
    {
        var n = LevelIndex;
        if (LevelDataManager.Instance.LevelCount < n) return;
        GoToLevel(n + 1);
        GameAdsManager.Instance.ShowIADCheckPoint(0f);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
    }

    /// <summary>The level select's choice: any level of the catalogue, shown without its hint.</summary>
    void PlayLevel(EventMessage? msg)
    {
        if (msg?.param is not int n || n < 1 || n > LevelDataManager.Instance.LevelCount) return;
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        GoToLevel(n);
    }

    void GoToLevel(int index)
    {
        GameSceneConfig.Instance.SetLevelIndex(index);
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, index);
        World.LoadScene(GameScenes.Game);
    }

    void SkipLevel(EventMessage? msg) => OnGameFinish(msg);

    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
