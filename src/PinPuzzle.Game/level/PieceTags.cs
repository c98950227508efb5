namespace PinPuzzle.Game;

/// <summary>The tags the game's code tests on level pieces.</summary>
public static class PieceTags
{
    public const string Pin = "Pin";
    public const string Props = "Props";
    public const string Wall = "Wall";
    public const string Hero = "Hero";
    public const string Heroine = "Heroine";
}
