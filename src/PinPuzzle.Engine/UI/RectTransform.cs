using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>
/// Where an interface element sits in its parent's rect. The anchors pick a point or a stretch of the parent
/// (0..1 from its bottom-left), <see cref="SizeDelta"/> adds to the anchors' span, <see cref="AnchoredPosition"/>
/// moves the pivot away from the anchors' reference point. The object's transform adds its local rotation and scale
/// about the pivot (a dialog grows from nothing, a wheel turns); its local position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The parent element's rect transform, or null under a canvas.</summary>
    public RectTransform? ParentRect => IsCanvasRoot ? null : Transform.Parent?.GameObject.GetComponent<RectTransform>();

    bool IsCanvasRoot => GameObject.GetComponent<Canvas>() != null;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>This element's rect in its parent's rect space (canvas pixels, before rotation and scale).</summary>
    public Rect RectInParent
    {
        get
        {
            if (IsCanvasRoot) return Canvas!.Rect;
            var parent = ParentRect?.Rect ?? Canvas?.Rect ?? default;
            var lo = parent.Min + parent.Size * AnchorMin;
            var hi = parent.Min + parent.Size * AnchorMax;
            var size = hi - lo + SizeDelta;
            var pivotPoint = lo + (hi - lo) * Pivot + AnchoredPosition;
            return Rect.FromMinSize(pivotPoint - size * Pivot, size);
        }
    }

    /// <summary>The rect in this element's own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            // A canvas root has no parent to place it: its own space is the canvas's, origin at the bottom-left.
            if (IsCanvasRoot) return Canvas!.Rect;
            var size = RectInParent.Size;
            return Rect.FromMinSize(-size * Pivot, size);
        }
    }

    /// <summary>This element's own space to the parent's own space.</summary>
    public Matrix3x2 ToParent
    {
        get
        {
            if (IsCanvasRoot) return Matrix3x2.Identity;
            var r = RectInParent;
            var pivotPoint = r.Min + r.Size * Pivot;
            var s = Transform.LocalScale;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(Transform.LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pivotPoint);
        }
    }

    /// <summary>This element's own space to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            var m = ToParent;
            for (var p = ParentRect; p != null; p = p.ParentRect) m *= p.ToParent;
            return m * (Canvas?.ToScreen ?? Matrix3x2.Identity);
        }
    }

    /// <summary>The centre of the element on the screen, in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>Whether a screen point falls inside the element's rect (rotation and scale included).</summary>
    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(screen, inverse));
    }
}
