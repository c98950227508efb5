using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The level-complete screen: the progress towards the next pin skin that levels make available (with the offer
/// to unlock it by video on the level that reaches it), then the prize wheel when something can be won, and the
/// button that leads on.
/// </summary>
public sealed class FinishDialog : Component
{
    /// <summary>Below this height-to-width ratio the characters' picture does not fit above the panel.</summary>
    public const float CharactersMinAspect = 1.6777778f;
    public const float ProgressStep = 0.01f;
    public const float ProgressStepSeconds = 0.03f;
    public const float ProgressHoldSeconds = 2f;

    public GameObject Buttons = null!;
    public GameObject NextButton = null!;
    public PrizeWheelComponent PrizeWheelComponentRef = null!;
    public GameObject BeforePrizeWheelContentPanel = null!;
    public GameObject PinSkinProgressPanel = null!;
    public Image PinSkinProgressImg = null!;
    public Image PinSkinProgressLine = null!;
    public Text PinSkinProgressText = null!;
    public GameObject PinSkinProgressUnlcokButton = null!;
    public GameObject PinSkinProgressCancelUnlcokButton = null!;
    public GameObject CharactersUIRef = null!;

    public string? WaitForUnlockPinSkin { get; private set; }
    public int PrePinSkinUnlockLevel { get; private set; }

    static GameSkinsManager Skins => GameSkinsManager.Instance;
    static int Level => GameSceneConfig.Instance.LevelIndex;

    protected override void OnStart()
    {
        InitCharactersUI();
        InitWaitForUnlockPinSkin();
        if (WaitForUnlockPinSkin != null)
        {
            BeforePrizeWheelContentPanel.SetActive(true);
            PinSkinProgressPanel.SetActive(true);
            InitPinSkinProgressPanel();
        }
        if (!BeforePrizeWheelContentPanel.ActiveSelf) ShowPrizeWheelAndNextButton();
    }

    void InitCharactersUI()
    {
        if ((float)World.Screen.Height / World.Screen.Width < CharactersMinAspect) CharactersUIRef.SetActive(false);
    }

    /// <summary>The waiting skin is the nearest unlock level at or above this level; the stretch starts at the nearest one below (the default skin's level aside).</summary>
    void InitWaitForUnlockPinSkin()
    {
        var lowest = Skins.PinSkinsUnlockLevel.Values.Where(u => u < 999).DefaultIfEmpty(999).Min();
        PrePinSkinUnlockLevel = 0;
        WaitForUnlockPinSkin = null;
        foreach (var (id, u) in Skins.PinSkinsUnlockLevel)
        {
            if (u < Level)
            {
                if (u != lowest && Math.Abs(u - Level) < Math.Abs(PrePinSkinUnlockLevel - Level)) PrePinSkinUnlockLevel = u;
            }
            else if (WaitForUnlockPinSkin == null || Math.Abs(u - Level) < Math.Abs(Skins.GetPinUnlockLevel(WaitForUnlockPinSkin) - Level))
            {
                WaitForUnlockPinSkin = id;
            }
        }
    }

    void InitPinSkinProgressPanel()
    {
        var skin = WaitForUnlockPinSkin!;
        PinSkinProgressImg.Sprite = GameSkinsManager.Icon(SkinType.Pin, skin);
        var now = Progress(Level);
        var bar = PinSkinProgressLine.Transform.Parent!.GameObject;
        if (now >= 1f)
        {
            bar.SetActive(false);
            ShowUnlockButtons(true);
            return;
        }
        ShowUnlockButtons(false);
        StartTask(PinSkinProgressCounterAni(Progress(Level - 1), now, ContinueToPrizeWheel));
    }

    /// <summary>How far level <paramref name="level"/> is along the stretch to the waiting skin.</summary>
    float Progress(int level)
    {
        var u = Skins.GetPinUnlockLevel(WaitForUnlockPinSkin!);
        return (float)(level - PrePinSkinUnlockLevel) / (u - PrePinSkinUnlockLevel);
    }

    void ShowUnlockButtons(bool shown)
    {
        PinSkinProgressUnlcokButton.SetActive(shown);
        PinSkinProgressCancelUnlcokButton.SetActive(shown);
    }

    IEnumerator PinSkinProgressCounterAni(float orginProgress, float nowProgress, Action onAniFinish)
    {
        var p = orginProgress;
        while (p < nowProgress)
        {
            p = MathF.Min(p + ProgressStep, nowProgress);
            PinSkinProgressLine.FillAmount = p;
            PinSkinProgressText.Value = ((int)(p * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            yield return new WaitForSeconds(ProgressStepSeconds);
        }
        yield return new WaitForSeconds(ProgressHoldSeconds);
        onAniFinish();
    }

    public void UnlockPinSkin() => GameAdsManager.RequestRAD(OnUnlockPinSkinVideoFinish);

    void OnUnlockPinSkinVideoFinish()
    {
        var skin = WaitForUnlockPinSkin!;
        Skins.UnlockSkin(skin);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnUnlockSkin, new EventMessage(skin));
        SkinRedPoints.Set(SkinType.Pin, true);
        // The video may end after the player left the level: the skin is theirs, but only an open dialog moves on.
        if (!IsAlive) return;
        PrizeWheelComponent.ShowSpinResult(skin);
        ContinueToPrizeWheel();
        Report("Skin_Unlock_InFinishDialog");
    }

    /// <summary>The decline button, and the end of the counter: on to the wheel with the skin left as it is.</summary>
    public void ContinueToPrizeWheel()
    {
        BeforePrizeWheelContentPanel.SetActive(false);
        ShowPrizeWheelAndNextButton();
    }

    public void ShowPrizeWheelAndNextButton()
    {
        Buttons.SetActive(true);
        InitPrizeWheelComponent();
    }

    void InitPrizeWheelComponent()
    {
        PrizeWheelComponentRef.OnClickSpinAction = () =>
        {
            Report("PrizeWheel_Spin_FromFinishDialog");
            // No way out while the wheel turns.
            NextButton.SetActive(false);
        };
        PrizeWheelComponentRef.OnSpinFinishAction = skin =>
        {
            Report("Skin_Unlock_InFinishDialog");
            NextButton.SetActive(true);
            SkinRedPoints.RaiseFor(skin, pinsToo: false);
        };
        PrizeWheelComponentRef.GameObject.SetActive(Skins.CandidateSkins().Count > 0);
    }

    public void NextLevel()
    {
        if (Level == GameConfig.EvaluationDialogShowLevel) DialogRequest.Send(GameUIController.DialogsName.EvaluationDialog);
        else EventManager.Instance.Notify(MessageSystemEvents.Game.NextLevel);
    }

    static void Report(string label) => EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage(label));
}
