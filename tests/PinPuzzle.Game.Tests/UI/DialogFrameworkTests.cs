/*
 * Checks the shared interface parts frame by frame: toasts, the sinking button, dialog requests
 * and the dialogs' show and hide clips. Each test builds its own UiFixture, runs an exact number
 * of frames and reads the result from the objects or from the fixture's recorded events. Times
 * turn into frames at 60 a second, so a changed duration or frame rate moves the frame counts
 * here.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;
using Xunit;

namespace PinPuzzle.Game.Tests;

public class DialogFrameworkTests
{
    [Fact]
    public void Two_toasts_a_second_apart_show_the_later_text_at_once_and_hide_when_the_later_one_is_due()
    {
        using var f = new UiFixture();
        var canvas = ToastCanvas.Instance;
        canvas.Show("first", 2f);
        // The first toast is due at frame 120 and the second, shown at frame 60, at frame 180. The
        // checks fall at 120, where the first one's end must not hide the text, and at 181.
        f.Run(60);
        canvas.Show("second", 2f);
        Assert.Equal("second", canvas.ToastText.Value);
        f.Run(60); // 2 s after the first: the second still holds it up
        Assert.True(canvas.Toast.ActiveSelf);
        f.Run(61);
        Assert.False(canvas.Toast.ActiveSelf);
        Assert.Equal([(InterfaceEvents.Toast, "first"), (InterfaceEvents.Toast, "second")], f.Interface);
    }

    [Fact]
    public void A_toast_shown_just_before_a_scene_load_survives_it_and_still_hides_on_time()
    {
        using var f = new UiFixture();
        f.Level(1);
        Toast.Show(GameAdsManager.RADLoadingToast, 2f);
        // The load replaces the scene's objects, so the toast can survive only if its canvas does
        // not belong to the scene; the count at the end shows the second load adds no other
        // canvas.
        f.Level(2);
        var canvas = ToastCanvas.Instance;
        Assert.True(canvas.Toast.ActiveInHierarchy);
        Assert.Equal(GameAdsManager.RADLoadingToast, canvas.ToastText.Value);
        f.Run(120);
        Assert.False(canvas.Toast.ActiveSelf);
        Assert.Single(f.World.Objects, o => o.Name == ToastCanvas.ObjectName);
    }

    /// <summary>
    /// Builds a lone button on its own canvas with no game scene. The offset is how high the face
    /// rests above the base and the step how far it sinks in a frame. The frame at the end lets the
    /// button start before a test touches it.
    /// </summary>
    static (ClickableButton Button, List<string> Clicks) MakeButton(UiFixture f, float offset, float step)
    {
        var clicks = new List<string>();
        var canvas = f.World.Create("Canvas");
        UiBuilder.MakeCanvas(canvas, 0);
        var button = UiBuilder.Button(canvas, "TestButton", new UiBuilder.ButtonLook("ButtonRound-Base", "ButtonRound-Face", offset, step),
            UiBuilder.Center, Vector2.Zero, new Vector2(200), () => clicks.Add("click"));
        f.Run(1);
        return (button, clicks);
    }

    [Fact]
    public void A_held_button_face_sinks_by_its_step_each_frame_and_stops_at_the_base()
    {
        using var f = new UiFixture();
        var (button, _) = MakeButton(f, 10, 3);
        var faces = new List<float> { button.ButtonTop.AnchoredPosition.Y };
        var at = button.ButtonBottom.ScreenCenter;
        f.Finger.Touch = new Touch(0, TouchPhase.Began, at);
        for (var i = 0; i < 5; i++)
        {
            f.Run(1);
            faces.Add(button.ButtonTop.AnchoredPosition.Y);
            // Began may last a single frame; from then on the same finger is reported as resting
            // in place.
            f.Finger.Touch = new Touch(0, TouchPhase.Stationary, at);
        }
        // The first value is read before the touch. With step 3 the face goes 10, 7, 4, 1 and then
        // stops at 0, where an unchecked step would give -2.
        Assert.Equal([10f, 7f, 4f, 1f, 0f, 0f], faces);
    }

    /// <summary>
    /// The first two rows enclose the depth that counts as a press: released 2 of 10 down gives no
    /// click, 3 of 10 down gives one. The last row presses deep enough but leaves the button before
    /// lifting.
    /// </summary>
    public static TheoryData<string, float, int, bool, int> Presses => new()
    {
        // how the press goes, step, frames held before release, slides off first, clicks
        { "released at once, the face only 2 of 10 down", 2, 1, false, 0 },
        { "released at once, the face 3 of 10 down", 3, 1, false, 1 },
        { "held until the face sank, then released", 3, 3, false, 1 },
        { "slid off and released once the face came back up", 3, 3, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_only_after_a_real_press(string how, float step, int held, bool slideOff, int clicks)
    {
        using var f = new UiFixture();
        var (button, log) = MakeButton(f, 10, step);
        var at = button.ButtonBottom.ScreenCenter;
        // The button is 200 units wide and high, so 500 each way from its centre is well outside.
        var off = at + new Vector2(500, 500);
        f.Finger.Touch = new Touch(0, TouchPhase.Began, at);
        for (var i = 0; i < held; i++)
        {
            f.Run(1);
            f.Finger.Touch = new Touch(0, TouchPhase.Stationary, at);
        }
        if (slideOff)
        {
            f.Finger.Touch = new Touch(0, TouchPhase.Moved, off);
            // The finger stays off the button long enough for the face to rise, so the earlier
            // deep press must no longer count at release.
            f.Run(4);
        }
        f.Finger.Touch = new Touch(0, TouchPhase.Ended, slideOff ? off : at);
        f.Run(1);
        f.Finger.Touch = null;
        // These idle frames give the face time to return to its resting height of 10, and would
        // also expose a late second click.
        f.Run(5);
        // The case's description is the failure message, so a failing row names itself.
        Assert.True(log.Count == clicks, how);
        Assert.Equal(10f, button.ButtonTop.AnchoredPosition.Y);
        Assert.Equal(clicks, f.Events.Count(e => e == MessageSystemEvents.Sound.CommonClickSound));
    }

    /// <summary>
    /// Records what the dialog is given and whether it came before OnStart, which a dialog relies
    /// on if it reads its parameters while starting.
    /// </summary>
    sealed class ParamsDialog : Component, IDialog
    {
        public Dictionary<string, object>? Given;
        public bool GivenBeforeStart;
        public bool Started;

        public void SetDialogParams(Dictionary<string, object>? paramsDictionary)
        {
            Given = paramsDictionary;
            GivenBeforeStart = !Started;
        }

        protected override void OnStart() => Started = true;
    }

    [Fact]
    public void A_dialog_request_makes_the_named_template_under_the_container_and_hands_it_the_whole_request()
    {
        const string TestDialog = "ParamsTestDialog";
        using var f = new UiFixture();
        f.Level(3);
        // Requests look a template up by name among DialogPrefabs, which belong to the loaded
        // interface, so it is added after Level.
        f.Ui.DialogPrefabs.Add(new Template(TestDialog, root => root.AddComponent<ParamsDialog>()));
        var request = new Dictionary<string, object> { ["Name"] = TestDialog, ["Icon"] = "Skins/Pin/Pin-Skin-2" };
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog, new EventMessage(request));
        // No frame has run since the request, so the dialog must be created, and given its
        // parameters, within the notification.
        var dialog = f.Dialog(TestDialog)!.GetComponent<ParamsDialog>()!;
        // It must be the very same dictionary, so further entries such as Icon reach the dialog
        // untouched.
        Assert.Same(request, dialog.Given);
        Assert.True(dialog.GivenBeforeStart);

        // Opening by name alone carries no request, so the parameters are null. The first dialog
        // is still open; TopDialog returns the newer one.
        f.Ui.AddDialog(TestDialog);
        Assert.Null(DialogManager.Instance.TopDialog()!.GetComponent<ParamsDialog>()!.Given);

        dialog.GameObject.Destroy();
        // The close is checked after a frame has run, and one destroyed dialog gives one close
        // event while the other stays open.
        f.Run(1);
        Assert.Equal([(InterfaceEvents.DialogOpen, TestDialog), (InterfaceEvents.DialogOpen, TestDialog), (InterfaceEvents.DialogClose, TestDialog)], f.Interface);
    }

    /// <summary>
    /// An unknown name, a name in the wrong letter case, a value that is not a string, and null:
    /// all must be ignored without an exception.
    /// </summary>
    public static TheoryData<object?> NotADialog => new() { "NoSuchDialog", "skinsdialog", 7, null };

    [Theory]
    [MemberData(nameof(NotADialog))]
    public void A_request_naming_no_template_opens_nothing(object? name)
    {
        using var f = new UiFixture();
        f.Level(3);
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog, new EventMessage(new Dictionary<string, object?> { ["Name"] = name }));
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog, new EventMessage(new Dictionary<string, object> { ["Name"] = name! }));
        Assert.Null(DialogManager.Instance.TopDialog());
    }

    [Fact]
    public void A_dialog_pops_up_from_nothing_and_its_hide_clip_deactivates_it_at_its_end()
    {
        using var f = new UiFixture();
        f.Level(3);
        f.Ui.AddDialog(GameUIController.DialogsName.NoNetworkDialog);
        var dialog = DialogManager.Instance.TopDialog()!;
        // The scale is zero before any frame has run, so the dialog never flashes at full size.
        Assert.Equal(Vector2.Zero, new Vector2(dialog.Transform.LocalScale.X, dialog.Transform.LocalScale.Y));
        f.Run(5);
        // The upper bound is above 1 because the pop-up may overshoot slightly before it settles
        // at 1.
        Assert.InRange(dialog.Transform.LocalScale.X, 0.1f, 1.06f);
        f.Run(20);
        Assert.Equal(1f, dialog.Transform.LocalScale.X, 3);

        dialog.GetComponent<Dialog>()!.setDialogVisiable(false);
        // Five frames into the hide clip the dialog must still be active, or the clip would be cut
        // off; by frame 15 it is inactive.
        f.Run(5);
        Assert.True(dialog.ActiveSelf);
        f.Run(10);
        Assert.False(dialog.ActiveSelf);

        // Showing the same object again activates it at once and must end at full scale, not at
        // whatever size the hide clip left.
        dialog.GetComponent<Dialog>()!.setDialogVisiable(true);
        Assert.True(dialog.ActiveSelf);
        f.Run(20);
        Assert.Equal(1f, dialog.Transform.LocalScale.X, 3);
    }
}
