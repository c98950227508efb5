using System.Globalization;

namespace PinPuzzle.Desktop;

/// <summary>A wrong flag, a missing file or a file that does not parse: one line for the player, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
