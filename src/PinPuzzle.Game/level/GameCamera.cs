/*
 * Answers the CameraFocusTo message, which Hero sends with the midpoint of the couple, by starting
 * two tweens of equal length and easing, so the glide and the zoom end together.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>On a win, glides the main camera onto the couple and zooms in.</summary>
public sealed class GameCamera : MessageSystemBehaviour
{
    public const float FocusAniTime = 0.5f;
    const float FocusSize = 2f;

    public Camera? MainCamera;

    protected override void OnCreate()
    {
        MainCamera = GetComponent<Camera>() ?? World.Cameras.Main;
        RegisterEvent(MessageSystemEvents.Game.CameraFocusTo, FocusTo);
    }

    void FocusTo(EventMessage? msg)
    {
        if (MainCamera == null) return;
        var p = msg!.GetParam<Vector3>();
        var cameraObject = MainCamera.GameObject;
        // The camera keeps its own Z; only X and Y come from the message.
        Tween.Move(cameraObject.Transform, new Vector3(p.X, p.Y, cameraObject.Transform.Position.Z), FocusAniTime).SetEase(Ease.Linear);
        // Starting from the current size keeps the zoom from jumping.
        Tween.Value(cameraObject, MainCamera.OrthographicSize, FocusSize, FocusAniTime, SetCameraOrthographicSize).SetEase(Ease.Linear);
    }

    public void SetCameraOrthographicSize(float size)
    {
        if (MainCamera != null) MainCamera.OrthographicSize = size;
    }
}
