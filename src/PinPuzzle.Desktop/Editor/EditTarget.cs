namespace PinPuzzle.Desktop.Editor;

/// <summary>What `edit` opens: level N of the catalogue, a level file, or an empty stage for a new level.</summary>
public sealed record EditTarget(int? Level, string? File, bool New);
