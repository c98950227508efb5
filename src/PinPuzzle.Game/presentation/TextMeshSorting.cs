using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Holds a text mesh on a chosen sorting layer and order among the sprites.</summary>
public sealed class TextMeshSorting : Component
{
    public string SortingLayerName = "UI";
    public int SortingOrder;

    protected override void OnUpdate()
    {
        if (GetComponent<TextMesh>() is not { } mesh) return;
        mesh.SortingLayer = SortingLayerName;
        mesh.SortingOrder = SortingOrder;
    }
}
