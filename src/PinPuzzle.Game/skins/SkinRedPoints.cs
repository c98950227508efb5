using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The new-item marks of the three kinds, stored as "GameDataManager.RedPoint-" and the kind's name.</summary>
public static class SkinRedPoints
{
    public static string Key(SkinType kind) => GameDataManager.DataKey.RedPointPre + kind;

    public static bool IsRaised(SkinType kind) => GameDataManager.Instance.GetIntValue(Key(kind), 0) == 1;

    public static void Set(SkinType kind, bool raised) => GameDataManager.Instance.SetBoolValue(Key(kind), raised);

    /// <summary>Raises the mark of a won hero or heroine skin; <paramref name="pinsToo"/> also of a pin skin.</summary>
    public static void RaiseFor(string skinId, bool pinsToo)
    {
        if (GameSkinsManager.KindOf(skinId) is not { } kind || (kind == SkinType.Pin && !pinsToo)) return;
        Set(kind, true);
    }
}
