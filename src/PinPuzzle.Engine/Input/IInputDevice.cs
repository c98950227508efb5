using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Where input comes from: a window, a script, a test. Sampled once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="state"/> with this frame's touches, mouse and keys.</summary>
    void Sample(InputFrame state);
}
