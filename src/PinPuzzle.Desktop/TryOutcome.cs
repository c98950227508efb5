/*
 * Tells how a try ended; TryKey files a stalled one under its exact order.
 */
namespace PinPuzzle.Desktop;

public enum TryOutcome { Won, Lost, Stalled }
