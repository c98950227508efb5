/*
 * Checks the dialog in which the player picks skins: its three tabs, the locks and ticks on the
 * items, the red marks for new skins, and the messages it sends to the rest of the game. OpenSkins
 * loads a level, opens the dialog and lets it settle, and Item finds an entry by skin id on any
 * tab. Tabs, windows and marks share one index: 0 hero, 1 heroine, 2 pin. Stored choices and
 * unlocks are set before opening, and later changes reach the dialog through the OnUnlockSkin
 * event.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Skins;

public sealed class SkinsDialogTests : SkinsFixture
{
    /// <summary>
    /// The argument is the player's progress, which decides the level locks on pin skins. The 20
    /// frames give the dialog time to settle before items are tapped.
    /// </summary>
    SkinsDialog OpenSkins(int nextLevel = 1)
    {
        Level(nextLevel);
        var dialog = Open(GameUIController.DialogsName.SkinsDialog).GetComponent<SkinsDialog>()!;
        Run(20);
        return dialog;
    }

    /// <summary>
    /// Single throws if the id is missing or listed twice, so a wrong catalogue fails here and not
    /// in a later check.
    /// </summary>
    static SkinItem Item(SkinsDialog dialog, string id) =>
        dialog.HeroSkinItems.Concat(dialog.HeroineSkinItems).Concat(dialog.PinSkinItems).Single(i => i.SkinID == id);

    [Fact]
    public void Opening_shows_the_hero_tab_turns_the_stage_camera_to_the_hero_and_lowers_its_mark_first()
    {
        // Both marks are raised before opening. The hero tab is the one shown first, so only its
        // mark may go down, while the pin mark must stay.
        SkinRedPoints.Set(SkinType.Hero, true);
        SkinRedPoints.Set(SkinType.Pin, true);
        var dialog = OpenSkins();

        var events = Events.ToList();
        Assert.True(events.IndexOf(MessageSystemEvents.Game.StageCameraFocuseToHero) < events.IndexOf(MessageSystemEvents.Game.OnSkinsDialogStatusChanged));
        Assert.Contains((MessageSystemEvents.Game.OnSkinsDialogStatusChanged, (object?)true), Bus);
        Assert.Equal([true, false, false], dialog.Windows.Select(w => w.ActiveSelf));
        Assert.False(SkinRedPoints.IsRaised(SkinType.Hero));
        Assert.Equal([false, false, true], dialog.SkinRedPoints.Select(m => m.ActiveSelf));
        Assert.Equal(Skins.HeroSkins.Values, dialog.HeroSkinItems.Select(i => i.SkinID));

        dialog.OnTapTab(1);
        // The prefix filter picks out the stage camera messages, so other events sent by the tab
        // change do not matter.
        Assert.Equal(MessageSystemEvents.Game.StageCameraFocuseToHeroine, Events.Last(e => e.StartsWith("Game.St", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_click_on_the_chosen_costume_takes_it_off_and_a_locked_costume_does_nothing()
    {
        // Writes the unlock flag straight to the data, which skips the unlock count and its
        // analytics event. Flag and choice must be in place before the dialog opens and draws its
        // ticks and locks.
        Data.SetBoolValue(GameDataManager.DataKey.SkinUnlockPre + "Hero-Skin-2", true);
        Data.SetStringValue(GameDataManager.DataKey.HeroSkin, "Hero-Skin-2");
        var dialog = OpenSkins();
        var chosen = Item(dialog, "Hero-Skin-2");
        Assert.True(chosen.Tick.ActiveSelf);
        Assert.False(chosen.LockRef.ActiveSelf);

        Tap(chosen.GameObject);
        Assert.Equal("", Data.GetStringValue(GameDataManager.DataKey.HeroSkin));
        Assert.False(chosen.Tick.ActiveSelf);
        Tap(chosen.GameObject);
        Assert.Equal("Hero-Skin-2", Data.GetStringValue(GameDataManager.DataKey.HeroSkin));
        Assert.True(chosen.Tick.ActiveSelf);

        // Earlier taps have already sent refreshes, so the count is taken now and must not grow
        // when a locked costume is tapped.
        var refreshes = Events.Count(e => e == MessageSystemEvents.Game.RefreshSkin);
        Tap(Item(dialog, "Hero-Skin-3").GameObject);
        Assert.True(Item(dialog, "Hero-Skin-3").LockRef.ActiveSelf);
        Assert.Equal(refreshes, Events.Count(e => e == MessageSystemEvents.Game.RefreshSkin));
        Assert.Equal("Hero-Skin-2", Data.GetStringValue(GameDataManager.DataKey.HeroSkin));
    }

    [Fact]
    public void Clicking_the_chosen_pin_skin_keeps_it_and_still_refreshes()
    {
        var dialog = OpenSkins();
        // The pin tab has to be open before its items can be tapped. Unlike a costume, the chosen
        // pin skin cannot be taken off, so a second tap leaves the choice as it is.
        dialog.OnTapTab(2);
        Run(1);
        Tap(Item(dialog, "Pin-Skin-1").GameObject);
        Assert.Equal("Pin-Skin-1", Data.GetStringValue(GameDataManager.DataKey.PinSkin));
        Assert.Contains(MessageSystemEvents.Game.RefreshSkin, Events);
        Assert.True(Item(dialog, "Pin-Skin-1").Tick.ActiveSelf);
    }

    [Fact]
    public void Pin_items_show_a_level_lock_until_their_level_is_behind_the_player_then_a_padlock()
    {
        // At level 9 the level-3 and level-8 skins are available, the level-14 one is not.
        var dialog = OpenSkins(9);
        (bool Lock, bool LevelLock) Locks(string id) => (Item(dialog, id).LockRef.ActiveSelf, Item(dialog, id).LevelLockRef.ActiveSelf);

        Assert.Equal((false, false), Locks("Pin-Skin-1"));
        Assert.Equal((true, false), Locks("Pin-Skin-3"));
        Assert.Equal((false, true), Locks("Pin-Skin-4"));
        Assert.Equal("Unlock At Lv.14", Item(dialog, "Pin-Skin-4").LevelLockTextRef.Value);
        Assert.All(dialog.PinSkinItems, i => Assert.False(i.UnlockViaAdRef.ActiveSelf));
        // Costumes have no unlock level, so they show the plain padlock whatever the player's
        // progress.
        Assert.All(dialog.HeroSkinItems, i => Assert.True(i.LockRef.ActiveSelf));
    }

    [Fact]
    public void The_unlock_skin_button_is_hidden_when_only_level_locked_skins_are_left()
    {
        // Pin-Skin-3 has unlock level 8. With next level 8 it is still level-locked, as is
        // Pin-Skin-4, so there is nothing to unlock; with 9 it becomes a candidate and the button
        // returns.
        UnlockAllBut("Pin-Skin-3", "Pin-Skin-4");
        Assert.False(OpenSkins(8).UnlockSkinButton.ActiveSelf);
        Assert.True(OpenSkins(9).UnlockSkinButton.ActiveSelf);
    }

    [Fact]
    public void An_unlock_while_the_dialog_is_open_marks_its_kind_unless_that_tab_is_shown()
    {
        var dialog = OpenSkins(7);
        dialog.OnTapTab(2);
        // The flag comes first and the event second, because the item redraws its lock when the
        // event arrives. The pin tab is on show, so the player sees the change and no mark is
        // raised.
        Data.SetBoolValue(GameDataManager.DataKey.SkinUnlockPre + "Pin-Skin-3", true);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnUnlockSkin, new EventMessage("Pin-Skin-3"));
        Assert.False(SkinRedPoints.IsRaised(SkinType.Pin));
        Assert.False(Item(dialog, "Pin-Skin-3").LockRef.ActiveSelf);

        // The heroine tab is hidden at this point, so the same two steps must raise its mark as
        // well as clear the lock.
        Data.SetBoolValue(GameDataManager.DataKey.SkinUnlockPre + "Heroine-Skin-1", true);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnUnlockSkin, new EventMessage("Heroine-Skin-1"));
        Assert.True(SkinRedPoints.IsRaised(SkinType.Heroine));
        Assert.True(dialog.SkinRedPoints[1].ActiveSelf);
        Assert.False(Item(dialog, "Heroine-Skin-1").LockRef.ActiveSelf);
    }

    /// <summary>
    /// Taps the same locked item three times: with videos not allowed nothing happens, with no
    /// video ready the request is only reported, and with a finished video the skin unlocks.
    /// </summary>
    [Fact]
    public void A_pin_item_that_allows_a_video_asks_for_one_and_unlocks_without_choosing()
    {
        var dialog = OpenSkins(7);
        dialog.OnTapTab(2);
        var item = Item(dialog, "Pin-Skin-3");
        Tap(item.GameObject);
        Assert.DoesNotContain("Ads_NotReady_RAD", Analytics);

        item.CanThisPinSkinUnlockViaAd = true;
        Tap(item.GameObject);
        Assert.Contains("Ads_NotReady_RAD", Analytics);

        HeartBeatStatus.Instance.IsRADValid = true;
        Tap(item.GameObject);
        GameAdsManager.Instance.OnRADFinish("");
        // No frame is run after the callback, so the unlock, its event and the lock's redraw must
        // all happen within it. The chosen pin skin stays Pin-Skin-1.
        Assert.True(Skins.DidSkinUnlock("Pin-Skin-3"));
        Assert.Contains((MessageSystemEvents.Game.OnUnlockSkin, (object?)"Pin-Skin-3"), Bus);
        Assert.Equal("Pin-Skin-1", Data.GetStringValue(GameDataManager.DataKey.PinSkin));
        Assert.False(item.LockRef.ActiveSelf);
    }

    [Theory]
    [InlineData("SkinsButton")]
    [InlineData("HintButton")]
    [InlineData("ReplayButton")]
    public void The_hud_beneath_the_open_dialog_takes_no_tap(string button)
    {
        OpenSkins(4);
        var hints = Data.GetIntValue(GameDataManager.DataKey.HintCount);
        // Drops the events from loading and opening, so a click sound found below could only come
        // from this tap.
        Bus.Clear();

        Tap(World.Interface.Find(button)!.GameObject);

        // A tap that reached the skins button would have opened a second dialog. The hint count
        // and the click sound cover the other ways a tap could get through.
        Assert.Single(DialogManager.Instance.DialogsContainer.Children, c => c.GameObject.IsAlive);
        Assert.Equal(hints, Data.GetIntValue(GameDataManager.DataKey.HintCount));
        Assert.DoesNotContain(MessageSystemEvents.Sound.CommonClickSound, Events);
    }

    [Fact]
    public void The_dialog_a_key_opens_is_filled_in_before_that_frame_is_drawn()
    {
        Level(1);

        // No extra frames follow, unlike in OpenSkins, so the items must have been created during
        // the key press itself.
        Press(Key.K);

        Assert.NotEmpty(Dialog(GameUIController.DialogsName.SkinsDialog)!.GetComponent<SkinsDialog>()!.HeroSkinItems);
    }

    [Fact]
    public void Closing_tells_the_hud_and_the_characters()
    {
        var dialog = OpenSkins();
        dialog.Close();
        Run(1);
        // Opening sent the same event with true, so the last one is taken to see the message sent
        // on closing.
        Assert.Equal((MessageSystemEvents.Game.OnSkinsDialogStatusChanged, (object?)false), Bus.Last(b => b.Event == MessageSystemEvents.Game.OnSkinsDialogStatusChanged));
        Assert.Null(Dialog(GameUIController.DialogsName.SkinsDialog));
    }
}
