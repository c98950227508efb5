using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Points one way and watches along it. The first healthy woundable on its line is shot: the arrow flies to it in
/// three frames, straight through walls, hurts and pushes it, and stays stuck in it. An arrow fires once.
/// </summary>
public sealed class Arrow : Component
{
    public const float HuntDelay = 0.1f;
    public const int FlightFrames = 3;
    public const float Push = 8f;
    /// <summary>How far short of the victim's centre the stuck arrow stands.</summary>
    public const float StuckDepth = 0.2f;

    public Transform Head = null!;
    public Transform Tail = null!;
    public Collider? Collision2DRef;
    public Vector2 ArrowDir;
    public bool StartHunt;
    public bool Hunting;

    protected override void OnCreate()
    {
        Collision2DRef = GetComponentInChildren<Collider>();
        ArrowDir = Hazard.Direction(Tail, Head);
    }

    protected override void OnStart() => StartTask(CoroutineHelper.CoroutineDelay(HuntDelay, () => StartHunt = true));

    protected override void OnUpdate()
    {
        if (CanHunt()) FindPrey();
    }

    public bool CanHunt() => StartHunt && !Hunting;

    /// <summary>Walls never hide a target from an arrow; anything else in the way does.</summary>
    public void FindPrey()
    {
        if (!Hazard.FirstInSight(World, Transform.Position, ArrowDir, Collision2DRef, throughWalls: true, out var hit)) return;
        if (!CanHuntIt(hit.GameObject)) return;
        Hunting = true;
        StartTask(Fire(hit.Point, hit.GameObject));
    }

    public static bool CanHuntIt(GameObject obj) => Hazard.IsHealthyWoundable(obj);

    /// <summary>Three equal steps to the point the ray found, one per frame, whatever lies between.</summary>
    public IEnumerator Fire(Vector2 hitPosition, GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var flight = Hazard.Fly(Transform, hitPosition, FlightFrames);
        while (flight.MoveNext()) yield return flight.Current;
        // A target removed during the flight leaves the arrow where it landed, spent.
        if (obj.IsAlive && obj.GetComponent<Woundable>() is { } woundable) OnTouchWoundable(woundable);
    }

    /// <summary>Hurts and pushes the victim, then sticks in it and rides along; the arrow is only a picture from now on.</summary>
    public void OnTouchWoundable(Woundable woundable)
    {
        ArgumentNullException.ThrowIfNull(woundable);
        woundable.OnHurt(GameObject);
        var victim = woundable.GetGameObject();
        Hazard.DropThrough(victim);
        Hazard.AddVelocity(victim, ArrowDir * Push);
        Transform.Position = new Vector3(Hazard.Flat(victim.Transform.Position) - ArrowDir * StuckDepth, 0);
        Transform.SetParent(victim.Transform, keepWorld: true);
        DestroySelf();
        Collision2DRef?.DestroySelf();
        EventManager.Instance.Notify(MessageSystemEvents.Sound.ArrowSound);
    }
}
