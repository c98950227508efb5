/*
 * Runs the whole game in memory, frame by frame, and checks that input meant for an ad does not
 * reach the game beneath it. The constructor starts the game at level 3 in a temporary data
 * folder, attaches the overlay, plugs in the scripted hand and lets the game settle before it
 * records event names in the bus list. A test queues input, runs frames so that it takes effect,
 * then looks at the current ad, the hint count, the dialogs or the bus.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>The real game at 540 x 960 with the window's ads above its input (no window is opened), a hand for presses and keys.</summary>
public sealed class AdsOverlayInputTests : IDisposable
{
    /// <summary>Plays one frame's input at a time, as a mouse and keyboard would.</summary>
    sealed class Hand : IInputDevice
    {
        public readonly Queue<Action<InputFrame>> Frames = new();
        /// <summary>
        /// Takes one queued action per sample; with an empty queue the frame is left as it came,
        /// which is how idle frames are made.
        /// </summary>
        public void Sample(InputFrame state) { if (Frames.TryDequeue(out var f)) f(state); }
    }

    readonly TempDir dir = new();
    readonly DesktopGame game;
    readonly AdsOverlay overlay;
    readonly Hand hand = new();
    readonly List<string> bus = new();

    public AdsOverlayInputTests()
    {
        game = new DesktopGame(Options.Parse(["--data-dir", dir.Path, "--level", "3", "--ping-url", "http://127.0.0.1:9/"]));
        game.World.LogToStandardError = false;
        game.Start();
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        overlay = game.AttachAdsOverlay();
        World.Input.AddDevice(hand);
        // 150 frames of 1/60 s are 2.5 s. They run before the observer is set, so start-up events
        // do not land in the bus.
        Run(150);
        EventManager.Observer = (name, _) => bus.Add(name);
    }

    World World => game.World;
    AdBreak? Ad => game.Host.Ads.Current;
    static int Hints => GameDataManager.Instance.GetIntValue(GameDataManager.DataKey.HintCount);

    void Run(int frames)
    {
        for (var i = 0; i < frames; i++) World.Frame(1f / 60f);
    }

    /// <summary>A mouse click: down, held a frame, up, then a frame for what follows.</summary>
    void Click(Vector2 at)
    {
        // Three queued frames and a fourth without input: the third carries the release, the
        // fourth lets its results settle.
        hand.Frames.Enqueue(s => { s.MousePressed = s.MouseHeld = true; s.PointerPosition = at; s.Touches.Add(new Touch(0, TouchPhase.Began, at)); });
        hand.Frames.Enqueue(s => { s.MouseHeld = true; s.PointerPosition = at; s.Touches.Add(new Touch(0, TouchPhase.Stationary, at)); });
        hand.Frames.Enqueue(s => { s.MouseReleased = true; s.PointerPosition = at; s.Touches.Add(new Touch(0, TouchPhase.Ended, at)); });
        Run(4);
    }

    void Press(Key key)
    {
        hand.Frames.Enqueue(s => s.KeysPressed.Add(key));
        Run(2);
    }

    Vector2 Centre(string element) => World.Interface.Find(element)!.ScreenCenter;

    [Fact]
    public void A_click_on_the_interstitials_close_box_over_the_hint_button_closes_only_the_interstitial()
    {
        var hints = Hints;
        game.Host.Ads.ShowInterstitial();
        Run(1);
        Assert.True(World.Interface.Find("HintButton")!.Contains(overlay.CloseButtonCentre)); // the case that matters

        Click(overlay.CloseButtonCentre);

        Assert.Null(Ad);
        Assert.Equal(hints, Hints);
        Assert.DoesNotContain(MessageSystemEvents.Game.ShowHint, bus);
    }

    [Fact]
    public void With_no_hints_left_a_click_on_the_hint_button_opens_the_video_and_leaves_it_playing()
    {
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.HintCount, 0);

        Click(Centre("HintButton"));

        Assert.Equal(AdKind.RewardedVideo, Ad?.Kind);
        Assert.False(Ad!.IsOver);
    }

    [Theory]
    [InlineData(Key.N)]
    [InlineData(Key.S)]
    [InlineData(Key.K)]
    [InlineData(Key.R)]
    public void During_a_sponsor_break_only_its_own_keys_act_and_the_watched_video_keeps_its_reward(Key key)
    {
        var level = GameSceneConfig.Instance.LevelIndex;
        Press(Key.S);
        Assert.Equal(AdKind.RewardedVideo, Ad?.Kind);
        // Drops the events of the press that opened the video, so the empty bus below speaks for
        // the second key alone.
        bus.Clear();

        Press(key);
        Assert.False(Ad!.IsOver);
        Assert.Empty(bus);

        Ad.WatchToEnd();
        Run(3);
        Assert.Contains(MessageSystemEvents.Game.SkipLevel, bus);
        // NextLevel may or may not have been sent within the three frames: starting from 3, both 3
        // without it and 4 with it pass.
        Assert.Equal(level, GameSceneConfig.Instance.LevelIndex - (bus.Contains(MessageSystemEvents.Game.NextLevel) ? 1 : 0));
    }

    [Fact]
    public void One_esc_closes_the_ad_and_nothing_beneath_it()
    {
        Press(Key.K);
        Run(30);
        game.Host.Ads.ShowInterstitial();

        // Queued by hand because Press runs two frames, and the consumed state is read right after
        // the frame that carried the key.
        hand.Frames.Enqueue(s => s.KeysPressed.Add(Key.Escape));
        Run(1);

        Assert.Null(Ad);
        Assert.True(World.Input.IsConsumed(Key.Escape));
        Run(30);
        Assert.Equal(GameUIController.DialogsName.SkinsDialog, DialogManager.Instance.TopDialog()?.Name);
    }

    public void Dispose()
    {
        // The game goes first, because its data folder is the directory disposed next.
        game.Dispose();
        dir.Dispose();
    }
}
