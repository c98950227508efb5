using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Delayed calls as frame tasks: start the routine on the component that owns the wait.</summary>
public static class CoroutineHelper
{
    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls <paramref name="method"/> once.</summary>
    public static IEnumerator CoroutineDelay(float time, Action method)
    {
        yield return new WaitForSeconds(time);
        method();
    }
}

/// <summary>The wall clock. Tests set <see cref="Now"/> to pick the day.</summary>
public static class GameClock
{
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;
}

public static class TimeUtil
{
    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long GetTimestamp() => GameClock.Now().ToUnixTimeMilliseconds();

    /// <summary>Today's local date as "yyyyMMdd".</summary>
    public static string GetDate() => GameClock.Now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}

/// <summary>Relays an animation's begin and end events to one-shot callbacks.</summary>
public sealed class AniEvent : Component
{
    public Action? OnAniBegin;
    public Action? OnAniEnd;

    public void AniBegin() => Fire(ref OnAniBegin);
    public void AniEnd() => Fire(ref OnAniEnd);

    static void Fire(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
