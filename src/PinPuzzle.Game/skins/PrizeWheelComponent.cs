using PinPuzzle.Engine;
using PinPuzzle.Game.Turntable;

namespace PinPuzzle.Game;

/// <summary>
/// Dresses the turntable's six slots with skins the player does not own yet, spins it (the installation's one
/// free spin, then a rewarded video per spin), and unlocks the skin it stops on.
/// </summary>
public sealed class PrizeWheelComponent : Component
{
    public const string AdLabel = "AD";
    public const string IconParam = "Icon";

    /// <summary>Where the wheel draws its slots and its spin: the running world's random source, seeded by the run.</summary>
    public static Random Random
    {
        get => GameContext.Current.Random;
        set => GameContext.Current.Random = value;
    }

    /// <summary>The visual part of one slot.</summary>
    public sealed class PrizeWheelPart
    {
        public Text? PartTitle;
        public Image PartImg = null!;
    }

    public PrizeWheel PrizeWheelRef = null!;
    public PrizeWheelPart[] PrizeWheelParts = [];
    public GameObject SpinButton = null!;
    public GameObject LabelInSpinButton = null!;
    public Text LabelTextInSpinButton = null!;

    public Action? OnClickSpinAction { get; set; }
    public Action<string>? OnSpinFinishAction { get; set; }
    public string SpinResult { get; private set; } = "";

    static GameDataManager Data => GameDataManager.Instance;

    protected override void OnStart()
    {
        InitPrizeWheel();
        InitSpinButton();
    }

    void InitPrizeWheel()
    {
        var candidates = GameSkinsManager.Instance.CandidateSkins();
        if (candidates.Count == 0) return;
        var picks = RandomNumbers(PrizeWheelParts.Length, candidates.Count);
        while (picks.Count < PrizeWheelParts.Length) picks.Add(Random.Next(candidates.Count));
        for (var i = 0; i < PrizeWheelParts.Length; i++)
        {
            var id = candidates[picks[i]];
            PrizeWheelRef.TurntableItemConfigs[i].Id = id;
            PrizeWheelParts[i].PartImg.Sprite = GameSkinsManager.Icon(id);
        }
    }

    /// <summary>n distinct indices below <paramref name="length"/> in the order drawn, or all of them in order when there are not more than n.</summary>
    static List<int> RandomNumbers(int n, int length)
    {
        if (n >= length) return [.. Enumerable.Range(0, length)];
        var numbers = new List<int>(n);
        while (numbers.Count < n)
        {
            var k = Random.Next(length);
            if (!numbers.Contains(k)) numbers.Add(k);
        }
        return numbers;
    }

    void InitSpinButton()
    {
        var free = Data.GetIntValue(GameDataManager.DataKey.FreeSpinCount) > 0;
        LabelInSpinButton.SetActive(!free);
        if (!free) LabelTextInSpinButton.Value = AdLabel;
    }

    public void OnClickSpinButton()
    {
        var free = Data.GetIntValue(GameDataManager.DataKey.FreeSpinCount);
        if (free > 0)
        {
            Data.SetIntValue(GameDataManager.DataKey.FreeSpinCount, free - 1);
            Spin();
            Report("PrizeWheel_Spin_Free");
            return;
        }
        GameAdsManager.RequestRAD(() =>
        {
            Spin();
            Report("PrizeWheel_Spin_ByAd");
        });
    }

    void Spin()
    {
        SpinButton.SetActive(false);
        var slots = PrizeWheelRef.TurntableItemConfigs;
        SpinResult = slots[Random.Next(slots.Length)].Id;
        PrizeWheelRef.Rotate(SpinResult, OnSpinFinish);
        var click = OnClickSpinAction;
        OnClickSpinAction = null;
        click?.Invoke();
    }

    void OnSpinFinish()
    {
        ShowSpinResult(SpinResult);
        GameSkinsManager.Instance.UnlockSkin(SpinResult);
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnUnlockSkin, new EventMessage(SpinResult));
        var finish = OnSpinFinishAction;
        OnSpinFinishAction = null;
        finish?.Invoke(SpinResult);
    }

    /// <summary>Opens the result dialog with the skin's icon (none when it has no art).</summary>
    public static void ShowSpinResult(string skinId)
    {
        var request = new Dictionary<string, object> { [GameUIController.NameParam] = GameUIController.DialogsName.PrizeWheelSpinResultDialog };
        if (GameSkinsManager.Icon(skinId) is { } icon) request[IconParam] = icon;
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog, new EventMessage(request));
    }

    static void Report(string label) => EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage(label));
}
