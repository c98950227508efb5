/*
 * Tests the smaller dialogs and helpers: the star rating with its store link, the counting quiz,
 * the restart after the last level, the tutorial hand, the promotion switches and the text-mesh
 * sorting. Rating and Hand return a ready fixture together with the object under test, and the
 * calling test must dispose that fixture. Animated parts are checked against exact frame counts at
 * 60 frames a second. Static switches are set before the load that is meant to read them.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;
using Xunit;

namespace PinPuzzle.Game.Tests;

public class SideDialogTests
{
    /// <summary>A host that knows the store calls and records the addresses it is asked to open.</summary>
    sealed class StoreHost : IHostPlatform
    {
        public List<string> Opened { get; } = new();

        /// <summary>
        /// Answers only the request for the package name, which ends up in the store address; an
        /// address to open is recorded, and any other call gets null.
        /// </summary>
        public string? CallStatic(string className, string methodName, string[] args)
        {
            if (methodName == StorePage.GetApplicationIdentifier) return "com.example.pins";
            if (methodName == StorePage.OpenUrl) Opened.Add(args[0]);
            return null;
        }
    }

    /// <summary>
    /// The host is installed before the level loads and the dialog opens. The 20 frames let the
    /// dialog reach its full size, so that taps land on the stars.
    /// </summary>
    static (UiFixture F, StoreHost Host, EvaluationDialog Dialog) Rating()
    {
        var f = new UiFixture();
        var host = new StoreHost();
        f.World.Host.Platform = host;
        f.Level(2);
        f.Ui.AddDialog(GameUIController.DialogsName.EvaluationDialog);
        f.Run(20);
        return (f, host, f.Dialog(GameUIController.DialogsName.EvaluationDialog)!.GetComponent<EvaluationDialog>()!);
    }

    /// <summary>
    /// Turns the stars into text by the end of their sprite names, one character a star: three lit
    /// of five read as ***.. in the tests.
    /// </summary>
    static string Lit(EvaluationDialog d) => string.Concat(d.RateStarts.Select(s => s.Sprite!.EndsWith("Full", StringComparison.Ordinal) ? '*' : '.'));

    [Fact]
    public void The_rating_offers_submit_only_after_a_star_and_lights_the_stars_up_to_the_last_tapped()
    {
        var (f, _, dialog) = Rating();
        // A variable from a deconstructed tuple cannot itself be declared with using, so this
        // second name is what disposes the fixture.
        using var _f = f;
        Assert.False(dialog.SubmitButton.ActiveSelf);
        f.Tap("StarButton3");
        Assert.Equal("***..", Lit(dialog));
        Assert.True(dialog.SubmitButton.ActiveSelf);
        // Tapping a lower star takes the rating down from 3 to 1; stars do not add up.
        f.Tap("StarButton1");
        Assert.Equal("*....", Lit(dialog));
        Assert.Equal(1, dialog.StarsGiven);
    }

    [Theory]
    [InlineData("StarButton4", 0)]
    [InlineData("StarButton5", 1)]
    public void Submitting_closes_the_rating_moves_on_and_opens_the_store_only_for_five_stars(string star, int storeOpens)
    {
        var (f, host, dialog) = Rating();
        using var _f = f;
        f.Tap(star);
        f.Tap("SubmitButton");
        Assert.False(dialog.IsAlive);
        // Repeating the address zero times gives an empty list, so one check covers both rows:
        // four stars open nothing, five open the store once.
        Assert.Equal(Enumerable.Repeat("market://details?id=com.example.pins", storeOpens), host.Opened);
        // The close event must come before the move to the next level, and both are sent however
        // many stars were given.
        Assert.Equal([MessageSystemEvents.Game.OnEvaluationDialogClose, MessageSystemEvents.Game.NextLevel], f.Events.TakeLast(2));
    }

    [Fact]
    public void Closing_the_rating_without_stars_moves_on_to_the_next_level()
    {
        var (f, host, _) = Rating();
        using var _f = f;
        f.Tap("CloseButton");
        Assert.Null(f.Dialog(GameUIController.DialogsName.EvaluationDialog));
        Assert.Equal([MessageSystemEvents.Game.OnEvaluationDialogClose, MessageSystemEvents.Game.NextLevel], f.Events.TakeLast(2));
        Assert.Empty(host.Opened);
    }

    [Fact]
    public void The_quiz_counts_by_its_step_each_frame_and_chimes_every_step_frames()
    {
        using var f = new UiFixture();
        var go = f.World.Create("Quiz");
        var text = go.AddComponent<Text>();
        // The callback fills in the fields as the component is added, so they are in place before
        // its first frame.
        go.AddComponent<TestIQDialog>(t =>
        {
            t.IQTextRef = text;
            t.Step = 2;
            t.AddCount = 5;
        });
        var shown = new List<string>();
        var chimes = new List<int>();
        for (var frame = 1; frame <= 7; frame++)
        {
            // The bus is emptied before each frame, so a chime found afterwards belongs to that
            // frame.
            f.Bus.Clear();
            f.Run(1);
            shown.Add(text.Value);
            if (f.Events.Contains(MessageSystemEvents.Sound.PositiveSound1)) chimes.Add(frame);
        }
        // The count grows by 2 a frame for 5 additions and then rests at 10. Chimes fall on frames
        // 2 and 4, the multiples of the step while it is counting; frame 6 comes after the end and
        // stays silent.
        Assert.Equal(["2", "4", "6", "8", "10", "10", "10"], shown);
        Assert.Equal([2, 4], chimes);
    }

    [Fact]
    public void Restarting_after_the_last_level_stores_level_one_as_the_next_and_reloads_the_game()
    {
        using var f = new UiFixture();
        f.Level(99);
        // Set on purpose, so that the check below shows the restart clears the hint flag.
        GameSceneConfig.Instance.NeedShowPinsOrder = true;
        f.Ui.AddDialog(GameUIController.DialogsName.FinishAllLevelDialog);
        f.Run(20);
        // The HUD of this load is kept to prove a real reload: the old object must be dead
        // afterwards.
        var before = f.Hud;
        f.Tap("RestartFromLv1Button");
        Assert.Equal(1, f.Store.GetInt(GameDataManager.DataKey.NextLevel, 0));
        Assert.Equal(1, GameSceneConfig.Instance.LevelIndex);
        Assert.False(GameSceneConfig.Instance.NeedShowPinsOrder);
        Assert.False(before.IsAlive);
        Assert.Contains((MessageSystemEvents.Analytics.CommonEvent, (object?)"Game_RestartFromLv1"), f.Bus);
    }

    [Fact]
    public void The_test_canvas_removes_itself_before_it_shows()
    {
        using var f = new UiFixture();
        var canvas = f.World.Create("TestCanvas");
        canvas.AddComponent<TestCanvas>();
        f.Run(1);
        Assert.False(canvas.IsAlive);
    }
}

/// <summary>
/// Covers the tutorial hand, the promotion switches and the sorting of text meshes; the hand's
/// motion is tested on bare objects without a loaded level.
/// </summary>
public class TutorialTests
{
    [Fact]
    public void The_hand_shows_on_level_one_only_and_again_on_a_retry()
    {
        using var f = new UiFixture();
        // All three loads share one fixture, so the last row shows that neither an earlier showing
        // nor a later level keeps the hand from returning on level one.
        foreach (var (level, hand) in new[] { (1, true), (2, false), (1, true) })
        {
            f.Level(level);
            EventManager.Instance.Notify(MessageSystemEvents.Game.InitTutorials);
            Assert.Equal(hand, f.World.FindComponent<TutorialForNewPlayer>() != null);
        }
    }

    /// <summary>
    /// Builds the hand on a path one unit long, from x 0 to x 1. Speed is in units a second, so a
    /// frame moves it by a sixtieth of that.
    /// </summary>
    static (UiFixture F, TutorialForNewPlayer Tutorial, GameObject Hand) Hand(float speed)
    {
        var f = new UiFixture();
        var root = f.World.Create("Tutorial");
        var hand = f.World.Create("Hand", root.Transform);
        var t = root.AddComponent<TutorialForNewPlayer>(t =>
        {
            t.FingerWithHandRef = hand;
            t.BeginPosition = new Vector2(0, 0);
            t.EndPosition = new Vector2(1, 0);
            t.Speed = speed;
        });
        return (f, t, hand);
    }

    [Fact]
    public void The_hand_slides_from_the_pin_head_to_the_end_pauses_a_second_and_starts_over()
    {
        var (f, _, hand) = Hand(6f); // a tenth of a unit a frame
        using var _f = f;
        f.Run(1);
        Assert.Equal(0.1f, hand.Transform.Position.X, 4);
        f.Run(9);
        Assert.Equal(1f, hand.Transform.Position.X, 3);
        // The end is reached at frame 10 and the pause lasts 60 frames, so the hand must still be
        // there 59 frames later.
        f.Run(59);
        Assert.Equal(1f, hand.Transform.Position.X, 3);
        f.Run(2);
        // Two frames on, the hand is one or two steps of 0.1 along its path again; the range
        // allows for either.
        Assert.InRange(hand.Transform.Position.X, 0.05f, 0.25f);
    }

    [Fact]
    public void A_hand_fast_enough_to_jump_past_the_end_shows_just_past_it_and_pauses()
    {
        var (f, _, hand) = Hand(150f); // 2.5 units a frame
        using var _f = f;
        f.Run(1);
        // The step of 2.5 is not cut back to the end point at 1. The hand stays where it landed,
        // and the 30 frames that follow lie within its one-second pause.
        Assert.Equal(2.5f, hand.Transform.Position.X, 3);
        f.Run(30);
        Assert.Equal(2.5f, hand.Transform.Position.X, 3);
    }

    [Fact]
    public void The_first_touch_removes_the_hand_even_in_its_pause()
    {
        var (f, tutorial, hand) = Hand(60f);
        using var _f = f;
        // At one unit a frame the hand arrives in the first frame, so after five it is in its
        // pause when the touch comes.
        f.Run(5);
        EventManager.Instance.Notify(MessageSystemEvents.Game.FirstTouchDown);
        f.Run(1);
        Assert.False(tutorial.IsAlive);
        Assert.False(hand.IsAlive);
    }

    [Fact]
    public void The_promotion_switches_act_on_the_next_load_only()
    {
        using var f = new UiFixture();
        PromotionHelper.NeedHideUIs = true;
        PromotionHelper.PinMoveSpeed = 3f;
        PromotionHelper.NeedPauseOnStart = true;
        f.Level(4);
        Assert.False(f.Hud.ActiveSelf);
        Assert.Equal([(MessageSystemEvents.Game.ChangePinMoveSpeed, (object?)3f)], f.Bus.Where(b => b.Event == MessageSystemEvents.Game.ChangePinMoveSpeed));
        // The load uses up the pause switch and lowers it again.
        Assert.False(PromotionHelper.NeedPauseOnStart);

        f.Bus.Clear();
        // Nothing is set before this second load, so a visible HUD and no speed event show that
        // the first load used up those switches too.
        f.Level(4);
        Assert.True(f.Hud.ActiveSelf);
        Assert.DoesNotContain(MessageSystemEvents.Game.ChangePinMoveSpeed, f.Events);
    }

    [Fact]
    public void A_text_mesh_is_held_on_its_sorting_layer_and_order()
    {
        using var f = new UiFixture();
        var go = f.World.Create("Label");
        var mesh = go.AddComponent<TextMesh>();
        go.AddComponent<TextMeshSorting>(s =>
        {
            s.SortingLayerName = "Effect";
            s.SortingOrder = 7;
        });
        f.Run(1);
        // Overwriting the layer after the start shows that the component applies its settings
        // again on later frames, not just once.
        mesh.SortingLayer = "Default";
        f.Run(1);
        Assert.Equal(("Effect", 7), (mesh.SortingLayer, mesh.SortingOrder));
    }
}
