using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A level file that does not match the piece catalogue; the message names the file, the piece and the fault.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
