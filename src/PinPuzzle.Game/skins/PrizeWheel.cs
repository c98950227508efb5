using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Game.Turntable;

/// <summary>
/// Spins the turntable clockwise: up to top speed, holds it half a second, then slows down uniformly so that it
/// comes to rest on the requested slot after two more full turns, and calls back. A tick every 90 degrees.
/// </summary>
public sealed class PrizeWheel : Component
{
    public const float HoldSeconds = 0.5f;
    public const float TickDegrees = 90f;
    // Below this speed a frame's rounding weighs most on the stopping point, so the deceleration is refitted once.
    public const float CorrectionSpeed = 75f;

    public float RotateVelocity = 720f;
    public float RotateAcceleration = 1440f;
    public float Offest;
    public TurntableItemConfig[] TurntableItemConfigs = [];
    public RectTransform TurnTableRef = null!;

    public RotateStatus CurrentRotateStatus { get; private set; }
    public float CurrentRotateVelocity { get; private set; }
    public float CurrentRotateAcceleration { get; private set; }
    public float RotationgZ { get; private set; }
    public float TargetRotationZ { get; private set; }
    public float SoundCounter { get; private set; }

    FrameTask? SlowDownCoroutine;
    bool DidFixErrorValue;
    int TargetConfigIndex;
    Action? OnRotateFinishAction;

    protected override void OnStart() => Reset();

    /// <summary>At rest, without calling back. The turntable shows the running angle, so the first turn starts where it is drawn.</summary>
    public void Reset()
    {
        DidFixErrorValue = false;
        CurrentRotateStatus = RotateStatus.StandBy;
        CurrentRotateAcceleration = RotateAcceleration;
        CurrentRotateVelocity = 0;
        RotationgZ = -Offest;
        ShowRotation();
        StopTask(SlowDownCoroutine);
        SlowDownCoroutine = null;
    }

    public void Rotate(int configIndex, Action? onRotateFinishAction)
    {
        if (CurrentRotateStatus == RotateStatus.Rotating)
        {
            Log.i("BigTurntable is rotating.");
            return;
        }
        TargetConfigIndex = configIndex;
        OnRotateFinishAction = onRotateFinishAction;
        DidFixErrorValue = false;
        CurrentRotateStatus = RotateStatus.Rotating;
        CurrentRotateAcceleration = RotateAcceleration;
        CurrentRotateVelocity = 0;
    }

    public void Rotate(string configId, Action? onRotateFinishAction)
    {
        var index = Array.FindIndex(TurntableItemConfigs, c => c.Id == configId);
        if (index < 0)
        {
            Log.e("Can't Find The Id");
            return;
        }
        Rotate(index, onRotateFinishAction);
    }

    protected override void OnUpdate()
    {
        if (CurrentRotateStatus != RotateStatus.Rotating) return;
        var dt = Time.DeltaTime;
        if (CurrentRotateAcceleration > 0) SpinUp(dt);
        else SlowDownStep(dt);
        Turn(CurrentRotateVelocity * dt);
    }

    void SpinUp(float dt)
    {
        if (MathF.Abs(CurrentRotateVelocity) >= RotateVelocity) return;
        CurrentRotateVelocity -= CurrentRotateAcceleration * dt;
        if (MathF.Abs(CurrentRotateVelocity) < RotateVelocity) return;
        CurrentRotateVelocity = -RotateVelocity;
        SlowDownCoroutine = StartTask(SlowDownLater());
    }

    IEnumerator SlowDownLater()
    {
        yield return new WaitForSeconds(HoldSeconds);
        SlowDownCoroutine = null;
        SlowDown();
    }

    /// <summary>Picks the stop two full turns past the slot's next rest angle and the uniform deceleration that reaches it.</summary>
    void SlowDown()
    {
        var angle = TurntableItemConfigs[TargetConfigIndex].Angle;
        while (angle > RotationgZ) angle -= 360f;
        TargetRotationZ = angle - Offest - 720f;
        CurrentRotateAcceleration = DecelerationToTarget();
    }

    float DecelerationToTarget() =>
        -CurrentRotateVelocity * CurrentRotateVelocity / (2f * MathF.Abs(RotationgZ - TargetRotationZ));

    void SlowDownStep(float dt)
    {
        if (CurrentRotateVelocity == 0) return;
        if (!DidFixErrorValue && MathF.Abs(CurrentRotateVelocity) < MathF.Min(RotateVelocity, CorrectionSpeed))
        {
            DidFixErrorValue = true;
            CurrentRotateAcceleration = DecelerationToTarget();
        }
        CurrentRotateVelocity -= CurrentRotateAcceleration * dt;
        if (CurrentRotateVelocity < 0) return;
        CurrentRotateStatus = RotateStatus.StandBy;
        CurrentRotateVelocity = 0;
        OnRotateFinish();
    }

    void Turn(float degrees)
    {
        RotationgZ += degrees;
        ShowRotation();
        SoundCounter += MathF.Abs(degrees);
        if (SoundCounter <= TickDegrees) return;
        EventManager.Instance.Notify(MessageSystemEvents.Sound.PlaySpinSound);
        SoundCounter -= TickDegrees;
    }

    void ShowRotation()
    {
        if (TurnTableRef != null) TurnTableRef.Transform.LocalRotation = RotationgZ;
    }

    void OnRotateFinish() => OnRotateFinishAction?.Invoke();
}
