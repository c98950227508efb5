using System.Text.Json.Nodes;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>How a headless run answers a rewarded video.</summary>
public enum VideoAnswer { Finish, Cancel }
