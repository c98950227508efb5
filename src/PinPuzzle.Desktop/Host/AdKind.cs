/*
 * Decides whether an AdBreak counts down: RewardedVideo does, Interstitial does not.
 */
using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

public enum AdKind { RewardedVideo, Interstitial }
