namespace PinPuzzle.Game;

/// <summary>One piece of a level file: its kind and its checked fields.</summary>
public sealed record LevelPiece(PieceKind Kind, PieceArgs Args);
