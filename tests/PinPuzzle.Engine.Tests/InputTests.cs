using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class InputTests
{
    /// <summary>A keyboard that holds and presses what the test says, for one frame.</summary>
    sealed class Keyboard : IInputDevice
    {
        public Key[] Held = [];
        public Key[] Pressed = [];
        public Modifiers Reported;

        public void Sample(InputFrame state)
        {
            state.KeysHeld.AddRange(Held);
            state.KeysPressed.AddRange(Pressed);
            state.Modifiers |= Reported;
        }
    }

    [Theory]
    [InlineData(new[] { Key.LeftShift }, Modifiers.None, Modifiers.Shift)]
    [InlineData(new[] { Key.RightControl, Key.LeftAlt }, Modifiers.None, Modifiers.Control | Modifiers.Alt)]
    [InlineData(new Key[0], Modifiers.Control, Modifiers.Control)]
    [InlineData(new[] { Key.RightShift }, Modifiers.Alt, Modifiers.Shift | Modifiers.Alt)]
    [InlineData(new[] { Key.A, Key.Tab }, Modifiers.None, Modifiers.None)]
    public void The_modifiers_are_those_whose_keys_are_held_or_that_a_device_reports(Key[] held, Modifiers reported, Modifiers expected)
    {
        var world = new World();
        world.Input.AddDevice(new Keyboard { Held = held, Reported = reported, Pressed = [Key.Z] });
        world.Frame(Frames.Step);

        Assert.Equal(expected, world.Input.Modifiers);
    }

    [Fact]
    public void A_key_is_held_while_down_and_pressed_only_on_its_first_frame()
    {
        var world = new World();
        var keyboard = new Keyboard { Held = [Key.F5], Pressed = [Key.F5] };
        world.Input.AddDevice(keyboard);
        world.Frame(Frames.Step);
        Assert.True(world.Input.KeyPressed(Key.F5) && world.Input.KeyHeld(Key.F5));

        keyboard.Pressed = [];
        world.Frame(Frames.Step);
        Assert.False(world.Input.KeyPressed(Key.F5));
        Assert.True(world.Input.KeyHeld(Key.F5));

        keyboard.Held = [];
        world.Frame(Frames.Step);
        Assert.False(world.Input.KeyHeld(Key.F5));
    }
}
