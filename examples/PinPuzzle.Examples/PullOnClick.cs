/*
 * Tests the touches that begin in each update against the colliders at their point in the world,
 * and tweens the object along x when one belongs to its own GameObject. After that pull, later
 * updates return at once.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Examples;

/// <summary>Slides its object out to the side when a press lands on its collider.</summary>
public sealed class PullOnClick : Component
{
    public float Distance = 6f;
    public float Seconds = 0.4f;

    readonly List<Collider> hits = new();
    bool pulled;

    protected override void OnUpdate()
    {
        if (pulled || World.Cameras.Main is not { } camera) return;
        for (var i = 0; i < World.Input.TouchCount; i++)
        {
            var touch = World.Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && Touches(camera.ScreenToWorld(touch.Position))) Pull();
        }
    }

    bool Touches(Vector3 point)
    {
        hits.Clear();
        // Collects the colliders at the point, so another object overlapping this one does not
        // hide it from the press.
        World.Physics.OverlapPoint(new Vector2(point.X, point.Y), hits);
        return hits.Exists(c => c.GameObject == GameObject);
    }

    void Pull()
    {
        pulled = true;
        Tween.Move(Transform, Transform.Position + new Vector3(Distance, 0, 0), Seconds).SetEase(Ease.InQuad);
    }
}
