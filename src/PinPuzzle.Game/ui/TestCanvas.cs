using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Level-stepping buttons for trying levels out; it removes itself, so they never show in the running game.</summary>
public sealed class TestCanvas : Component
{
    protected override void OnCreate() => GameObject.Destroy();

    public static void PreLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.PreLevel);
    public static void NextLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.NextLevel);
}
