using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Every body that enters it is launched along its axis, again and again, with a boing and a bounce.</summary>
public sealed class Spring : Component
{
    public const string JumpTrigger = "Jump";

    public float VelocityY = 10f;
    public GameObject Top = null!;
    public GameObject Bootom = null!;
    public Animator? AnimatorRef;
    public Vector2 JumpDir;

    protected override void OnCreate()
    {
        AnimatorRef = GetComponent<Animator>();
        JumpDir = Hazard.Direction(Bootom.Transform, Top.Transform);
    }

    /// <summary>Only a body on the entering collider's own object is launched; the boost adds to its velocity.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var body = other.GameObject.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.Velocity += VelocityY * JumpDir;
        Jump();
    }

    public void Jump()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Sound.PlaySpringSound);
        AnimatorRef?.SetTrigger(JumpTrigger);
    }
}
