using System.Numerics;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Where the window stands and how big it is, in screen coordinates, and whether it fills its monitor
/// (then <see cref="X"/> to <see cref="Height"/> are the place it goes back to).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the window must lie on a monitor for the player to see it and drag it back.</summary>
    const int Visible = 64;

    /// <summary>This placement, moved to the centre of the current monitor (and shrunk to it) when it would stand off every monitor.</summary>
    internal WindowPlacement OnAMonitor()
    {
        var monitors = GetMonitorCount();
        for (var m = 0; m < monitors; m++)
            if (Overlaps(GetMonitorPosition(m), GetMonitorWidth(m), GetMonitorHeight(m))) return this;
        var current = GetCurrentMonitor();
        var at = GetMonitorPosition(current);
        int mw = GetMonitorWidth(current), mh = GetMonitorHeight(current);
        if (mw <= 0 || mh <= 0) return this;
        int w = Math.Min(Width, mw), h = Math.Min(Height, mh);
        return this with { X = (int)at.X + (mw - w) / 2, Y = (int)at.Y + (mh - h) / 2, Width = w, Height = h };
    }

    bool Overlaps(Vector2 at, int width, int height) =>
        Math.Min(X + Width, at.X + width) - Math.Max(X, at.X) >= Visible
        && Math.Min(Y + Height, at.Y + height) - Math.Max(Y, at.Y) >= Visible;
}
