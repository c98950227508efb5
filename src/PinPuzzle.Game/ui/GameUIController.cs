/*
 * Runs the in-game HUD from two sides: button methods turn taps into event messages, and handlers
 * registered in OnCreate react to messages from elsewhere. OnStart fills the labels and toggles
 * from the stored player data and the current scene settings. Hint count, skip count and sound
 * setting live in GameDataManager, so a method that changes one saves it first and redraws from
 * the saved value afterwards. Dialog requests, whether sent as messages or called directly, end in
 * the two-argument AddDialog, which finds the template by name and lets DialogManager build it.
 */
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The in-game heads-up display: the level title, the sound toggle, the hint, skip, replay and level-step buttons,
/// the skins button with its red point, the level's background colour, and where every dialog is opened by name.
/// </summary>
public sealed class GameUIController : MessageSystemBehaviour
{
    /// <summary>The names of the dialog templates.</summary>
    public static class DialogsName
    {
        /// <summary>
        /// AddDialog compares these strings with Template.Name exactly, so a constant and its
        /// template must change together; a name without a match opens nothing and raises no error.
        /// </summary>
        public const string FinishDialog = "FinishDialog";
        public const string FinishAllLevelDialog = "FinishAllLevelDialog";
        public const string EvaluationDialog = "EvaluationDialog";
        public const string TestIQDialog = "TestIQDialog";
        public const string Loading = "Loading";
        public const string NoNetworkDialog = "NoNetworkDialog";
        public const string SkinsDialog = "SkinsDialog";
        public const string PrizeWheelDialog = "PrizeWheelDialog";
        public const string PrizeWheelSpinResultDialog = "PrizeWheelSpinResultDialog";
        public const string LevelSelectDialog = "LevelSelectDialog";
    }

    /// <summary>The request entry naming the dialog template.</summary>
    public const string NameParam = "Name";

    /// <summary>
    /// The wait between the HUD disappearing on a finished level and the finish dialog opening.
    /// </summary>
    public const float FinishDialogDelay = 2f;

    public readonly List<Template> DialogPrefabs = new();
    public Text LevelTitleRef = null!;
    public GameObject VolumeOn = null!;
    public GameObject VolumeOff = null!;
    public GameObject HintButton = null!;
    public GameObject AdLabelInHintButton = null!;
    public Text CountInHintButton = null!;
    public GameObject GameUIRef = null!;
    /// <summary>
    /// The order matters: the level index modulo the list's length picks the entry.
    /// </summary>
    public readonly List<Color> BackgroundColors = new();
    public SpriteRenderer BackgroundRef = null!;
    public RectTransform? TopPartRef;
    public GameObject SkinsButton = null!;
    public GameObject RedPointInSkinsButton = null!;

    /// <summary>
    /// The open loading dialog, kept so that HideLoading can destroy it without searching; null
    /// while there is none to hide.
    /// </summary>
    GameObject? CurrentLoadingRef;

    static GameDataManager Data => GameDataManager.Instance;

    protected override void OnCreate()
    {
        RegisterEvent(MessageSystemEvents.Game.ChangeGameStatus, ChangeGameStatus);
        RegisterEvent(MessageSystemEvents.Game.AddDialog, AddDialog);
        RegisterEvent(MessageSystemEvents.Game.HideLoading, HideLoading);
        RegisterEvent(MessageSystemEvents.Game.OnEvaluationDialogClose, OnEvaluationDialogClose);
        RegisterEvent(MessageSystemEvents.Game.OnPinMove, OnPinMove);
        RegisterEvent(MessageSystemEvents.Game.OnSkinsDialogStatusChanged, OnSkinsDialogStatusChanged);
    }

    protected override void OnStart()
    {
        InitLevelTitle();
        RefreshVolumeUI();
        InitHintButton();
        InitBackgroundColor();
        RefreshRedPointInSkinsButton();
    }

    void InitLevelTitle() =>
        LevelTitleRef.Value = "LEVEL " + GameSceneConfig.Instance.LevelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Both icons go off before the stored setting turns one on, so exactly one shows whatever
    /// state they were in.
    /// </summary>
    void RefreshVolumeUI()
    {
        VolumeOn.SetActive(false);
        VolumeOff.SetActive(false);
        (Data.GetBoolValue(GameDataManager.DataKey.IsSoundOn) ? VolumeOn : VolumeOff).SetActive(true);
    }

    void InitHintButton()
    {
        // The pins' order is already on show, so there is no hint to offer and the labels need no
        // update.
        if (GameSceneConfig.Instance.NeedShowPinsOrder)
        {
            HintButton.SetActive(false);
            return;
        }
        HintButton.SetActive(true);
        var count = Data.GetIntValue(GameDataManager.DataKey.HintCount);
        // With hints left the button reads like "x 3"; at zero or below it shows the ad label and
        // "+" with the number a video gives.
        AdLabelInHintButton.SetActive(count <= 0);
        CountInHintButton.Value = count > 0
            ? "x " + count.ToString(CultureInfo.InvariantCulture)
            : "+ " + GameConfig.HintRewardCountAfterRAD.ToString(CultureInfo.InvariantCulture);
    }

    void InitBackgroundColor()
    {
        if (BackgroundColors.Count == 0) return;
        var n = BackgroundColors.Count;
        // The double modulo keeps the index in range even for a negative level: with 5 colours,
        // level 7 gives 2, level 5 gives 0 and level -1 gives 4. An empty list has returned above,
        // since a modulo by zero would throw.
        var tint = BackgroundColors[((GameSceneConfig.Instance.LevelIndex % n) + n) % n];
        BackgroundRef.Color = tint;
        // A window wider than the backdrop sees past its edges: the camera's own colour carries the tint there
        // (the backdrop's paper is a light grey, hence the slight darkening).
        if (World.Cameras.Main is { } camera) camera.BackgroundColor = new Color(tint.R * PaperGrey, tint.G * PaperGrey, tint.B * PaperGrey);
    }

