/*
 * Checks how the hero and heroine end a level: by falling out of view, being hurt, or meeting each
 * other. Pieces are built from level-file lines, frames are run so that physics and components
 * act, and the results are read from the recorded bus events and the state of the bodies and pose
 * objects. Two further tests cover the dress shown for a skin and the pose shown for a hazard.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class CharacterTests : LevelFixture
{
    [Fact]
    public void A_character_below_one_unit_under_the_view_reports_its_fall_once_with_a_fail_circle_and_disappears()
    {
        var heroine = Place("""{"piece": "Heroine", "y": -8.5}""").GetComponentInChildren<Heroine>()!;
        Run(2);
        // The camera's half height of 8 puts the lower edge at -8, and one unit below that is -9.
        // The start at -8.5 is out of view but above the limit, so no fall is reported yet.
        Assert.Equal(-9f, heroine.PositionYMin);
        Assert.Equal(0, Count(MessageSystemEvents.Game.OnHeroineFall));

        // A static body isn't moved by gravity, so the character stays just under the limit for
        // the frames that follow.
        heroine.Rigidbody2DRef!.BodyType = BodyType.Static;
        heroine.Transform.Position = new Vector3(0, -9.01f, 0);
        // Several frames under the limit must still give a single report.
        Run(3);

        Assert.Equal(1, Count(MessageSystemEvents.Game.OnHeroineFall));
        Assert.Equal(1, Count(MessageSystemEvents.Effect.FailCircle));
        Assert.False(heroine.GameObject.IsAlive);
    }

    [Fact]
    public void A_hurt_character_never_reports_a_fall()
    {
        var hero = Place("""{"piece": "Hero", "y": 0}""").GetComponentInChildren<Hero>()!;
        var hazard = World.Create("Spikes");
        Run(2);

        hero.OnHurt(hazard);
        // Far below the limit of -9, so a fall would be reported had the hurt not come first.
        hero.Transform.Position = new Vector3(0, -20, 0);
        Run(3);

        Assert.Equal(1, Count(MessageSystemEvents.Game.OnHeroHurted));
        Assert.Equal(0, Count(MessageSystemEvents.Game.OnHeroFall));
        Assert.True(hero.DidHurted());
    }

    [Theory]
    [InlineData("Hero")]
    [InlineData("Heroine")]
    public void A_hurt_character_leaves_physics_once_its_dying_pose_has_played(string character)
    {
        var victim = Place($$"""{"piece": "{{character}}", "y": 0}""").GetComponentInChildren<Character>()!;
        Run(2);
        var hurtAt = victim.Transform.Position.Y;

        victim.OnHurt(World.Create("Spikes"));
        // Two seconds at 60 frames a second, time enough for the pose to play out.
        Run(120);

        // Left in physics it would fall some twenty units in two seconds and push whatever lies below.
        Assert.True(hurtAt - victim.Transform.Position.Y < 1.5f, $"fell from {hurtAt} to {victim.Transform.Position.Y}");
        Assert.False(victim.Rigidbody2DRef!.Simulated);
        Assert.False(victim.Collision2DRef!.Enabled);
    }

    [Fact]
    public void The_hero_landing_on_the_heroine_freezes_both_and_reports_the_meeting_with_hearts_at_their_midpoint()
    {
        // The wall's top is at -3.2 + 0.25 = -2.95, which holds the heroine up while the hero
        // drops onto her.
        var level = Place("""{"piece": "Heroine", "y": -2}""", """{"piece": "Hero", "y": 0}""",
            """{"piece": "Wall", "y": -3.2, "width": 4, "height": 0.5}""");
        Run(90);

        Assert.Equal(1, Count(MessageSystemEvents.Game.OnHeroMeetHeroine));
        var hearts = (Vector3)Bus.Single(b => b.Event == MessageSystemEvents.Effect.HeartsEffect).Payload!;
        var hero = level.GetComponentInChildren<Hero>()!;
        var heroine = level.GetComponentInChildren<Heroine>()!;
        // Exact equality works because both bodies are frozen at the meeting, so their positions
        // now are still those the midpoint was taken from.
        Assert.Equal((hero.Transform.Position + heroine.Transform.Position) / 2, hearts);
        Assert.Equal(BodyType.Static, hero.Rigidbody2DRef!.BodyType);
        Assert.Equal(BodyType.Static, heroine.Rigidbody2DRef!.BodyType);
        Assert.True(hero.GameObject.FindChild("Happy")!.ActiveSelf);    }

    [Fact]
    public void A_pair_that_meets_tumbling_stands_upright_to_cheer()
    {
        var level = Place("""{"piece": "Heroine", "y": -2}""", """{"piece": "Hero", "x": 0.3, "y": 0}""",
            """{"piece": "Wall", "y": -3.2, "width": 4, "height": 0.5}""");
        var hero = level.GetComponentInChildren<Hero>()!;
        var heroine = level.GetComponentInChildren<Heroine>()!;
        // Turned before the first frame, so the pair is already tilted when physics starts; the
        // meeting has to set both rotations to exactly 0.
        hero.Transform.Rotation = 70;
        heroine.Transform.Rotation = -30;

        Run(90);

        Assert.Equal(1, Count(MessageSystemEvents.Game.OnHeroMeetHeroine));
        Assert.Equal((0f, 0f), (hero.Transform.Rotation, heroine.Transform.Rotation));
        Assert.True(heroine.GameObject.FindChild("Happy")!.ActiveSelf);
    }

    [Fact]
    public void The_chosen_skin_shows_only_its_own_dress()
    {
        // Stored before the hero is placed, so the choice is there when he picks his dress.
        Store.SetString(GameDataManager.DataKey.HeroSkin, "Hero-Skin-2");
        var hero = Place("""{"piece": "Hero"}""").GetComponentInChildren<Hero>()!;
        Run(1);

        var shown = hero.DressContainer.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.Name);
        Assert.Equal(["Hero-Skin-2"], shown);
    }

    /// <summary>
    /// The pose depends on the pair, not on the hazard alone: a bear trap gives the hero "Die-Cry"
    /// but the heroine "Die".
    /// </summary>
    [Theory]
    [InlineData(nameof(BearTrap), "Hero", "Die-Cry")]
    [InlineData(nameof(BearTrap), "Heroine", "Die")]
    [InlineData(nameof(Bomb), "Heroine", "Die")]
    [InlineData(nameof(Snake), "Heroine", "Die-Cry")]
    [InlineData(nameof(SeaUrchin), "Hero", "Die")]
    public void Each_kind_of_hazard_plays_its_own_dying_pose(string hazard, string character, string pose)
    {
        var level = Place($$"""{"piece": "{{character}}"}""");
        var victim = level.GetComponentInChildren<Character>()!;
        // The base fixture registers only the ordinary pieces, so the hazards must be added before
        // one is placed.
        HazardPieces.Register();
        // The hazard sits far off, in the air with no gravity, so only the hurt call reaches the victim.
        World.Physics.Gravity = System.Numerics.Vector2.Zero;
        // Place returns a root holding the pieces; its first child is the hazard itself, which
        // OnHurt needs in order to choose the pose.
        var obj = Place($$"""{"piece": "{{hazard}}", "x": 40, "y": 40}""").Transform.GetChild(0).GameObject;
        Run(2);

        victim.OnHurt(obj);
        Run(2);

        Assert.True(victim.GameObject.FindChild(pose)!.ActiveSelf);
        Assert.False(victim.GameObject.FindChild("Idle")!.ActiveSelf);
    }
}
