using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>What the desktop host was asked to be.</summary>
public sealed record DesktopHostSettings(string DataDir, AdsMode Ads = AdsMode.Ready, VideoAnswer Video = VideoAnswer.Finish);
