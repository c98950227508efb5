/*
 * Tests the two helpers that redirect moving bodies, the spring and the wormhole. Gravity is off
 * throughout, so a change of velocity can only come from the helper. Bodies are sent towards it at
 * a known speed, and RunUntil stops at the frame where the sound, the Used flag or the arrival at
 * the exit shows that it has acted.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

public class SpringTests : HazardFixture
{
    GameObject Ball(float x, float y, Vector2 velocity)
    {
        var ball = World.Create("Ball", new Vector3(x, y, 0));
        var body = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);
        body.Velocity = velocity;
        return ball;
    }

    /// <summary>
    /// The push of 10 is added to the entry velocity (0, -6). Upright that gives -6 + 10 = 4;
    /// turned by -45 degrees the push is (7.0711, 7.0711), which leaves 7.0711 - 6 = 1.0711
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f)]
    [InlineData(-45f, 7.0711f, 1.0711f)]
    public void A_spring_adds_its_push_along_its_axis_to_the_velocity_of_what_enters(float rotation, float ex, float ey)
    {
        NoGravity();
        var spring = HazardPieces.BuildSpring(Piece("Spring", 0, 0, rotation), 10f);
        var ball = Ball(0, 2.5f, new Vector2(0, -6));

        RunUntil(() => Events.Contains(MessageSystemEvents.Sound.PlaySpringSound), 60);

        var velocity = ball.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(ex, velocity.X, 3);
        Assert.Equal(ey, velocity.Y, 3);
        Assert.Equal(Spring.JumpTrigger, spring.AnimatorRef!.CurrentClip);
    }

    [Fact]
    public void A_collider_without_a_body_of_its_own_is_not_launched()
    {
        NoGravity();
        HazardPieces.BuildSpring(Piece("Spring", 0, 0), 10f);
        var carrier = Ball(0, 2.5f, new Vector2(0, -6));
        // The carrier has the body but no active collider, and its child has the collider but no
        // body. Moving at 6 a second for 40 frames, they cover 4 units and pass the spring.
        carrier.GetComponent<Collider>()!.Enabled = false;
        var part = World.Create("Part", carrier.Transform);
        part.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);

        Run(40);

        Assert.DoesNotContain(MessageSystemEvents.Sound.PlaySpringSound, Events);
    }
}

public class WormholeTests : HazardFixture
{
    static readonly Vector2 Exit = new(5, 3);

    (WormholePart In, WormholePart Out) AddWormhole() => HazardPieces.BuildWormhole(Piece("Wormhole", 0, 0), Exit);

    GameObject Ball(float x, float y, Vector2 velocity)
    {
        var ball = World.Create("Ball", new Vector3(x, y, 0));
        // A scale other than 1 shows that the wormhole restores the body's own scale and does not
        // just reset it to one.
        ball.Transform.LocalScale = new Vector3(1.5f);
        ball.AddComponent<Rigidbody2D>(b => b.Velocity = velocity);
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);
        return ball;
    }

    [Fact]
    public void A_body_comes_out_of_the_exit_with_its_entry_velocity_plus_4_up_and_grows_back()
    {
        NoGravity();
        var (entrance, exit) = AddWormhole();
        // The path meets the entrance at the origin: after 0.4 seconds the ball has moved by (1.2,
        // -2).
        var ball = Ball(-1.2f, 2f, new Vector2(3, -5));

        RunUntil(() => entrance.Used, 60);
        Assert.True(ball.GetComponent<Collider>()!.IsTrigger);
        RunUntil(() => Vector2.Distance(Hazard.Flat(ball.Transform.Position), Exit) < 0.1f, 20);

        // The entry velocity (3, -5) with 4 added upwards. The collider is solid again by now,
        // while the scale still needs the frames below to recover.
        Assert.Equal(new Vector2(3, -1), ball.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.False(ball.GetComponent<Collider>()!.IsTrigger);
        Run(13);
        Assert.Equal(new Vector3(1.5f), ball.Transform.LocalScale);
        Run(20);
        // Once the body is through, both ends shrink away to nothing.
        Assert.Equal(Vector3.Zero, entrance.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, exit.Transform.LocalScale);
    }

    [Fact]
    public void A_wormhole_passes_one_body_only()
    {
        NoGravity();
        var (entrance, _) = AddWormhole();
        var first = Ball(0, 1.5f, new Vector2(0, -5));
        RunUntil(() => entrance.Used, 60);
        // Follows the same path as the first ball, so only the used entrance can explain the
        // different outcome.
        var second = Ball(0, 1.5f, new Vector2(0, -5));

        Run(60);

        Assert.Equal(new Vector3(1.5f), second.Transform.LocalScale);
        Assert.False(second.GetComponent<Collider>()!.IsTrigger);
        // In 60 frames at 5 a second it drops from 1.5 to about -3.5, well past the entrance.
        Assert.True(second.Transform.Position.Y < -1f, "fell straight through");
        Assert.Same(first, entrance.SendObj);
    }

    [Fact]
    public void A_body_touching_the_exit_first_is_left_alone_and_the_entrance_still_works()
    {
        NoGravity();
        var (entrance, exit) = AddWormhole();
        var stray = Ball(Exit.X, Exit.Y + 1.5f, new Vector2(0, -5));
        // The exit marks itself used when touched, yet neither sends the body anywhere nor uses up
        // the entrance.
        RunUntil(() => exit.Used, 60);
        Run(5);
        Assert.False(stray.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(new Vector2(0, -5), stray.GetComponent<Rigidbody2D>()!.Velocity);

        var ball = Ball(0, 1.5f, new Vector2(0, -5));
        RunUntil(() => Vector2.Distance(Hazard.Flat(ball.Transform.Position), Exit) < 0.1f, 60);
        Assert.True(entrance.Used);
    }

    [Fact]
    public void A_hurt_character_passing_through_becomes_solid_again()
    {
        NoGravity();
        AddWormhole();
        var hurt = Target(0, 1.5f, hurt: true);
        // Set by hand to the state in which a hazard leaves its victim. The exit makes the
        // collider solid whatever it was before entry.
        hurt.GetComponent<Collider>()!.IsTrigger = true;
        hurt.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -5);

        RunUntil(() => Vector2.Distance(Hazard.Flat(hurt.Transform.Position), Exit) < 0.1f, 60);

        Assert.False(hurt.GetComponent<Collider>()!.IsTrigger);
    }
}
