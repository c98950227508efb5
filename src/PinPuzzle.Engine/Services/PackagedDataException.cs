namespace PinPuzzle.Engine;

/// <summary>
/// A packaged resource that does not load (a missing or malformed data file): the build itself is broken, so no
/// frame guard absorbs it and the program ends with this message.
/// </summary>
public sealed class PackagedDataException(string message, Exception? inner = null) : Exception(message, inner);
