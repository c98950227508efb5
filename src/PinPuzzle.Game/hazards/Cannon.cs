using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Whenever it stands still, looks from its foot through its muzzle; the first healthy woundable in sight gets a
/// cannon bomb, and a quarter of a second later it looks again. Walls hide targets from it.
/// </summary>
public sealed class Cannon : Component
{
    public const float HuntDelay = 0.1f;
    public const float ReloadTime = 0.25f;
    /// <summary>Below this speed, and below this counter-clockwise spin, the cannon is at rest.</summary>
    public const float RestLimit = 0.1f;

    public Template CannonBombPrefab = null!;
    public Transform Mouse = null!;
    public Transform Foot = null!;
    public Vector2 FireDir;
    public Rigidbody2D RigidbodyRef = null!;
    public Collider Collision2DRef = null!;

    protected override void OnCreate()
    {
        RigidbodyRef = GetComponent<Rigidbody2D>()!;
        Collision2DRef = GetComponentInChildren<Collider>()!;
        FireDir = Hazard.Direction(Foot, Mouse);
    }

    protected override void OnStart() => StartTask(CoroutineHelper.CoroutineDelay(HuntDelay, () => StartTask(ActionLoop())));

    /// <summary>Watch and fire for the cannon's whole life.</summary>
    public IEnumerator ActionLoop()
    {
        while (true)
        {
            if (CanHunt() && FindPrey()) yield return new WaitForSeconds(ReloadTime);
            else yield return null;
        }
    }

    /// <summary>The spin is compared signed, so any clockwise spin passes: a cannon rocking back still shoots.</summary>
    public bool CanHunt() => RigidbodyRef.Velocity.Length() <= RestLimit && RigidbodyRef.AngularVelocity <= RestLimit;

    public bool FindPrey()
    {
        if (!Hazard.FirstInSight(World, Transform.Position, FireDir, Collision2DRef, throughWalls: false, out var hit)) return false;
        if (!CanHuntIt(hit.GameObject)) return false;
        var bomb = World.Instantiate(CannonBombPrefab, Mouse.Position);
        bomb.Transform.Position = Mouse.Position;
        bomb.GetComponent<CannonBomb>()!.Fire(hit.Point, hit.GameObject);
        return true;
    }

    public static bool CanHuntIt(GameObject obj) => Hazard.IsHealthyWoundable(obj);
}