    const float PaperGrey = 0.93f;

    void RefreshRedPointInSkinsButton()
    {
        // One raised skin type is enough to show the point. This runs at start and again whenever
        // the skins dialog reports a change.
        var raised = Enum.GetValues<SkinType>().Any(SkinRedPoints.IsRaised);
        RedPointInSkinsButton.SetActive(raised);
    }

    /// <summary>The hint button: a hint reloads the level with the pins' order shown; with none left, a video gives more.</summary>
    public void ShowPinsOrder()
    {
        var count = Data.GetIntValue(GameDataManager.DataKey.HintCount);
        if (count > 0)
        {
            Notify(MessageSystemEvents.Game.ShowHint);
            Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Hint_Show"));
            // Saves one less than the count read at the top, so 3 becomes 2.
            Data.SetIntValue(GameDataManager.DataKey.HintCount, count - 1);
            return;
        }
        GameAdsManager.RequestRAD(() =>
        {
            // Setting the count instead of adding to it loses nothing, because this path is
            // reached only with no hints left.
            Data.SetIntValue(GameDataManager.DataKey.HintCount, GameConfig.HintRewardCountAfterRAD);
            Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Hint_Get_ByAd"));
            // The callback can come after this HUD is gone. The reward is saved regardless; only
            // the redraw needs a living object.
            if (IsAlive) InitHintButton();
        });
    }

    public void OnClickSkipButton() => GameAdsManager.RequestRAD(() =>
    {
        Notify(MessageSystemEvents.Game.SkipLevel);
        Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("SkipLevel_ByAd"));
        // The raised total is both saved and put in the event's name: a stored 4 becomes 5 and
        // sends "Level_SkipCount_5".
        var skips = Data.GetIntValue(GameDataManager.DataKey.LevelSkipCount) + 1;
        Data.SetIntValue(GameDataManager.DataKey.LevelSkipCount, skips);
        Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Level_SkipCount_" + skips.ToString(CultureInfo.InvariantCulture)));
    });

    public void Replay()
    {
        // The remote setting decides whether the ad checkpoint is called; the retry is sent either
        // way, after it.
        if (GameRemoteConfig.Instance.FailIAD) GameAdsManager.Instance.ShowIADCheckPoint(0f);
        Notify(MessageSystemEvents.Game.Retry);
    }

    public void PreLevel() => Notify(MessageSystemEvents.Game.PreLevel);

    public void NextLevel() => Notify(MessageSystemEvents.Game.NextLevel);

    public void OnClickVolumeButton()
    {
        var on = !Data.GetBoolValue(GameDataManager.DataKey.IsSoundOn);
        // Saved before the refresh, because RefreshVolumeUI reads the stored value. The sound
        // message carries the same state as 1 or 0.
        Data.SetBoolValue(GameDataManager.DataKey.IsSoundOn, on);
        Notify(MessageSystemEvents.Sound.AlterVolume, new EventMessage(on ? 1 : 0));
        RefreshVolumeUI();
    }

    void ChangeGameStatus(EventMessage? msg)
    {
        // A missing message, or a status other than Finish, falls through the pattern and changes
        // nothing.
        if (msg?.param is GameStatus.Finish) OnGameFinish();
    }

    void OnGameFinish()
    {
        GameUIRef.SetActive(false);
        // The HUD is hidden at once, but the dialog waits for the delay. It opens without
        // parameters.
        StartTask(CoroutineHelper.CoroutineDelay(FinishDialogDelay, () => AddDialog(DialogsName.FinishDialog)));
    }

    void AddDialog(EventMessage? msg)
    {
        // Only a dictionary counts as a request; a null message or another payload is ignored. A
        // "Name" that is missing or not a string becomes a null name.
        if (msg?.param is not Dictionary<string, object> request) return;
        AddDialog(request.GetValueOrDefault(NameParam) as string, request);
    }

    public void AddDialog(string? name) => AddDialog(name, null);

    public void AddDialog(string? name, Dictionary<string, object>? paramsDictionary)
    {
        var template = DialogPrefabs.Find(t => t.Name == name);
        if (template == null) return;
        var dialog = DialogManager.Instance.AddDialog(template, paramsDictionary);
        // Every opening route passes through here, so a loading dialog is remembered however it
        // was requested.
        if (name == DialogsName.Loading) CurrentLoadingRef = dialog;
    }

    void HideLoading(EventMessage? msg)
    {
        if (CurrentLoadingRef == null) return;
        CurrentLoadingRef.Destroy();
        // Cleared so that a second HideLoading returns early instead of destroying the same dialog
        // again.
        CurrentLoadingRef = null;
    }

    /// <summary>
    /// EvaluationDialog sends this from HideDialog, which Submit also calls, so rating and
    /// dismissing both lead to the next level.
    /// </summary>
    void OnEvaluationDialogClose(EventMessage? msg) => Notify(MessageSystemEvents.Game.NextLevel);

    /// <summary>
    /// Once a pin moves the skins button goes, and its key with it, since HudKeys presses only
    /// visible buttons. This class does not show it again.
    /// </summary>
    void OnPinMove(EventMessage? msg) => SkinsButton.SetActive(false);

    void OnSkinsDialogStatusChanged(EventMessage? msg) => RefreshRedPointInSkinsButton();
}
