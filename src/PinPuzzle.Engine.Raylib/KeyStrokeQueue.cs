using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Every key stroke in the order typed, from the window's queue of presses rather than its polled state, so a
/// stroke shorter than a frame still counts. A key struck twice before a frame is handed on once per frame.
/// </summary>
internal sealed class KeyStrokeQueue(IReadOnlyDictionary<KeyboardKey, Key> keys)
{
    readonly Queue<Key> strokes = new();

    /// <summary>Adds this frame's strokes to <paramref name="pressed"/>, up to the first key already in it.</summary>
    public void Sample(List<Key> pressed)
    {
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
            if (keys.TryGetValue(k, out var key)) strokes.Enqueue(key);
        while (strokes.TryPeek(out var next) && !pressed.Contains(next)) pressed.Add(strokes.Dequeue());
    }
}
