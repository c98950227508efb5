/*
 * Checks the ray and point queries of a world's physics: which colliders come back, in what order,
 * and with what distance, point and normal. A test builds its own world, passes a list to
 * RaycastAll or OverlapPoint, and compares both the returned count and the list. Only one test
 * steps the world before querying, so the others also depend on colliders being found as soon as
 * they are created. Boxes come from the Box helper, which adds a collider without a rigidbody.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class PhysicsQueryTests
{
    /// <summary>Three unit boxes along the x axis at 2, 5 and 8; the middle one is a trigger.</summary>
    static World Row()
    {
        // The boxes are added far, near, middle, so a nearest-first answer cannot come about by
        // creation order. They span x from 1.5 to 2.5, 4.5 to 5.5 and 7.5 to 8.5.
        var world = new World();
        world.Box("Far", new Vector2(8, 0), Vector2.One);
        world.Box("Near", new Vector2(2, 0), Vector2.One);
        world.Box("Middle", new Vector2(5, 0), Vector2.One, trigger: true);
        return world;
    }

    [Fact]
    public void A_ray_returns_every_collider_it_crosses_nearest_first_triggers_included()
    {
        var world = Row();
        var hits = new List<RaycastHit2D>();

        var count = world.Physics.RaycastAll(Vector2.Zero, new Vector2(1, 0), hits);

        Assert.Equal(3, count);
        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.GameObject.Name));
        // The distance runs to the face the ray enters, half a width before the centre: 2 - 0.5 =
        // 1.5.
        Assert.Equal([1.5f, 4.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal(new Vector2(1.5f, 0), hits[0].Point);
        Assert.All(hits, h => Assert.Equal(new Vector2(-1, 0), h.Normal));
    }

    [Theory]
    [InlineData(-1f, 0f, 0)]     // pointing away
    [InlineData(10f, 0f, 3)]     // direction need not be of unit length
    [InlineData(1f, 0.5f, 0)]    // passes above them all
    public void A_ray_sees_only_what_lies_along_it(float dx, float dy, int expected)
    {
        var world = Row();
        var hits = new List<RaycastHit2D>();

        // The ray along (1, 0.5) reaches x = 1.5 at y = 0.75, above the boxes' top edge at 0.5,
        // and only climbs from there.
        Assert.Equal(expected, world.Physics.RaycastAll(Vector2.Zero, new Vector2(dx, dy), hits));
    }

    [Theory]
    [InlineData(1.4f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(5f, 2)]
    [InlineData(100f, 3)]
    public void A_ray_stops_at_its_distance(float distance, int expected)
    {
        var world = Row();
        var hits = new List<RaycastHit2D>();

        // The limit is inclusive: 1.5 just touches the face of Near and counts, 1.4 does not. A
        // limit of 5 lies past Middle's face at 4.5 but short of Far's at 7.5.
        Assert.Equal(expected, world.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, hits));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_reports_it_first_at_distance_zero()
    {
        var world = Row();
        var hits = new List<RaycastHit2D>();

        world.Physics.RaycastAll(new Vector2(2, 0), Vector2.UnitX, hits);

        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.GameObject.Name));
        // The ray starts at Near's centre and enters through no face, so the hit holds the origin
        // itself as its point and the reversed ray direction as its normal.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(new Vector2(2, 0), hits[0].Point);
        Assert.Equal(new Vector2(-1, 0), hits[0].Normal);
        // Distances count from the ray's origin: Middle's face at 4.5 less the start at 2.
        Assert.Equal(2.5f, hits[1].Distance, 0.0001f);
    }

    [Fact]
    public void A_ray_of_zero_direction_returns_the_colliders_that_contain_its_origin()
    {
        var world = new World();
        var pin = world.Box("Pin", new Vector2(0, 0), new Vector2(4, 0.4f), rotation: 45, trigger: true);
        world.Box("Wall", new Vector2(1, 1), new Vector2(1, 1));
        world.Box("Elsewhere", new Vector2(6, 0), new Vector2(1, 1));
        var hits = new List<RaycastHit2D>();
        var found = new List<Collider>();

        // The point lies on the pin's long axis, 1.41 from its centre and within its half length
        // of 2, and is also the centre of Wall. Both hits have distance zero, and the expected
        // order is that of creation.
        var onBoth = world.Physics.RaycastAll(new Vector2(1, 1), Vector2.Zero, hits);
        Assert.Equal(2, onBoth);
        Assert.Equal(["Pin", "Wall"], hits.Select(h => h.GameObject.Name));
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));

        // Along the turned pin but outside its axis-aligned outline, and beside it but inside that outline.
        Assert.Equal(1, world.Physics.OverlapPoint(new Vector2(-1.3f, -1.3f), found));
        Assert.Same(pin.GetComponent<Collider>(), found[0]);
        // This point is about 1.13 to the side of the pin's axis, well beyond its half thickness
        // of 0.2. The one before lies on the axis, 1.84 from the centre.
        Assert.Equal(0, world.Physics.OverlapPoint(new Vector2(-1.3f, 0.3f), found));
        Assert.Equal(0, world.Physics.RaycastAll(new Vector2(3, 3), Vector2.Zero, hits));
    }

    [Fact]
    public void The_point_query_finds_the_child_collider_of_a_compound_body_and_rays_hit_it_where_it_is()
    {
        var world = new World();
        var body = world.Create("Body", new Vector3(0, 0, 0));
        body.AddComponent<Rigidbody2D>(rb => rb.GravityScale = 0);
        body.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        var arm = world.Create("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(2, 0, 0);
        arm.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1, 1));
        body.Transform.Rotation = 90; // the arm now stands above the body, at (0, 2)
        var found = new List<Collider>();
        var hits = new List<RaycastHit2D>();

        // The turned arm covers y from 1.5 to 2.5, so 2.3 is inside it and clear of the body's
        // circle, which ends at 0.5.
        world.Physics.OverlapPoint(new Vector2(0, 2.3f), found);
        world.Physics.RaycastAll(new Vector2(0, 10), -Vector2.UnitY, hits);

        var armCollider = arm.GetComponent<Collider>()!;
        Assert.Same(armCollider, Assert.Single(found));
        Assert.Equal(["Arm", "Body"], hits.Select(h => h.GameObject.Name));
        Assert.Equal(7.5f, hits[0].Distance, 0.001f);
        // The arm has no rigidbody of its own; its hit names the one on the parent.
        Assert.Same(body.Body(), hits[0].Rigidbody);
        // The arm would be here without the parent's turn, so finding it would mean the rotation
        // was ignored.
        Assert.Equal(0, world.Physics.OverlapPoint(new Vector2(2, 0), found));
    }

    [Fact]
    public void Queries_see_code_moves_and_switches_made_in_the_same_frame()
    {
        var world = new World();
        var pin = world.Box("Pin", new Vector2(0, 0), Vector2.One);
        // One step puts the pin into the simulation at its first place. No step follows, so the
        // queries below must pick up the move and the switch by themselves.
        world.Run(1);
        var found = new List<Collider>();

        pin.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(0, world.Physics.OverlapPoint(Vector2.Zero, found));
        Assert.Equal(1, world.Physics.OverlapPoint(new Vector2(5, 0), found));

        pin.GetComponent<Collider>()!.Enabled = false;
        Assert.Equal(0, world.Physics.OverlapPoint(new Vector2(5, 0), found));
    }

    [Fact]
    public void Polygon_colliders_concave_or_not_are_hit_where_their_outline_is()
    {
        var world = new World();
        // An L: the notch at the top right is empty.
        var l = world.Create("L", new Vector3(0, 0, 0));
        l.AddComponent<PolygonCollider2D>(p => p.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        var found = new List<Collider>();
        var hits = new List<RaycastHit2D>();

        Assert.Equal(1, world.Physics.OverlapPoint(new Vector2(0.5f, 1.5f), found));
        Assert.Equal(0, world.Physics.OverlapPoint(new Vector2(1.5f, 1.5f), found));
        world.Physics.RaycastAll(new Vector2(1.5f, 5), -Vector2.UnitY, hits);
        // At x = 1.5 the ray falls through the notch to the foot's top at y = 1, a distance of 4.
        // A convex hull around the L would stop it at y = 1.5, after 3.5. One collider must also
        // give just one hit.
        Assert.Equal(4f, Assert.Single(hits).Distance, 0.001f);
    }

    [Fact]
    public void The_nearest_hit_alone_is_one_call_away()
    {
        var world = Row();

        Assert.True(world.Physics.Raycast(new Vector2(10, 0), -Vector2.UnitX, 100, out var hit));
        Assert.Equal("Far", hit.GameObject.Name);
        Assert.False(world.Physics.Raycast(new Vector2(10, 0), Vector2.UnitX, 100, out _));
    }

    [Theory]
    [InlineData(0f, "", "Near")]
    [InlineData(0f, "Near", "Twin")]            // the same edge: the next in creation order
    [InlineData(0f, "Near Twin", "Middle")]
    [InlineData(0f, "Near Twin Middle", "Far")]
    [InlineData(0f, "Near Twin Middle Far", null)]
    [InlineData(2f, "", "Near")]                // inside: first, at distance zero
    [InlineData(2f, "Near", "Twin")]
    [InlineData(2f, "Near Twin", "Middle")]
    [InlineData(8f, "Far", null)]
    public void The_nearest_hit_not_looked_past_is_the_first_such_hit_of_the_whole_ray(float x, string lookedPast, string? expected)
    {
        var world = Row();
        // Twin covers exactly the same place as Near, so their distances tie and only creation
        // order can separate them.
        world.Box("Twin", new Vector2(2, 0), Vector2.One);
        var past = lookedPast.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var all = new List<RaycastHit2D>();
        world.Physics.RaycastAll(new Vector2(x, 0), Vector2.UnitX, all);
        // The cast makes FirstOrDefault give null when the names looked past cover the whole ray,
        // which the last assertion compares with a failed Raycast.
        var first = all.Where(h => !past.Contains(h.GameObject.Name)).Select(h => (RaycastHit2D?)h).FirstOrDefault();

        // The predicate returns true for colliders to skip. The result must match the full list
        // filtered afterwards, so skipping must not end the search early.
        var found = world.Physics.Raycast(new Vector2(x, 0), Vector2.UnitX, Physics2D.MaxRayDistance, c => past.Contains(c.GameObject.Name), out var hit);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
        Assert.Equal(first, found ? hit : null);
    }
}
