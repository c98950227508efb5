using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>How a sprite fills its draw size: stretched, nine-sliced (corners keep their size) or repeated.</summary>
public enum DrawMode { Simple, Sliced, Tiled }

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

/// <summary>Anything drawn in the world with a sorting layer and order.</summary>
public abstract class WorldDrawable : Component, ITinted
{
    public Color Color { get; set; } = Color.White;
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Creation order breaks ties, so the later of two equal pieces draws on top.</summary>
    internal int CreationOrder => order;
}

/// <summary>A sprite in the world, loaded by resource path ("Sprites/Wall"), drawn at its pivot.</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public string? Sprite { get; set; }
    public DrawMode DrawMode { get; set; } = DrawMode.Simple;

    /// <summary>The draw size in world units for Sliced and Tiled sprites (and Simple when set); otherwise the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public SpriteInfo? Info => Sprite == null ? null : Sprites.Info(Sprite);

    /// <summary>The size drawn, in local units before the transform's scale.</summary>
    public Vector2 DrawSize => Size ?? Info?.WorldSize ?? Vector2.One;
}

public enum TextAlignment { Left, Center, Right }

/// <summary>Text in the world: <see cref="Size"/> is the height of a line in world units.</summary>
public sealed class TextMesh : WorldDrawable
{
    public string Value { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}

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
        into.Sort(Compare);
    }

    static int Compare(WorldDrawable a, WorldDrawable b)
    {
        var c = SortingLayers.IndexOf(a.SortingLayer).CompareTo(SortingLayers.IndexOf(b.SortingLayer));
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
