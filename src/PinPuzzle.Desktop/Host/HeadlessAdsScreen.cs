using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>No window: interstitials close at once, and a video is finished or cancelled as the flag says.</summary>
public sealed class HeadlessAdsScreen(VideoAnswer answer) : IAdsScreen
{
    public void Show(AdBreak ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.Kind == AdKind.RewardedVideo && answer == VideoAnswer.Finish) ad.WatchToEnd();
        else ad.Close();
    }
}
