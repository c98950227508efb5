namespace PinPuzzle.Game;

/// <summary>What the launcher asked of this run (the command line); none of it is saved.</summary>
public static class LaunchSettings
{
    /// <summary>Play this level in this run instead of the saved one.</summary>
    public static int? Level { get; set; }
}
