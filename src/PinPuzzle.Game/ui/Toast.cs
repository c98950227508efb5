using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A short message over the game. Until the toast canvas draws it, it goes to the log.</summary>
public static class Toast
{
    /// <summary>Set by the toast canvas when it exists; null means log only.</summary>
    public static Action<string, float>? Shower { get; set; }

    public static void Show(string text, float seconds)
    {
        if (Shower != null) Shower(text, seconds);
        else Log.i(string.Create(CultureInfo.InvariantCulture, $"Toast ({seconds} s): {text}"));
    }
}
