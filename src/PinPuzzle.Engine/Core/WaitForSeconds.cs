using System.Collections;

namespace PinPuzzle.Engine;

/// <summary>Yield this from a frame task to wait a number of seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
