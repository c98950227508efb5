using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinPuzzle.Engine;

/// <summary>
/// Puts its object under physics. Colliders on the object and on its children (down to the next rigid body)
/// form its shape. Code may move the object's transform at any time: the body is carried there.
/// </summary>
public sealed class Rigidbody2D : Component
{
    const float Deg = 180f / MathF.PI;

    BodyType bodyType = BodyType.Dynamic;
    bool simulated = true;
    float gravityScale = 1f;
    float mass = 1f;
    bool freezeRotation;
    float linearDamping;
    float angularDamping;
    Vector2 velocity;
    float angularVelocity;
    bool velocityPending;

    // Bookkeeping of the physics layer.
    internal ABody? body;
    internal readonly List<Collider> attached = new();
    internal Transform? cachedTransform;
    internal int syncedVersion = -1;
    internal AVec2 writtenPosition;
    internal float writtenAngle;
    internal bool registered;
    internal bool massDirty;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Physics?.ApplyBody(this);
        }
    }

    /// <summary>Off: the body and its colliders take no part at all (no contacts, no queries) until it is on again.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            Physics?.OnStructureChanged();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: it floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; Physics?.ApplyBody(this); }
    }

    /// <summary>The body's mass, whatever the size of its colliders (the shapes share it by area).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be above zero.");
            mass = value;
            massDirty = true;
            Physics?.ApplyBody(this);
        }
    }

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; Physics?.ApplyBody(this); }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = value; Physics?.ApplyBody(this); }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set { angularDamping = value; Physics?.ApplyBody(this); }
    }

    /// <summary>World units per second. A static body has none.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (body == null || velocityPending) return bodyType == BodyType.Static ? Vector2.Zero : velocity;
            var v = body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            if (!velocityPending) angularVelocity = AngularVelocity;
            velocity = value;
            velocityPending = true;
            Physics?.ApplyVelocity(this);
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get
        {
            if (body == null || velocityPending) return bodyType == BodyType.Static ? 0 : angularVelocity;
            return body.AngularVelocity * Deg;
        }
        set
        {
            if (!velocityPending) velocity = Velocity;
            angularVelocity = value;
            velocityPending = true;
            Physics?.ApplyVelocity(this);
        }
    }

    /// <summary>The body's position in the simulation (its object's world position after each step).</summary>
    public Vector2 Position
    {
        get
        {
            if (body == null) { var p = Transform.Position; return new Vector2(p.X, p.Y); }
            return new Vector2(body.Position.X, body.Position.Y);
        }
    }

    /// <summary>False once the body has come to rest and the simulation stopped moving it.</summary>
    public bool IsAwake => body?.Awake ?? true;

    public void WakeUp()
    {
        if (body != null && Physics?.CanTouchSimulation == true) body.Awake = true;
    }

    /// <summary>Adds a force (mass × units / s²) for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        var physics = Physics;
        if (physics == null || bodyType != BodyType.Dynamic || !physics.CanTouchSimulation) return;
        physics.Sync();
        body?.ApplyForce(new AVec2(force.X, force.Y));
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (bodyType != BodyType.Dynamic) return;
        Velocity += impulse / mass;
    }

    Physics2D? Physics => registered ? GameObject.World.Physics : null;

    internal void PushVelocity()
    {
        if (body == null || !velocityPending) return;
        velocityPending = false;
        body.LinearVelocity = new AVec2(velocity.X, velocity.Y);
        body.AngularVelocity = angularVelocity / Deg;
    }

    /// <summary>Whether the object wants to be simulated now (alive, active, enabled and switched on).</summary>
    internal bool WantsSimulation => simulated && IsActiveAndEnabled && IsAlive;

    internal bool IsDynamic => bodyType == BodyType.Dynamic;
}
