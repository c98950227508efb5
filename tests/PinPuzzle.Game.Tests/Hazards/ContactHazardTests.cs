/*
 * Tests the hazards that act on touch: bombs, spikes, sea urchins and bear traps. Some tests call
 * the contact method directly (OnTouch, Prick, Sting, Snap) to get exact numbers, while others let
 * gravity bring the bodies together. A hit shows in three places on the victim: its velocity, its
 * collider turned into a trigger, and the object recorded in HurtBy.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

public class BombTests : HazardFixture
{
    Bomb AddBomb(float x, float y) => HazardPieces.BuildBomb(Piece("Bomb", x, y));

    [Fact]
    public void A_bomb_on_a_wall_does_nothing()
    {
        // The argument is the height of the floor's upper face, so a body rests at -1 plus half
        // its height. The floor is tagged as a wall, which a bomb ignores.
        Floor(-1f);
        var bomb = AddBomb(0, 1);
        Run(90);
        Assert.False(bomb.Exploded);
        Assert.True(bomb.GameObject.IsAlive);
        Assert.DoesNotContain(MessageSystemEvents.Sound.BombSound, Events);
    }

    [Fact]
    public void A_bomb_on_a_character_flings_it_away_at_10_and_hurts_it_at_the_end_of_the_explosion()
    {
        Floor(-1f);
        var victim = Target(0, -1 + DummySize / 2);
        // The bomb sits 0.3 to the right of the victim, so the push away from it has a sideways
        // part as well as a downward one.
        var bomb = AddBomb(0.3f, 1.5f);
        // Kept for the checks below, because the bomb is destroyed by the end of the explosion.
        var bombObject = bomb.GameObject;

        RunUntil(() => bomb.Exploded);
        // Exploding and hurting are separate moments: the victim is still unhurt when the
        // explosion begins.
        Assert.False(victim.DidHurted());
        RunUntil(victim.DidHurted, 60);

        // Read in the very frame the hurt is seen; in later frames gravity would change the speed
        // of 10.
        var velocity = victim.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(Bomb.BlastSpeed, velocity.Length(), 3);
        Assert.True(velocity.Y < 0 && velocity.X < 0, "away from the bomb");
        // A trigger does not block, so the flung body can pass through the floor.
        Assert.True(victim.GetComponent<Collider>()!.IsTrigger);
        Assert.Same(bombObject, victim.HurtBy.Single());
        Assert.False(bombObject.IsAlive);
        Assert.Equal(new[] { MessageSystemEvents.Effect.ExplosionEffect, MessageSystemEvents.Sound.BombSound },
            Events.Where(e => e is MessageSystemEvents.Effect.ExplosionEffect or MessageSystemEvents.Sound.BombSound));
    }

    [Fact]
    public void Two_bombs_that_touch_both_explode_and_hurt_nothing()
    {
        Floor(-1f);
        var lower = AddBomb(0, -1 + HazardPieces.BombRadius);
        var upper = AddBomb(0.2f, 1.5f);

        Run(120);

        Assert.True(lower.Exploded && upper.Exploded);
        // A bomb sets off another bomb but is no woundable target, so nothing is stored to be hurt
        // later.
        Assert.Null(lower.TargetWoundable);
        Assert.False(lower.GameObject.IsAlive || upper.GameObject.IsAlive);
        Assert.Equal(2, Count(MessageSystemEvents.Sound.BombSound));
    }

    [Fact]
    public void A_bomb_on_a_cannon_knocks_it_out_for_good()
    {
        Floor(-1f);
        var cannon = HazardPieces.BuildCannon(Piece("Cannon", 0, -1 + 0.45f), 0);
        var cannonObject = cannon.GameObject;
        var bomb = AddBomb(0, 1.5f);
        RunUntil(() => !bomb.GameObject.IsAlive || bomb.Exploded);
        Run(40);

        // Only the Cannon component is removed; the object stays in the world.
        Assert.Null(cannonObject.GetComponent<Cannon>());
        Assert.True(cannonObject.IsAlive);
        Assert.True(cannonObject.GetComponent<Collider>()!.IsTrigger);
        // With a trigger for a collider the wreck would fall through the floor. Pinning it at its
        // old height, with prey straight ahead of its aim of 0, shows that it holds fire because
        // it is knocked out and not because it is out of place.
        cannonObject.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Static;
        cannonObject.Transform.Position = new Vector3(0, -0.55f, 0);
        var prey = Target(3, -0.55f);
        Run(60);
        Assert.False(prey.DidHurted());
        Assert.Equal(1, Count(MessageSystemEvents.Sound.BombSound));
    }

    [Fact]
    public void A_second_contact_during_the_explosion_changes_nothing()
    {
        // The targets stand 3 units off on either side, so only the direct OnTouch calls count as
        // contacts. The first one fixes the target.
        var bomb = AddBomb(0, 0);
        var first = Target(3, 0);
        var second = Target(-3, 0);
        bomb.OnTouch(first.GameObject);
        bomb.OnTouch(second.GameObject);

        Assert.Same(first, bomb.TargetWoundable);
        Run(60);
        Assert.True(first.DidHurted());
        Assert.False(second.DidHurted());
        Assert.False(second.GetComponent<Collider>()!.IsTrigger);
    }
}

public class TrapTests : HazardFixture
{
    /// <summary>
    /// The spike keeps the sideways 1 and turns -5 into -3, while the urchin and the bear trap
    /// replace the whole velocity with (0, 2).
    /// </summary>
    [Theory]
    [InlineData("spike", 1f, -5f, 1f, -3f)]
    [InlineData("urchin", 3f, -5f, 0f, 2f)]
    [InlineData("bear trap", 3f, -5f, 0f, 2f)]
    public void Each_contact_hazard_sends_its_victim_up_in_its_own_way(string hazard, float vx, float vy, float ex, float ey)
    {
        NoGravity();
        var victim = Target(0, 3);
        victim.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(vx, vy);
        GameObject by;
        switch (hazard)
        {
            case "spike":
                var trap = HazardPieces.BuildSpikeTrap(Piece("Trap", 0, 0), 1, 0.03f, 1f);
                // The victim is hurt by the single spike, not by the trap that holds it, so the
                // child is what HurtBy must contain.
                var spike = trap.Triangles.Transform.Children[0].GameObject.GetComponent<TrapTriangle>()!;
                spike.Prick(victim);
                by = spike.GameObject;
                break;
            case "urchin":
                var urchin = HazardPieces.BuildSeaUrchin(Piece("Urchin", 0, 0), false);
                urchin.Sting(victim);
                by = urchin.GameObject;
                break;
            default:
                var bear = HazardPieces.BuildBearTrap(Piece("BearTrap", 0, 0));
                bear.Snap(victim);
                by = bear.GameObject;
                break;
        }

        Assert.Equal(new Vector2(ex, ey), victim.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.True(victim.GetComponent<Collider>()!.IsTrigger);
        Assert.Same(by, victim.HurtBy.Single());
    }

    [Theory]
    [InlineData("spikes")]
    [InlineData("urchin")]
    [InlineData("bear trap")]
    public void A_character_landing_on_a_contact_hazard_is_hurt(string hazard)
    {
        Floor(-1f);
        switch (hazard)
        {
            case "spikes": HazardPieces.BuildSpikeTrap(Piece("Trap", 0, -1), 3, 0.03f, 1f); break;
            case "urchin": HazardPieces.BuildSeaUrchin(Piece("Urchin", 0, -1 + HazardPieces.UrchinRadius), false); break;
            default: HazardPieces.BuildBearTrap(Piece("BearTrap", 0, -1)); break;
        }
        var victim = Target(0, 1.5f);

        // This is the assertion: RunUntil throws if the victim is not hurt within 120 frames.
        RunUntil(victim.DidHurted, 120);
    }

    [Fact]
    public void A_bear_trap_snaps_once_and_clings_closed_to_its_victim()
    {
        Floor(-1f);
        var trap = HazardPieces.BuildBearTrap(Piece("BearTrap", 0, -1));
        var first = Target(0, 1);
        RunUntil(first.DidHurted, 120);

        Assert.Same(first.Transform, trap.Transform.Parent);
        Assert.False(trap.BearTrapCOn.ActiveSelf);
        Assert.True(trap.BearTrapCOff.ActiveSelf);
        Assert.False(trap.Collider2DDRef.Enabled);

        first.GameObject.Destroy();
        // The trap hangs under the destroyed victim, so it is detached and put back on the floor
        // before the second target lands on it.
        trap.Transform.SetParent(null);
        trap.Transform.Position = new Vector3(0, -1, 0);
        var second = Target(0, 1);
        Run(90);
        Assert.False(second.DidHurted());
        Assert.Equal(1, Count(MessageSystemEvents.Sound.BearTrapSound));
    }

    [Fact]
    public void Spikes_go_down_first_in_seven_frames_and_come_back_up_after_the_callback_on_the_eighth()
    {
        // The spikes travel from 0.1 to -0.1 at 0.03 a frame. 0.2 / 0.03 is just under 7, so the
        // seventh step is cut short at -0.1 instead of reaching -0.11.
        var trap = HazardPieces.BuildSpikeTrap(Piece("Trap", 0, 0), 1, 0.03f, 0f);
        var heights = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            Run(1);
            heights.Add(trap.Triangles.Transform.LocalPosition.Y);
        }

        // Frame 1 arms the first pause of zero; the descent runs on frames 2 to 8, its callback on frame 9,
        // whose pause of zero lets the rise begin on frame 10.
        Assert.Equal([0.1f, 0.07f, 0.04f, 0.01f, -0.02f, -0.05f, -0.08f, -0.1f, -0.1f, -0.07f, -0.04f, -0.01f], heights, new FloatNear(0.0001f));
    }

    [Fact]
    public void A_spike_cycle_pauses_before_every_move()
    {
        var trap = HazardPieces.BuildSpikeTrap(Piece("Trap", 0, 0), 1, 0.03f, 0.5f);
        // A pause of 0.5 seconds is 30 frames and a move takes seven. The samples at frames 30,
        // 40, 65 and 80 therefore fall in the first pause, after the descent, late in the second
        // pause and after the rise.
        Run(30);
        Assert.Equal(0.1f, trap.Triangles.Transform.LocalPosition.Y, 4);
        Run(10);
        Assert.Equal(-0.1f, trap.Triangles.Transform.LocalPosition.Y, 4);
        Run(25);
        Assert.Equal(-0.1f, trap.Triangles.Transform.LocalPosition.Y, 4);
        Run(15);
        Assert.Equal(0.1f, trap.Triangles.Transform.LocalPosition.Y, 4);
    }
}
