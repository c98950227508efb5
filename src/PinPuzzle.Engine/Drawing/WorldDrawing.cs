/*
 * Refills a caller's list with the world's active, enabled drawables, then sorts it through
 * Compare.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>The world's drawables in drawing order: sorting layer, then sorting order, then creation order.</summary>
public static class WorldDrawing
{
    public static void Collect(World world, List<WorldDrawable> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        world.FindComponents(into);
        into.RemoveAll(d => !d.IsActiveAndEnabled);
        // List.Sort is unstable, so equal pieces keep a fixed order only through Compare's last
        // tie-break.
        into.Sort(Compare);
    }

    static int Compare(WorldDrawable a, WorldDrawable b)
    {
        // The layer's index outranks SortingOrder: order 9 in layer 0 sorts before order 0 in
        // layer 1.
        var c = SortingLayers.IndexOf(a.SortingLayer).CompareTo(SortingLayers.IndexOf(b.SortingLayer));
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
