/*
 * Checks the two shooters: an arrow that flies once and sticks in its victim, and a cannon that
 * sends a bomb at a target it sees while at rest. Shooters usually stand at x = -3 and prey at x =
 * 3, with an obstacle at 0 where sight is tested. Flights are counted in position updates, so the
 * tests step single frames and compare positions with equal fractions of the path. FloatNear lets
 * a whole list of such positions be compared with a tolerance.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

public class ArrowTests : HazardFixture
{
    Arrow AddArrow(float x) => HazardPieces.BuildArrow(Piece("Arrow", x, 0));

    /// <summary>
    /// An untagged block stops the arrow just as a hurt dummy does; only the three listed tags are
    /// shot through.
    /// </summary>
    [Theory]
    [InlineData(PieceTags.Wall, true)]
    [InlineData(PieceTags.Pin, true)]
    [InlineData(PieceTags.Props, true)]
    [InlineData("", false)]
    [InlineData("hurt", false)]
    public void An_arrow_shoots_through_walls_pins_and_props_but_not_past_anything_else(string between, bool shot)
    {
        NoGravity();
        AddArrow(-3);
        // "hurt" is not a tag here but asks for a dummy that is already hurt, standing in the line
        // of fire.
        if (between == "hurt") Target(0, 0, hurt: true);
        else Block(0, 0, tag: between);
        var prey = Target(3, 0);

        Run(30);

        Assert.Equal(shot, prey.DidHurted());
    }

    [Fact]
    public void The_flight_takes_three_position_updates_and_hurts_on_the_third()
    {
        NoGravity();
        var arrow = AddArrow(-3);
        var prey = Target(3, 0);
        var start = arrow.Transform.Position.X;
        // The flight ends at the near face of the prey, half its size before its centre at 3.
        var hitX = 3 - DummySize / 2;
        // When Hunting is first seen the arrow has already made its first move, so the first
        // sample is start + step and not start.
        RunUntil(() => arrow.Hunting);
        var seen = new List<(float X, bool Hurt)> { (arrow.Transform.Position.X, prey.DidHurted()) };
        Run(1);
        seen.Add((arrow.Transform.Position.X, prey.DidHurted()));
        Run(1);
        seen.Add((arrow.Transform.Position.X, prey.DidHurted()));

        var step = (hitX - start) / 3;
        // Only two positions are compared. On the third update the arrow hits and is moved to its
        // stuck position, so start + 3 * step would not hold.
        Assert.Equal(start + step, seen[0].X, 3);
        Assert.Equal(start + 2 * step, seen[1].X, 3);
        Assert.Equal([false, false, true], seen.Select(s => s.Hurt));
        Assert.Same(arrow.GameObject, prey.HurtBy.Single());
    }

    [Fact]
    public void The_hit_pushes_the_victim_by_8_and_the_arrow_stays_stuck_in_it()
    {
        NoGravity();
        var arrow = AddArrow(-3);
        var prey = Target(3, 0);
        var body = prey.GetComponent<Rigidbody2D>()!;
        // The upward speed of 1 is there to show that the push acts along x and leaves y alone.
        body.Velocity = new Vector2(0, 1);
        RunUntil(prey.DidHurted);

        Assert.Equal(new Vector2(Arrow.Push, 1), body.Velocity);
        Assert.True(prey.GetComponent<Collider>()!.IsTrigger);
        Assert.Same(prey.Transform, arrow.Transform.Parent);
        Assert.Equal(3 - Arrow.StuckDepth, arrow.Transform.Position.X, 3);
        Assert.Equal([MessageSystemEvents.Sound.ArrowSound], Events.Where(e => e.StartsWith("Sound.", StringComparison.Ordinal)));

        // Keeps the object itself, because the Arrow component is gone one frame after the hit.
        var stuck = arrow.GameObject;
        Run(1);
        Assert.Null(stuck.GetComponent<Arrow>());
        Assert.Null(stuck.GetComponent<Collider>());
        var before = stuck.Transform.Position - prey.Transform.Position;
        // Moves only the victim. An unchanged offset proves that the stuck arrow follows it as a
        // child.
        prey.Transform.Position += new Vector3(1, 2, 0);
        Assert.Equal(before, stuck.Transform.Position - prey.Transform.Position);
    }

    [Fact]
    public void An_arrow_fires_once()
    {
        NoGravity();
        AddArrow(-3);
        var first = Target(3, 0);
        RunUntil(first.DidHurted);
        // Clears the line of fire, so that the second target at the same place would be hit if the
        // arrow could shoot again.
        first.GameObject.Destroy();
        var second = Target(3, 0);

        Run(30);

        Assert.False(second.DidHurted());
        Assert.Equal(1, Count(MessageSystemEvents.Sound.ArrowSound));
    }
}

public class CannonTests : HazardFixture
{
    Cannon AddCannon(float x, float aim = 0) => HazardPieces.BuildCannon(Piece("Cannon", x, 0), aim);

    /// <summary>
    /// A sideways drift of 0.05 still counts as rest, falling at 1 does not. Spin is judged by
    /// sign: -300 passes and 300 holds fire.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, -1f, 0f, false)]
    [InlineData(0.05f, 0f, 0f, true)]
    [InlineData(0f, 0f, -300f, true)]
    [InlineData(0f, 0f, 300f, false)]
    public void A_cannon_fires_only_at_rest_and_a_clockwise_spin_counts_as_rest(float vx, float vy, float spin, bool fires)
    {
        NoGravity();
        var cannon = AddCannon(-3);
        cannon.RigidbodyRef.BodyType = BodyType.Kinematic;
        var prey = Target(3, 0);
        // The velocities are set again before every frame, so each one starts with exactly the
        // motion under test.
        for (var i = 0; i < 12; i++)
        {
            cannon.RigidbodyRef.Velocity = new Vector2(vx, vy);
            cannon.RigidbodyRef.AngularVelocity = spin;
            Run(1);
        }

        // Within 12 frames the bomb may still be flying or may have exploded already, so either
        // sign counts as a shot.
        Assert.Equal(fires, Events.Contains(MessageSystemEvents.Sound.BombSound) || World.Find("CannonBomb") != null);
    }

    [Fact]
    public void A_falling_cannon_holds_fire_until_it_lands()
    {
        Floor(-1f);
        var cannon = AddCannon(-3);
        // The cannon is lifted after it was built at height 0, and has to fall before it can come
        // to rest.
        cannon.Transform.Position = new Vector3(-3, 3, 0);
        var prey = Target(3, -1 + 0.45f);
        // A static body keeps the prey in place on the floor during the long wait.
        prey.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Static;

        var frames = RunUntil(prey.DidHurted, 300);

        Assert.True(frames > 30, "fired while falling");
        Assert.InRange(cannon.Transform.Position.Y, -0.6f, -0.5f);
    }

    /// <summary>
    /// Unlike the arrow, the cannon is blocked by a wall, while pins and props still let the shot
    /// through.
    /// </summary>
    [Theory]
    [InlineData(PieceTags.Wall, false)]
    [InlineData(PieceTags.Pin, true)]
    [InlineData(PieceTags.Props, true)]
    [InlineData("hurt", false)]
    public void Walls_and_hurt_things_hide_targets_from_a_cannon(string between, bool shot)
    {
        NoGravity();
        AddCannon(-3);
        if (between == "hurt") Target(0, 0, hurt: true);
        else Block(0, 0, tag: between);
        var prey = Target(3, 0);

        Run(30);

        Assert.Equal(shot, prey.DidHurted());
    }

    [Fact]
    public void One_shot_per_target_blasting_at_the_point_the_cannon_saw_with_a_push_of_8()
    {
        NoGravity();
        var cannon = AddCannon(-3);
        var prey = Target(3, 0);
        var body = prey.GetComponent<Rigidbody2D>()!;

        RunUntil(prey.DidHurted);
        // Read right at the hit, since the 60 extra frames that look for a second shot could
        // change the speed.
        var velocity = body.Velocity;
        Run(60);

        Assert.Equal(1, Count(MessageSystemEvents.Sound.BombSound));
        Assert.Equal(CannonBomb.Push, velocity.Length(), 3);
        // The total speed is 8, so more than 7.9 of it along x leaves almost nothing sideways.
        Assert.True(velocity.X > 7.9f, "pushed along the flight");
        var blast = (Vector3)Bus.Single(b => b.Event == MessageSystemEvents.Effect.ExplosionEffect).Payload!;
        // The blast belongs at the near face of the prey and at the cannon's height, not at the
        // prey's centre.
        Assert.Equal(3 - DummySize / 2, blast.X, 3);
        Assert.Equal(cannon.Transform.Position.Y, blast.Y, 3);
        Assert.Null(World.Find("CannonBomb"));
        Assert.Equal(new[] { MessageSystemEvents.Effect.ExplosionEffect, MessageSystemEvents.Sound.BombSound },
            Events.Where(e => e is MessageSystemEvents.Effect.ExplosionEffect or MessageSystemEvents.Sound.BombSound));
    }

    [Fact]
    public void The_cannon_bomb_lands_on_the_fourth_update()
    {
        NoGravity();
        var cannon = AddCannon(-3);
        var prey = Target(3, 0);
        RunUntil(() => World.Find("CannonBomb") != null);
        var bomb = World.Find("CannonBomb")!;
        // The path is measured from the Mouse transform, not from the cannon's own position, and
        // split into four equal steps.
        var start = cannon.Mouse.Position.X;
        var step = (3 - DummySize / 2 - start) / 4;
        // The bomb is found after its first step, so this sample and two more frames give steps 1
        // to 3. The next frame is the fourth update, which hurts the prey.
        var xs = new List<float> { bomb.Transform.Position.X };
        for (var i = 0; i < 2; i++) { Run(1); xs.Add(bomb.Transform.Position.X); }

        Assert.False(prey.DidHurted());
        Run(1);

        Assert.Equal([start + step, start + 2 * step, start + 3 * step], xs, new FloatNear(0.001f));
        Assert.True(prey.DidHurted());
    }
}

sealed class FloatNear(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
    /// <summary>
    /// Values within the tolerance must share a hash code. Closeness does not carry over from pair
    /// to pair, so a constant is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
