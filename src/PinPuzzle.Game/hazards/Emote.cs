using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>An emote bubble: it keeps a fixed offset from what it follows, but not its turning.</summary>
public sealed class Emote : Component
{
    public GameObject? FollowGameObject;
    public Vector3 RelativePosition;

    public void SetPosition(Vector3 position, GameObject followGameObject)
    {
        ArgumentNullException.ThrowIfNull(followGameObject);
        FollowGameObject = followGameObject;
        RelativePosition = position - followGameObject.Transform.Position;
        UpdateEmotePosition();
    }

    protected override void OnUpdate() => UpdateEmotePosition();

    /// <summary>Once the followed object is gone the bubble stays where it last was, until its time is up.</summary>
    public void UpdateEmotePosition()
    {
        if (FollowGameObject is not { IsAlive: true }) return;
        Transform.Position = FollowGameObject.Transform.Position + RelativePosition;
    }
}
