using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// The root of an interface tree. Layouts are made for a 1080 x 1920 screen; the canvas scales them by the
/// smaller of width / 1080 and height / 1920, so everything fits and the longer side gains room.
/// Canvases draw above the level, in <see cref="SortOrder"/> (then creation order).
/// </summary>
public sealed class Canvas : Component
{
    Vector2 referenceResolution = new(1080, 1920);

    /// <summary>The screen the layouts are made for; a change lays out every rect below again.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            if (created) Transform.MarkChanged();
        }
    }
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float Scale => ScaleFor(World.Screen, ReferenceResolution);

    /// <summary>Screen pixels per canvas pixel of a layout made for <paramref name="reference"/> (what is drawn beside the canvases scales alike).</summary>
    public static float ScaleFor(Screen screen, Vector2 reference)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return Math.Max(1e-6f, Math.Min(screen.Width / reference.X, screen.Height / reference.Y));
    }

    /// <summary>The whole screen in canvas pixels.</summary>
    public Rect Rect => new(0, 0, World.Screen.Width / Scale, World.Screen.Height / Scale);

    /// <summary>Canvas pixels to screen pixels.</summary>
    public Matrix3x2 ToScreen => Matrix3x2.CreateScale(Scale);

    internal int CreationOrder => order;

    protected internal override void OnCreate()
    {
        World.Interface.Add(this);
        Transform.MarkChanged(); // the rects below now hang from this canvas
    }
    protected internal override void OnDestroy() => World.Interface.Remove(this);
}
