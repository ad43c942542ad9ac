using System.Net.NetworkInformation;

namespace Whiskerworks.Engine;

/// <summary>
/// Reachability from the machine's network interfaces: reachable when an interface other than
/// loopback and tunnels is up and has a gateway or a non-link-local address.
/// </summary>
/// <remarks>
/// Reading the interfaces costs tens of kilobytes of allocation, and the game asks every second, so the answer
/// is kept until the system reports a change of addresses or availability, and for at most
/// <see cref="MaximumAgeMilliseconds"/> where it reports nothing. The interfaces are the machine's, so every
/// engine of the process shares the one answer.
/// </remarks>
public sealed class NetworkInterfaceReachability : IReachabilityProbe
{
    /// <summary>How long an answer is kept when the system reports no change.</summary>
    public const long MaximumAgeMilliseconds = 30_000;

    private static readonly Lock Gate = new();
    private static bool _watching;
    private static volatile bool _changed = true;
    private static long _probedAt;
    private static NetworkReachability _answer;

    public NetworkReachability Probe()
    {
        lock (Gate)
        {
            Watch();
            var now = Environment.TickCount64;
            if (_changed || now - _probedAt >= MaximumAgeMilliseconds)
            {
                _changed = false;
                _answer = ProbeInterfaces();
                _probedAt = now;
            }

            return _answer;
        }
    }

    private static void Watch()
    {
        if (_watching)
        {
            return;
        }

        _watching = true;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => _changed = true;
            NetworkChange.NetworkAvailabilityChanged += (_, _) => _changed = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            // No reports of changes here: the answer is only ever as old as the maximum age.
        }
    }

    private static NetworkReachability ProbeInterfaces()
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
