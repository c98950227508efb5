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

    WaitForSeconds? standBy;

    /// <summary>The spikes go down first. One task runs the whole cycle, so a trap cycling for a whole level allocates nothing.</summary>
    protected override void OnStart() => StartTask(Cycle());

    /// <summary>Pause, down, pause, up, for ever; after a move's last step one more frame passes before the pause.</summary>
    IEnumerator Cycle()
    {
        while (true)
        {
            yield return StandBy();
            for (var moving = true; moving;)
            {
                moving = StepTriangles(-TrianglesRiseSpeed, BottomPosition);
                yield return null;
            }
            yield return StandBy();
            for (var moving = true; moving;)
            {
                moving = StepTriangles(TrianglesRiseSpeed, TopPosition);
                yield return null;
            }
        }
    }

    /// <summary>The pause, made again only when its length changed.</summary>
    WaitForSeconds StandBy()
    {
        if (standBy == null || standBy.Seconds != StanByTime) standBy = new WaitForSeconds(StanByTime);
        return standBy;
    }

    /// <summary>One fixed step towards the target height, the last one clamped; false once the target is reached.</summary>
    bool StepTriangles(float speed, Vector3 target)
    {
        var position = Triangles.Transform.LocalPosition;
        position.Y += speed;
        var reached = (speed < 0 && position.Y < target.Y) || (speed > 0 && position.Y > target.Y);
        if (reached) position.Y = target.Y;
        Triangles.Transform.LocalPosition = position;
        return !reached;
    }
}
