using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Relays an animation's begin and end events to one-shot callbacks.</summary>
public sealed class AniEvent : Component
{
    public Action? OnAniBegin;
    public Action? OnAniEnd;

    public void AniBegin() => Fire(ref OnAniBegin);
    public void AniEnd() => Fire(ref OnAniEnd);

    static void Fire(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
