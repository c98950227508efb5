namespace PinPuzzle.Desktop;

/// <summary>How one try at a level ended: when (game seconds since the level appeared), after how many pulls, and what lost it.</summary>
public readonly record struct TryResult(TryOutcome Outcome, double Seconds, int Pulls, string? LostBy = null);
