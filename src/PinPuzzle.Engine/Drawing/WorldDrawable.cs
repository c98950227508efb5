using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Anything drawn in the world with a sorting layer and order.</summary>
public abstract class WorldDrawable : Component, ITinted
{
    public Color Color { get; set; } = Color.White;
    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Creation order breaks ties, so the later of two equal pieces draws on top.</summary>
    internal int CreationOrder => order;
}
