using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The game's page in the app store, opened by the host: "market://details?id=" and the host's application identifier.</summary>
public static class StorePage
{
    public const string AddressPre = "market://details?id=";
    public const string GetApplicationIdentifier = "getPackageName";
    public const string OpenUrl = "openURL";

    public static string Address(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return AddressPre + (world.Host.CallStatic(GameRemoteConfig.HostActivityClassName, GetApplicationIdentifier) ?? "");
    }

    public static void Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Host.CallStatic(GameRemoteConfig.HostActivityClassName, OpenUrl, Address(world));
    }
}
