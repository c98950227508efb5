namespace PinPuzzle.Desktop;

/// <summary>
/// A rule over the whole catalogue, in level order: its short name, what it asks, the catalogue length from which it
/// is judged, and what broke it (null: kept).
/// </summary>
public sealed record CatalogueRule(string Name, string Meaning, int JudgedFrom, Func<IReadOnlyList<LevelReport>, string?> Broken);
