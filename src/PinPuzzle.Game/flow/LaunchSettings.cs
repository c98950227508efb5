namespace PinPuzzle.Game;

/// <summary>What the launcher asked of the running world's run (the command line); none of it is saved.</summary>
public static class LaunchSettings
{
    /// <summary>The page the connectivity check fetches: an IANA-kept page, reachable from anywhere, over HTTPS so a captive portal cannot fake it.</summary>
    public const string DefaultPingUrl = "https://example.com/";

    /// <summary>Play this level in this run instead of the saved one.</summary>
    public static int? Level
    {
        get => GameContext.Current.LaunchLevel;
        set => GameContext.Current.LaunchLevel = value;
    }

    /// <summary>The page the connectivity check fetches in this run.</summary>
    public static string PingUrl
    {
        get => GameContext.Current.PingUrl;
        set => GameContext.Current.PingUrl = value;
    }

    /// <summary>The seed of the run's random draws (the prize wheel); the same seed and input give the same run.</summary>
    public static int Seed
    {
        get => GameContext.Current.Seed;
        set => GameContext.Current.Seed = value;
    }
}
