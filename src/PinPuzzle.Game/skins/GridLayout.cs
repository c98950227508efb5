/*
 * Positions the children by index on the first update and again when their number changes; a new
 * cell size, spacing or column count alone moves nothing.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Lays its children out in rows of <see cref="Columns"/> cells from the top, each row centred.</summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize = new(200);
    public Vector2 Spacing = new(10);
    public int Columns = 4;

    int arranged = -1;

    protected override void OnUpdate()
    {
        var children = Transform.Children;
        if (children.Count == arranged) return;
        arranged = children.Count;
        var height = GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
        var width = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var (row, column) = Math.DivRem(i, Columns);
            // With the default sizes width is 830, so the columns sit at X -315, -105, 105 and
            // 315, and each row lies 210 below the one before.
            rect.AnchoredPosition = new Vector2(
                -width / 2f + CellSize.X / 2f + column * (CellSize.X + Spacing.X),
                height / 2f - CellSize.Y / 2f - row * (CellSize.Y + Spacing.Y));
        }
    }
}
