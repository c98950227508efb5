/*
 * Builds the object trees of the skin dialogs and the finish dialog in code. Each template's
 * delegate adds the dialog's component to the root first, because the buttons bind to its methods,
 * then creates the children and hands them to the component's fields. Wheel is shared by the prize
 * wheel dialog and the finish dialog at different sizes, and the skins dialog receives the
 * SkinItem template to copy once per skin. Positions are offsets from the named anchor, with y
 * pointing up.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game.Turntable;
using static PinPuzzle.Game.UiBuilder;

namespace PinPuzzle.Game;

/// <summary>The layouts of the skins dialog, the prize wheel, the spin result and the finish dialog, on the 1080 x 1920 canvas.</summary>
public static class SkinsLayouts
{
    /// <summary>The dialog templates the HUD opens by name.</summary>
    public static IEnumerable<Template> Dialogs => [SkinsDialog, PrizeWheelDialog, PrizeWheelSpinResultDialog, FinishDialog];

    static readonly ButtonLook ItemLook = new("Panel", "Panel", 0, 1);
    static readonly ButtonLook SpinLook = new("Wheel-SpinButton", "Wheel-SpinButton", 0, 1);
    /// <summary>
    /// In SkinType order, because a title's position is also the index its tab passes to OnTapTab.
    /// </summary>
    static readonly string[] TabTitles = ["Hero", "Heroine", "Pins"];

    // ---- The prize wheel ----

    /// <summary>
    /// The wheel art has six slots, the first under the pointer at the top and the others clockwise from it, so
    /// slot i rests under the pointer when the turntable has turned 60 i degrees.
    /// </summary>
    static PrizeWheelComponent Wheel(GameObject parent, Vector2 pos, float size)
    {
        // The table, pointer and button are separate children of this node, so only what hangs
        // under the table turns with it; the slot icons do, the pointer and button do not.
        var root = Node(parent, "PrizeWheel", Center, pos, new Vector2(size, size + 60));
        var table = Picture(root, "TurnTableRef", "Wheel", Center, Vector2.Zero, new Vector2(size));
        var parts = new PrizeWheelComponent.PrizeWheelPart[6];
        var slots = new TurntableItemConfig[6];
        for (var i = 0; i < 6; i++)
        {
            // Counted from the right-hand side, so 90 is the top and subtracting goes clockwise.
            // Slot 1 gets 30 degrees, which on a 720 wheel (radius 0.31 * 720 = 223) puts it at
            // about (193, 112); slot 3 gets -90, straight down.
            var centre = (90f - 60f * i) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(centre), MathF.Sin(centre)) * size * 0.31f;
            var img = Picture(table.GameObject, "PartImg" + i, "Icon-Skins", Center, at, new Vector2(size * 0.22f));
            parts[i] = new PrizeWheelComponent.PrizeWheelPart { PartImg = img };
            // Must follow the same order as the icon positions above, or the wheel would stop with
            // another slot's icon under the pointer.
            slots[i] = new TurntableItemConfig { Id = "Slot-" + i, Angle = 60f * i };
        }
        Picture(root, "Pointer", "Wheel-Pointer", Center, new Vector2(0, size / 2f - 10), new Vector2(96, 128)).RectTransform!.Pivot = new Vector2(0.5f, 0.12f);
        var wheel = root.AddComponent<PrizeWheel>(w =>
        {
            w.RotateVelocity = 720f;
            w.RotateAcceleration = 1440f;
            w.Offest = 0f;
            w.TurntableItemConfigs = slots;
            w.TurnTableRef = table.RectTransform!;
        });
        // Added before the spin button, whose callback is bound to this instance; its references
        // are filled in below, once the button and label exist.
        var component = root.AddComponent<PrizeWheelComponent>();
        var spin = Button(root, "SpinButton", SpinLook, Center, Vector2.Zero, new Vector2(size * 0.32f), component.OnClickSpinButton);
        // The button's own art (a turning arrow) says what it does; a word on top of it would only blur it.
        // Low on the button yet clear of the bottom slot's icon.
        var label = Picture(Face(spin), "LabelInSpinButton", "Toast", Center, new Vector2(0, -size * 0.11f), new Vector2(150, 62));
        // The label's size is fixed while its offset scales with the wheel. Its lower edge is 0.11
        // * size + 31 below the centre and the bottom icon starts at 0.2 * size, so the gap is
        // about 34 at size 720 and 27 at 640; a smaller wheel narrows it further.
        var text = Label(label.GameObject, "LabelTextInSpinButton", "", 40, Center, new Vector2(24, 0), new Vector2(90, 50), Cream);
        Picture(label.GameObject, "Video", "Icon-Video", Center, new Vector2(-40, 0), new Vector2(52));
        component.PrizeWheelRef = wheel;
        component.PrizeWheelParts = parts;
        component.SpinButton = spin.GameObject;
        component.LabelInSpinButton = label.GameObject;
        component.LabelTextInSpinButton = text;
        return component;
    }

    public static readonly Template PrizeWheelDialog = new(GameUIController.DialogsName.PrizeWheelDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<PrizeWheelDialog>();
        // The wheel sits low enough that its pointer stays below the message.
        var panel = Panel(root, "Prize wheel", new Vector2(960, 1180));
        Label(panel, "Message", "Spin to win a skin!", 50, Top, new Vector2(0, -200), new Vector2(800, 70));
        // The pointer's tip end reaches about 343 above the panel's centre (-120 + 350 + 113), and
        // the message's lower edge is at 355 (590 - 200 - 35), so raising or enlarging the wheel
        // soon makes them meet.
        var wheel = Wheel(panel, new Vector2(0, -120), 720);
        dialog.PrizeWheelComponentRef = wheel;
        // Kept by the dialog, which hides it when a spin begins.
        dialog.CloseButton = CloseButton(panel, dialog.Close).GameObject;
        // The button is looked up at each key press, and DialogKeys ignores the key while that
        // button is hidden.
        DialogKeys.Add(root, (GameKeys.Spin, () => wheel.SpinButton));
    });

    public static readonly Template PrizeWheelSpinResultDialog = new(GameUIController.DialogsName.PrizeWheelSpinResultDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<PrizeWheelSpinResultDialog>();
        var panel = Panel(root, "New skin!", new Vector2(820, 860));
        // Shares the icon's centre and is 420 wide against 300, so 60 units of glow show on each
        // side.
        Picture(panel, "Glow", "Star-Full", Center, new Vector2(0, 30), new Vector2(420)).Color = new Color(1, 1, 1, 0.35f);
        dialog.IconRef = Picture(panel, "IconRef", "Icon-Skins", Center, new Vector2(0, 30), new Vector2(300));
        CloseButton(panel, dialog.Close);
        var ok = TextButton(panel, "OkButton", "Great!", ButtonLook.Wide, Bottom, new Vector2(0, 140), new Vector2(480, 150), dialog.Close);
        // DialogKeys stops at the first key it finds pressed, so both keys in one frame still
        // close the dialog once.
        DialogKeys.Add(root, (GameKeys.LeadOn, () => ok.GameObject), (GameKeys.LeadOnToo, () => ok.GameObject));
    });

    // ---- The skins dialog ----

    const float ItemSize = 184;

    public static readonly Template SkinItem = new("SkinItem", root =>
    {
        // GridLayout skips children without a RectTransform, so the item needs one on its root.
        root.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(ItemSize));
        // With this false, a click on a locked pin skin returns before any video is requested.
        var item = root.AddComponent<SkinItem>(s => s.CanThisPinSkinUnlockViaAd = false);
        var button = Button(root, "ItemButton", ItemLook, Center, Vector2.Zero, new Vector2(ItemSize), item.OnClick);
        var face = Face(button);
        item.Icon = Picture(face, "Icon", "Icon-Skins", Center, Vector2.Zero, new Vector2(ItemSize * 0.78f));
        // Left showing here, unlike the signs hidden below; InitItemLocks sets it either way for
        // each item.
        item.LockRef = Padlock(face);
        item.LevelLockRef = Picture(face, "LevelLockRef", "LevelLock-Panel", Center, Vector2.Zero, new Vector2(ItemSize)).GameObject;
        // A child of the lock panel, so it appears and vanishes with it.
        item.LevelLockTextRef = Label(item.LevelLockRef, "LevelLockTextRef", "", 23, Bottom, new Vector2(0, 30), new Vector2(ItemSize, 40), Cream);
        item.UnlockViaAdRef = Picture(face, "UnlockViaAdRef", "Icon-Video", TopRight, new Vector2(-32, -32), new Vector2(48)).GameObject;
        item.Tick = Picture(face, "Tick", "Tick", BottomRight, new Vector2(-28, 28), new Vector2(68)).GameObject;
        // Shown only by the dialog, for the items they belong to.
        item.LevelLockRef.SetActive(false);
        item.UnlockViaAdRef.SetActive(false);
        item.Tick.SetActive(false);
    });

    static GameObject Padlock(GameObject face)
    {
        // The translucent shade covers the whole item and is the padlock's parent, so switching
        // the returned object switches both.
        var shade = Picture(face, "LockRef", "Panel", Center, Vector2.Zero, new Vector2(ItemSize));
        shade.Color = new Color(0.25f, 0.15f, 0.08f, 0.45f);
        Picture(shade.GameObject, "Padlock", "Padlock", Center, Vector2.Zero, new Vector2(80, 90));
        return shade.GameObject;
    }

    public static readonly Template SkinsDialog = new(GameUIController.DialogsName.SkinsDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<SkinsDialog>(d => d.ItemPrefab = SkinItem);
        var stage = Picture(root, "StageFrame", "Panel", Top, new Vector2(0, -400), new Vector2(400, 400)).GameObject;
        Node(stage, "StageView", Center, Vector2.Zero, new Vector2(364)).AddComponent<RawImage>(r =>
        {
            // If the stage camera is not found the view simply gets no camera; building the dialog
            // does not fail.
            r.Camera = root.World.Find("Stage Camera")?.GetComponent<Camera>();
            r.RaycastTarget = false;
        });
        // The panel stands clear of the banner strip along the bottom edge.
        var panel = Picture(root, "Panel", "Panel", Bottom, new Vector2(0, 700), new Vector2(1040, 1120)).GameObject;
        panel.GetComponent<Image>()!.RaycastTarget = true;
        var windows = new GameObject[3];
        var containers = new Transform[3];
        var marks = new GameObject[3];
        var faces = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop's variable is shared by the closures made in it. Capturing i itself would
            // make each tab call OnTapTab(3), past the end of the three windows.
            var index = i;
            var tab = TextButton(panel, TabTitles[i] + "Tab", TabTitles[i], ButtonLook.WideBlue, Top, new Vector2((i - 1) * 330, -90), new Vector2(310, 120), () => dialog.OnTapTab(index));
            faces[i] = Face(tab).GetComponent<Image>()!;
            // At the top-left: the Pins tab's top-right lies under the dialog's close button.
            marks[i] = Picture(Face(tab), "SkinRedPoint", "RedPoint", TopLeft, new Vector2(20, -20), new Vector2(44)).GameObject;
            // The three windows lie on the same spot, so OnTapTab has to hide the others when it
            // shows one.
            windows[i] = Node(panel, "Window" + TabTitles[i], Top, new Vector2(0, -590), new Vector2(980, 760));
            var items = Node(windows[i], "ItemsContainer", Center, Vector2.Zero, new Vector2(980, 760));
            items.AddComponent<GridLayout>(g =>
            {
                // Five columns take 5 * 184 + 4 * 12 = 968 of the 980 width, so a sixth would not
                // fit. Item 7 lands in row 1, column 2, at (0, 92) from the container's centre.
                g.CellSize = new Vector2(ItemSize);
                g.Spacing = new Vector2(12);
                g.Columns = 5;
            });
            containers[i] = items.Transform;
        }
        dialog.Windows = windows;
        dialog.ItemsContainers = containers;
        dialog.SkinRedPoints = marks;
        dialog.TabFaces = faces;
        var unlock = TextButton(panel, "UnlockSkinButton", "Win a skin", ButtonLook.Wide, Bottom, new Vector2(0, 130), new Vector2(520, 150), dialog.ShowPrizeWheel);
        dialog.UnlockSkinButton = unlock.GameObject;
        CloseButton(panel, dialog.Close);
    });

    // ---- The finish dialog ----

    public static readonly Template FinishDialog = new(GameUIController.DialogsName.FinishDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<FinishDialog>();
        // A ribbon under the title covers the level's own title, which stays in place behind the dialog.
        var ribbon = Picture(root, "TitleRibbon", "Panel", Top, new Vector2(0, -150), new Vector2(1000, 190)).GameObject;
        Label(ribbon, "Title", "Level complete!", 96, Center, Vector2.Zero, new Vector2(940, 130));

        var characters = Picture(root, "CharactersUIRef", "Panel", Top, new Vector2(0, -490), new Vector2(720, 460)).GameObject;
        // The same 680 x 420 as the texture CharactersPicture renders; change both together, or
        // the picture is stretched.
        Node(characters, "Picture", Center, Vector2.Zero, new Vector2(680, 420)).AddComponent<CharactersPicture>();
        dialog.CharactersUIRef = characters;

        var before = Stretch(root, "BeforePrizeWheelContentPanel");
        // Tall enough for the icon above both offer buttons, clear of the couple's picture above it.
        var progress = Picture(before, "PinSkinProgressPanel", "Panel", Center, new Vector2(0, -150), new Vector2(900, 760)).GameObject;
        Label(progress, "Caption", "Next pin skin", 56, Top, new Vector2(0, -80), new Vector2(800, 80));
        dialog.PinSkinProgressImg = Picture(progress, "PinSkinProgressImg", "Icon-Skins", Top, new Vector2(0, -250), new Vector2(200));
        var bar = Picture(progress, "ProgressBar", "Progress-Back", Bottom, new Vector2(0, 160), new Vector2(720, 64));
        var line = Picture(bar.GameObject, "PinSkinProgressLine", "Progress-Fill", Center, Vector2.Zero, new Vector2(720, 64));
        line.Type = ImageType.Filled;
        line.FillMethod = FillMethod.Horizontal;
        // Starts empty, in step with the "0%" below.
        line.FillAmount = 0f;
        dialog.PinSkinProgressLine = line;
        dialog.PinSkinProgressText = Label(bar.GameObject, "PinSkinProgressText", "0%", 48, Bottom, new Vector2(0, -60), new Vector2(300, 64));
        var unlock = TextButton(progress, "PinSkinProgressUnlcokButton", "Unlock now", ButtonLook.Wide, Bottom, new Vector2(0, 255), new Vector2(560, 150), dialog.UnlockPinSkin);
        Picture(Face(unlock), "Video", "Icon-Video", Center, new Vector2(-220, 0), new Vector2(70));
        // The two offer buttons span 180 to 330 and 35 to 165 above the panel's bottom, the same
        // strip as the bar (128 to 192) and its text, so moving one means checking the others.
        var decline = TextButton(progress, "PinSkinProgressCancelUnlcokButton", "No, thanks", ButtonLook.WideBlue, Bottom, new Vector2(0, 100), new Vector2(460, 130), dialog.ContinueToPrizeWheel);
        dialog.BeforePrizeWheelContentPanel = before;
        dialog.PinSkinProgressPanel = progress;
        dialog.PinSkinProgressUnlcokButton = unlock.GameObject;
        dialog.PinSkinProgressCancelUnlcokButton = decline.GameObject;

        var wheel = Wheel(root, new Vector2(0, -120), 640);
        dialog.PrizeWheelComponentRef = wheel;

        var buttons = Node(root, "Buttons", Bottom, new Vector2(0, 200), new Vector2(1000, 180));
        dialog.Buttons = buttons;
        dialog.NextButton = TextButton(buttons, "NextButton", "Next", ButtonLook.Wide, Center, Vector2.Zero, new Vector2(520, 160), dialog.NextLevel).GameObject;
        // Enter never spends a video: at the offer it declines and leads on; Space spins, as in the wheel dialog.
        GameObject? LeadsOn() => decline.GameObject.ActiveInHierarchy ? decline.GameObject : dialog.NextButton;
        // ActiveInHierarchy also counts hidden parents, so once the offer or the panel around it
        // is hidden the key passes to Next, and does nothing until Next is showing.
        DialogKeys.Add(root, (GameKeys.LeadOn, LeadsOn), (GameKeys.Spin, () => wheel.SpinButton));

        // Shown by the dialog itself, in its order.
        before.SetActive(false);
        // Hidden separately from its parent, so showing the parent alone does not reveal it.
        progress.SetActive(false);
        wheel.GameObject.SetActive(false);
        buttons.SetActive(false);
    });
}
