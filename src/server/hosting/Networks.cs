using System.Net;
using System.Net.Sockets;

namespace Varnholt.Server.hosting;

/// <summary>
/// What the limits of one sender count by: an IPv4 address, or the /64 network of an IPv6 address, since one home connection
/// hands out a whole /64 and its owner could otherwise open the limit again from each address in it.
/// </summary>
internal static class Networks
{
    private const int KeptBytes = 8;

    /// <summary>The address itself for IPv4 (also when mapped into IPv6); the /64 with the rest cleared for IPv6.</summary>
    public static IPAddress Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4();
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address;
        }

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, KeptBytes, bytes.Length - KeptBytes);
        return new IPAddress(bytes);
    }

    /// <summary>A network as a log line names it.</summary>
    public static string Describe(IPAddress network) =>
        network.AddressFamily == AddressFamily.InterNetworkV6 ? $"{network}/{KeptBytes * 8}" : network.ToString();
}
