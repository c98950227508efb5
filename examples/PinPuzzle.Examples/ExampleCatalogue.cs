using PinPuzzle.Engine;

namespace PinPuzzle.Examples;

/// <summary>Every example by the name the command line knows it by.</summary>
public static class ExampleCatalogue
{
    public static readonly IReadOnlyList<(string Name, Action<World> Build)> All =
    [
        ("ball-on-pin", BallOnPin.Build),
        ("button-dialog", ButtonDialog.Build),
        ("sample-level", world => SampleLevel.Build(world)),
    ];
}
