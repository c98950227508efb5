namespace PinPuzzle.Game;

/// <summary>
/// A checked level file. <see cref="Intro"/> marks a level that teaches one piece on its own, so the order of its
/// pins need not matter; the game plays it like any other.
/// </summary>
public sealed record LevelFile(bool Intro, IReadOnlyList<LevelPiece> Pieces);
