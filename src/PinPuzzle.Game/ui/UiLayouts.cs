/*
 * Turns code into object trees: a Template pairs a name with a builder that fills a fresh root,
 * and nothing in the builder runs until the template is instantiated. BuildGameInterface is the
 * entry for a scene load. It makes the HUD first, then hands its controller the background and its
 * root to the promotion aid. Builders create a component early when buttons need its methods, and
 * late when it needs references to finished children. Canvas sort orders stack the layers: HUD 0,
 * dialogs 10, toasts 100.
 */
using System.Numerics;
using PinPuzzle.Engine;
using static PinPuzzle.Game.UiBuilder;

namespace PinPuzzle.Game;

/// <summary>The interface templates of the game scene and the run's toast canvas, laid out on the 1080 x 1920 canvas.</summary>
public static class UiLayouts
{
    /// <summary>The level backgrounds, soft tints of the paper background taken in turn from level to level.</summary>
    public static readonly Color[] BackgroundColors =
    [
        Color.FromHex("#FCE3CC"), // peach
        Color.FromHex("#D9ECF7"), // sky
        Color.FromHex("#E0F1D6"), // mint
        Color.FromHex("#EEDDF4"), // lavender
    ];

    /// <summary>
    /// RoundButton is a side length in reference pixels, while the rows and Margin are offsets from
    /// an anchor. Positive y goes up, so rows hung from the top edge are negative and BottomRow,
    /// counted from the bottom edge, is positive.
    /// </summary>
    const float RoundButton = 150;
    const float TopRow = -130;
    const float SecondRow = -310;
    const float Margin = 120;

    // High enough that the desktop's banner strip never covers the bottom row.
    const float BottomRow = 250;

    /// <summary>Builds the interface of one load of the game scene: background, HUD, dialog container, tutorials and the promotion aid.</summary>
    public static void BuildGameInterface(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The HUD comes first because the lines below need its root: one sets BackgroundRef on its
        // controller, another lists it in the promotion aid's UIs.
        var hud = world.Instantiate(Hud);
        hud.GetComponent<GameUIController>()!.BackgroundRef = Background(world);
        world.Instantiate(DialogCanvas);
        var tutorials = world.Create("TutorialsContainer");
        // Only the template is handed over here. Its builder looks for a pin when it runs, so the
        // hand's path depends on the level present at that moment, not on this call.
        tutorials.AddComponent<TutorialsManager>(t =>
        {
            t.TutorialsContainer = tutorials.Transform;
            t.TutorialPrefabs.Add(TutorialForNewPlayer);
        });
        world.Create("PromotionHelper").AddComponent<PromotionHelper>(p =>
        {
            p.UIs.Add(hud);
            p.FingerPrefab = Finger;
        });
    }

    /// <summary>The canvas above the HUD under which every dialog is made.</summary>
    public static readonly Template DialogCanvas = new("DialogCanvas", root =>
    {
        MakeCanvas(root, 10);
        // Dialog roots fill their parent, so this container has to span the whole canvas for their
        // shades to cover the screen.
        var container = Stretch(root, "DialogsContainer");
        root.AddComponent<DialogManager>(d => d.DialogsContainer = container.Transform);
    });

    static readonly Vector2 PanelSize = new(900, 1000);

    public static readonly Template FinishAllLevelDialog = new(GameUIController.DialogsName.FinishAllLevelDialog, root =>
    {
        DialogRoot(root);
        // The component is added before the buttons because their click actions are bound to this
        // instance. As a type argument the name means the component, although this class has a
        // template field with the same name.
        var dialog = root.AddComponent<FinishAllLevelDialog>();
        var panel = Panel(root, "Well done!", PanelSize);
        Picture(panel, "Stars", "Star-Full", Top, new Vector2(0, -290), new Vector2(170));
        Label(panel, "Message", "You have finished every level. New levels are on their way!", 52, Center, new Vector2(0, 30), new Vector2(760, 220));
        // Both buttons are measured up from the panel's lower edge. Their positions are 180 apart
        // and each is 150 high, which leaves a gap of 30.
        TextButton(panel, "OpenAppStoreButton", "Rate us", ButtonLook.WideBlue, Bottom, new Vector2(0, 330), new Vector2(620, 150), dialog.OpenAppStore);
        TextButton(panel, "RestartFromLv1Button", "Play from level 1", ButtonLook.Wide, Bottom, new Vector2(0, 150), new Vector2(620, 150), dialog.RestartFromLv1);
    });

