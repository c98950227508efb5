using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Which skins exist, in which order they are shown, from which level a pin skin may be had, and which are unlocked.</summary>
public sealed class GameSkinsManager
{
    public const string HeroDataPath = "Data/SkinsData_Hero";
    public const string HeroineDataPath = "Data/SkinsData_Heroine";
    public const string PinDataPath = "Data/SkinsData_Pin";
    public const string DefaultPinSkin = "Pin-Skin-1";
    public const string UnlockCountEventPre = "Skin_UnlockCount_";

    internal GameSkinsManager() { }

    public static GameSkinsManager Instance => GameContext.Current.Skins;

    public HashSet<string> DefaultUnlockSkins { get; } = new(StringComparer.Ordinal) { DefaultPinSkin };

    // Dictionary keeps first-insertion order while nothing is removed, and replacing a value keeps its place:
    // the catalogue is shown in the data files' row order, never sorted by "Order".
    public Dictionary<int, string> HeroSkins { get; } = new();
    public Dictionary<int, string> HeroineSkins { get; } = new();
    public Dictionary<int, string> PinSkins { get; } = new();
    public Dictionary<string, int> PinSkinsUnlockLevel { get; } = new(StringComparer.Ordinal);

    static GameDataManager Data => GameDataManager.Instance;

    /// <summary>Loads the packaged catalogue. It is trusted: a missing or broken file stops the start-up.</summary>
    public void Init() => Init(Load(HeroineDataPath), Load(HeroDataPath), Load(PinDataPath));

    public void Init(string heroineJson, string heroJson, string pinJson)
    {
        HeroineSkins.Clear();
        HeroSkins.Clear();
        PinSkins.Clear();
        PinSkinsUnlockLevel.Clear();
        foreach (var row in DataTable.OptionalRows(heroineJson, HeroineDataPath))
            HeroineSkins[DataTable.ReadInt(row, "Order", HeroineDataPath)] = DataTable.ReadString(row, "SkinID", HeroineDataPath);
        foreach (var row in DataTable.OptionalRows(heroJson, HeroDataPath))
            HeroSkins[DataTable.ReadInt(row, "Order", HeroDataPath)] = DataTable.ReadString(row, "SkinID", HeroDataPath);
        foreach (var row in DataTable.OptionalRows(pinJson, PinDataPath))
        {
            var id = DataTable.ReadString(row, "SkinID", PinDataPath);
            PinSkins[DataTable.ReadInt(row, "Order", PinDataPath)] = id;
            PinSkinsUnlockLevel[id] = DataTable.ReadInt(row, "UnlockLevel", PinDataPath);
        }
    }

    static string Load(string path) =>
        Resources.LoadText(path) ?? throw new PackagedDataException($"The skins data '{path}' is missing from the packaged resources.");

    public bool DidSkinUnlock(string skinId) =>
        DefaultUnlockSkins.Contains(skinId) || Data.GetBoolValue(GameDataManager.DataKey.SkinUnlockPre + skinId, false);

    /// <summary>Records one unlock. Callers pass locked catalogue skins and announce the unlock themselves.</summary>
    public void UnlockSkin(string skinId)
    {
        var count = Data.GetIntValue(GameDataManager.DataKey.SkinUnlockCount) + 1;
        Data.SetIntValue(GameDataManager.DataKey.SkinUnlockCount, count);
        EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent,
            new EventMessage(UnlockCountEventPre + count.ToString(CultureInfo.InvariantCulture)));
        Data.SetBoolValue(GameDataManager.DataKey.SkinUnlockPre + skinId, true);
    }

    public int GetPinUnlockLevel(string skinId) => PinSkinsUnlockLevel[skinId];

    /// <summary>A pin skin is available once its unlock level is finished and the player has moved past it.</summary>
    public bool IsPinSkinAvailable(string skinId) =>
        Data.GetIntValue(GameDataManager.DataKey.NextLevel) - 1 >= GetPinUnlockLevel(skinId);

    /// <summary>Every skin the player may still win, in the order the wheel uses: hero, then heroine, then available pin skins.</summary>
    public List<string> CandidateSkins()
    {
        var candidates = new List<string>();
        candidates.AddRange(HeroSkins.Values.Where(id => !DidSkinUnlock(id)));
        candidates.AddRange(HeroineSkins.Values.Where(id => !DidSkinUnlock(id)));
        candidates.AddRange(PinSkins.Values.Where(id => !DidSkinUnlock(id) && IsPinSkinAvailable(id)));
        return candidates;
    }

    /// <summary>The kind an ID names by its prefix ("Heroine-" is tested before "Hero-", which it also starts with).</summary>
    public static SkinType? KindOf(string skinId)
    {
        ArgumentNullException.ThrowIfNull(skinId);
        if (skinId.StartsWith("Pin-", StringComparison.Ordinal)) return SkinType.Pin;
        if (skinId.StartsWith("Heroine-", StringComparison.Ordinal)) return SkinType.Heroine;
        if (skinId.StartsWith("Hero-", StringComparison.Ordinal)) return SkinType.Hero;
        return null;
    }

    /// <summary>The resource path of a skin's icon ("Skins/Pin/Pin-Skin-3"); an unknown kind gives an empty folder.</summary>
    public static string IconPath(SkinType? kind, string skinId) => "Skins/" + (kind?.ToString() ?? "") + "/" + skinId;

    /// <summary>The icon sprite of a skin, or null when there is no art for it.</summary>
    public static string? Icon(SkinType? kind, string skinId)
    {
        var path = IconPath(kind, skinId);
        return Resources.FindFile(path, ".png") != null ? path : null;
    }

    public static string? Icon(string skinId) => Icon(KindOf(skinId), skinId);
}
