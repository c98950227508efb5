using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>One line of a host script: a raw host message and the frame it arrives on.</summary>
public readonly record struct HostScriptLine(int Frame, string Message);