    public static readonly Template NoNetworkDialog = new(GameUIController.DialogsName.NoNetworkDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<NoNetworkDialog>();
        var panel = Panel(root, "No connection", new Vector2(900, 820));
        Label(panel, "Message", "This level needs the internet. Check your connection and try again.", 52, Center, new Vector2(0, 40), new Vector2(760, 280));
        // Retry is the only button, so the panel offers no way to dismiss it. A press loads the
        // game scene at once if the network is already reported available; otherwise it puts up
        // the loading overlay and pings.
        TextButton(panel, "RetryButton", "Retry", ButtonLook.Wide, Bottom, new Vector2(0, 150), new Vector2(560, 150), dialog.Retry);
    });

    public static readonly Template EvaluationDialog = new(GameUIController.DialogsName.EvaluationDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<EvaluationDialog>(e =>
        {
            // Both colours are white, so a lit star differs from an unlit one by its sprite alone.
            e.DefaultRateStartColor = Color.White;
            e.LightRateStartColor = Color.White;
            e.DefaultRateStartSprite = SpriteFolder + "Star-Empty";
            e.LightRateStartSprite = SpriteFolder + "Star-Full";
        });
        var panel = Panel(root, "Enjoying the game?", new Vector2(940, 900));
        CloseButton(panel, dialog.HideDialog);
        Label(panel, "Message", "Tap a star to rate us.", 52, Top, new Vector2(0, -240), new Vector2(760, 80));
        var stars = Node(panel, "Stars", Center, new Vector2(0, 20), new Vector2(840, 160));
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by the closures made in it. Without this copy
            // each star would call OnClickStar with the final i, 5, which would light the whole
            // row and count 6 stars.
            var index = i;
            // Centres the row on the middle star: i = 0 to 4 gives x = -332, -166, 0, 166, 332.
            // Stars 150 wide at a pitch of 166 leave gaps of 16 and span 814 of the node's 840.
            var star = Button(stars, "StarButton" + (i + 1), ButtonLook.Star, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 166, 0), new Vector2(150), () => dialog.OnClickStar(index));
            // Stars must be added from left to right, because OnClickStar lights the entries whose
            // list position is at most the clicked index. The face is the image to swap, since the
            // base of a flat look is drawn clear and only catches the pointer.
            dialog.RateStarts.Add(Face(star).GetComponent<Image>()!);
        }
        // Must be set before the dialog's OnStart, which hides this button until a star is tapped.
        dialog.SubmitButton = TextButton(panel, "SubmitButton", "Submit", ButtonLook.Wide, Bottom, new Vector2(0, 150), new Vector2(520, 150), dialog.Submit).GameObject;
    });

    public static readonly Template TestIQDialog = new(GameUIController.DialogsName.TestIQDialog, root =>
    {
        DialogRoot(root);
        var panel = Panel(root, "Your IQ", new Vector2(900, 820));
        var iq = Label(panel, "IQTextRef", "0", 200, Center, new Vector2(0, 0), new Vector2(600, 240));
        root.AddComponent<TestIQDialog>(t =>
        {
            t.IQTextRef = iq;
            // Step is both the gain per frame and the number of frames between chimes, so it must
            // not be 0. With 45 passes the number stops at 45 x 3 = 135 after 15 chimes.
            t.Step = 3;
            t.AddCount = 45;
        });
        Label(panel, "Message", "Smarter than most players!", 48, Bottom, new Vector2(0, 160), new Vector2(760, 80));
        // Nothing else closes the quiz, so it has a close button of its own.
        CloseButton(panel, root.Destroy);
    });

    /// <summary>The loading overlay: a shade that holds the screen and a turning spinner.</summary>
    public static readonly Template Loading = new(GameUIController.DialogsName.Loading, root =>
    {
        // Does by hand the part of DialogRoot it needs, the fill and the shade, and so gets no
        // Dialog component and no pop-up clips.
        root.AddComponent<RectTransform>(r => r.Fill());
        Shade(root);
        // A card of its own keeps the spinner and its word clear of the dialog underneath.
        var cardImage = Picture(root, "Card", "Panel", Center, Vector2.Zero, new Vector2(460, 420));
        // The Picture overload that takes a parent has no colour parameter and leaves the image
        // white, so the tint is set afterwards.
        cardImage.Color = Color.FromHex("#5A4236");
        var card = cardImage.GameObject;
        var spinner = Picture(card, "Spinner", "Spinner", Center, new Vector2(0, 60), new Vector2(180));
        // At Spin's default of -240 degrees a second, a full turn takes 1.5 seconds.
        spinner.GameObject.AddComponent<Spin>();
        Label(card, "Message", "Loading...", 60, Center, new Vector2(0, -110), new Vector2(400, 90), Cream);
    });

    /// <summary>The level's paper background, the scene's own when it has one, big enough for any window's shape.</summary>
    static SpriteRenderer Background(World world)
    {
        // A missing object and an object without a SpriteRenderer both give null here and fall
        // through to making a new background.
        if (world.Find("Background")?.GetComponent<SpriteRenderer>() is { } own) return own;
        return world.Create("Background").AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = "Sprites/Background";
            s.Size = new Vector2(30, 53.4f);
            s.SortingLayer = "Background";
        });
    }

    public static readonly Template Hud = new("GameUI", root =>
    {
        MakeCanvas(root, 0);
        var ui = root.AddComponent<GameUIController>();
        // A dialog request carries only a template name, so a new dialog has to be added to this
        // list as well as given a template. The builders do not run here.
        ui.DialogPrefabs.AddRange([FinishAllLevelDialog, NoNetworkDialog, EvaluationDialog, TestIQDialog, Loading]);
        ui.DialogPrefabs.AddRange(SkinsLayouts.Dialogs);
        ui.DialogPrefabs.Add(LevelSelectLayout.LevelSelectDialog);
        root.AddComponent<LevelProgress>();
        ui.BackgroundColors.AddRange(BackgroundColors);

        // The title strip is a sibling of GameUIRef, not a child, so switching one on or off
        // leaves the other as it was.
        var top = Node(root, "TopPartRef", Top, new Vector2(0, -200), new Vector2(1080, 400));
        ui.TopPartRef = top.GetComponent<RectTransform>();
        ui.LevelTitleRef = LevelSelectLayout.TitleButton(top, ui, TopRow);

        var controls = Stretch(root, "GameUIRef");
        ui.GameUIRef = controls;
        // Left, Right and Bottom have no size, so a child anchored at their Center sits relative
        // to the screen corner or edge itself. That is why buttons on the right use -Margin where
        // those on the left use Margin.
        var left = Node(controls, "Left", TopLeft, Vector2.Zero, Vector2.Zero);
        var right = Node(controls, "Right", TopRight, Vector2.Zero, Vector2.Zero);
        IconButton(left, "ReplayButton", "Icon-Replay", Center, new Vector2(Margin, TopRow), RoundButton, ui.Replay);
        BuildVolumeButton(left, ui);
        BuildHintButton(right, ui);
        BuildSkinsButton(right, ui);

        var bottom = Node(controls, "Bottom", Bottom, Vector2.Zero, Vector2.Zero);
        IconButton(bottom, "PreLevelButton", "Icon-Prev", Center, new Vector2(-400, BottomRow), 140, ui.PreLevel);
        IconButton(bottom, "NextLevelButton", "Icon-Next", Center, new Vector2(400, BottomRow), 140, ui.NextLevel);
        var skip = Button(bottom, "SkipButton", ButtonLook.Wide, Center, new Vector2(0, BottomRow), new Vector2(420, 150), ui.OnClickSkipButton);
        Picture(Face(skip), "Icon", "Icon-Skip", Center, new Vector2(-40, 0), new Vector2(96));
        Picture(Face(skip), "Video", "Icon-Video", Center, new Vector2(90, 0), new Vector2(80));

        root.AddComponent<HudKeys>();
    });

    static void BuildVolumeButton(GameObject parent, GameUIController ui)
    {
        var button = Button(parent, "VolumeButton", ButtonLook.Round, Center, new Vector2(Margin, SecondRow), new Vector2(130), ui.OnClickVolumeButton);
        var face = Face(button);
        // The two sound pictures below bring their own face art, so the plain round one is
        // switched off. Only the Image is disabled: the face object must stay active, as it
        // carries both pictures and sinks with them when pressed.
        face.GetComponent<Image>()!.Enabled = false;
        ui.VolumeOn = Picture(face, "VolumeOn", "SoundOn-Face", Center, Vector2.Zero, new Vector2(130)).GameObject;
        ui.VolumeOff = Picture(face, "VolumeOff", "SoundOff-Face", Center, Vector2.Zero, new Vector2(130)).GameObject;
    }

    static void BuildHintButton(GameObject parent, GameUIController ui)
    {
        var button = IconButton(parent, "HintButton", "Icon-Hint", Center, new Vector2(-Margin, TopRow), RoundButton, ui.ShowPinsOrder);
        ui.HintButton = button.GameObject;
        // The video mark and the count hang on the face, not on the button's root, so they move
        // with it while it is pressed.
        var face = Face(button);
        ui.AdLabelInHintButton = Picture(face, "AdLabelInHintButton", "Icon-Video", Center, new Vector2(-52, 52), new Vector2(72)).GameObject;
        var badge = Picture(face, "CountBadge", "Toast", Center, new Vector2(0, -78), new Vector2(120, 64));
        ui.CountInHintButton = Label(badge.GameObject, "CountInHintButton", "x 2", 40, Center, Vector2.Zero, new Vector2(110, 50), Cream);
    }

    static void BuildSkinsButton(GameObject parent, GameUIController ui)
    {
        // The skins dialog is asked for by name when the button is pressed, so nothing of it is
        // built with the HUD.
        var button = IconButton(parent, "SkinsButton", "Icon-Skins", Center, new Vector2(-Margin, SecondRow), 130, () => ui.AddDialog(GameUIController.DialogsName.SkinsDialog));
        ui.SkinsButton = button.GameObject;
        ui.RedPointInSkinsButton = Picture(Face(button), "RedPointInSkinsButton", "RedPoint", Center, new Vector2(46, 46), new Vector2(44)).GameObject;
    }

    /// <summary>The run's toast canvas, above everything, with its toast hidden until a message comes.</summary>
    public static readonly Template ToastCanvas = new(Game.ToastCanvas.ObjectName, root =>
    {
        MakeCanvas(root, 100);
        var toast = Picture(root, "Toast", "Toast", Bottom, new Vector2(0, 560), new Vector2(920, 180));
        toast.Color = new Color(1, 1, 1, 0.92f);
        var text = Label(toast.GameObject, "ToastText", "", 46, Center, Vector2.Zero, new Vector2(840, 130), Cream);
        // Only the picture is hidden. The root stays active because its component runs the timed
        // task that hides the toast again, and Show switches the picture on.
        toast.GameObject.SetActive(false);
        root.AddComponent<ToastCanvas>(t =>
        {
            t.Toast = toast.GameObject;
            t.ToastText = text;
        });
    });

    /// <summary>The first-level tutorial: the hand slides along the first pin's pull, from its head outwards.</summary>
    public static readonly Template TutorialForNewPlayer = new(TutorialsManager.TutorialForNewPlayerName, root =>
    {
        var hand = root.World.Create("FingerWithHandRef", root.Transform);
        hand.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteFolder + "Hand";
            s.SortingLayer = "UI";
        });
        var pin = root.World.FindComponent<Pin>();
        // With no pin in the world the hand still gets a path: it starts at (-1.5, 0), heads along
        // +X and ends at (1, 0).
        var begin = pin == null ? new Vector2(-1.5f, 0) : new Vector2(pin.Overhead.Transform.Position.X, pin.Overhead.Transform.Position.Y);
        // A zero MoveDir is caught first because normalizing a zero vector gives NaN, which would
        // spread into EndPosition.
        var dir = pin == null || pin.MoveDir == Vector3.Zero ? Vector2.UnitX : Vector2.Normalize(new Vector2(pin.MoveDir.X, pin.MoveDir.Y));
        root.AddComponent<TutorialForNewPlayer>(t =>
        {
            t.FingerWithHandRef = hand;
            t.BeginPosition = begin;
            // dir has length 1, so the slide is 2.5 units long however large MoveDir is. A head at
            // (1, 2) with MoveDir (0, 3, 0) gives an end of (1, 4.5).
            t.EndPosition = begin + dir * 2.5f;
            t.Speed = 2.5f;
        });
    });

    /// <summary>The finger the promotion aid drops on a pulled pin.</summary>
    public static readonly Template Finger = new("Finger", root => root.AddComponent<SpriteRenderer>(s =>
    {
        // Uses a SpriteRenderer in the world, not a canvas Image, so the finger shares the pins'
        // coordinates; the tutorial hand above is made the same way.
        s.Sprite = SpriteFolder + "Hand";
        s.SortingLayer = "UI";
    }));
}
