/*
 * Checks the colliders, the slide and the skin of a pin. PlacePin has already run one frame when
 * it returns, so the tests work on a pin that is set up, then change its fields or send it events.
 * Slide times are counted in frames, 60 to a second.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class PinTests : LevelFixture
{
    [Fact]
    public void The_touch_collider_is_as_long_as_the_drawn_body_times_its_scale_and_shifted_towards_the_tail()
    {
        var pin = PlacePin("\"length\": 3");
        pin.Body.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        pin.BodySpriteRenderer.Size = new Vector2(0.8f, 4);
        pin.PinColliderThickness = 2;
        pin.BodyColliderThickness = 0.3f;

        pin.InitPinBoxCollider2D();
        pin.InitBodyBoxCollider2D();

        Assert.Equal(new Vector2(1, 2), pin.PinBoxCollider2D.Size);
        // The touch collider is 4 * 0.5 = 2 high, in scaled units. The body collider below keeps
        // the unscaled 4 and is centred at -2, half its height, so it runs from the origin towards
        // the tail.
        Assert.Equal(-0.36f, pin.PinBoxCollider2D.Offset.Y, 5);
        Assert.Equal(new Vector2(0.3f, 4), pin.BodyBoxCollider2D.Size);
        Assert.Equal(-2f, pin.BodyBoxCollider2D.Offset.Y, 5);
    }

    /// <summary>
    /// In the last case the head direction turns with the pin: right, rotated by 90 degrees, slides
    /// up.
    /// </summary>
    [Theory]
    [InlineData("right", 0f, 10f, 0f)]
    [InlineData("left", 0f, -10f, 0f)]
    [InlineData("up", 0f, 0f, 10f)]
    [InlineData("right", 90f, 0f, 10f)]
    public void A_pulled_pin_slides_exactly_ten_units_towards_its_head_in_ten_over_its_speed_seconds(string head, float rotation, float dx, float dy)
    {
        var pin = PlacePin($"\"head\": \"{head}\", \"rotation\": {rotation}, \"length\": 3, \"speed\": 5");
        var start = pin.Transform.Position;

        pin.Move();
        // Ten units at speed 5 take 2 seconds, or 120 frames, so the pin must still be short of
        // its goal after 119.
        Run(119);
        Assert.NotEqual(start + new Vector3(dx, dy, 0), pin.Transform.Position);
        Run(1);

        var moved = pin.Transform.Position - start;
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dy, moved.Y, 3);
    }

    [Fact]
    public void A_speed_change_before_the_swipe_shortens_the_slide_and_a_second_pull_does_nothing()
    {
        var pin = PlacePin("\"length\": 3, \"head\": \"left\", \"speed\": 5");
        var start = pin.Transform.Position.X;
        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangePinMoveSpeed, new EventMessage(20f));

        pin.Move();
        pin.Move();
        // At the new speed of 20 the slide takes 10 / 20 = 0.5 seconds, or 30 frames. One sound
        // and one move event show that the second Move was ignored.
        Run(30);

        Assert.Equal(-10f, pin.Transform.Position.X - start, 3);
        Assert.Equal(1, Count(MessageSystemEvents.Sound.PinSound));
        Assert.Equal(1, Count(MessageSystemEvents.Game.OnPinMove));
    }

    [Fact]
    public void The_body_shows_the_chosen_pin_skin_and_keeps_its_sprite_for_an_unknown_one()
    {
        Store.SetString(GameDataManager.DataKey.PinSkin, "Pin-Skin-3");
        var pin = PlacePin("\"length\": 3");
        Assert.Equal("Sprites/Pins/Pin-Skin-3", pin.BodySpriteRenderer.Sprite);

        Store.SetString(GameDataManager.DataKey.PinSkin, "Pin-Skin-99");
        // The event makes the pin read the stored skin again; with no sprite for that name, the
        // earlier one stays.
        EventManager.Instance.Notify(MessageSystemEvents.Game.RefreshSkin);

        Assert.Equal("Sprites/Pins/Pin-Skin-3", pin.BodySpriteRenderer.Sprite);
    }
}
