using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The running world's wall clock. Tests set <see cref="Now"/> to pick the day.</summary>
public static class GameClock
{
    public static Func<DateTimeOffset> Now
    {
        get => GameContext.Current.Clock;
        set => GameContext.Current.Clock = value;
    }
}
