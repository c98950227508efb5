using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A cannon's shot: four frames straight to the point the cannon saw, then the blast on its target.</summary>
public sealed class CannonBomb : Component
{
    public const int FlightFrames = 4;
    public const float Push = 8f;

    public Vector2 HitPosition;
    public GameObject TargetObj = null!;
    public Vector2 Dir;

    public void Fire(Vector2 hitPosition, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        HitPosition = hitPosition;
        TargetObj = obj;
        Dir = Vector2.Normalize(Hazard.Flat(obj.Transform.Position - Transform.Position));
        StartTask(FireAni());
    }

    public IEnumerator FireAni()
    {
        var flight = Hazard.Fly(Transform, HitPosition, FlightFrames);
        while (flight.MoveNext()) yield return flight.Current;
        Explode();
    }

    /// <summary>Hurts and pushes the target (unless it is gone), then the explosion, the sound, and the bomb goes.</summary>
    void Explode()
    {
        if (TargetObj.IsAlive && TargetObj.GetComponent<Woundable>() is { } woundable)
        {
            woundable.OnHurt(GameObject);
            Hazard.DropThrough(TargetObj);
            Hazard.AddVelocity(TargetObj, Dir * Push);
        }
        Hazard.Blast(Transform.Position);
        GameObject.Destroy();
    }
}
