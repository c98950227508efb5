using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

public static class TimeUtil
{
    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long GetTimestamp() => GameClock.Now().ToUnixTimeMilliseconds();

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public static string GetDate() => GameClock.Now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
