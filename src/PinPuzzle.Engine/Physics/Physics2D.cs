using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PinPuzzle.Engine;

/// <summary>
/// The physics of one world, on its own simulation (nothing is shared between worlds). Stepped once per
/// fixed step by the world; queries may run at any time and see the scene as code has left it.
/// </summary>
public sealed class Physics2D
{
    const float Deg = 180f / MathF.PI;

    /// <summary>How far an unlimited ray reaches.</summary>
    public const float MaxRayDistance = 100_000f;

    /// <summary>A shape thinner than this (a body scaled to nothing) takes no part until it grows back.</summary>
    public const float MinShapeExtent = 0.01f;

    readonly World world;
    readonly AWorld sim;
    SolverIterations iterations;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider> colliders = new();
    readonly List<PendingContact> pending = new();
    readonly ShapeOutline outline = new();
    readonly List<Shape> shapes = new();
    bool structureDirty;
    int syncedChanges = -1;
    bool anyScaledGravity;
    int nextColliderIndex;

    readonly RayCastReportFixtureDelegate onRayHit;
    readonly RayCastReportFixtureDelegate onNearestHit;
    Predicate<Collider>? lookPast;
    readonly QueryReportFixtureDelegate onPointHit;
    readonly List<RaycastHit2D> scratchHits = new();
    List<RaycastHit2D>? hitSink;
    List<Collider>? colliderSink;
    AVec2 queryPoint;
    Vector2 queryNormal;
    float rayLength;

    readonly record struct PendingContact(AFixture A, AFixture B, AVec2 Normal, AVec2 Point, bool Sensor);

    internal Physics2D(World world)
    {
        this.world = world;
        sim = new AWorld(new AVec2(0, -9.81f));
        sim.ContactManager.BeginContact = OnBeginContact;
        iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        onRayHit = OnRayHit;
        onNearestHit = OnNearestHit;
        onPointHit = OnPointHit;
    }

    internal World World => world;

    /// <summary>The simulation itself, for tests that look behind the components.</summary>
    internal AWorld Simulation => sim;

    /// <summary>World units per second squared; (0, -9.81) unless a level says otherwise.</summary>
    public Vector2 Gravity
    {
        get => new(sim.Gravity.X, sim.Gravity.Y);
        set
        {
            sim.Gravity = new AVec2(value.X, value.Y);
            if (!CanTouchSimulation) return;
            foreach (var rb in bodies)
                if (rb.body != null && rb.IsDynamic) rb.body.Awake = true;
        }
    }

    /// <summary>False only while the simulation is inside its own step; changes then wait for the next safe point.</summary>
    internal bool CanTouchSimulation => !sim.IsLocked;

    // ---------------------------------------------------------------- the step

    /// <summary>Pushes code-moved transforms, steps the simulation, writes poses back, delivers queued callbacks.</summary>
    internal void Step(float dt)
    {
        Sync();
        if (anyScaledGravity) ApplyScaledGravity();
        sim.Step(dt, ref iterations);
        WriteBack();
        Deliver();
    }

