using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

/// <summary>A game fixture with the HUD and the dialog canvas of one load of the game scene, and a finger for taps.</summary>
public sealed class UiFixture : GameFixture
{
    public TestFinger Finger { get; } = new();
    public GameObject Hud { get; private set; } = null!;
    public GameUIController Ui => Hud.GetComponent<GameUIController>()!;
    public List<(string Event, string Name)> Interface { get; } = new();

    public UiFixture()
    {
        World.Input.AddDevice(Finger);
        InterfaceEvents.Observer = (evt, name) => Interface.Add((evt, name));
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        World.RegisterScene(GameScenes.Game, w => UiLayouts.BuildGameInterface(w));
    }

    /// <summary>Loads the game scene at <paramref name="level"/> and runs its first frame.</summary>
    public UiFixture Level(int level)
    {
        GameSceneConfig.Instance.SetLevelIndex(level);
        World.LoadSceneNow(GameScenes.Game);
        Hud = World.Find("GameUI")!;
        Run(1);
        return this;
    }

    public GameObject Element(string name) => World.Interface.Find(name)?.GameObject ?? throw new InvalidOperationException($"no element {name}");

    /// <summary>Presses the element's centre, holds it for a frame, releases it: what a scripted tap does.</summary>
    public void Tap(string name)
    {
        var at = World.Interface.Find(name)!.ScreenCenter;
        Finger.Touch = new Touch(0, TouchPhase.Began, at);
        Run(1);
        Finger.Touch = new Touch(0, TouchPhase.Stationary, at);
        Run(1);
        Finger.Touch = new Touch(0, TouchPhase.Ended, at);
        Run(1);
        Finger.Touch = null;
    }


    public GameObject? Dialog(string name) =>
        DialogManager.Instance.DialogsContainer.Children.Select(c => c.GameObject).FirstOrDefault(d => d.IsAlive && d.Name == name);
}
