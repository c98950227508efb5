using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Scales the collider and the hollow of a circular wall while the level is authored.</summary>
public sealed class CircleWallsEditor : Component
{
    /// <summary>The collider part is this much larger than the hollow, so the drawn edge never shows a gap.</summary>
    const float ColliderMargin = 0.05f;

    public Transform ColliderRef = null!;
    public Transform HollowRef = null!;
    public float EdgeThickness = 1f;

    protected override void OnCreate()
    {
        if (!LevelAuthoring.IsEditing) DestroySelf();
    }

    protected override void OnUpdate()
    {
        if (LevelAuthoring.IsEditing) Scale();
    }

    public void Scale()
    {
        ColliderRef.LocalScale = new Vector3(EdgeThickness + ColliderMargin);
        HollowRef.LocalScale = new Vector3(EdgeThickness);
    }
}
