namespace PinPuzzle.Game;

/// <summary>What the launcher asked of this run (the command line); none of it is saved.</summary>
public static class LaunchSettings
{
    /// <summary>The page the connectivity check fetches: an IANA-kept page, reachable from anywhere, over HTTPS so a captive portal cannot fake it.</summary>
    public const string DefaultPingUrl = "https://example.com/";

    /// <summary>Play this level in this run instead of the saved one.</summary>
    public static int? Level { get; set; }

    /// <summary>The page the connectivity check fetches in this run.</summary>
    public static string PingUrl { get; set; } = DefaultPingUrl;
}
