using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// One ad on screen: a rewarded video is a short sponsor break with a countdown the player can close or
/// watch to the end; an interstitial is an overlay the player closes. Each ends once.
/// </summary>
public sealed class AdBreak
{
    readonly Action<AdBreak, bool> ended;

    internal AdBreak(AdKind kind, float seconds, Action<AdBreak, bool> ended)
    {
        Kind = kind;
        SecondsLeft = seconds;
        this.ended = ended;
    }

    public AdKind Kind { get; }
    public float SecondsLeft { get; private set; }
    public bool IsOver { get; private set; }

    /// <summary>The player closes it: a video closed before its end earns nothing.</summary>
    public void Close() => End(watched: false);

    /// <summary>The player sits through the rest of it.</summary>
    public void WatchToEnd() => End(watched: true);

    internal void Tick(float seconds)
    {
        if (IsOver || Kind != AdKind.RewardedVideo) return;
        SecondsLeft = Math.Max(0, SecondsLeft - seconds);
        if (SecondsLeft <= 0) WatchToEnd();
    }

    void End(bool watched)
    {
        if (IsOver) return;
        IsOver = true;
        ended(this, watched);
    }
}
