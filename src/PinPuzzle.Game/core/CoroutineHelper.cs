using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Delayed calls as frame tasks: start the routine on the component that owns the wait.</summary>
public static class CoroutineHelper
{
    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls <paramref name="method"/> once.</summary>
    public static IEnumerator CoroutineDelay(float time, Action method)
    {
        yield return new WaitForSeconds(time);
        method();
    }
}
