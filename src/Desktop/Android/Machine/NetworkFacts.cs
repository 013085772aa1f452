/*
 * Judges from the names and states of the network adapters whether a tunnel is up; one matching
 * adapter is enough.
 */
using System.Net.NetworkInformation;

namespace KAPH.Desktop.Android;

/// <summary>What the network adapters tell about the connection.</summary>
internal static class NetworkFacts
{
    /// <summary>
    /// Unknown counts as up below because Linux tunnel adapters commonly report that state while
    /// they work.
    /// </summary>
    private static readonly string[] TunnelPrefixes = ["tun", "tap", "ppp", "wg", "ipsec"];

    public static bool IsVpnConnected(Activity activity) =>
        NetworkInterface
            .GetAllNetworkInterfaces()
            .Any(adapter =>
                adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown
                && TunnelPrefixes.Any(prefix => adapter.Name.StartsWith(prefix, StringComparison.Ordinal))
            );
}
