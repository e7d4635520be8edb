using System.Net;
using Microsoft.Extensions.Logging;
using Reefmaw;

namespace ZarnVanto;

/// <summary>
/// Port mapping on the home router. This build has no port-mapping client, so every call reports that mapping is
/// not available here (logged once) and changes nothing: a host must forward its port by hand.
/// </summary>
public static class NAT
{
    public const int DiscoverTimeoutMs = 5000;
    public const string NotAvailable = "Port mapping is not available on this platform; forward the port by hand.";

    /// <summary>The mapping device of the last discovery; none here.</summary>
    public static object? device { get; private set; }

    /// <summary>Finds no device: gives none for the external address.</summary>
    public static Task<IPAddress?> Discover()
    {
        Log.Once(LogLevel.Warning, "NAT", NotAvailable, NotAvailable);
        device = null;
        return Task.FromResult<IPAddress?>(null);
    }

    public static void ForwardPort(int port, Protocol protocol, string description) => _ = Discover();

    public static void DeleteForwardingRule(int port, Protocol protocol) => _ = Discover();
}
