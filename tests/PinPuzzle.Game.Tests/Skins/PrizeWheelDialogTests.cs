/*
 * Checks the prize wheel dialog: which skins fill its six slots, how a spin is paid for, and what
 * happens when the wheel stops. A test first sets stored data such as unlocked skins or the free
 * spin count, then loads a level, then opens the wheel, because the slots and the button label
 * follow from that data. SpinToTheEnd carries a spin from the tap to the win, which unlocks the
 * skin, closes the wheel and opens the result dialog. Ad results are fed in by calling the ad
 * manager's callbacks.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game.Tests.Skins;

public sealed class PrizeWheelDialogTests : SkinsFixture
{
    const string WheelDialog = GameUIController.DialogsName.PrizeWheelDialog;
    const string ResultDialog = GameUIController.DialogsName.PrizeWheelSpinResultDialog;

    /// <summary>
    /// Needs a scene loaded by Level first. It runs one frame more than Open does, so the wheel is
    /// set up before a test reads its slots.
    /// </summary>
    PrizeWheelComponent OpenWheel()
    {
        var dialog = Open(WheelDialog);
        Run(1);
        return dialog.GetComponent<PrizeWheelDialog>()!.PrizeWheelComponentRef;
    }

    static string[] SlotIds(PrizeWheelComponent wheel) => [.. wheel.PrizeWheelRef.TurntableItemConfigs.Select(c => c.Id)];

    /// <summary>
    /// Taps the button, runs the callback while the wheel is still turning, then steps frames until
    /// it stops. The limit of 400 frames keeps a wheel that never stops from hanging the test, and
    /// the last frame lets the effects of the win settle.
    /// </summary>
    void SpinToTheEnd(PrizeWheelComponent wheel, Action? duringTurn = null)
    {
        Tap(Child(wheel.GameObject, "SpinButton"));
        duringTurn?.Invoke();
        for (var i = 0; i < 400 && wheel.PrizeWheelRef.CurrentRotateStatus == RotateStatus.Rotating; i++) Run(1);
        Run(1);
    }

    [Fact]
    public void The_free_spin_unlocks_the_skin_it_stops_on_shows_it_and_closes_the_wheel()
    {
        Level(4);
        var wheel = OpenWheel();
        var close = Child(wheel.GameObject.GetComponentInParent<PrizeWheelDialog>()!.GameObject, "CloseButton");
        Assert.False(wheel.LabelInSpinButton.ActiveSelf);

        // Starts as true, so the check below also fails if the callback never runs.
        var closeDuringTurn = true;
        SpinToTheEnd(wheel, () => closeDuringTurn = close.ActiveSelf);
        var won = wheel.SpinResult;

        Assert.False(closeDuringTurn);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt(GameDataManager.DataKey.FreeSpinCount, -1));
        Assert.True(Skins.DidSkinUnlock(won));
        Assert.Contains((MessageSystemEvents.Game.OnUnlockSkin, (object?)won), Bus);
        // The exact list also fixes the order: shown, spun, paid for, counted, unlocked. Events
        // with the Ads_ prefix are left out of the comparison.
        Assert.Equal(["UI_Show_PrizeWheelDialog", "PrizeWheel_Spin_FromPrizeWheelDialog", "PrizeWheel_Spin_Free", "Skin_UnlockCount_1", "Skin_Unlock_InPrizeWheelDialog"],
            Analytics.Where(a => a is string s && !s.StartsWith("Ads_", StringComparison.Ordinal)));
        Assert.Null(Dialog(WheelDialog));
        var result = Dialog(ResultDialog)!.GetComponent<PrizeWheelSpinResultDialog>()!;
        Assert.Equal(GameSkinsManager.Icon(won), result.IconRef.Sprite);
        Assert.Contains(MessageSystemEvents.Sound.PlayUnlockSkinSound, Events);
        var turntable = wheel.PrizeWheelRef;
        var slot = Array.FindIndex(turntable.TurntableItemConfigs, c => c.Id == won);
        // Measures the shortest angle between the wheel and the winning slot, across the jump from
        // 360 to 0. A difference of 359.5 becomes 899.5, then 179.5 after the remainder, then
        // -0.5, so the wheel is half a degree off and not almost a full turn.
        Assert.InRange(MathF.Abs((((turntable.RotationgZ - turntable.TurntableItemConfigs[slot].Angle) % 360f) + 540f) % 360f - 180f), 0f, 1f);

        Assert.True(OpenWheel().LabelInSpinButton.ActiveSelf);
        Assert.Equal(PrizeWheelComponent.AdLabel, OpenWheel().LabelTextInSpinButton.Value);
    }

    [Fact]
    public void After_the_free_spin_a_spin_waits_for_a_video_and_a_cancelled_or_missing_video_changes_nothing()
    {
        // Uses up the free spin before the wheel opens, so each spin below depends on a video.
        Data.SetIntValue(GameDataManager.DataKey.FreeSpinCount, 0);
        Level(4);
        var wheel = OpenWheel();

        Tap(wheel.SpinButton);
        Assert.Contains("Ads_NotReady_RAD", Analytics);
        Assert.True(wheel.SpinButton.ActiveSelf);

        HeartBeatStatus.Instance.IsRADValid = true;
        Tap(wheel.SpinButton);
        // A cancelled video must give the button back and leave the wheel at rest, so the same
        // button can be tapped again below.
        GameAdsManager.Instance.OnRADCancel("");
        Run(2);
        Assert.True(wheel.SpinButton.ActiveSelf);
        Assert.Equal(RotateStatus.StandBy, wheel.PrizeWheelRef.CurrentRotateStatus);
        Assert.Equal(0, Store.GetInt(GameDataManager.DataKey.FreeSpinCount, -1));

        Tap(wheel.SpinButton);
        GameAdsManager.Instance.OnRADFinish("");
        Run(1);
        Assert.Equal(RotateStatus.Rotating, wheel.PrizeWheelRef.CurrentRotateStatus);
        Assert.Contains("PrizeWheel_Spin_ByAd", Analytics);
        Assert.False(wheel.SpinButton.ActiveSelf);
    }

    [Fact]
    public void The_slots_show_every_candidate_in_catalogue_order_and_repeat_only_when_there_are_fewer_than_six()
    {
        UnlockAllBut("Heroine-Skin-4", "Hero-Skin-2");
        Level(4);
        var two = SlotIds(OpenWheel());
        // The order comes from the catalogue, hero before heroine, and not from the order of the
        // names passed to UnlockAllBut. With two candidates, the slots after the second can only
        // repeat them.
        Assert.Equal(["Hero-Skin-2", "Heroine-Skin-4"], two[..2]);
        Assert.All(two[2..], id => Assert.Contains(id, two[..2]));
    }

    [Fact]
    public void Six_candidates_fill_the_slots_in_order_hero_skins_first_and_level_locked_pins_stay_out()
    {
        // Pin-Skin-2 is available from level 4 on, Pin-Skin-3 not yet.
        UnlockAllBut("Pin-Skin-2", "Pin-Skin-3", "Heroine-Skin-1", "Hero-Skin-8", "Hero-Skin-3", "Heroine-Skin-7", "Hero-Skin-5");
        // Seven skins are still locked, but Pin-Skin-3 is held back by its level, which leaves
        // exactly six for six slots. The names above are shuffled so that only sorting by
        // catalogue gives the expected list.
        Level(4);
        var wheel = OpenWheel();
        Assert.Equal(["Hero-Skin-3", "Hero-Skin-5", "Hero-Skin-8", "Heroine-Skin-1", "Heroine-Skin-7", "Pin-Skin-2"], SlotIds(wheel));
        Assert.Equal(GameSkinsManager.Icon("Hero-Skin-5"), wheel.PrizeWheelParts[1].PartImg.Sprite);
    }

    [Fact]
    public void Nine_candidates_never_show_one_skin_twice()
    {
        UnlockAllBut("Hero-Skin-1", "Hero-Skin-2", "Hero-Skin-3", "Hero-Skin-4", "Hero-Skin-5", "Heroine-Skin-1", "Heroine-Skin-2", "Heroine-Skin-3", "Heroine-Skin-4");
        Level(4);
        // Nine candidates compete for six slots, so three are left out. Opening the wheel five
        // times checks more than one pick.
        for (var i = 0; i < 5; i++)
        {
            var ids = SlotIds(OpenWheel());
            Assert.Equal(6, ids.Distinct().Count());
            // Dialog returns the first living dialog of a name, so the old wheel has to be gone
            // before the next one opens.
            Dialog(WheelDialog)!.Destroy();
            Run(1);
        }
    }

    [Fact]
    public void A_result_request_without_a_sprite_shows_an_empty_icon()
    {
        Level(4);
        // Passes a number where a sprite belongs: the dialog must still open, with no icon.
        var result = Open(ResultDialog, new() { [PrizeWheelComponent.IconParam] = 42 });
        Run(1);
        Assert.Null(result.GetComponent<PrizeWheelSpinResultDialog>()!.IconRef.Sprite);
    }

    [Fact]
    public void Space_spins_the_wheel_through_its_button()
    {
        Level(4);
        var wheel = OpenWheel();
        Press(Key.Space);
        Assert.Equal(RotateStatus.Rotating, wheel.PrizeWheelRef.CurrentRotateStatus);
        // The click sound shows that the key goes through the button and does not start the wheel
        // directly.
        Assert.Contains(MessageSystemEvents.Sound.CommonClickSound, Events);
        Assert.Contains("PrizeWheel_Spin_Free", Analytics);
    }

    [Fact]
    public void Esc_while_the_wheel_turns_closes_nothing_beneath_it()
    {
        Level(4);
        var skins = Open(GameUIController.DialogsName.SkinsDialog);
        var wheel = OpenWheel();
        SpinToTheEnd(wheel, () =>
        {
            // Pressed during the turn, because the wheel closes by itself afterwards. Marking the
            // key as consumed keeps it from the skins dialog below, which is checked once the spin
            // is over.
            Press(Key.Escape);
            Assert.True(World.Input.IsConsumed(Key.Escape));
            Assert.NotNull(Dialog(WheelDialog));
        });

        Assert.True(skins.IsAlive);
    }
}
