using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The game's key bindings: which key of the keyboard does what.</summary>
public static class GameKeys
{
    public const Key Replay = Key.R;
    public const Key NextLevel = Key.N;
    public const Key PreviousLevel = Key.P;
    public const Key Sound = Key.M;
    public const Key Hint = Key.H;
    public const Key Skip = Key.S;
    public const Key Skins = Key.K;
    public const Key LevelSelect = Key.L;
    /// <summary>Closes the top dialog; the window quits on it when no dialog is open.</summary>
    public const Key Back = Key.Escape;
    /// <summary>The way on: the finish dialog takes Enter only (Space spins its wheel), the spin result either.</summary>
    public const Key LeadOn = Key.Enter;
    public const Key LeadOnToo = Key.Space;
    public const Key Spin = Key.Space;
}
