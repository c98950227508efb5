/*
 * Checks GameController in two roles: turning touches into pin pulls, and turning game events into
 * level results, retries and level changes. The swipe tests call its touch methods directly on a
 * bare controller with one placed pin. The others load a small game scene, send bus notifications
 * and run frames so that scene changes can take effect, then read the bus record and the store. A
 * scene load replaces the controller, so a reference taken earlier goes stale.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class ControllerTests : LevelFixture
{
    /// <summary>
    /// The head points right, so 0 degrees is straight along the pull. A swipe of 0.25 passes at 29
    /// degrees either way and fails at 31, and a long swipe the opposite way pulls nothing.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, false)]
    [InlineData(0.25f, 0f, true)]
    [InlineData(0.25f, 29f, true)]
    [InlineData(0.25f, -29f, true)]
    [InlineData(0.25f, 31f, false)]
    [InlineData(2f, 180f, false)]
    public void A_swipe_from_a_pin_pulls_it_only_when_longer_than_a_fifth_and_within_thirty_degrees(float length, float degrees, bool pulls)
    {
        var controller = World.Create("GameController").AddComponent<GameController>();
        var pin = PlacePin("\"x\": 0, \"y\": 1, \"length\": 3, \"head\": \"right\"");
        var from = new Vector3(0, 1, 0);
        var r = degrees * MathF.PI / 180f;

        controller.OnPlayerTouchDown(from);
        controller.OnPlayerTouchMove(from + length * new Vector3(MathF.Cos(r), MathF.Sin(r), 0));

        Assert.Equal(pulls, pin.Moved);
        Assert.Equal(pulls ? 1 : 0, Count(MessageSystemEvents.Game.OnPinMove));
    }

    /// <summary>
    /// The pin is picked at touch-down. This touch starts two units above it, so crossing it later
    /// and then moving along its direction has no effect.
    /// </summary>
    [Fact]
    public void A_touch_that_starts_off_every_pin_pulls_nothing_however_it_moves()
    {
        var controller = World.Create("GameController").AddComponent<GameController>();
        var pin = PlacePin("\"x\": 0, \"y\": 1, \"length\": 3, \"head\": \"right\"");

        controller.OnPlayerTouchDown(new Vector3(0, 3, 0));
        controller.OnPlayerTouchMove(new Vector3(0, 1, 0));
        controller.OnPlayerTouchMove(new Vector3(2, 1, 0));

        Assert.False(pin.Moved);
    }

    [Fact]
    public void A_swipe_too_short_at_first_can_still_pull_the_pin_as_the_same_touch_goes_on()
    {
        var controller = World.Create("GameController").AddComponent<GameController>();
        var pin = PlacePin("\"x\": 0, \"y\": 1, \"length\": 3, \"head\": \"up\"");

        controller.OnPlayerTouchDown(new Vector3(0, 1, 0));
        // A move of 0.1 is under the 0.2 needed. It must not use up the touch, since the next
        // move, 0.5 from the start, has to pull.
        controller.OnPlayerTouchMove(new Vector3(0, 1.1f, 0));
        Assert.False(pin.Moved);
        controller.OnPlayerTouchMove(new Vector3(0, 1.5f, 0));

        Assert.True(pin.Moved);
    }

    [Theory]
    [InlineData(0.94f, 0.34f, 1)] // crossed scores 0 and 0.34: the second pin
    [InlineData(1f, 0f, 0)]       // the same score: the earlier pin
    public void Of_two_pins_under_the_finger_the_higher_crossed_score_wins_and_a_tie_keeps_the_earlier(float x, float y, int expected)
    {
        var first = World.Create("A").AddComponent<Pin>(p => p.MoveDir = new Vector3(1, 0, 0));
        var second = World.Create("B").AddComponent<Pin>(p => p.MoveDir = Vector3.Normalize(new Vector3(x, y, 0)));

        // The vector passed in matches the first pin's direction exactly, yet in the first case
        // the second pin wins. Picking the best-aligned pin instead would break that case.
        var chosen = GameController.ChoosePin([first, second], new Vector2(1, 0));

        Assert.Same(expected == 0 ? first : second, chosen);
    }

    [Fact]
    public void A_meeting_after_a_hurt_still_finishes_and_the_pending_retry_still_counts()
    {
        var controller = LoadGameScene();
        // Drops what loading the scene sent, so the list below starts with the hurt.
        Bus.Clear();

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroHurted);
        // Half a second, short enough that the retry started by the hurt is still pending when the
        // pair meets.
        Run(30);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroMeetHeroine);

        var statuses = Bus.Where(b => b.Event == MessageSystemEvents.Game.ChangeGameStatus).Select(b => b.Payload).ToList();
        Assert.Equal([GameStatus.Fail, GameStatus.Finish], statuses);
        Assert.Equal(GameStatus.Finish, controller.CurrentGameStatus);
        Assert.Contains((MessageSystemEvents.Analytics.LevelComplete, (object?)"1"), Bus);
        // Finishing sets the count to 0; the fallback of -1 would show a key that was never
        // written.
        Assert.Equal(0, Store.GetInt(GameDataManager.DataKey.CurrentLevelRetryCount, -1));

        Run(100);
        // The pending retry has reloaded the scene, giving a new controller and raising the count
        // from 0 to 1.
        Assert.NotSame(controller, Controller);
        Assert.Equal(1, Store.GetInt(GameDataManager.DataKey.CurrentLevelRetryCount, -1));
    }

    [Fact]
    public void A_second_failure_or_a_second_meeting_changes_nothing()
    {
        LoadGameScene();
        Bus.Clear();

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroineFall);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroHurted);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroMeetHeroine);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroMeetHeroine);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnHeroFall);

        // Of five events two count: the first fall gives Fail and the first meeting gives Finish.
        // A failure after Finish is ignored as well.
        Assert.Equal(2, Count(MessageSystemEvents.Game.ChangeGameStatus));
        Assert.Equal(1, Count(MessageSystemEvents.Analytics.LevelComplete));
    }

    /// <summary>
    /// The bus isn't cleared here, so the ShowPinsOrder counts add up: 1 after the hint, 2 after
    /// the retry, 3 on the previous level, and still 3 once the next level turns the order off.
    /// </summary>
    [Fact]
    public void After_a_hint_every_retry_shows_the_pin_order_until_the_next_level_and_the_previous_level_keeps_it()
    {
        LoadGameScene(2);
        Assert.Equal(0, Count(MessageSystemEvents.Game.ShowPinsOrder));

        EventManager.Instance.Notify(MessageSystemEvents.Game.ShowHint);
        Run(2);
        Assert.Equal(1, Count(MessageSystemEvents.Sound.PositiveSound1));
        Assert.Equal(1, Count(MessageSystemEvents.Game.ShowPinsOrder));
        var label = World.FindComponent<PinOrder>();
        Assert.Equal("1", label?.Text?.Value);

        EventManager.Instance.Notify(MessageSystemEvents.Game.Retry);
        Run(2);
        Assert.Equal(2, Count(MessageSystemEvents.Game.ShowPinsOrder));
        Assert.Equal(2, Store.GetInt(GameDataManager.DataKey.CurrentLevelRetryCount, -1));

        EventManager.Instance.Notify(MessageSystemEvents.Game.PreLevel);
        Run(2);
        Assert.Equal(1, GameSceneConfig.Instance.LevelIndex);
        Assert.Equal(3, Count(MessageSystemEvents.Game.ShowPinsOrder));

        EventManager.Instance.Notify(MessageSystemEvents.Game.NextLevel);
        Run(2);
        Assert.Equal(2, Store.GetInt(GameDataManager.DataKey.NextLevel, -1));
        Assert.Equal(3, Count(MessageSystemEvents.Game.ShowPinsOrder));
    }

    /// <summary>
    /// The height grows to keep the width: at 1080 by 2160 it is 8 * (2160 / 1080) / (16 / 9) = 9.
    /// At 1080 by 1440 the same sum gives 6, but the size never drops below 8.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8f)]
    [InlineData(1080, 2160, 9f)]
    [InlineData(1080, 1440, 8f)]
    public void The_view_grows_on_screens_taller_than_nine_by_sixteen_and_keeps_its_size_otherwise(int width, int height, float size)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;

        LoadGameScene();

        Assert.Equal(size, World.Cameras.Main!.OrthographicSize, 4);
    }

    [Fact]
    public void The_view_follows_a_window_resized_during_play()
    {
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        LoadGameScene();

        // Changed after the scene has loaded, so the size must be worked out again during play,
        // within one frame.
        World.Screen.Height = 2160;
        Run(1);

        Assert.Equal(9f, World.Cameras.Main!.OrthographicSize, 4);
    }
}