    /// <summary>Brings the simulation up to date with the scene: structure, then transforms moved by code.</summary>
    internal void Sync()
    {
        if (!CanTouchSimulation) return;
        // Queries come many to a frame (every hazard looks every frame): with nothing moved or reshaped since the
        // last full pass, there is nothing to push.
        if (structureDirty) Rebuild();
        else if (world.sceneChanges == syncedChanges) return;
        var changes = world.sceneChanges;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body != null && rb.cachedTransform!.Version != rb.syncedVersion) PushPose(rb);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.wanted && (c.cachedTransform!.Version != c.syncedVersion || c.shapeVersion != c.builtShapeVersion)) UpdateShape(c);
        }
        syncedChanges = changes;
    }

    void ApplyScaledGravity()
    {
        var g = sim.Gravity;
        foreach (var rb in bodies)
        {
            var b = rb.body;
            if (b == null || !b.Enabled || !b.Awake || !rb.IsDynamic || rb.GravityScale == 1f || rb.GravityScale == 0f) continue;
            b.ApplyForce(g * (rb.GravityScale * b.Mass));
        }
    }

    /// <summary>Dynamic and kinematic poses go back to their transforms; that is not a move by code.</summary>
    void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body;
            if (b == null || !b.Enabled || rb.BodyType == BodyType.Static) continue;
            var p = b.Position;
            var a = b.Rotation;
            if (p == rb.writtenPosition && a == rb.writtenAngle) continue;
            rb.writtenPosition = p;
            rb.writtenAngle = a;
            var t = rb.cachedTransform!;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = a * Deg;
            rb.syncedVersion = t.Version;
            foreach (var c in rb.attached) c.syncedVersion = c.cachedTransform!.Version;
        }
    }

    bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        var sensor = a.IsSensor || b.IsSensor;
        AVec2 normal = default, point = default;
        if (!sensor)
        {
            contact.GetWorldManifold(out normal, out var points);
            point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        }
        if (IsCompound(a) || IsCompound(b))
        {
            // Two parts of one split polygon may touch the same collider in one step: report the pair once.
            foreach (var p in pending)
                if (SamePair(p, a, b)) return true;
        }
        pending.Add(new PendingContact(a, b, normal, point, sensor));
        return true;
    }

    static bool IsCompound(AFixture f) => f.Tag is Collider { fixtures.Count: > 1 };

    static bool SamePair(PendingContact p, AFixture a, AFixture b) =>
        (p.A.Tag == a.Tag && p.B.Tag == b.Tag) || (p.A.Tag == b.Tag && p.B.Tag == a.Tag);

    /// <summary>
    /// Runs the collision-begin and trigger-enter handlers queued during the step, outside the simulation's own
    /// callbacks, so handlers may change or destroy anything. A pair that an earlier handler put out of touch
    /// (a collider destroyed or switched off, a body out of the simulation, both sides now static) is dropped.
    /// </summary>
    void Deliver()
    {
        if (pending.Count == 0) return;
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.A.Tag is not Collider a || e.B.Tag is not Collider b) continue;
                if (!StillTouching(a, b)) continue;
                var point = new Vector2(e.Point.X, e.Point.Y);
                var normal = new Vector2(e.Normal.X, e.Normal.Y);
                Send(a, b, e.Sensor, point, -normal);
                Send(b, a, e.Sensor, point, normal);
            }
        }
        finally
        {
            pending.Clear();
        }
    }

    static bool StillTouching(Collider a, Collider b) =>
        TakesPart(a) && TakesPart(b) && (Moves(a) || Moves(b));

    static bool TakesPart(Collider c) =>
        c.registered && c.IsAlive && c.IsActiveAndEnabled && (c.host == null || c.host.WantsSimulation);

    /// <summary>The simulation only brings a pair into contact when one side is dynamic.</summary>
    static bool Moves(Collider c) => c.host is { IsDynamic: true };

    /// <summary>Hands one side of a pair to the listening components of the collider's object, and of its body's object when that is another.</summary>
    static void Send(Collider self, Collider other, bool trigger, Vector2 point, Vector2 normal)
    {
        Collision? collision = null;
        SendTo(self.GameObject, self, other, trigger, point, normal, ref collision);
        var bodyObject = self.host?.GameObject;
        if (bodyObject != null && bodyObject != self.GameObject) SendTo(bodyObject, self, other, trigger, point, normal, ref collision);
    }

    static void SendTo(GameObject go, Collider self, Collider other, bool trigger, Vector2 point, Vector2 normal, ref Collision? collision)
    {
        var list = go.components;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.created || !c.IsActiveAndEnabled) continue;
            var hooks = ComponentHooks.Of(c.GetType());
            try
            {
                if (trigger)
                {
                    if (hooks.TriggerEnter) c.OnTriggerEnter(other);
                }
                else if (hooks.CollisionEnter)
                {
                    collision ??= new Collision(other, self, point, normal);
                    c.OnCollisionEnter(collision);
                }
            }
            catch (Exception ex) when (go.World.Catches(ex)) { World.Report(ex, c); }
        }
    }

    // ---------------------------------------------------------------- scene changes

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Rigidbody2D rb:
                rb.cachedTransform = rb.Transform;
                rb.registered = true;
                bodies.Add(rb);
                structureDirty = true;
                break;
            case Collider col:
                col.cachedTransform = col.Transform;
                col.registered = true;
                col.index = nextColliderIndex++;
                colliders.Add(col);
                structureDirty = true;
                break;
        }
    }

    internal void OnComponentRemoved(Component c)
    {
        switch (c)
        {
            case Rigidbody2D rb when rb.registered:
                for (var i = rb.attached.Count - 1; i >= 0; i--) Detach(rb.attached[i]);
                if (rb.body != null) sim.Remove(rb.body);
                rb.body = null;
                rb.registered = false;
                bodies.Remove(rb);
                structureDirty = true;
                break;
            case Collider col when col.registered:
                Detach(col);
                col.registered = false;
                colliders.Remove(col);
                break;
        }
    }

    internal void OnActiveChanged(GameObject go) => structureDirty = true;
    internal void OnReparented(GameObject go) => structureDirty = true;
    internal void OnEnabledChanged(Component c) { if (c is Rigidbody2D or Collider) structureDirty = true; }
    internal void OnDestroyRequested() => structureDirty = true;
    internal void OnStructureChanged() => structureDirty = true;

    /// <summary>A rigid body's settings changed: apply them now, or at the next safe point.</summary>
    internal void ApplyBody(Rigidbody2D rb)
    {
        if (rb.GravityScale != 1f) anyScaledGravity = true;
        if (rb.body == null) return;
        if (!CanTouchSimulation) { structureDirty = true; return; }
        ApplySettings(rb);
    }

    internal void ApplyVelocity(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        if (!CanTouchSimulation) { structureDirty = true; return; }
        rb.PushVelocity();
    }

    internal void ApplyMaterial(Collider c)
    {
        if (c.fixtures.Count == 0) return;
        if (!CanTouchSimulation) { structureDirty = true; return; }
        ApplyMaterialNow(c);
    }

    static void ApplyMaterialNow(Collider c)
    {
        foreach (var f in c.fixtures)
        {
            var becameSolid = f.IsSensor && !c.IsTrigger;
            var changed = f.IsSensor != c.IsTrigger || f.Friction != c.Friction || f.Restitution != c.Bounciness;
            if (!changed) continue;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            if (f.Body == null) continue;
            for (var ce = f.Body.ContactList; ce != null; ce = ce.Next)
            {
                var contact = ce.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f) continue;
                contact.ResetFriction();
                contact.ResetRestitution();
                if (ce.Other.BodyType == ABodyType.Dynamic) ce.Other.Awake = true;
            }
            if (becameSolid) f.Body.Awake = true;
        }
    }

    // ---------------------------------------------------------------- structure

    /// <summary>Re-derives which bodies take part and which body each collider belongs to.</summary>
    void Rebuild()
    {
        structureDirty = false;
        foreach (var rb in bodies)
        {
            if (rb.body == null) CreateBody(rb);
            else ApplySettings(rb);
            var want = rb.WantsSimulation;
            if (rb.body!.Enabled != want)
            {
                rb.body.Enabled = want;
                if (want) rb.syncedVersion = -1;
            }
            rb.PushVelocity();
        }
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !c.IsAlive)
            {
                if (c.wanted) Detach(c);
                continue;
            }
            var host = FindHost(c);
            if (!c.wanted || host != c.host) Attach(c, host);
            else ApplyMaterialNow(c);
        }
        foreach (var rb in bodies)
            if (rb.massDirty) ApplyMass(rb);
    }

    static Rigidbody2D? FindHost(Collider c)
    {
        for (var t = c.cachedTransform; t != null; t = t.Parent)
            foreach (var comp in t.GameObject.components)
                if (comp is Rigidbody2D { registered: true, destroyed: false } rb) return rb;
        return null;
    }

    void CreateBody(Rigidbody2D rb)
    {
        var t = rb.cachedTransform!;
        var p = t.Position;
        var b = sim.CreateBody(new AVec2(p.X, p.Y), t.Rotation / Deg, ToSim(rb.BodyType));
        b.Tag = rb;
        rb.body = b;
        rb.writtenPosition = b.Position;
        rb.writtenAngle = b.Rotation;
        rb.syncedVersion = t.Version;
        rb.massDirty = true;
        ApplySettings(rb);
    }

    void ApplySettings(Rigidbody2D rb)
    {
        var b = rb.body!;
        var type = ToSim(rb.BodyType);
        if (b.BodyType != type) b.BodyType = type;
        b.FixedRotation = rb.FreezeRotation;
        b.IgnoreGravity = rb.GravityScale != 1f;
        b.LinearDamping = rb.LinearDamping;
        b.AngularDamping = rb.AngularDamping;
        if (rb.massDirty) ApplyMass(rb);
        if (rb.GravityScale != 1f) anyScaledGravity = true;
    }

    static ABodyType ToSim(BodyType type) => type switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    /// <summary>The body keeps its mass whatever its shapes: their density is the mass spread over their area.</summary>
    static void ApplyMass(Rigidbody2D rb)
    {
        rb.massDirty = false;
        var b = rb.body;
        if (b == null) return;
        float area = 0;
        foreach (var c in rb.attached)
            foreach (var f in c.fixtures) area += AreaOf(f.Shape);
        var density = area > 0 ? rb.Mass / area : 1f;
        foreach (var c in rb.attached)
            foreach (var f in c.fixtures)
                if (f.Shape.Density != density) f.Shape.Density = density;
        b.ResetMassData();
    }

    static float AreaOf(Shape s) => s switch
    {
        CircleShape c => MathF.PI * c.Radius * c.Radius,
        PolygonShape p => MathF.Abs(p.Vertices.GetSignedArea()),
        _ => 0,
    };

    void Attach(Collider c, Rigidbody2D? host)
    {
        if (c.wanted) Detach(c);
        c.wanted = true;
        c.host = host;
        if (host != null)
        {
            host.attached.Add(c);
            host.massDirty = true;
        }
        c.builtShapeVersion = -1;
        UpdateShape(c);
    }

    void Detach(Collider c)
    {
        foreach (var f in c.fixtures) f.Body?.Remove(f);
        c.fixtures.Clear();
        if (c.host != null)
        {
            c.host.attached.Remove(c);
            c.host.massDirty = true;
            c.host = null;
        }
        if (c.ownBody != null)
        {
            sim.Remove(c.ownBody);
            c.ownBody = null;
        }
        c.wanted = false;
    }

    // ---------------------------------------------------------------- poses and shapes

    void PushPose(Rigidbody2D rb)
    {
        var t = rb.cachedTransform!;
        rb.syncedVersion = t.Version;
        var p = t.Position;
        var pos = new AVec2(p.X, p.Y);
        var angle = t.Rotation / Deg;
        var b = rb.body!;
        if (pos == b.Position && angle == b.Rotation) return;
        b.SetTransform(ref pos, angle);
        rb.writtenPosition = pos;
        rb.writtenAngle = angle;
        if (b.BodyType == ABodyType.Dynamic) b.Awake = true;
        WakeTouching(b);
    }

    /// <summary>Bodies at rest on something that code moved would otherwise hang in the air.</summary>
    static void WakeTouching(ABody b)
    {
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Other.BodyType == ABodyType.Dynamic) ce.Other.Awake = true;
    }

    /// <summary>
    /// The collider's object moved by code or its shape changed: carry a static collider's own body along, and
    /// rebuild the shape in its body's frame if its placement, scale or size changed.
    /// </summary>
    void UpdateShape(Collider c)
    {
        var t = c.cachedTransform!;
        c.syncedVersion = t.Version;
        var p3 = t.Position;
        var pos = new Vector2(p3.X, p3.Y);
        var rot = t.Rotation;
        var s3 = t.LossyScale;
        var scale = new Vector2(s3.X, s3.Y);
        Vector2 relPos;
        float relRot;
        ABody target;
        if (c.host != null)
        {
            var ht = c.host.cachedTransform!;
            var hp = ht.Position;
            var hr = ht.Rotation;
            relPos = Rotate(pos - new Vector2(hp.X, hp.Y), -hr);
            relRot = rot - hr;
            target = c.host.body!;
        }
        else
        {
            relPos = Vector2.Zero;
            relRot = 0;
            var simPos = new AVec2(pos.X, pos.Y);
            if (c.ownBody == null)
            {
                c.ownBody = sim.CreateBody(simPos, rot / Deg, ABodyType.Static);
                c.ownBody.Tag = c;
            }
            else if (simPos != c.ownBody.Position || rot / Deg != c.ownBody.Rotation)
            {
                c.ownBody.SetTransform(ref simPos, rot / Deg);
                WakeTouching(c.ownBody);
            }
            target = c.ownBody;
        }
        if (c.builtShapeVersion == c.shapeVersion && c.builtPosition == relPos && c.builtRotation == relRot && c.builtScale == scale) return;
        c.builtShapeVersion = c.shapeVersion;
        c.builtPosition = relPos;
        c.builtRotation = relRot;
        c.builtScale = scale;
        BuildShapes(c, relPos, relRot, scale);
        ReplaceFixtures(c, target);
        if (c.host != null) c.host.massDirty = true;
        if (c.host?.massDirty == true) ApplyMass(c.host);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees / Deg);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Fills <see cref="shapes"/> with the collider's outline placed in its body's frame; thin parts are left out.</summary>
    void BuildShapes(Collider c, Vector2 relPos, float relRot, Vector2 scale)
    {
        shapes.Clear();
        outline.Clear();
        c.BuildOutline(outline);
        var (sin, cos) = MathF.SinCos(relRot / Deg);
        Vector2 Place(Vector2 v)
        {
            var s = v * scale;
            return new Vector2(s.X * cos - s.Y * sin + relPos.X, s.X * sin + s.Y * cos + relPos.Y);
        }
        foreach (var poly in outline.Polygons)
        {
            var vertices = new AVertices(poly.Length);
            foreach (var v in poly)
            {
                var w = Place(v);
                vertices.Add(new AVec2(w.X, w.Y));
            }
            var area = vertices.GetSignedArea();
            if (area < 0) { vertices.Reverse(); area = -area; }
            var box = vertices.GetAABB();
            if (MathF.Min(box.Width, box.Height) < MinShapeExtent || area < MinShapeExtent * MinShapeExtent) continue;
            shapes.Add(new PolygonShape(vertices, 1f));
        }
        var radiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        foreach (var (center, radius) in outline.Circles)
        {
            var r = radius * radiusScale;
            if (r * 2 < MinShapeExtent) continue;
            var w = Place(center);
            shapes.Add(new CircleShape(r, 1f) { Position = new AVec2(w.X, w.Y) });
        }
    }

    /// <summary>
    /// Puts the new shapes on the body. Where the pieces are of the same kinds the fixtures are reshaped in place,
    /// so contacts stay and a shrinking or growing body does not begin its collisions again.
    /// </summary>
    void ReplaceFixtures(Collider c, ABody target)
    {
        var inPlace = c.fixtures.Count == shapes.Count && c.fixtures.Count > 0;
        for (var i = 0; inPlace && i < shapes.Count; i++)
            inPlace = c.fixtures[i].Body == target && c.fixtures[i].Shape.ShapeType == shapes[i].ShapeType;
        if (inPlace)
        {
            for (var i = 0; i < shapes.Count; i++) Reshape(c.fixtures[i].Shape, shapes[i]);
            var pos = target.Position;
            target.SetTransformIgnoreContacts(ref pos, target.Rotation);
            return;
        }
        foreach (var f in c.fixtures) f.Body?.Remove(f);
        c.fixtures.Clear();
        foreach (var shape in shapes)
        {
            var f = new AFixture(shape)
            {
                Tag = c,
                IsSensor = c.IsTrigger,
                Friction = c.Friction,
                Restitution = c.Bounciness,
            };
            target.Add(f);
            c.fixtures.Add(f);
        }
    }

    static void Reshape(Shape into, Shape from)
    {
        switch (into)
        {
            case PolygonShape p:
                p.Vertices = ((PolygonShape)from).Vertices;
                break;
            case CircleShape circle:
                var src = (CircleShape)from;
                circle.Radius = src.Radius;
                circle.Position = src.Position;
                break;
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Every collider the ray crosses within <paramref name="distance"/>, nearest first, trigger colliders included.
    /// Colliders that contain the origin come first, at distance 0. A zero direction returns just the colliders that
    /// contain the origin. Fills <paramref name="results"/> (cleared first) and returns the count; allocates nothing.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Cast(origin, direction, distance, results, onRayHit);
        SortHits(results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the ray's hits as <paramref name="report"/> takes them, and the colliders containing the origin.</summary>
    void Cast(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> into, RayCastReportFixtureDelegate report)
    {
        into.Clear();
        Sync();
        var length = direction.Length();
        var dir = length > 1e-9f ? direction / length : Vector2.Zero;
        var reach = float.IsNaN(distance) ? 0 : Math.Clamp(distance, 0, MaxRayDistance);
        hitSink = into;
        try
        {
            if (dir != Vector2.Zero && reach > 0)
            {
                rayLength = reach;
                var end = origin + dir * reach;
                sim.RayCast(report, new AVec2(origin.X, origin.Y), new AVec2(end.X, end.Y));
            }
            queryNormal = -dir;
            QueryPoint(origin);
        }
        finally
        {
            hitSink = null;
        }
    }

    /// <summary>An unlimited ray: see <see cref="RaycastAll(Vector2, Vector2, float, List{RaycastHit2D})"/>.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results) =>
        RaycastAll(origin, direction, MaxRayDistance, results);

    /// <summary>The nearest collider the ray crosses (triggers included), if any.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        var found = RaycastAll(origin, direction, distance, scratchHits) > 0;
        hit = found ? scratchHits[0] : default;
        scratchHits.Clear();
        return found;
    }

    /// <summary>
    /// The nearest collider the ray crosses that <paramref name="looksPast"/> does not see through, as the first
    /// such entry of <see cref="RaycastAll(Vector2, Vector2, float, List{RaycastHit2D})"/> would be (same distances,
    /// ties in creation order, colliders containing the origin first). Each blocking hit shortens the ray, so the
    /// walk stops early instead of collecting and sorting everything on the line. Allocates nothing.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, Predicate<Collider> looksPast, out RaycastHit2D hit)
    {
        ArgumentNullException.ThrowIfNull(looksPast);
        lookPast = looksPast;
        try { Cast(origin, direction, distance, scratchHits, onNearestHit); }
        finally { lookPast = null; }
        var found = scratchHits.Count > 0;
        hit = found ? Nearest(scratchHits) : default;
        scratchHits.Clear();
        return found;
    }

    static RaycastHit2D Nearest(List<RaycastHit2D> hits)
    {
        var best = hits[0];
        for (var i = 1; i < hits.Count; i++)
            if (Before(hits[i], best)) best = hits[i];
        return best;
    }

    /// <summary>The colliders that contain a world point, in creation order (triggers included). Allocates nothing.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Sync();
        colliderSink = results;
        try { QueryPoint(point); }
        finally { colliderSink = null; }
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].index > c.index) { results[j + 1] = results[j]; j--; }
            results[j + 1] = c;
        }
        return results.Count;
    }

    void QueryPoint(Vector2 point)
    {
        queryPoint = new AVec2(point.X, point.Y);
        var e = new AVec2(1e-4f, 1e-4f);
        var box = new AABB(queryPoint - e, queryPoint + e);
        sim.QueryAABB(onPointHit, ref box);
    }

    float OnRayHit(AFixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive) return -1;
        AddHit(hitSink!, new RaycastHit2D(c, new Vector2(point.X, point.Y), fraction * rayLength, new Vector2(normal.X, normal.Y)));
        return 1;
    }

    /// <summary>A collider looked past leaves the ray as it is; any other clips it there (a tie still reports).</summary>
    float OnNearestHit(AFixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive || lookPast!(c)) return -1;
        AddHit(hitSink!, new RaycastHit2D(c, new Vector2(point.X, point.Y), fraction * rayLength, new Vector2(normal.X, normal.Y)));
        return fraction;
    }

    bool OnPointHit(AFixture fixture)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive || !fixture.TestPoint(ref queryPoint)) return true;
        if (lookPast != null && lookPast(c)) return true;
        if (hitSink != null)
            AddHit(hitSink, new RaycastHit2D(c, new Vector2(queryPoint.X, queryPoint.Y), 0, queryNormal));
        else if (colliderSink != null && !colliderSink.Contains(c))
            colliderSink.Add(c);
        return true;
    }

    /// <summary>A collider split into parts is reported once, at its nearest part.</summary>
    static void AddHit(List<RaycastHit2D> hits, RaycastHit2D hit)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    static void SortHits(List<RaycastHit2D> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && Before(h, hits[j])) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
    }

    static bool Before(RaycastHit2D a, RaycastHit2D b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.index < b.Collider.index);
}
