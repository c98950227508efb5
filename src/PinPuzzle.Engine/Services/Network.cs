using System.Net.NetworkInformation;

namespace PinPuzzle.Engine;

/// <summary>How the device reaches a network, as the system reports it at the moment of asking.</summary>
public static class Network
{
    /// <summary>Where the answer comes from; tests swap in their own.</summary>
    public static Func<NetworkReachability> Probe { get; set; } = ReadInterfaces;

    public static NetworkReachability Reachability => Probe();

    /// <summary>An up wired or wireless interface is a local-area network; an up mobile-broadband one is carrier data.</summary>
    public static NetworkReachability ReadInterfaces()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                var kind = KindOf(nic.NetworkInterfaceType);
                if (kind > best) best = kind;
            }
            return best;
        }
        catch (NetworkInformationException ex)
        {
            Log.e($"The network interfaces could not be read ({ex.Message}); counting no network.");
            return NetworkReachability.NotReachable;
        }
    }

    static NetworkReachability KindOf(NetworkInterfaceType type) => type switch
    {
        NetworkInterfaceType.Ethernet or NetworkInterfaceType.Ethernet3Megabit or NetworkInterfaceType.FastEthernetT
            or NetworkInterfaceType.FastEthernetFx or NetworkInterfaceType.GigabitEthernet
            or NetworkInterfaceType.Wireless80211 => NetworkReachability.ReachableViaLocalAreaNetwork,
        NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.NotReachable,
    };
}
