using System.Numerics;
using PinPuzzle.Engine;
using static PinPuzzle.Game.UiBuilder;

namespace PinPuzzle.Game;

/// <summary>Turns a spinner at a steady pace.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = -240f;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
