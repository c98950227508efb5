using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Editor;

/// <summary>In a play-test, Esc that no dialog took goes back to the editor instead of quitting.</summary>
public sealed class PlayTestReturn : Component
{
    public Action Back = () => { };

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.KeyPressed(Key.Escape) || input.IsConsumed(Key.Escape)) return;
        input.Consume(Key.Escape);
        Back();
    }
}
