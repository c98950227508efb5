using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Sorting layers, bottom first. A name not listed sorts with "Default".</summary>
public static class SortingLayers
{
    public static readonly List<string> Names = ["Background", "Default", "Foreground", "Effect", "UI"];

    public static int IndexOf(string? name)
    {
        var i = name == null ? -1 : Names.IndexOf(name);
        return i >= 0 ? i : Math.Max(0, Names.IndexOf("Default"));
    }
}
