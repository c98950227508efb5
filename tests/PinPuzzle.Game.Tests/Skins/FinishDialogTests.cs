/*
 * Checks the dialog shown after a level is finished: its progress bar towards the next pin skin,
 * the offer to unlock that skin by video, the prize wheel and the next button. OpenFinish swaps in
 * a small skin catalogue, loads the level and opens the dialog, and the tests then drive it with
 * frames, taps, keys and ad callbacks. The level decides the path: between two unlock levels the
 * bar counts up and gives way by itself, on an unlock level the offer waits for an answer, and
 * past the last one the wheel comes at once. Skins, stored data and ad state live in shared
 * singletons, so they must be set before the step that reads them.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game.Tests.Skins;

public sealed class FinishDialogTests : SkinsFixture
{
    const string Finish = GameUIController.DialogsName.FinishDialog;

    /// <summary>Pin skins of unlock levels 0 (the default), 5 and 10, with art.</summary>
    static void ThreePinSkins() => Skins.Init(
        """{ "excel": [ { "Order": 1, "SkinID": "Hero-Skin-1" } ] }""",
        """{ "excel": [ { "Order": 1, "SkinID": "Hero-Skin-2" } ] }""",
        """{ "excel": [ { "Order": 1, "SkinID": "Pin-Skin-1", "UnlockLevel": 0 }, { "Order": 2, "SkinID": "Pin-Skin-5", "UnlockLevel": 5 }, { "Order": 3, "SkinID": "Pin-Skin-10", "UnlockLevel": 10 } ] }""");

    /// <summary>
    /// Puts the player's progress at the finished level too, since Level uses the same number for
    /// both. Open runs one frame before it returns, so the dialog the tests receive has already
    /// taken its first step.
    /// </summary>
    FinishDialog OpenFinish(int level)
    {
        // Replaces the packaged catalogue that the fixture's constructor loaded. It has to come
        // before the dialog opens, because the skin waited for is chosen from the unlock levels 0,
        // 5 and 10.
        ThreePinSkins();
        Level(level);
        var dialog = Open(Finish).GetComponent<FinishDialog>()!;
        return dialog;
    }

    /// <summary>
    /// The percentages are the previous and the finished level's share of the stretch between two
    /// unlock levels. Level 3 lies between 0 and 5, so the bar goes from 2/5 = 40 to 3/5 = 60.
    /// Level 7 lies between 5 and 10, so it goes from 1/5 = 20 to 2/5 = 40.
    /// </summary>
    [Theory]
    [InlineData(3, "Pin-Skin-5", 0, 40, 60)]
    [InlineData(7, "Pin-Skin-10", 5, 20, 40)]
    public void The_bar_counts_up_from_the_previous_level_to_this_one_then_gives_way_to_the_wheel(int level, string waiting, int stretchStart, int from, int to)
    {
        var dialog = OpenFinish(level);
        Assert.Equal(waiting, dialog.WaitForUnlockPinSkin);
        Assert.Equal(stretchStart, dialog.PrePinSkinUnlockLevel);
        Assert.Equal(GameSkinsManager.Icon(waiting), dialog.PinSkinProgressImg.Sprite);
        Assert.False(dialog.PinSkinProgressUnlcokButton.ActiveSelf);

        // Collects each new fill value, one frame at a time, so that the length of the list is the
        // number of visible steps.
        var fills = new List<float> { dialog.PinSkinProgressLine.FillAmount };
        for (var i = 0; i < 60; i++)
        {
            Run(1);
            if (dialog.PinSkinProgressLine.FillAmount != fills[^1]) fills.Add(dialog.PinSkinProgressLine.FillAmount);
        }
        // The first value is already one step of 0.01 above the start, because of the frame run
        // while opening. From 0.41 to 0.60 makes 20 values, and the range of 19 to 21 leaves room
        // for float rounding. The end value has no tolerance, so the bar must land on its target
        // exactly.
        Assert.Equal(from / 100f + 0.01f, fills[0], 0.0001f);
        Assert.Equal(to / 100f, fills[^1]);
        Assert.InRange(fills.Count, 19, 21);
        Assert.Equal(to + "%", dialog.PinSkinProgressText.Value);
        Assert.False(dialog.Buttons.ActiveSelf);

        // After the 60 frames of counting the buttons are still hidden. These 125 frames cover the
        // pause after which the dialog moves on without any input.
        Run(125);
        Assert.False(dialog.BeforePrizeWheelContentPanel.ActiveSelf);
        Assert.True(dialog.Buttons.ActiveSelf);
        Assert.True(dialog.PrizeWheelComponentRef.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_unlock_level_the_bar_gives_way_to_the_offer_and_waits_for_the_player()
    {
        var dialog = OpenFinish(5);
        // The parent of the fill line is checked, so the whole bar is gone and not just its filled
        // part.
        Assert.False(dialog.PinSkinProgressLine.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(dialog.PinSkinProgressUnlcokButton.ActiveInHierarchy);
        Assert.True(dialog.PinSkinProgressCancelUnlcokButton.ActiveInHierarchy);
        // 600 frames is far longer than the roughly 186 in which the counting bar gives way, which
        // shows that the offer has no timeout.
        Run(600);
        Assert.False(dialog.Buttons.ActiveSelf);
        Assert.True(dialog.BeforePrizeWheelContentPanel.ActiveSelf);

        Tap(dialog.PinSkinProgressCancelUnlcokButton);
        Assert.False(dialog.BeforePrizeWheelContentPanel.ActiveSelf);
        Assert.True(dialog.Buttons.ActiveSelf);
        Assert.False(Skins.DidSkinUnlock("Pin-Skin-5"));
    }

    [Fact]
    public void Past_the_last_unlock_level_the_wheel_and_buttons_come_at_once()
    {
        // Level 11 is above 10, the highest unlock level in the small catalogue, so no pin skin is
        // left to wait for. Other tests use this level to reach the wheel without passing the bar
        // or the offer.
        var dialog = OpenFinish(11);
        Assert.Null(dialog.WaitForUnlockPinSkin);
        Assert.False(dialog.PinSkinProgressPanel.ActiveSelf);
        Assert.True(dialog.Buttons.ActiveSelf);
        Assert.True(dialog.PrizeWheelComponentRef.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_on_the_unlock_level_unlocks_the_skin_marks_it_shows_it_and_moves_on_to_a_wheel_without_it()
    {
        // Without a valid video the tap on the unlock button would only report that no ad is
        // ready.
        HeartBeatStatus.Instance.IsRADValid = true;
        var dialog = OpenFinish(5);
        Run(30);
        Tap(dialog.PinSkinProgressUnlcokButton);
        // Stands in for the ad service reporting a watched video. The unlock hangs on this
        // callback and not on the tap, and the two frames after it let the result dialog appear.
        GameAdsManager.Instance.OnRADFinish("");
        Run(2);

        Assert.True(Skins.DidSkinUnlock("Pin-Skin-5"));
        Assert.Contains((MessageSystemEvents.Game.OnUnlockSkin, (object?)"Pin-Skin-5"), Bus);
        Assert.True(SkinRedPoints.IsRaised(SkinType.Pin));
        Assert.Equal(GameSkinsManager.Icon("Pin-Skin-5"), Dialog(GameUIController.DialogsName.PrizeWheelSpinResultDialog)!.GetComponent<PrizeWheelSpinResultDialog>()!.IconRef.Sprite);
        Assert.True(dialog.Buttons.ActiveSelf);
        Assert.DoesNotContain("Pin-Skin-5", dialog.PrizeWheelComponentRef.PrizeWheelRef.TurntableItemConfigs.Select(c => c.Id));
        Assert.Contains("Skin_Unlock_InFinishDialog", Analytics);
    }

    [Fact]
    public void Enter_at_the_unlock_offer_declines_and_leads_on_and_never_starts_a_video()
    {
        // A video is ready on purpose: if Enter chose the unlock button, an ad would become
        // pending and the check at the end would catch it.
        HeartBeatStatus.Instance.IsRADValid = true;
        var dialog = OpenFinish(5);
        Press(Key.Enter);
        Assert.False(dialog.BeforePrizeWheelContentPanel.ActiveSelf);
        Assert.True(dialog.NextButton.ActiveInHierarchy);

        // The first Enter only declined the offer and brought up the next button. The second one
        // presses that button.
        Press(Key.Enter);
        Assert.Contains(MessageSystemEvents.Game.NextLevel, Events);
        Assert.False(GameAdsManager.Instance.IsRADPending);
        Assert.False(Skins.DidSkinUnlock("Pin-Skin-5"));
    }

    [Fact]
    public void Space_spins_the_finish_dialogs_wheel_and_does_not_lead_on()
    {
        var dialog = OpenFinish(11);
        Run(1);
        Press(Key.Space);
        Assert.Equal(RotateStatus.Rotating, dialog.PrizeWheelComponentRef.PrizeWheelRef.CurrentRotateStatus);
        Assert.DoesNotContain(MessageSystemEvents.Game.NextLevel, Events);
    }

    [Fact]
    public void With_no_video_ready_the_offer_stays_and_says_so()
    {
        // No video is made valid here, so the tap must leave the offer in place for another try.
        var dialog = OpenFinish(5);
        Run(30);
        Tap(dialog.PinSkinProgressUnlcokButton);
        Assert.Contains("Ads_NotReady_RAD", Analytics);
        Assert.True(dialog.PinSkinProgressUnlcokButton.ActiveInHierarchy);
        Assert.False(Skins.DidSkinUnlock("Pin-Skin-5"));
    }

    [Theory]
    [InlineData("Heroine-Skin-3", SkinType.Heroine, true)]
    [InlineData("Pin-Skin-5", SkinType.Pin, false)]
    public void A_wheel_win_marks_a_new_costume_but_not_a_pin_skin(string won, SkinType kind, bool marked)
    {
        var dialog = OpenFinish(11);
        // Calls the wheel's win callback directly, so the test picks the prize instead of
        // depending on where a spin stops. Heroine-Skin-3 is not in the small catalogue, yet its
        // kind must still be marked.
        dialog.PrizeWheelComponentRef.OnSpinFinishAction!(won);
        Assert.Equal(marked, SkinRedPoints.IsRaised(kind));
        Assert.True(dialog.NextButton.ActiveSelf);
    }

    [Fact]
    public void The_spin_hides_the_next_button_until_the_wheel_stops()
    {
        var dialog = OpenFinish(11);
        Run(1);
        Tap(dialog.PrizeWheelComponentRef.SpinButton);
        Assert.False(dialog.NextButton.ActiveSelf);
        // Stops as soon as the button returns. If 300 frames pass without it, the next check
        // fails, so a wheel that never stops cannot hang the test.
        for (var i = 0; i < 300 && !dialog.NextButton.ActiveSelf; i++) Run(1);
        Assert.True(dialog.NextButton.ActiveSelf);
        Assert.Contains("PrizeWheel_Spin_FromFinishDialog", Analytics);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_next_button_leads_on_and_after_level_two_asks_for_a_rating_first(int level, bool rating)
    {
        var dialog = OpenFinish(level);
        // Levels 2 and 3 both lie below unlock level 5, so the bar counts first. The 200 frames
        // outlast the count and the pause, and only then is there a next button for Enter.
        Run(200);
        Press(Key.Enter);
        Assert.Equal(rating, Opened.Contains(GameUIController.DialogsName.EvaluationDialog));
        Assert.Equal(!rating, Events.Contains(MessageSystemEvents.Game.NextLevel));
        Assert.True(dialog.IsAlive);
    }

    /// <summary>
    /// The two sizes have height to width ratios of 1.6 and 1.8, so the limit for showing the
    /// picture lies between them. The size is set before the scene loads and the dialog opens.
    /// </summary>
    [Theory]
    [InlineData(1080, 1728, false)]
    [InlineData(1080, 1944, true)]
    public void The_characters_picture_needs_a_tall_screen(int width, int height, bool shown)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        var dialog = OpenFinish(11);
        Assert.Equal(shown, dialog.CharactersUIRef.ActiveSelf);
    }
}
