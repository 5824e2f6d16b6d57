using System.Net;
using System.Net.NetworkInformation;

namespace Longshot.Game.Sdk;

/// <summary>
/// Reachability from the operating system's network interfaces: reachable when a non-loopback interface is up
/// and has a gateway to route through. It reads local interface tables only and sends nothing, so a check costs
/// well under a frame and never waits on the network; it is made each time it is asked.
/// </summary>
public sealed class OsReachability : IReachability
{
    /// <inheritdoc/>
    public NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                var best = NetworkReachability.NotReachable;
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback
                        || nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown))
                    {
                        continue;
                    }

                    var r = Classify(nic.NetworkInterfaceType, nic.OperationalStatus, HasGateway(nic));
                    if (r == NetworkReachability.ReachableViaLocalAreaNetwork)
                    {
                        return r;
                    }

                    if (r != NetworkReachability.NotReachable)
                    {
                        best = r;
                    }
                }

                return best;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
            catch (PlatformNotSupportedException)
            {
                // Nothing to ask: assume the network is there rather than block play.
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }

    /// <summary>
    /// What one interface gives: nothing for loopback, an interface that is down, or one without a gateway
    /// (an interface whose state the system does not know counts only with a gateway); a mobile data link
    /// for point-to-point and wireless wide-area interfaces; a local network for the rest.
    /// </summary>
    public static NetworkReachability Classify(NetworkInterfaceType type, OperationalStatus status, bool hasGateway)
    {
        if (type == NetworkInterfaceType.Loopback || !hasGateway
            || status is not (OperationalStatus.Up or OperationalStatus.Unknown))
        {
            return NetworkReachability.NotReachable;
        }

        return type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
            ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    private static bool HasGateway(NetworkInterface nic)
    {
        try
        {
            foreach (var gateway in nic.GetIPProperties().GatewayAddresses)
            {
                var a = gateway.Address;
                if (!a.Equals(IPAddress.Any) && !a.Equals(IPAddress.IPv6Any))
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        catch (PlatformNotSupportedException)
        {
        }

        return false;
    }
}
