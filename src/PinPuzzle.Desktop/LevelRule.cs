namespace PinPuzzle.Desktop;

/// <summary>A rule every level keeps: its short name (the row prints it), what it asks in plain words, and what broke it (null: kept).</summary>
public sealed record LevelRule(string Name, string Meaning, Func<LevelReport, string?> Broken);
