/*
 * Checks the visual effects that EffectsController makes in answer to bus notifications: emotes,
 * the attack jump, the falling piece, the fail circle and the explosion. Each test sends an event
 * with its payload, runs a set number of frames and looks up the resulting object by name or reads
 * the moved object's position. Timing is counted in frames of a sixtieth of a second, so changing
 * the fixture's frame step would upset the expected numbers.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class EffectsTests : LevelFixture
{
    readonly EffectsController effects;

    /// <summary>
    /// Created before any test body runs, because the effects appear only if the controller is
    /// there to hear the notification.
    /// </summary>
    public EffectsTests() => effects = EffectTemplates.AddController(World.Create("EffectsController"));

    static void ShowEmote(string name, GameObject follow, Vector3 at, float time) =>
        EventManager.Instance.Notify(MessageSystemEvents.Effect.ShowEmote, new EventMessage(new Dictionary<string, object>
        {
            [EffectKeys.EmoteName] = name, [EffectKeys.Position] = at, [EffectKeys.Time] = time, [EffectKeys.FollowGameObject] = follow,
        }));

    static void SetStatus(GameStatus status) =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(status));

    /// <summary>
    /// A bubble bears its emote's name; null means it was never shown or is already gone.
    /// </summary>
    GameObject? Bubble(string name) => World.Find(name);

    [Fact]
    public void An_emote_follows_its_object_without_turning_and_goes_when_its_time_is_up()
    {
        var monster = World.Create("Monster", new Vector3(1, 1, 0));
        ShowEmote(EffectsController.EmoteNames.Exclamation, monster, new Vector3(1, 2, 0), 1f);
        Assert.Equal(new Vector3(1, 2, 0), Bubble("Exclamation")!.Transform.Position);

        monster.Transform.Position = new Vector3(3, 0, 0);
        monster.Transform.Rotation = 90;
        Run(1);
        // The offset of (0, 1) from the monster is kept as it was. Had it turned with the
        // monster's 90 degrees, the bubble would be at (2, 0) instead.
        Assert.Equal(new Vector3(3, 1, 0), Bubble("Exclamation")!.Transform.Position);

        // With the frame above this makes 60, the full second the emote was given.
        Run(59);
        Assert.Null(Bubble("Exclamation"));
    }

    [Theory]
    [InlineData(GameStatus.Fail)]
    [InlineData(GameStatus.Finish)]
    public void The_end_of_a_level_removes_every_emote_and_ignores_new_ones_until_play_resumes(GameStatus end)
    {
        var hero = World.Create("Hero");
        ShowEmote(EffectsController.EmoteNames.MissHeroine, hero, Vector3.UnitY, 2f);

        SetStatus(end);
        // One frame is far less than the emote's two seconds, so its own timer can't be what
        // removes it.
        Run(1);
        Assert.Null(Bubble("MissHeroine"));
        ShowEmote(EffectsController.EmoteNames.MissHero, hero, Vector3.UnitY, 2f);
        Assert.Null(Bubble("MissHero"));

        SetStatus(GameStatus.Playing);
        ShowEmote(EffectsController.EmoteNames.MissHero, hero, Vector3.UnitY, 2f);
        Assert.NotNull(Bubble("MissHero"));
    }

    [Fact]
    public void An_emote_no_template_bears_shows_nothing()
    {
        var count = World.Objects.Count;
        ShowEmote("Wink", World.Create("Hero"), Vector3.Zero, 1f);
        // The one extra object is the hero created in the call above, after the count was taken.
        Assert.Equal(count + 1, World.Objects.Count);
    }

    [Fact]
    public void An_attack_calls_back_at_the_start_at_exactly_one_unit_up_and_on_landing_exactly_where_it_began()
    {
        var monster = World.Create("Monster", new Vector3(2, 0, 0));
        var calls = new List<(int Step, int Frame, float Y)>();
        Run(1);
        EventManager.Instance.Notify(MessageSystemEvents.Effect.CommonAttack, new EventMessage(new Dictionary<string, object>
        {
            [EffectKeys.GameObject] = monster,
            [EffectKeys.CommonAttackAniEvent] = (Action<int>)(step => calls.Add((step, World.Time.FrameCount, monster.Transform.Position.Y))),
        }));
        // The ranges below allow at most 16 + 9 = 25 frames for the jump, so 40 covers it.
        Run(40);

        Assert.Equal([0, 1, 2], calls.Select(c => c.Step));
        Assert.Equal(0f, calls[0].Y);
        // Compared without a tolerance: the jump must put the monster at exactly 1 and 0 for these
        // callbacks, not at a height with rounding left over.
        Assert.Equal(1f, calls[1].Y);
        Assert.Equal(0f, calls[2].Y);
        Assert.InRange(calls[1].Frame - calls[0].Frame, 14, 16);
        Assert.InRange(calls[2].Frame - calls[1].Frame, 7, 9);
    }

    [Fact]
    public void A_fall_rises_a_tenth_a_frame_for_ten_frames_then_drops_a_fifth_a_frame_to_two_units_under_the_view()
    {
        Camera.OrthographicSize = 5;
        var piece = World.Create("Piece", new Vector3(0.5f, 0, 0));
        var heights = new List<float>();

        EventManager.Instance.Notify(MessageSystemEvents.Effect.FallGameObject, new EventMessage(piece));
        // The first rise happens within the notification itself, so this entry is already 0.1 and
        // the tenth rise, to 1, lands at index 9.
        heights.Add(piece.Transform.Position.Y);
        for (var i = 0; i < 60; i++)
        {
            Run(1);
            heights.Add(piece.Transform.Position.Y);
        }

        var top = heights.IndexOf(heights.Max());
        Assert.Equal(9, top);
        Assert.Equal(1f, heights[top], 3);
        var end = heights.FindIndex(h => h <= -7f);
        // The limit is -5 - 2 = -7. Forty drops of 0.2 from 1 come to -7, but rounding leaves the
        // sum just above it, so a forty-first is needed. The piece then rests at -7.2.
        Assert.Equal(top + 41, end);
        Assert.Equal(-7.2f, heights[^1], 3);
        Assert.Equal(0.5f, piece.Transform.Position.X);
    }

    [Fact]
    public void A_fail_circle_takes_the_colour_at_four_fifths_opacity_and_grows_from_nothing_to_six_quickly_at_first()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Effect.FailCircle, new EventMessage(new Dictionary<string, object>
        {
            [EffectKeys.Color] = new Color(1, 0, 0, 1), [EffectKeys.Position] = new Vector3(1, -2, 0),
        }));
        var circle = World.Find("FailCircle")!;
        Assert.Equal(new Color(1, 0, 0, 0.8f), circle.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Vector3.Zero, circle.Transform.LocalScale);
        Assert.Equal(new Vector3(1, -2, 0), circle.Transform.Position);

        Run(15);
        // Even growth would have reached only 0.6 after 15 of the 150 frames.
        Assert.True(circle.Transform.LocalScale.X > 2.5f, "a tenth of the time in, half of the growth is done");
        // Brings the total to 151 frames, one past the 2.5 seconds of growth. The later 60 show
        // that the circle stays instead of removing itself.
        Run(136);
        Assert.Equal(new Vector3(6), circle.Transform.LocalScale);
        Run(60);
        Assert.True(circle.IsAlive);
    }

    [Fact]
    public void An_explosion_removes_itself_when_its_animation_ends()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Effect.ExplosionEffect, new EventMessage(new Vector3(0, 1, 0)));
        Assert.NotNull(World.Find("ExplosionEffect"));

        // Two thirds of a second, enough for the animation to run to its end.
        Run(40);

        Assert.Null(World.Find("ExplosionEffect"));
    }
}
