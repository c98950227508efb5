namespace PinPuzzle.Game;

/// <summary>A short message over the game, on the run's toast canvas.</summary>
public static class Toast
{
    public static void Show(string text, float seconds) => ToastCanvas.Instance.Show(text, seconds);
}
