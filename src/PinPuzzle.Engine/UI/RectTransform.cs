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
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100, 100);

    // The layout, worked out when first asked after a change here or above (the transform's version says when) or
    // after the screen changed size: an interface's rects are read many times a frame and change rarely.
    Rect rectInParent, rect;
    Matrix3x2 toParent, toScreen, fromScreen;
    bool invertible;
    int knownAt = -1, knownWidth, knownHeight;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>A change to a rect moves every rect below it.</summary>
    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        if (created) Transform.MarkChanged(); // before that, its creation does

    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rects below hang from this one from now on.</summary>
    protected internal override void OnCreate() => Transform.MarkChanged();

    /// <summary>The parent element's rect transform, or null under a canvas.</summary>
    public RectTransform? ParentRect => IsCanvasRoot ? null : Transform.Parent?.GameObject.GetComponent<RectTransform>();

    bool IsCanvasRoot => GameObject.GetComponent<Canvas>() != null;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>This element's rect in its parent's rect space (canvas pixels, before rotation and scale).</summary>
    public Rect RectInParent => Layout().rectInParent;

    /// <summary>The rect in this element's own space, where the pivot is the origin.</summary>
    public Rect Rect => Layout().rect;

    /// <summary>This element's own space to the parent's own space.</summary>
    public Matrix3x2 ToParent => Layout().toParent;

    /// <summary>This element's own space to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 ToScreen => Layout().toScreen;

    /// <summary>The centre of the element on the screen, in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>Whether a screen point falls inside the element's rect (rotation and scale included).</summary>
    public bool Contains(Vector2 screen)
    {
        var layout = Layout();
        return layout.invertible && layout.rect.Contains(Vector2.Transform(screen, layout.fromScreen));
    }

    RectTransform Layout()
    {
        var screen = World.Screen;
        if (knownAt == Transform.Version && knownWidth == screen.Width && knownHeight == screen.Height) return this;
        var canvas = Canvas;
        if (IsCanvasRoot)
        {
            // A canvas root has no parent to place it: its own space is the canvas's, origin at the bottom-left.
            rectInParent = rect = canvas!.Rect;
            toParent = Matrix3x2.Identity;
            toScreen = canvas.ToScreen;
        }
        else
        {
            var parentRect = ParentRect;
            var parent = parentRect?.Rect ?? canvas?.Rect ?? default;
            var lo = parent.Min + parent.Size * anchorMin;
            var hi = parent.Min + parent.Size * anchorMax;
            var size = hi - lo + sizeDelta;
            var pivotPoint = lo + (hi - lo) * pivot + anchoredPosition;
            rectInParent = Rect.FromMinSize(pivotPoint - size * pivot, size);
            rect = Rect.FromMinSize(-size * pivot, size);
            var s = Transform.LocalScale;
            toParent = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(Transform.LocalRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotPoint);
            toScreen = toParent * (parentRect?.ToScreen ?? canvas?.ToScreen ?? Matrix3x2.Identity);
        }
        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        (knownAt, knownWidth, knownHeight) = (Transform.Version, screen.Width, screen.Height);
        return this;
    }
}
