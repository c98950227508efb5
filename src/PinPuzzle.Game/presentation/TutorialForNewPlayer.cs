using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A hand that slides again and again along the swipe the player should make, until the first touch.</summary>
public sealed class TutorialForNewPlayer : MessageSystemBehaviour
{
    public const float PauseAtEnd = 1f;

    public GameObject FingerWithHandRef = null!;
    public Vector2 BeginPosition;
    public Vector2 EndPosition;
    public float Speed = 3f;

    protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.FirstTouchDown, _ => GameObject.Destroy());

    protected override void OnStart() => StartTask(Slide());

    IEnumerator Slide()
    {
        var d = Vector2.Normalize(EndPosition - BeginPosition);
        while (true)
        {
            var p = BeginPosition;
            PlaceHand(p);
            while (true)
            {
                p += d * Speed * Time.DeltaTime;
                PlaceHand(p);
                if (PastTheEnd(p, d)) break;
                yield return null;
            }
            yield return new WaitForSeconds(PauseAtEnd);
        }
    }

    /// <summary>The end is reached once the hand lies beyond it along the swipe (within a degree of the direction).</summary>
    bool PastTheEnd(Vector2 p, Vector2 d)
    {
        var beyond = p - EndPosition;
        if (beyond.LengthSquared() < 1e-12f) return true;
        var cos = Vector2.Dot(d, Vector2.Normalize(beyond));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI < 1f;
    }

    void PlaceHand(Vector2 p) => FingerWithHandRef.Transform.Position = new Vector3(p, 0);
}
