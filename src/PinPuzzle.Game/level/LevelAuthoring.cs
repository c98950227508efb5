using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Whether levels are being laid out in an authoring tool rather than played. The layout aids do their
/// every-frame work there; in play most of them step aside.
/// </summary>
public static class LevelAuthoring
{
    public static bool IsEditing
    {
        get => GameContext.Current.IsEditing;
        set => GameContext.Current.IsEditing = value;
    }
}
