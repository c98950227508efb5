/*
 * Drives the game scene's HUD without a window and checks what a player would see and what the
 * game is told. Each test makes a UiFixture, loads the scene, then acts by tap, key or a direct
 * notice on the event bus, and reads the outcome from the controller, the preference store or the
 * recorded bus. The fixture's Ui is null until Level has run, and points at the HUD of the latest
 * Level call. State the HUD must show from its first frame is therefore set before the load. Some
 * of that state sits on static instances, so tests set it themselves.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;
using Xunit;

namespace PinPuzzle.Game.Tests;

public class HudTests
{
    /// <summary>
    /// The counter reads "x n" while hints are left. At zero or below it offers "+ 3" with the
    /// video mark, so -4 looks the same as 0. In the last row the button is hidden, and its counter
    /// and mark only fill the row.
    /// </summary>
    public static TheoryData<int?, bool, bool, string, bool> HintFaces => new()
    {
        // stored hints (null: fresh install), hint shown this load, button shown, counter, video mark
        { null, false, true, "x 2", false },
        { 1, false, true, "x 1", false },
        { 0, false, true, "+ 3", true },
        { -4, false, true, "+ 3", true },
        { 2, true, false, "x 2", false },
    };

    [Theory]
    [MemberData(nameof(HintFaces))]
    public void The_hint_button_shows_the_hints_left_or_the_video_mark(int? stored, bool hintShown, bool shown, string counter, bool videoMark)
    {
        using var f = new UiFixture();
        // With null the key stays unwritten, so the HUD falls back to a fresh install's two hints.
        if (stored is { } n) f.Store.SetInt(GameDataManager.DataKey.HintCount, n);
        // Must follow the fixture's construction, which sets this flag to false, and come before
        // Level, which runs the HUD's first frame.
        GameSceneConfig.Instance.NeedShowPinsOrder = hintShown;
        f.Level(4);
        Assert.Equal(shown, f.Ui.HintButton.ActiveSelf);
        if (!shown) return;
        Assert.Equal(counter, f.Ui.CountInHintButton.Value);
        Assert.Equal(videoMark, f.Ui.AdLabelInHintButton.ActiveSelf);
    }

    [Fact]
    public void A_hint_is_spent_then_a_finished_video_refills_the_hints_to_three()
    {
        using var f = new UiFixture();
        f.Level(1);
        f.Tap("HintButton");
        // The order matters: click sound, hint, analytics. The analytics notice is last, which is
        // why the next line can read its payload from the end of the bus.
        Assert.Equal([MessageSystemEvents.Sound.CommonClickSound, MessageSystemEvents.Game.ShowHint, MessageSystemEvents.Analytics.CommonEvent], f.Events.TakeLast(3));
        Assert.Equal("Hint_Show", f.Bus[^1].Payload);
        // A fresh install has 2 hints and one is spent, leaving 1. The default of -1 makes an
        // unwritten count fail.
        Assert.Equal(1, f.Store.GetInt(GameDataManager.DataKey.HintCount, -1));

        f.Store.SetInt(GameDataManager.DataKey.HintCount, 0);
        HeartBeatStatus.Instance.IsRADValid = true;
        f.Level(2);
        f.Tap("HintButton");
        // Skips the three notices of the first tap, which did show a hint; the second tap, with no
        // hints left, must not.
        Assert.DoesNotContain(MessageSystemEvents.Game.ShowHint, f.Events.Skip(3));
        // Stands for the video playing to its end. The count goes from 0 to 3, and the HUD's
        // counter changes without another load.
        GameAdsManager.Instance.OnRADFinish("");
        Assert.Equal(3, f.Store.GetInt(GameDataManager.DataKey.HintCount, -1));
        Assert.Contains((MessageSystemEvents.Analytics.CommonEvent, (object?)"Hint_Get_ByAd"), f.Bus);
        Assert.Equal("x 3", f.Ui.CountInHintButton.Value);
        Assert.False(f.Ui.AdLabelInHintButton.ActiveSelf);
        // The flag was raised on a static instance rather than on the fixture, so it is lowered by
        // hand for whatever runs next.
        HeartBeatStatus.Instance.IsRADValid = false;
    }

    [Fact]
    public void Skipping_without_a_video_ready_shows_the_loading_toast_and_counts_no_skip()
    {
        using var f = new UiFixture();
        HeartBeatStatus.Instance.IsRADValid = false;
        f.Level(5);
        f.Tap("SkipButton");
        Assert.DoesNotContain(MessageSystemEvents.Game.SkipLevel, f.Events);
        Assert.Contains((InterfaceEvents.Toast, GameAdsManager.RADLoadingToast), f.Interface);
        // With 0 as the default, an unwritten count passes as well as a stored zero.
        Assert.Equal(0, f.Store.GetInt(GameDataManager.DataKey.LevelSkipCount, 0));
    }

    [Fact]
    public void The_sound_toggle_pressed_twice_returns_the_flag_and_the_faces_and_tells_the_volume_each_time()
    {
        using var f = new UiFixture();
        f.Level(1);
        f.Press(Key.M);
        Assert.False(f.Ui.VolumeOn.ActiveSelf);
        Assert.True(f.Ui.VolumeOff.ActiveSelf);
        f.Press(Key.M);
        // The payload is the volume after each press: 0 when the sound goes off, 1 when it comes
        // back. The filter drops the other notices on the bus.
        Assert.Equal([0, 1], f.Bus.Where(b => b.Event == MessageSystemEvents.Sound.AlterVolume).Select(b => b.Payload));
        // The default here is 0, so this passes only if the second press left a 1 in the store.
        Assert.True(f.Store.GetInt(GameDataManager.DataKey.IsSoundOn, 0) == 1);
        Assert.True(f.Ui.VolumeOn.ActiveSelf);
        Assert.False(f.Ui.VolumeOff.ActiveSelf);
    }

    /// <summary>
    /// The expected index is the level modulo the number of colours: 7 % 3 = 1, 3 % 3 = 0, 5 % 4 =
    /// 1, and with a single colour 1 % 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 4, 1)]
    [InlineData(1, 1, 0)]
    public void The_background_takes_the_colours_in_turn_from_level_to_level(int level, int colours, int expected)
    {
        using var f = new UiFixture();
        var palette = UiLayouts.BackgroundColors.Take(colours).ToList();
        GameSceneConfig.Instance.SetLevelIndex(level);
        // Level would also run the first frame, in which the background takes its colour. Loading
        // by hand leaves a gap to swap the palette before that frame.
        f.World.LoadSceneNow(GameScenes.Game);
        var ui = f.World.Find("GameUI")!.GetComponent<GameUIController>()!;
        ui.BackgroundColors.Clear();
        ui.BackgroundColors.AddRange(palette);
        f.Run(1);
        Assert.Equal(palette[expected], ui.BackgroundRef.Color);
    }

    [Fact]
    public void Opening_loading_twice_then_hiding_it_removes_only_the_second_overlay()
    {
        using var f = new UiFixture();
        f.Level(6);
        DialogRequest.Send(GameUIController.DialogsName.Loading);
        var first = DialogManager.Instance.TopDialog()!;
        DialogRequest.Send(GameUIController.DialogsName.Loading);
        var second = DialogManager.Instance.TopDialog()!;
        // Both notices arrive before another frame runs. The second overlay goes, and the second
        // notice must not take the first overlay with it.
        EventManager.Instance.Notify(MessageSystemEvents.Game.HideLoading);
        EventManager.Instance.Notify(MessageSystemEvents.Game.HideLoading);
        f.Run(1);
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void The_skins_button_hides_at_the_first_pin_move_until_the_next_load_and_its_red_point_follows_the_flags()
    {
        using var f = new UiFixture();
        f.Level(2);
        Assert.False(f.Ui.RedPointInSkinsButton.ActiveSelf);
        // The key is a prefix plus a skin's name. The HUD is already loaded, so the status notice
        // that follows is what makes it look at the flags again.
        f.Store.SetInt(GameDataManager.DataKey.RedPointPre + "Heroine", 1);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnSkinsDialogStatusChanged, new EventMessage(false));
        Assert.True(f.Ui.RedPointInSkinsButton.ActiveSelf);

        EventManager.Instance.Notify(MessageSystemEvents.Game.OnPinMove);
        Assert.False(f.Ui.SkinsButton.ActiveSelf);
        f.Press(Key.K);
        // Looks through the whole recording, so no button may be pressed earlier in this test. K
        // on a hidden button must be as silent as a tap on nothing.
        Assert.DoesNotContain(MessageSystemEvents.Sound.CommonClickSound, f.Events);
        f.Level(2);
        Assert.True(f.Ui.SkinsButton.ActiveSelf);
    }

    [Fact]
    public void Winning_hides_the_controls_at_once_and_opens_the_finish_dialog_two_seconds_later_and_failing_changes_nothing()
    {
        using var f = new UiFixture();
        f.Level(2);
        // An empty template under the finish dialog's name lets the HUD open it without building
        // its real contents.
        f.Ui.DialogPrefabs.Add(new Template(GameUIController.DialogsName.FinishDialog, _ => { }));
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Fail));
        Assert.True(f.Ui.GameUIRef.ActiveSelf);
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Finish));
        Assert.False(f.Ui.GameUIRef.ActiveSelf);
        // ActiveInHierarchy also takes in the parents, so the title must not hang under the
        // controls that were just hidden.
        Assert.True(f.Ui.LevelTitleRef.GameObject.ActiveInHierarchy);
        // Two seconds are 120 frames at 60 a second: after 119 no dialog is open, and after 121 it
        // must be.
        f.Run(119);
        Assert.Null(DialogManager.Instance.TopDialog());
        f.Run(2);
        Assert.Equal(GameUIController.DialogsName.FinishDialog, DialogManager.Instance.TopDialog()!.Name);
    }

    [Fact]
    public void A_scene_loaded_at_the_end_of_a_frame_has_its_hud_filled_in_before_that_frame_is_drawn()
    {
        using var f = new UiFixture();
        f.Level(2);
        GameSceneConfig.Instance.SetLevelIndex(3);

        // LoadScene waits for the end of the frame, unlike the LoadSceneNow inside Level. A HUD
        // that filled itself in a frame late would not read "LEVEL 3" yet.
        f.World.LoadScene(GameScenes.Game);
        f.Run(1);

        // Looks the HUD up afresh, because the fixture's Ui still points at the one Level loaded
        // for level 2.
        Assert.Equal("LEVEL 3", f.World.Find("GameUI")!.GetComponent<GameUIController>()!.LevelTitleRef.Value);
    }

    public static TheoryData<Key, string> Keys => new()
    {
        { Key.R, MessageSystemEvents.Game.Retry },
        { Key.N, MessageSystemEvents.Game.NextLevel },
        { Key.P, MessageSystemEvents.Game.PreLevel },
        { Key.H, MessageSystemEvents.Game.ShowHint },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_presses_its_button_unless_a_dialog_covers_the_hud(Key key, string raised)
    {
        using var f = new UiFixture();
        f.Level(3);
        Assert.Equal("LEVEL 3", f.Ui.LevelTitleRef.Value);
        f.Press(key);
        // The click sound comes first, ahead of the button's own notice; this also means that
        // loading the level recorded nothing before it.
        Assert.Equal(MessageSystemEvents.Sound.CommonClickSound, f.Events.First());
        Assert.Contains(raised, f.Events);
        // Emptied so that the last assertion sees just what the second press raises under the
        // dialog.
        f.Bus.Clear();
        f.Ui.AddDialog(GameUIController.DialogsName.NoNetworkDialog);
        f.Press(key);
        Assert.Empty(f.Bus);
    }

    [Fact]
    public void Esc_closes_only_the_top_dialog_when_it_can_close_and_is_left_to_quit_the_game_when_none_is_open()
    {
        using var f = new UiFixture();
        f.Level(3);
        f.Ui.AddDialog(GameUIController.DialogsName.EvaluationDialog);
        f.Ui.AddDialog(GameUIController.DialogsName.NoNetworkDialog);
        f.Press(Key.Escape);
        Assert.True(f.World.Input.IsConsumed(Key.Escape)); // the top one has no close button: Esc does nothing, and does not quit
        Assert.NotNull(f.Dialog(GameUIController.DialogsName.EvaluationDialog));

        // Esc cannot close this one, so the test destroys it to bring the evaluation dialog to the
        // top.
        f.Dialog(GameUIController.DialogsName.NoNetworkDialog)!.Destroy();
        f.Run(1);
        f.Press(Key.Escape);
        Assert.True(f.World.Input.IsConsumed(Key.Escape));
        Assert.Null(f.Dialog(GameUIController.DialogsName.EvaluationDialog));
        Assert.Contains(MessageSystemEvents.Game.OnEvaluationDialogClose, f.Events);

        f.Run(30);
        f.Press(Key.Escape);
        // An Esc that the interface leaves unconsumed is the one that may quit the game.
        Assert.False(f.World.Input.IsConsumed(Key.Escape));
    }
}
