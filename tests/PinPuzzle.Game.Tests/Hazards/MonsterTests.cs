/*
 * Checks how monsters pick prey, raise the alert, roll, bite and recover, by placing dummies,
 * blocks and other monsters around one and running frames. The targeting theory describes each
 * side as a line of things that Place sets out, then reads the spin after the alert. The later
 * tests follow one hunt through its stages: emote, touch during the alert, bite and landing. Tests
 * without gravity keep everything at its placed height, while those with a floor let the bodies
 * rest and fall.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

public class MonsterTests : HazardFixture
{
    /// <summary>Enough frames for the first look (0.1 s) and the one-second alert, not enough to reach anything.</summary>
    const int AfterAlert = 80;

    /// <summary>
    /// The switch turns the name into a type argument. Any other name builds a plain Monster, and
    /// Place sends every word it doesn't know here.
    /// </summary>
    Monster AddMonster(string kind, float x, float y = 0)
    {
        var go = Piece(kind, x, y);
        return kind switch
        {
            "Orangutan" => HazardPieces.BuildMonster<Orangutan>(go, kind),
            "Snake" => HazardPieces.BuildMonster<Snake>(go, kind),
            _ => HazardPieces.BuildMonster<Monster>(go, kind),
        };
    }

    /// <summary>
    /// What stands on one side, nearest first, "|" between: "prey", "hurt" (a hurt dummy), a block tagged
    /// "Wall", "Pin" or "Props", or another monster by class.
    /// </summary>
    void Place(string line, float side)
    {
        // Splitting an empty line yields one empty string, which would reach the default case and
        // build a monster on a side meant to be bare.
        if (line.Length == 0) return;
        // Things stand 2 apart, starting 2 from the hunter: "Wall|prey" with side -1 puts the wall
        // at x = -2 and the prey at x = -4.
        var x = 2f;
        foreach (var thing in line.Split('|'))
        {
            switch (thing)
            {
                case "prey": Target(x * side, 0); break;
                case "hurt": Target(x * side, 0, hurt: true); break;
                case "Wall" or "Pin" or "Props": Block(x * side, 0, tag: thing); break;
                default: AddMonster(thing, x * side); break;
            }
            x += 2f;
        }
    }

    /// <summary>
    /// Positive spin rolls left, negative rolls right, and 0 means that neither side offers prey.
    /// Pins and props are looked past, while a wall, a hurt dummy or a monster this hunter doesn't
    /// hunt hides what is behind it. With "Wall|prey" on the left and "prey" on the right, the left
    /// yields nothing and the hunter goes right.
    /// </summary>
    [Theory]
    [InlineData("Monster", "prey", "prey", Monster.MoveSpeed)]
    [InlineData("Monster", "", "prey", -Monster.MoveSpeed)]
    [InlineData("Monster", "Wall|prey", "", 0f)]
    [InlineData("Monster", "Wall|prey", "prey", -Monster.MoveSpeed)]
    [InlineData("Monster", "Pin|prey", "", Monster.MoveSpeed)]
    [InlineData("Monster", "Props|prey", "", Monster.MoveSpeed)]
    [InlineData("Monster", "hurt|prey", "", 0f)]
    [InlineData("Monster", "Orangutan", "", Monster.MoveSpeed)]
    [InlineData("Orangutan", "Orangutan|prey", "", 0f)]
    [InlineData("Orangutan", "Snake", "", Monster.MoveSpeed)]
    [InlineData("Snake", "Orangutan|prey", "", 0f)]
    [InlineData("Snake", "Snake", "", 0f)]
    [InlineData("Snake", "Monster", "", Monster.MoveSpeed)]
    public void A_monster_rolls_towards_the_first_huntable_thing_in_sight_left_before_right(string hunter, string left, string right, float spin)
    {
        NoGravity();
        var monster = AddMonster(hunter, 0);
        Place(left, -1);
        Place(right, 1);

        Run(AfterAlert);

        Assert.Equal(spin, monster.AngularVelocity);
        // The field holds the spin asked for; the physics body is compared to one decimal only, as
        // its value comes out of the simulation.
        Assert.Equal(spin, monster.Rigidbody2DRef.AngularVelocity, 1);
        // The emote must appear exactly when the hunter rolls. The payload is matched to this
        // monster because others placed as prey may hunt and send emotes of their own.
        Assert.Equal(spin != 0, Bus.Any(b => b.Event == MessageSystemEvents.Effect.ShowEmote
            && ((IDictionary<string, object>)b.Payload!)[EffectKeys.FollowGameObject] == monster.GameObject));
    }

    [Fact]
    public void Seeing_prey_shows_the_exclamation_over_the_monster_for_a_second()
    {
        NoGravity();
        var monster = AddMonster("Monster", 0);
        Target(2, 0);

        RunUntil(() => monster.Hunting);

        // Single also fails the test if the emote is sent more than once.
        var emote = (IDictionary<string, object>)Bus.Single(b => b.Event == MessageSystemEvents.Effect.ShowEmote).Payload!;
        Assert.Equal(EffectsController.EmoteNames.Exclamation, emote[EffectKeys.EmoteName]);
        Assert.Equal(Monster.AlertTime, emote[EffectKeys.Time]);
        Assert.Equal(monster.EmotePosition.Position, (Vector3)emote[EffectKeys.Position]);
        Assert.Same(monster.GameObject, emote[EffectKeys.FollowGameObject]);
    }

    [Fact]
    public void Prey_touching_the_monster_during_the_alert_is_attacked_at_once_and_the_roll_never_starts()
    {
        NoGravity();
        var monster = AddMonster("Monster", 0);
        var prey = Target(3, 0);
        RunUntil(() => monster.Hunting);

        // At 10 units a second the prey covers the gap of 3 in about 0.3 s, well within the
        // one-second alert.
        prey.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-10, 0);
        RunUntil(() => Events.Contains(MessageSystemEvents.Effect.CommonAttack), 20);
        // Runs on past the time when the alert would have ended, to show that the touch cancelled
        // the delayed roll.
        Run(AfterAlert);

        Assert.Same(prey, monster.TouchedWoundable);
        Assert.Null(monster.RunDelayCoroutine);
        Assert.Equal(0f, monster.AngularVelocity);
        Assert.False(prey.GetComponent<Rigidbody2D>()!.Simulated);
    }

    [Fact]
    public void A_rolling_monster_reaches_its_prey_bites_it_and_lands_ready_to_hunt_again()
    {
        Floor(-1f);
        World.Create("Effects").AddComponent<EffectsController>();
        // The floor's surface is at -1, so each centre is raised by its own radius or half size to
        // start at rest on it.
        var monster = AddMonster("Monster", -2, -1 + HazardPieces.MonsterRadius);
        var prey = Target(1.5f, -1 + DummySize / 2);

        // Being hurt doesn't mark the end of the attack, so the wait also needs Hunting to clear
        // before the recovered state is checked.
        RunUntil(() => prey.DidHurted() && !monster.Hunting, 400);

        Assert.True(monster.Transform.Position.X > -1f, "rolled to the right");
        Assert.Same(monster.GameObject, prey.HurtBy.Single());
        Assert.True(prey.GetComponent<Collider>()!.IsTrigger);
        Assert.True(prey.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.True(monster.Collision2DRef.Enabled);
        Assert.Null(monster.TouchedWoundable);
        // The whole filtered sequence is compared, so a repeated, extra or reordered effect or
        // sound fails.
        Assert.Equal(
            [MessageSystemEvents.Effect.ShowEmote, MessageSystemEvents.Effect.CommonAttack, MessageSystemEvents.Effect.AnimalAttackEffect, MessageSystemEvents.Sound.MonsterAttack],
            Events.Where(e => e.StartsWith("Effect.", StringComparison.Ordinal) || e.StartsWith("Sound.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_monsters_biting_at_the_same_time_both_finish_their_attacks()
    {
        Floor(-1f);
        // The tall block between the pairs keeps each monster to its own side.
        Block(0, 0, 0.5f, 4f);
        World.Create("Effects").AddComponent<EffectsController>();
        var standing = -1 + HazardPieces.MonsterRadius;
        var monsters = new[] { AddMonster("Monster", -2, standing), AddMonster("Monster", 2, standing) };
        // Each prey starts straight above its monster and falls on it, so both attacks begin by
        // touch and overlap.
        var prey = new[] { Target(-2, 0.6f), Target(2, 0.6f) };

        RunUntil(() => Count(MessageSystemEvents.Effect.CommonAttack) == 2, 60);
        Run(40);

        Assert.All(prey, p => Assert.True(p.DidHurted()));
        Assert.All(monsters, m =>
        {
            Assert.False(m.Hunting);
            Assert.Null(m.TouchedWoundable);
            Assert.True(m.Collision2DRef.Enabled);
            // Back at the standing height means that the attack's movement finished and the
            // monster landed.
            Assert.Equal(standing, m.Transform.Position.Y, 2);
        });
    }

    [Fact]
    public void A_hurt_monster_stops_looking_but_keeps_rolling()
    {
        NoGravity();
        var monster = AddMonster("Monster", 0);
        Target(3, 0);
        Run(AfterAlert);

        // The roll towards the prey on the right is already under way here, so the spin checked
        // below must outlast the hurt.
        monster.OnHurt(monster.GameObject);
        Run(30);

        Assert.True(monster.DidHurted());
        Assert.Equal(-Monster.MoveSpeed, monster.Rigidbody2DRef.AngularVelocity, 1);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Attack_callbacks_other_than_the_three_moments_change_nothing(int index)
    {
        var monster = AddMonster("Monster", 0);
        monster.CommonAttackAniEvent(index);
        Assert.True(monster.Collision2DRef.Enabled);
        Assert.False(monster.Hunting);
    }
}
