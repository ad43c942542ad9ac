using System.Net.NetworkInformation;

namespace Whiskerworks.Engine;

/// <summary>
/// Reachability from the machine's network interfaces: reachable when an interface other than
/// loopback and tunnels is up and has a gateway or a non-link-local address.
/// </summary>
public sealed class NetworkInterfaceReachability : IReachabilityProbe
{
    public NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up
                    || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                var properties = nic.GetIPProperties();
                var routable = properties.GatewayAddresses.Count > 0
                    || properties.UnicastAddresses.Any(a => !System.Net.IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal);
                if (!routable)
                {
                    continue;
                }

                return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }

        return NetworkReachability.NotReachable;
    }
}
