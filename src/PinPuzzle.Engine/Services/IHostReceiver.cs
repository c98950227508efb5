using System.Collections.Concurrent;

namespace PinPuzzle.Engine;

/// <summary>A component that takes the host's messages addressed to its object.</summary>
public interface IHostReceiver
{
    void OnEvent(string msg);
}
