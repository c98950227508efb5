using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Whether the desktop's ads are there: ready from the first heartbeat, or never reported at all.</summary>
public enum AdsMode { Ready, None }
