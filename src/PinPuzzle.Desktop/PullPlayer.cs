using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>
/// A finger that pulls pins in a planned order, exactly as a player would: once the stage has settled, a touch
/// down on the pin's rod and a short swipe towards its head, through the world's input and the controller's own
/// touch handling. Every load of the game scene is a fresh attempt: the plan is chosen again from its pins.
/// </summary>
public sealed class PullPlayer : IInputDevice
{
    /// <summary>Chooses the pins to pull, in order, from a level's pins in the order the level file lists them.</summary>
    public delegate IReadOnlyList<Pin> Plan(IReadOnlyList<Pin> pins);

    /// <summary>The answer: the pins that carry an order number, by that number.</summary>
    public static readonly Plan Solution = pins => pins.Where(p => p.Order > 0).OrderBy(p => p.Order).ToList();

    /// <summary>The fingertip's path after the touch down, along the pull direction, one point a frame (world units).</summary>
    static readonly float[] swipe = [0.1f, 0.3f, 0.6f];

    /// <summary>A body slower than this (units/s, degrees/s) is at rest.</summary>
    const float RestSpeed = 0.05f;
    const float RestSpin = 3f;

    /// <summary>Frames in a row at rest before the next pull: one still frame can be the top of a bounce.</summary>
    const int RestFrames = 5;

    /// <summary>The longest wait for a settled stage before pulling anyway (game time).</summary>
    public const float MaxSettleSeconds = 3f;

    /// <summary>The bottom edge of the view (world units).</summary>
    const float BelowView = -8f;

    /// <summary>How far a pulled pin slides.</summary>
    const float SlideDistance = 10f;

    readonly World world;
    readonly Plan choosePlan;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Monster> monsters = new();
    readonly List<Pin> levelPins = new();
    readonly List<(Pin Pin, Vector3 From)> pulled = new();
    GameController? attempt;
    bool planned;
    IReadOnlyList<Pin> plan = [];
    int next;
    int gestureFrame = -1;
    Vector2 touchAt, pullDir;
    int restFrames;
    double waitingSince;

    public PullPlayer(World world, Plan plan)
    {
        this.world = world;
        choosePlan = plan;
    }

    /// <summary>The level's pins of the current attempt, in file order (empty until its level is built).</summary>
    public IReadOnlyList<Pin> LevelPins => levelPins;

    /// <summary>When the latest pull began (game time), 0 before the first.</summary>
    public double LastPullAt { get; private set; }

    /// <summary>How many pins of the current attempt's plan have been pulled.</summary>
    public int Pulled => pulled.Count;

    /// <summary>Every pin of the plan is pulled and the stage has come to rest since.</summary>
    public bool Finished => attempt != null && next >= plan.Count && gestureFrame < 0 && restFrames >= RestFrames && !AnyPinSliding();

    public void Sample(InputFrame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        FollowAttempt();
        if (attempt?.Level == null || attempt.CurrentGameStatus != GameStatus.Playing) return;
        if (gestureFrame >= 0)
        {
            state.Touches.Add(NextTouch());
            return;
        }
        if (!Settled()) return;
        if (next < plan.Count) BeginPull(plan[next++], state);
    }

    /// <summary>A new load of the game scene starts the plan again, once its level and pins are up.</summary>
    void FollowAttempt()
    {
        var controller = world.FindComponent<GameController>();
        if (controller != attempt)
        {
            attempt = controller;
            planned = false;
            levelPins.Clear();
            pulled.Clear();
            plan = [];
            next = 0;
            gestureFrame = -1;
            StartWaiting();
        }
        if (planned || controller?.Level == null) return;
        planned = true;
        controller.Level.GetComponentsInChildren(levelPins);
        plan = choosePlan(levelPins);
    }

    void StartWaiting()
    {
        restFrames = 0;
        waitingSince = world.Time.Now;
    }

    /// <summary>Every dynamic body at rest for a few frames and no pin still sliding, or the longest wait is over.</summary>
    bool Settled()
    {
        restFrames = AllAtRest() && !AnyPinSliding() && !AnyMonsterAlert() ? restFrames + 1 : 0;
        return restFrames >= RestFrames || world.Time.Now - waitingSince >= MaxSettleSeconds;
    }

    bool AllAtRest()
    {
        world.FindComponents(bodies);
        foreach (var b in bodies)
        {
            if (!b.IsAlive || !b.Simulated || b.BodyType != BodyType.Dynamic || !b.IsAwake || IsGone(b)) continue;
            if (b.Velocity.Length() > RestSpeed || MathF.Abs(b.AngularVelocity) > RestSpin) return false;
        }
        return true;
    }

    /// <summary>
    /// A body that falls through everything (hurt, blown away) or has dropped below the view can touch nothing on the
    /// stage any more: a player would not wait for it to land before the next pull.
    /// </summary>
    static bool IsGone(Rigidbody2D body)
    {
        if (body.Transform.Position.Y < BelowView) return true;
        var collider = body.GetComponent<Collider>();
        return collider != null && collider.IsTrigger;
    }

    /// <summary>A monster showing its "!" is about to roll: a player waits to see where it goes.</summary>
    bool AnyMonsterAlert()
    {
        world.FindComponents(monsters);
        foreach (var m in monsters)
            if (m.IsAlive && !m.Dead && m.Hunting && m.AngularVelocity == 0 && m.TouchedWoundable == null) return true;
        return false;
    }

    bool AnyPinSliding()
    {
        foreach (var (pin, from) in pulled)
            if (pin.IsAlive && Vector3.Distance(pin.Transform.Position, from) < SlideDistance - 0.01f) return true;
        return false;
    }

    /// <summary>The finger goes down on the middle of the drawn pin, between its tail and its head.</summary>
    void BeginPull(Pin pin, InputFrame state)
    {
        pulled.Add((pin, pin.Transform.Position));
        LastPullAt = world.Time.Now;
        var tail = pin.Body.Transform.Position;
        var head = pin.Overhead.Transform.Position;
        touchAt = new Vector2((tail.X + head.X) / 2, (tail.Y + head.Y) / 2);
        pullDir = Vector2.Normalize(new Vector2(head.X - tail.X, head.Y - tail.Y));
        gestureFrame = 0;
        state.Touches.Add(new Touch(ScriptedInput.FingerId, TouchPhase.Began, ToScreen(touchAt)));
    }

    /// <summary>The swipe's frames after the touch down, then the finger lifts and the stage is watched again.</summary>
    Touch NextTouch()
    {
        var step = gestureFrame++;
        if (step < swipe.Length)
            return new Touch(ScriptedInput.FingerId, TouchPhase.Moved, ToScreen(touchAt + swipe[step] * pullDir));
        gestureFrame = -1;
        StartWaiting();
        return new Touch(ScriptedInput.FingerId, TouchPhase.Ended, ToScreen(touchAt + swipe[^1] * pullDir));
    }

    Vector2 ToScreen(Vector2 worldPoint) => ScriptedInput.ToScreen(world, worldPoint);
}
