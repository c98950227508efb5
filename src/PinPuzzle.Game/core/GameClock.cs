using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The wall clock. Tests set <see cref="Now"/> to pick the day.</summary>
public static class GameClock
{
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;
}
