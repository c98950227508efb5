using System.Collections.Concurrent;

namespace PinPuzzle.Engine;

/// <summary>The application the game runs inside (a phone's activity, the desktop's own host, a test's recorder).</summary>
public interface IHostPlatform
{
    /// <summary>Calls a static method of a named host class with string arguments; its string result, or null.</summary>
    string? CallStatic(string className, string methodName, string[] args);
}
