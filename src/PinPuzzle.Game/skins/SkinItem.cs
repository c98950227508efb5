using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>One skin in the skins dialog: its icon, tick, padlock or level lock; a click chooses it.</summary>
public sealed class SkinItem : Component
{
    public Image Icon = null!;
    public GameObject Tick = null!;
    public GameObject LockRef = null!;
    public GameObject LevelLockRef = null!;
    public Text LevelLockTextRef = null!;
    public GameObject UnlockViaAdRef = null!;
    public SkinType ItemSkinType { get; private set; }
    public string SkinID { get; private set; } = "";

    /// <summary>Whether a locked pin skin may be unlocked by a video from here; set by the item template.</summary>
    public bool CanThisPinSkinUnlockViaAd { get; set; }

    static GameDataManager Data => GameDataManager.Instance;

    public static string ChosenSkinKey(SkinType kind) => kind switch
    {
        SkinType.Hero => GameDataManager.DataKey.HeroSkin,
        SkinType.Heroine => GameDataManager.DataKey.HeroineSkin,
        _ => GameDataManager.DataKey.PinSkin,
    };

    public void Init(SkinType skinType, string skinID)
    {
        ItemSkinType = skinType;
        SkinID = skinID;
    }

    protected override void OnStart() => Icon.Sprite = GameSkinsManager.Icon(Enum.IsDefined(ItemSkinType) ? ItemSkinType : null, SkinID);

    public void OnClick()
    {
        var unlocked = GameSkinsManager.Instance.DidSkinUnlock(SkinID);
        if (ItemSkinType == SkinType.Pin && !unlocked) UnlockViaAd();
        else if (unlocked) Choose();
    }

    /// <summary>A costume is taken off by a second click; a pin always keeps a skin.</summary>
    void Choose()
    {
        var key = ChosenSkinKey(ItemSkinType);
        var takeOff = ItemSkinType != SkinType.Pin && Data.GetStringValue(key) == SkinID;
        Data.SetStringValue(key, takeOff ? "" : SkinID);
        EventManager.Instance.Notify(MessageSystemEvents.Game.RefreshSkin);
    }

    void UnlockViaAd()
    {
        if (!CanThisPinSkinUnlockViaAd) return;
        var id = SkinID;
        // The video may end after the dialog closed; the unlock needs only the ID.
        GameAdsManager.RequestRAD(() =>
        {
            GameSkinsManager.Instance.UnlockSkin(id);
            EventManager.Instance.Notify(MessageSystemEvents.Game.OnUnlockSkin, new EventMessage(id));
        });
    }
}
