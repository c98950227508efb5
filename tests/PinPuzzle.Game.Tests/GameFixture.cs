using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

/// <summary>A fresh world (its own bus, store and services), an empty store, a fixed clock, and a record of every bus notification.</summary>
public class GameFixture : IDisposable
{
    public World World { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public List<(string Event, object? Payload)> Bus { get; } = new();
    public DateTimeOffset Clock { get; set; } = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    public GameFixture()
    {
        Prefs.Store = Store;
        GameClock.Now = () => Clock;
        EventManager.Observer = (name, msg) => Bus.Add((name, msg?.param));
        World.LogToStandardError = false;
        LaunchSettings.PingUrl = ClosedLocalPort;
    }

    /// <summary>Tests never reach outside the machine: the connectivity check asks a port nobody listens on.</summary>
    public const string ClosedLocalPort = "http://127.0.0.1:9/";

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) World.Frame(1f / 60f);
    }

    public IEnumerable<string> Events => Bus.Select(b => b.Event);

    /// <summary>Presses a key for one frame, as the keyboard would.</summary>
    public void Press(Key key)
    {
        var keys = new KeyPress(key);
        World.Input.AddDevice(keys);
        Run(1);
        World.Input.RemoveDevice(keys);
    }

    sealed class KeyPress(Key key) : IInputDevice
    {
        public void Sample(InputFrame state) => state.KeysPressed.Add(key);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        World.Dispose();
    }
}

/// <summary>A finger the test moves by hand, frame by frame.</summary>
public sealed class TestFinger : IInputDevice
{
    public Touch? Touch { get; set; }
    public bool MouseHeld { get; set; }
    public bool MousePressed { get; set; }
    public bool MouseReleased { get; set; }
    public Vector2 PointerAt { get; set; }

    public void Sample(InputFrame state)
    {
        if (Touch is { } t) state.Touches.Add(t);
        state.MouseHeld = MouseHeld;
        state.MousePressed = MousePressed;
        state.MouseReleased = MouseReleased;
        state.PointerPosition = PointerAt;
    }
}
