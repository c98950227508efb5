using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public class InputOverlayTests
{
    /// <summary>Covers the screen left of x = 380, beside the button; modal while <see cref="Modal"/> is set; writes what it takes.</summary>
    sealed class LeftStrip : IInputOverlay
    {
        public bool Modal;
        public readonly List<string> Took = new();
        public bool Covers(Vector2 point) => point.X < 380;
        public bool IsModal => Modal;
        public void Take(IReadOnlyList<Touch> presses, IReadOnlyList<Key> keys)
        {
            foreach (var p in presses) Took.Add(p.Phase.ToString());
            foreach (var k in keys) Took.Add(k.ToString());
        }
    }

    sealed class Keys(params Key[] keys) : IInputDevice
    {
        public void Sample(InputFrame state) => state.KeysPressed.AddRange(keys);
    }

    [Theory]
    [InlineData(300, 500, "Began Moved Ended", "")]       // begun on the overlay: its own to the end, even released over the button
    [InlineData(500, 300, "", "down exit up")]            // begun on the button: the overlay never gets it, even released over it
    public void A_press_belongs_to_the_layer_it_began_on_until_its_release(float from, float to, string overlayGot, string buttonGot)
    {
        var world = Ui.WorldOf(1080, 1920);
        var finger = new Finger();
        world.Input.AddDevice(finger);
        var overlay = new LeftStrip();
        world.Input.AddOverlay(overlay);
        var button = world.Canvas().Box("Button", new(500, 500), new(200, 200));
        var log = button.AddComponent<PointerLog>().Log;
        var clicks = 0;
        button.AddComponent<Button>().OnClick.Add(() => clicks++);

        world.Touch(finger, TouchPhase.Began, new(from, 500));
        world.Touch(finger, TouchPhase.Moved, new(to, 500));
        world.Touch(finger, TouchPhase.Ended, new(to, 500));

        Assert.Equal(overlayGot, string.Join(' ', overlay.Took));
        Assert.Equal(buttonGot, string.Join(' ', log));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_modal_overlay_takes_every_key_and_the_window_is_told_they_were_handled()
    {
        var world = Ui.WorldOf(1080, 1920);
        world.Input.AddDevice(new Keys(Key.N, Key.Escape));
        var overlay = new LeftStrip();
        world.Input.AddOverlay(overlay);
        world.Frame(1f / 60f);
        Assert.True(world.Input.KeyPressed(Key.N));
        Assert.Empty(overlay.Took);

        overlay.Modal = true;
        world.Frame(1f / 60f);

        Assert.Empty(world.Input.KeysPressed);
        Assert.True(world.Input.IsConsumed(Key.Escape));
        Assert.Equal(["N", "Escape"], overlay.Took);
    }
}
