/*
 * Fills three tabs with one SkinItem per catalogue entry and keeps ticks, locks and new-item marks
 * in step with the saved data. OnStart builds the items once; after that two events drive the
 * changes: RefreshSkin redoes the ticks, OnUnlockSkin the locks, the wheel button and the marks.
 * Both read the state afresh from the managers, so a clicked item never has to call the dialog.
 * The SkinType value doubles as the tab index throughout.
 */
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Every skin of the three kinds on three tabs: choose among the unlocked ones, see which pin skins wait for a
/// level, and open the prize wheel. The stage camera looks at the character of the open tab.
/// </summary>
public sealed class SkinsDialog : MessageSystemBehaviour
{
    public const string LevelLockCaptionPre = "Unlock At Lv.";
    static readonly Color ClosedTab = new(0.62f, 0.66f, 0.74f);

    /// <summary>
    /// Indexed by the SkinType value, like the two arrays below, so each needs three entries in the
    /// order Hero, Heroine, Pin.
    /// </summary>
    public GameObject[] Windows = [];
    public Transform[] ItemsContainers = [];
    public GameObject[] SkinRedPoints = [];
    /// <summary>The tabs' faces: the open tab's stands bright, the others dimmed.</summary>
    public Image[] TabFaces = [];
    public Template ItemPrefab = null!;
    public GameObject UnlockSkinButton = null!;

    public int CurrentTabIndex { get; private set; }
    public List<SkinItem> HeroSkinItems { get; } = new();
    public List<SkinItem> HeroineSkinItems { get; } = new();
    public List<SkinItem> PinSkinItems { get; } = new();

    static GameSkinsManager Skins => GameSkinsManager.Instance;

    protected override void OnCreate()
    {
        RegisterEvent(MessageSystemEvents.Game.RefreshSkin, RefreshSkin);
        RegisterEvent(MessageSystemEvents.Game.OnUnlockSkin, OnUnlockSkin);
    }

    protected override void OnStart()
    {
        RefreshSkinRedPoints();
        // Opening a tab touches no items, so it may come before InitItems; the ticks and locks
        // loop over the item lists and would do nothing if they ran ahead of it.
        OnTapTab(0);
        InitItems();
        InitItemTicks();
        InitItemLocks();
        InitUnlockSkinButton();
        Notify(MessageSystemEvents.Game.OnSkinsDialogStatusChanged, new EventMessage(true));
        Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("UI_Show_SkinsDialog"));
    }

    void RefreshSkinRedPoints()
    {
        // The Game prefix reaches the static class, which the field of the same name hides here.
        foreach (var kind in Enum.GetValues<SkinType>())
            SkinRedPoints[(int)kind].SetActive(Game.SkinRedPoints.IsRaised(kind));
    }

    public void OnTapTab(int index)
    {
        CurrentTabIndex = index;
        foreach (var window in Windows) window.SetActive(false);
        Windows[index].SetActive(true);
        for (var i = 0; i < TabFaces.Length; i++) TabFaces[i].Color = i == index ? Color.White : ClosedTab;
        if (index == (int)SkinType.Hero) Notify(MessageSystemEvents.Game.StageCameraFocuseToHero);
        if (index == (int)SkinType.Heroine) Notify(MessageSystemEvents.Game.StageCameraFocuseToHeroine);
        Game.SkinRedPoints.Set((SkinType)index, false);
        RefreshSkinRedPoints();
    }

    List<SkinItem> ItemsOf(SkinType kind) => kind switch
    {
        SkinType.Hero => HeroSkinItems,
        SkinType.Heroine => HeroineSkinItems,
        _ => PinSkinItems,
    };

    static Dictionary<int, string> CatalogueOf(SkinType kind) => kind switch
    {
        SkinType.Hero => Skins.HeroSkins,
        SkinType.Heroine => Skins.HeroineSkins,
        _ => Skins.PinSkins,
    };

    void InitItems()
    {
        foreach (var kind in Enum.GetValues<SkinType>())
        {
            foreach (var id in CatalogueOf(kind).Values)
            {
                var go = World.Instantiate(ItemPrefab, ItemsContainers[(int)kind]);
                go.Transform.LocalScale = System.Numerics.Vector3.One;
                var item = go.GetComponent<SkinItem>()!;
                // Must come before the item's OnStart, which picks the icon by kind and ID.
                item.Init(kind, id);
                ItemsOf(kind).Add(item);
            }
        }
    }

    void InitItemTicks()
    {
        var data = GameDataManager.Instance;
        foreach (var kind in Enum.GetValues<SkinType>())
        {
            var chosen = data.GetStringValue(SkinItem.ChosenSkinKey(kind));
            foreach (var item in ItemsOf(kind)) item.Tick.SetActive(string.Equals(item.SkinID, chosen, StringComparison.Ordinal));
        }
    }

    void InitItemLocks()
    {
        foreach (var item in HeroSkinItems.Concat(HeroineSkinItems)) item.LockRef.SetActive(!Skins.DidSkinUnlock(item.SkinID));
        foreach (var item in PinSkinItems) InitPinItemLock(item);
    }

    static void InitPinItemLock(SkinItem item)
    {
        // This runs again after each unlock, so the signs of the earlier state are cleared first;
        // an unlocked skin then returns with none of them showing.
        item.LockRef.SetActive(false);
        item.LevelLockRef.SetActive(false);
        item.UnlockViaAdRef.SetActive(false);
        if (Skins.DidSkinUnlock(item.SkinID)) return;
        if (Skins.IsPinSkinAvailable(item.SkinID))
        {
            item.LockRef.SetActive(true);
            return;
        }
        item.LevelLockRef.SetActive(true);
        item.LevelLockTextRef.Value = LevelLockCaptionPre + Skins.GetPinUnlockLevel(item.SkinID).ToString(CultureInfo.InvariantCulture);
        item.CanThisPinSkinUnlockViaAd = false;
    }

    // The same set the wheel draws from, so the button is offered only when a spin can award something.
    void InitUnlockSkinButton() => UnlockSkinButton.SetActive(Skins.CandidateSkins().Count > 0);

    public void ShowPrizeWheel() => DialogRequest.Send(GameUIController.DialogsName.PrizeWheelDialog);

    public void Close()
    {
        // Pairs with the true sent in OnStart; destroying the object without going through here
        // would skip it.
        Notify(MessageSystemEvents.Game.OnSkinsDialogStatusChanged, new EventMessage(false));
        GameObject.Destroy();
    }

    void RefreshSkin(EventMessage? msg) => InitItemTicks();

    void OnUnlockSkin(EventMessage? msg)
    {
        InitItemLocks();
        InitUnlockSkinButton();
        Game.SkinRedPoints.RaiseFor(msg?.GetParam<string>() ?? "", pinsToo: true);
        // The player is already looking at the open tab, so its mark goes out again at once. With
        // Pins open, a won hero skin leaves the Hero mark raised, while a won pin skin leaves
        // none.
        Game.SkinRedPoints.Set((SkinType)CurrentTabIndex, false);
        RefreshSkinRedPoints();
    }
}
