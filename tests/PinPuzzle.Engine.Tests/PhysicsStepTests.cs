using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class PhysicsStepTests
{
    [Fact]
    public void A_ball_dropped_on_a_floor_comes_to_rest_on_top_of_it()
    {
        var world = new World();
        world.Floor(y: 0);
        var ball = world.Ball("Ball", new Vector2(0, 5));

        world.Run(180);

        // The floor's top is at 0.5 and the ball's radius is 0.5, so its centre rests at 1.
        Assert.Equal(1.0f, ball.Pos().Y, 0.03f);
        Assert.Equal(0f, ball.Pos().X, 0.001f);
        Assert.False(ball.Body().IsAwake);
    }

    [Fact]
    public void Freezing_a_falling_body_in_its_collision_handler_keeps_it_where_it_touched()
    {
        var world = new World();
        world.Floor(y: 0);
        var hero = world.Ball("Hero", new Vector2(0, 4));
        Vector2? frozenAt = null;
        // The handler changes the body type while contacts are being delivered, and notes the
        // position at that moment for the exact comparisons below.
        hero.AddComponent<ContactLog>(l => l.OnCollision = _ =>
        {
            hero.Body().BodyType = BodyType.Static;
            frozenAt = hero.Pos();
        });

        world.Run(120);
        var later = hero.Pos();
        // Dropped only after the freeze, from straight above, to show that the frozen hero still
        // collides. Two radii of 0.5 put the resting centres about 1 apart, so a margin of 0.5 is
        // enough.
        var other = world.Ball("Other", new Vector2(0, 3));
        world.Run(120);

        Assert.NotNull(frozenAt);
        Assert.Equal(frozenAt.Value, later);
        Assert.Equal(frozenAt.Value, hero.Pos());
        Assert.Equal(Vector2.Zero, hero.Body().Velocity);
        Assert.True(other.Pos().Y > hero.Pos().Y + 0.5f, "a body that falls on the frozen one rests on it");
    }

    [Fact]
    public void A_frozen_body_set_dynamic_again_falls()
    {
        var world = new World();
        var ball = world.Ball("Ball", new Vector2(0, 5));
        ball.Body().BodyType = BodyType.Static;
        world.Run(30);
        // Compared without tolerance: a static body must not move at all in half a second.
        Assert.Equal(5f, ball.Pos().Y);

        ball.Body().BodyType = BodyType.Dynamic;
        world.Run(30);

        // Half a second of free fall is about 1.27 units, which brings the ball to roughly 3.7.
        Assert.True(ball.Pos().Y < 4.5f);
    }

    [Fact]
    public void A_resting_body_made_a_trigger_falls_through_the_floor_and_is_still_seen_by_rays()
    {
        var world = new World();
        world.Floor(y: 0);
        var victim = world.Ball("Victim", new Vector2(0, 2));
        world.Run(240); // long enough to fall asleep on the floor
        Assert.False(victim.Body().IsAwake);

        // The body is asleep on the floor, so the switch has to wake it as well as end its
        // support; otherwise it would stay at y = 1.
        victim.GetComponent<Collider>()!.IsTrigger = true;
        world.Run(60);

        Assert.True(victim.Pos().Y < -1, $"fell through, at {victim.Pos()}");
        var hits = new List<RaycastHit2D>();
        world.Physics.RaycastAll(new Vector2(0, 20), new Vector2(0, -1), hits);
        // Floor comes first because the victim is now below it, and the trigger is still reported.
        Assert.Equal(["Floor", "Victim"], hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_trigger_made_solid_again_collides_again()
    {
        var world = new World();
        world.Floor(y: -10);
        var ball = world.Ball("Ball", new Vector2(0, 2));
        ball.GetComponent<Collider>()!.IsTrigger = true;
        world.Floor(y: 0, name: "Shelf");
        world.Run(60);
        // A second of fall takes the ball from 2 to about -3, clear of the shelf, whose underside
        // is at -0.5. It is made solid only after that.
        Assert.True(ball.Pos().Y < 0);

        ball.GetComponent<Collider>()!.IsTrigger = false;
        world.Run(240);

        // The lower floor's top is at -9.5, plus the radius of 0.5.
        Assert.Equal(-9f, ball.Pos().Y, 0.05f);
    }

    [Fact]
    public void Callbacks_come_after_the_step_to_both_objects_with_the_other_collider_once()
    {
        var world = new World();
        var floor = world.Floor(y: 0);
        var ball = world.Ball("Ball", new Vector2(0, 3));
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();
        var seen = new List<(Vector2 transform, Vector2 body, bool locked)>();
        // Read inside the handler, since the transform, the body and the lock must already be in
        // their after-step state when the callback runs.
        ballLog.OnCollision = _ => seen.Add((ball.Pos(), ball.Body().Position, world.Physics.Simulation.IsLocked));

        world.Run(180);

        // The ball goes on resting on the floor until the run ends, yet each side gets a single
        // line: lasting contact is not reported again.
        Assert.Equal(["Ball: collision Floor", "Floor: collision Ball"], ballLog.Lines.Concat(floorLog.Lines));
        var (transform, body, locked) = Assert.Single(seen);
        Assert.False(locked);
        // The step's result has been copied to the transform before the callback, so a handler
        // sees the same place in both.
        Assert.Equal(body, transform);
        var mine = ballLog.Collisions[0];
        // Collider is the other object's collider and OtherCollider is the receiver's own.
        Assert.Same(floor.GetComponent<Collider>(), mine.Collider);
        Assert.Same(ball.GetComponent<Collider>(), mine.OtherCollider);
        Assert.Equal(0f, mine.Normal.X, 0.01f);
        // The normal points towards the receiver: up for the ball, down for the floor.
        Assert.Equal(1f, mine.Normal.Y, 0.01f);
        Assert.Equal(-1f, floorLog.Collisions[0].Normal.Y, 0.01f);
        Assert.Equal(0.5f, mine.Point.Y, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a hurt character, itself a trigger, still enters springs and wormholes
    public void A_body_passing_through_a_trigger_enters_it_once_and_both_sides_hear_of_it(bool bodyIsTrigger)
    {
        var world = new World();
        var zone = world.Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var ball = world.Ball("Ball", new Vector2(0, 3));
        ball.GetComponent<Collider>()!.IsTrigger = bodyIsTrigger;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();

        world.Run(90);

        Assert.True(ball.Pos().Y < -1, "a trigger does not stop the body");
        Assert.Equal(["Zone: trigger Ball"], zoneLog.Lines);
        Assert.Equal(["Ball: trigger Zone"], ballLog.Lines);
        Assert.Empty(zoneLog.Collisions);
    }

    [Fact]
    public void Destroying_the_body_inside_its_callback_drops_its_other_contacts_and_removes_it_from_the_simulation()
    {
        var world = new World();
        // The ball lands across two floor pieces at once: two contacts begin in the same step.
        var left = world.Box("Left", new Vector2(-1, 0), new Vector2(2, 1));
        var right = world.Box("Right", new Vector2(1, 0), new Vector2(2, 1));
        var leftLog = left.AddComponent<ContactLog>();
        var rightLog = right.AddComponent<ContactLog>();
        var bomb = world.Ball("Bomb", new Vector2(0, 3));
        var bombLog = bomb.AddComponent<ContactLog>(l => l.OnCollision = _ => bomb.Destroy());
        // One step brings the bodies into the simulation, so the count taken next includes the
        // bomb and can drop by exactly one.
        world.Run(1);
        var bodiesBefore = world.Physics.Simulation.BodyList.Count;

        var hits = new List<RaycastHit2D>();
        // Stays at -1 if the handler never runs, which the check for 1 then catches.
        var seenInSameFrame = -1;
        // Added after the handler that destroys the bomb. Delegates run in the order they were
        // added, so this ray is cast when Destroy has already been called.
        bombLog.OnCollision += _ => seenInSameFrame = world.Physics.RaycastAll(new Vector2(0.5f, 10), new Vector2(0, -1), hits);
        world.Run(90);

        Assert.Single(bombLog.Lines);
        // Either piece may be the one reported first, so only the sum is fixed: the second contact
        // of the destroyed bomb reaches neither side.
        Assert.Equal(1, leftLog.Lines.Count + rightLog.Lines.Count);
        Assert.Equal(1, seenInSameFrame); // only the floor piece under the ray: the bomb is gone from queries at once
        Assert.False(bomb.IsAlive);
        Assert.Equal(bodiesBefore - 1, world.Physics.Simulation.BodyList.Count);
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("body out of the simulation")]
    [InlineData("body made static")]
    public void A_body_its_first_handler_puts_out_of_touch_hears_no_other_contact_of_that_step(string how)
    {
        var world = new World();
        // The ball lands across two floor pieces at once, as a trap falls on two victims: two contacts in one step.
        var left = world.Box("Left", new Vector2(-1, 0), new Vector2(2, 1));
        var right = world.Box("Right", new Vector2(1, 0), new Vector2(2, 1));
        var leftLog = left.AddComponent<ContactLog>();
        var rightLog = right.AddComponent<ContactLog>();
        var trap = world.Ball("Trap", new Vector2(0, 3));
        var trapLog = trap.AddComponent<ContactLog>(l => l.OnCollision = _ =>
        {
            if (how == "collider off") trap.GetComponent<CircleCollider2D>()!.Enabled = false;
            else if (how == "body out of the simulation") trap.Body().Simulated = false;
            else trap.Body().BodyType = BodyType.Static;
        });

        world.Run(90);

        Assert.Single(trapLog.Lines);
        Assert.Equal(1, leftLog.Lines.Count + rightLog.Lines.Count);
    }

    [Fact]
    public void An_object_destroyed_in_a_handler_stops_colliding_in_the_steps_left_in_that_frame()
    {
        var world = new World { Headless = false };
        var floor = world.Floor(y: 0);
        var ball = world.Ball("Ball", new Vector2(0, 1.2f));
        var hitInFrame = -1;
        floor.AddComponent<ContactLog>(l => l.OnCollision = _ => { floor.Destroy(); hitInFrame = world.Time.FrameCount; });

        while (hitInFrame < 0 && world.Time.FrameCount < 100) world.Frame(5f / 60f); // five fixed steps a frame

        // Had the floor held for the steps after the hit, the ball would stand still on it.
        Assert.True(ball.Body().Velocity.Y < -0.4f, $"velocity {ball.Body().Velocity}");
    }

    [Fact]
    public void A_floor_that_destroys_itself_when_hit_lets_the_ball_fall_on()
    {
        var world = new World();
        var floor = world.Floor(y: 0);
        floor.AddComponent<ContactLog>(l => l.OnCollision = _ => floor.Destroy());
        var ball = world.Ball("Ball", new Vector2(0, 3));

        world.Run(120);

        // The ball touches at y = 1 after about 0.64 seconds. Even if it lost its speed there, the
        // rest of the two seconds would take it some 9 units down.
        Assert.True(ball.Pos().Y < -3);
    }

    [Fact]
    public void A_compound_body_falls_as_one_and_its_child_collider_reports_to_both_objects()
    {
        var world = new World();
        world.Floor(y: 0);
        var body = world.Create("Cart", new Vector3(0, 3, 0));
        // The only support is a wheel 0.5 to the right of the centre, and without this the cart
        // would tip over.
        body.AddComponent<Rigidbody2D>(rb => rb.FreezeRotation = true);
        body.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 0.5f));
        var wheel = world.Create("Wheel", new Vector3(0, -0.5f, 0), body.Transform);
        wheel.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0);
        wheel.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        var bodyLog = body.AddComponent<ContactLog>();
        var wheelLog = wheel.AddComponent<ContactLog>();

        world.Run(180);

        // The wheel has no rigidbody, so its collider belongs to the nearest one above it, the
        // cart's.
        Assert.Same(body.Body(), wheel.GetComponent<Collider>()!.AttachedRigidbody);
        // The wheel holds the cart up: its bottom (0.75 below the cart) rests on the floor top at 0.5.
        Assert.Equal(1.25f, body.Pos().Y, 0.05f);
        Assert.Equal(body.Pos() + new Vector2(0.5f, -0.5f), wheel.Pos());
        Assert.Equal(["Wheel: collision Floor"], wheelLog.Lines);
        // The cart's own box hangs at y = 1, half a unit above the floor, so this line comes from
        // the wheel's contact passed on to the body's object.
        Assert.Equal(["Cart: collision Floor"], bodyLog.Lines);
        // The wheel must not get a dynamic body of its own; the cart's is the only one in the
        // simulation.
        Assert.Single(world.Physics.Simulation.BodyList, b => b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
    }

    [Fact]
    public void A_collider_added_under_a_body_later_joins_it_and_leaves_it_when_moved_out()
    {
        var world = new World();
        var body = world.Ball("Body", new Vector2(0, 0));
        body.Body().GravityScale = 0;
        var part = world.Create("Part", new Vector3(3, 0, 0));
        part.AddComponent<BoxCollider2D>();
        world.Run(1);
        Assert.Null(part.GetComponent<Collider>()!.AttachedRigidbody);

        part.Transform.SetParent(body.Transform);
        // The new parent is checked after a step, and so is its removal below.
        world.Run(1);
        Assert.Same(body.Body(), part.GetComponent<Collider>()!.AttachedRigidbody);

        part.Transform.SetParent(null);
        world.Run(1);
        Assert.Null(part.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_body_shrunk_to_nothing_falls_through_and_collides_again_when_it_grows_back()
    {
        var world = new World();
        world.Floor(y: 0);
        world.Floor(y: -6, name: "Basement");
        var ball = world.Ball("Ball", new Vector2(0, 2));
        world.Run(120);
        Assert.Equal(1f, ball.Pos().Y, 0.03f);

        Tween.Scale(ball.Transform, Vector3.Zero, 0.2f);
        // The tween takes 0.2 seconds, or 12 of these 40 steps; the ball falls through the floor
        // in the rest.
        world.Run(40);
        Assert.True(ball.Pos().Y < 0, $"a body of no size falls through, at {ball.Pos()}");

        Tween.Scale(ball.Transform, Vector3.One, 0.2f);
        world.Run(180);
        // Full size again, the ball rests on the basement's top at -5.5 plus its radius of 0.5.
        Assert.Equal(-5f, ball.Pos().Y, 0.05f);
    }

    [Theory]
    [InlineData(1f, 8.5f)]
    [InlineData(2f, 8f)]
    [InlineData(0.5f, 8.75f)]
    public void Scale_reaches_the_collider_size(float scale, float expectedDistance)
    {
        var world = new World();
        var target = world.Create("Target", new Vector3(0, 0, 0));
        target.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        world.Run(1);

        // Changed after the collider has been through a step, with no step before the ray, so the
        // query must take in the new size. The near edge is half the scale before the centre: for
        // 2, 9 - 1 = 8.
        target.Transform.LocalScale = new Vector3(scale, scale, 1);
        var hits = new List<RaycastHit2D>();
        world.Physics.RaycastAll(new Vector2(-9, 0), Vector2.UnitX, hits);

        Assert.Equal(expectedDistance, Assert.Single(hits).Distance, 0.001f);
    }

    [Fact]
    public void Scaling_a_parent_reaches_a_box_collider_on_its_child()
    {
        var world = new World();
        var root = world.Create("Root");
        var wall = world.Create("Wall", root.Transform);
        wall.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1, 1); b.Offset = new Vector2(1, 0); });
        // The scale is set on the parent once the child's collider exists, so it must reach both
        // the size and the offset through the hierarchy.
        root.Transform.LocalScale = new Vector3(2, 1, 1);
        var hits = new List<RaycastHit2D>();

        world.Physics.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, hits);

        // offset 1 and width 1, doubled along x: from x = 1 to x = 3
        Assert.Equal(11f, Assert.Single(hits).Distance, 0.001f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_carries_the_body_resting_on_it_and_lets_it_fall_when_pulled_away()
    {
        var world = new World();
        var pin = world.Box("Pin", new Vector2(0, 0), new Vector2(3, 0.3f));
        var ball = world.Ball("Ball", new Vector2(0, 1));
        world.Run(240);
        // The ball must be asleep here: the moving pin has to wake it, or it would hang in the air
        // once the pin is gone.
        Assert.False(ball.Body().IsAwake);
        var restY = ball.Pos().Y;

        Tween.MoveAtSpeed(pin.Transform, new Vector3(10, 0, 0), 10);
        // Ten units at ten a second take 60 steps, which leaves half a second after the pin
        // arrives.
        world.Run(90);

        Assert.True(ball.Pos().Y < restY - 2, $"the ball falls once its pin slides away, at {ball.Pos()}");
        Assert.Equal(new Vector2(10, 0), pin.Pos());
    }

    [Fact]
    public void A_body_moved_by_code_is_carried_there_and_keeps_falling_from_there()
    {
        var world = new World();
        var ball = world.Ball("Ball", new Vector2(0, 0));
        world.Run(10);
        ball.Transform.Position = new Vector3(5, 5, 0);
        world.Run(1);

        Assert.Equal(5f, ball.Pos().X, 0.001f);
        // The ball has picked up speed for ten steps, and one more step moves it only about 0.03,
        // so it is still just below 5.
        Assert.InRange(ball.Pos().Y, 4.9f, 5f);
    }

    [Fact]
    public void A_body_switched_out_of_simulation_hangs_and_is_not_seen_until_switched_back()
    {
        var world = new World();
        var ball = world.Ball("Ball", new Vector2(0, 5));
        world.Run(10);
        var hangingAt = ball.Pos();
        var hits = new List<RaycastHit2D>();

        ball.Body().Simulated = false;
        world.Run(30);
        // Compared exactly: neither gravity nor the speed already gained may move the body while
        // it is switched out.
        Assert.Equal(hangingAt, ball.Pos());
        Assert.Equal(0, world.Physics.RaycastAll(new Vector2(-5, hangingAt.Y), Vector2.UnitX, hits));

        ball.Body().Simulated = true;
        world.Run(30);
        // Even from rest, 30 steps fall about 1.27, more than the 1 asked for.
        Assert.True(ball.Pos().Y < hangingAt.Y - 1);
        Assert.Equal(1, world.Physics.RaycastAll(new Vector2(-5, ball.Pos().Y), Vector2.UnitX, hits));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("floor inactive")]
    [InlineData("floor destroyed")]
    public void A_floor_that_leaves_physics_lets_the_resting_ball_drop(string how)
    {
        var world = new World();
        var floor = world.Floor(y: 0);
        var ball = world.Ball("Ball", new Vector2(0, 1));
        // The ball starts touching the floor and gets four seconds to settle, so the change below
        // must reach a body at rest.
        world.Run(240);

        switch (how)
        {
            case "collider disabled": floor.GetComponent<Collider>()!.Enabled = false; break;
            case "floor inactive": floor.SetActive(false); break;
            default: floor.Destroy(); break;
        }
        world.Run(60);

        Assert.True(ball.Pos().Y < -2, $"{how}: ball at {ball.Pos()}");
    }

    [Fact]
    public void Velocity_and_angular_velocity_are_in_units_and_degrees_per_second()
    {
        var world = new World();
        var ball = world.Ball("Ball", new Vector2(0, 0));
        var rb = ball.Body();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(3, 0);
        rb.AngularVelocity = 90;

        world.Run(60);

        Assert.Equal(3f, ball.Pos().X, 0.01f);
        Assert.Equal(90f, ball.Transform.Rotation, 0.5f);
        // The simulation underneath turns in radians, so the value is converted both ways and
        // compared with a small tolerance.
        Assert.Equal(90f, rb.AngularVelocity, 0.01f);
        Assert.Equal(new Vector2(3, 0), rb.Velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -4.905f)]
    [InlineData(2f, -9.81f)]
    public void Gravity_scale_multiplies_the_world_gravity(float gravityScale, float expectedY)
    {
        var world = new World();
        var ball = world.Ball("Ball", new Vector2(0, 0));
        ball.Body().GravityScale = gravityScale;

        world.Run(60);

        // Semi-implicit Euler over 60 steps falls a little further than the exact half g t².
        Assert.Equal(expectedY * 61 / 60, ball.Pos().Y, 0.02f);
    }

    [Fact]
    public void A_world_of_its_own_gravity_pulls_its_own_way()
    {
        var world = new World();
        world.Physics.Gravity = new Vector2(0, 9.81f);
        var ball = world.Ball("Ball", new Vector2(0, 0));

        world.Run(30);

        Assert.True(ball.Pos().Y > 1);
    }

    [Fact]
    public void Mass_stays_what_it_was_set_to_whatever_the_collider_size()
    {
        var world = new World();
        var small = world.Ball("Small", new Vector2(0, 0), radius: 0.2f);
        var large = world.Ball("Large", new Vector2(5, 0), radius: 2f);
        foreach (var go in new[] { small, large })
        {
            go.Body().GravityScale = 0;
            // The large circle has a hundred times the area of the small one, so a mass worked out
            // from size would differ widely. The step that follows must not replace the set value
            // either.
            go.Body().Mass = 2;
        }
        world.Run(1);

        small.Body().AddImpulse(new Vector2(4, 0));
        large.Body().AddImpulse(new Vector2(4, 0));

        // The simulation's body carries its Rigidbody2D in Tag, which is how the matching one is
        // found.
        Assert.Equal(2f, world.Physics.Simulation.BodyList.First(b => b.Tag == small.Body()).Mass, 0.001f);
        Assert.Equal(2f, world.Physics.Simulation.BodyList.First(b => b.Tag == large.Body()).Mass, 0.001f);
        // An impulse changes the velocity at once, with no step between: 4 / 2 = 2.
        Assert.Equal(new Vector2(2, 0), small.Body().Velocity);
        Assert.Equal(new Vector2(2, 0), large.Body().Velocity);
    }

    [Fact]
    public void Settings_made_before_the_body_joins_the_simulation_are_kept()
    {
        var world = new World();
        var go = world.Create("Ball", new Vector3(0, 0, 0));
        go.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0; rb.Velocity = new Vector2(0, 2); });
        go.AddComponent<CircleCollider2D>();

        world.Run(30);

        // Half a second at 2 units a second gives 1. Losing either the velocity or the zero
        // gravity scale would miss it by far.
        Assert.Equal(1f, go.Pos().Y, 0.02f);
    }
}
