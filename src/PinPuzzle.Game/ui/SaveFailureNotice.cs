using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Tells the player that progress is not reaching the disk: one toast at most once a minute, however often saving fails.</summary>
public sealed class SaveFailureNotice(World world)
{
    public const string TextPre = "Progress could not be saved: ";
    const double QuietSeconds = 60;
    const float ShowSeconds = 3f;

    double? shownAt;

    public void Show(string reason)
    {
        var now = world.Time.Now;
        if (shownAt is { } at && now - at < QuietSeconds) return;
        shownAt = now;
        Toast.Show(TextPre + reason, ShowSeconds);
    }
}
