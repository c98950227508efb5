using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Where ads are shown: the window draws them and closes them when the player does.</summary>
public interface IAdsScreen
{
    /// <summary>A break begins; it ends through <see cref="AdBreak.Close"/>, <see cref="AdBreak.WatchToEnd"/> or its countdown.</summary>
    void Show(AdBreak ad);
}
