/*
 * Stores the Transform carried by the latest focus message and copies its position and rotation on
 * each update, so a moving target is followed.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Keeps the stage camera on the character the skins dialog is showing.</summary>
public sealed class StageCamera : MessageSystemBehaviour
{
    public Transform? FocusTarget;

    protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.StageCameraFocuseTo, StageCameraFocuseTo);

    void StageCameraFocuseTo(EventMessage? msg) => FocusTarget = msg!.GetParam<Transform>();

    protected override void OnUpdate()
    {
        // Without a living target the camera stays where it last was.
        if (FocusTarget == null || !FocusTarget.GameObject.IsAlive) return;
        var target = FocusTarget.Position;
        // Only X and Y follow; the camera keeps its own Z.
        Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
        Transform.Rotation = FocusTarget.Rotation;
    }
}
