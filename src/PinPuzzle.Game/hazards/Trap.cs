using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A row of spikes that goes down and up for ever, pausing before each move. The spikes hurt on contact
/// whatever the phase; the cycle only decides where they stand.
/// </summary>
public sealed class Trap : Component
{
    public GameObject Triangles = null!;
    /// <summary>Local units per frame; must be above 0.</summary>
    public float TrianglesRiseSpeed = 0.03f;
    public float StanByTime = 1f;
    public Vector3 TopPosition = new(0, 0.1f, 0);
    public Vector3 BottomPosition = new(0, -0.1f, 0);

    Action onMoveUpFinish = null!, onMoveDownFinish = null!, moveUp = null!, moveDown = null!;

    // The cycle's steps are made once, so a trap that cycles for a whole level allocates only its frame tasks.
    protected override void OnCreate()
    {
        onMoveUpFinish = OnMoveUpFinish;
        onMoveDownFinish = OnMoveDownFinish;
        moveUp = () => StartTask(MoveTriangles(TrianglesRiseSpeed, TopPosition, onMoveUpFinish));
        moveDown = () => StartTask(MoveTriangles(-TrianglesRiseSpeed, BottomPosition, onMoveDownFinish));
    }

    /// <summary>The spikes go down first.</summary>
    protected override void OnStart() => StartTask(CoroutineHelper.CoroutineDelay(StanByTime, moveDown));

    public void OnMoveUpFinish() => StartTask(CoroutineHelper.CoroutineDelay(StanByTime, moveDown));

    public void OnMoveDownFinish() => StartTask(CoroutineHelper.CoroutineDelay(StanByTime, moveUp));

    /// <summary>A fixed step per frame towards the target height; the last step is clamped, the callback runs a frame later.</summary>
    public IEnumerator MoveTriangles(float speed, Vector3 target, Action onMoveFinish)
    {
        ArgumentNullException.ThrowIfNull(onMoveFinish);
        var position = Triangles.Transform.LocalPosition;
        var finished = false;
        while (true)
        {
            position.Y += speed;
            if ((speed < 0 && position.Y < target.Y) || (speed > 0 && position.Y > target.Y))
            {
                position.Y = target.Y;
                finished = true;
            }
            Triangles.Transform.LocalPosition = position;
            yield return null;
            if (finished) break;
        }
        onMoveFinish();
    }
}
