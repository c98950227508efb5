/*
 * Feeds single key presses through a fake input device and checks what GameKeys makes of them: an
 * event on the bus, or a flipped sound switch in the store. Each test runs one frame after adding
 * the component, then sets Next and runs another.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class KeysTests : LevelFixture
{
    sealed class Keyboard : IInputDevice
    {
        public Key? Next;
        public void Sample(InputFrame state)
        {
            // Next is cleared once sampled, so one assignment is one press; otherwise M would flip
            // the switch again on later frames.
            if (Next is { } k) state.KeysPressed.Add(k);
            Next = null;
        }
    }

    [Theory]
    [InlineData(Key.R, MessageSystemEvents.Game.Retry)]
    [InlineData(Key.N, MessageSystemEvents.Game.NextLevel)]
    [InlineData(Key.P, MessageSystemEvents.Game.PreLevel)]
    public void A_level_key_raises_the_same_event_as_its_button(Key key, string eventName)
    {
        var keyboard = new Keyboard();
        World.Input.AddDevice(keyboard);
        World.Create("Keys").AddComponent<GameKeys>();
        Run(1);

        keyboard.Next = key;
        Run(1);

        Assert.Equal([eventName], Events);
    }

    [Fact]
    public void M_stores_the_flipped_sound_switch_and_announces_the_volume()
    {
        var keyboard = new Keyboard();
        World.Input.AddDevice(keyboard);
        World.Create("Keys").AddComponent<GameKeys>();
        Run(1);

        keyboard.Next = Key.M;
        Run(1);
        // The fallback of -1 tells a stored 0 from a missing entry.
        Assert.Equal(0, Store.GetInt(GameDataManager.DataKey.IsSoundOn, -1));
        keyboard.Next = Key.M;
        Run(1);

        Assert.Equal(1, Store.GetInt(GameDataManager.DataKey.IsSoundOn, -1));
        Assert.Equal([(MessageSystemEvents.Sound.AlterVolume, (object?)0), (MessageSystemEvents.Sound.AlterVolume, 1)], Bus);
    }
}
