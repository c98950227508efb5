/*
 * Reads and writes the player's saved values by string key, keeping no copy, so each read goes to
 * Prefs. Values are stored as strings or ints, with a bool held as 1 or 0. The one-argument
 * getters take their fallback from Defaults, the two-argument ones from the caller. Int reads then
 * pass through the floor in Minimums, while writes are stored as given. GameContext holds one
 * instance per world, and Instance finds the running world's.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The player's progress, read and written straight through the preference store, with defaults.</summary>
public sealed class GameDataManager
{
    internal GameDataManager() => Defaults = DataKey.Defaults;

    public static GameDataManager Instance => GameContext.Current.Data;

    public IReadOnlyDictionary<string, object> Defaults { get; }

    /// <summary>Every persistent key. Keys ending in "-" are prefixes for a full key.</summary>
    public static class DataKey
    {
        /// <summary>
        /// These texts are the names values are saved under: change one and the value saved under
        /// the old text is no longer found, so the key reads as its default.
        /// </summary>
        public const string IsSoundOn = "GameDataManager.IsSoundOn";
        public const string NextLevel = "GameDataManager.NextLevel";
        public const string CurrentLevelRetryCount = "GameDataManager.CurrentLevelRetryCount";
        public const string HintCount = "GameDataManager.HintCount";
        public const string HeroSkin = "GameDataManager.HeroSkin";
        public const string HeroineSkin = "GameDataManager.HeroineSkin";
        public const string PinSkin = "GameDataManager.PinSkin";
        /// <summary>
        /// Defaults is matched on the whole key, so a key made of this prefix and a suffix has no
        /// entry there and falls back to an empty string, 0 or false.
        /// </summary>
        public const string SkinUnlockPre = "GameDataManager.SkinUnlock-";
        public const string FreeSpinCount = "GameDataManager.FreeSpinCount";
        public const string RedPointPre = "GameDataManager.RedPoint-";
        public const string SkinUnlockCount = "GameDataManager.SkinUnlockCount";
        public const string LevelSkipCount = "GameDataManager.LevelSkipCount";
        public const string FirstOpenDate = "GameDataManager.FirstOpenDate";
        public const string RetentionStatisticsStatusPre = "GameDataManager.RetentionStatisticsStatus-";

        public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [IsSoundOn] = true,
            [NextLevel] = 1,
            [CurrentLevelRetryCount] = 0,
            [HintCount] = 2,
            [HeroSkin] = "",
            [HeroineSkin] = "",
            [PinSkin] = "Pin-Skin-1",
            [FreeSpinCount] = 1,
            [SkinUnlockCount] = 0,
            [LevelSkipCount] = 0,
            [FirstOpenDate] = "",
        };

        /// <summary>The least value each counted key can hold: a value below it (an edited or damaged save) reads as it.</summary>
        public static readonly IReadOnlyDictionary<string, int> Minimums = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [NextLevel] = 1,
            [CurrentLevelRetryCount] = 0,
            [HintCount] = 0,
            [FreeSpinCount] = 0,
            [SkinUnlockCount] = 0,
            [LevelSkipCount] = 0,
        };
    }

    public void SetStringValue(string key, string value) => Prefs.SetString(key, value);
    public string GetStringValue(string key, string defaultValue) => Prefs.GetString(key, defaultValue);
    public string GetStringValue(string key) => Prefs.GetString(key, Fallback(key, ""));

    public void SetIntValue(string key, int value) => Prefs.SetInt(key, value);
    /// <summary>
    /// The floor applies to the caller's default too: a default of 0 for NextLevel comes back as 1.
    /// </summary>
    public int GetIntValue(string key, int defaultValue) => InRange(key, Prefs.GetInt(key, defaultValue));
    /// <summary>
    /// The fallback is worked out before the store is asked, so a default of another type throws
    /// even when a value is saved: IsSoundOn holds a bool, which cannot be unboxed as an int.
    /// </summary>
    public int GetIntValue(string key) => InRange(key, Prefs.GetInt(key, Fallback(key, 0)));

    public void SetBoolValue(string key, bool trueOrFalse) => Prefs.SetInt(key, trueOrFalse ? 1 : 0);
    /// <summary>
    /// A stored 1 reads as true and any other number, such as 2, as false.
    /// </summary>
    public bool GetBoolValue(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    public bool GetBoolValue(string key) => Prefs.GetInt(key, Fallback(key, false) ? 1 : 0) == 1;

    static int InRange(string key, int value) =>
        DataKey.Minimums.TryGetValue(key, out var least) && value < least ? least : value;

    /// <summary>The key's default, which must be of the type being read.</summary>
    T Fallback<T>(string key, T none) => Defaults.TryGetValue(key, out var d) ? (T)d : none;
}
