using System.Net.NetworkInformation;

namespace PinPuzzle.Engine;

/// <summary>How the device reaches a network, as the system reports it at the moment of asking.</summary>
public static class Network
{
    /// <summary>Where the answer comes from in the running world (<see cref="World.NetworkProbe"/>); tests swap in their own.</summary>
    public static Func<NetworkReachability> Probe
    {
        get => World.Current?.NetworkProbe ?? ReadInterfaces;
        set => (World.Current ?? throw new InvalidOperationException("The network probe belongs to a world, and none is running here.")).NetworkProbe = value;
    }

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
