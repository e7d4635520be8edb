using System.Net;

namespace Zarn;

public static class SteamUtils
{
    /// <summary>A dotted IPv4 address as a number, first part in the most significant byte.</summary>
    /// <exception cref="FormatException">The text is not an IPv4 address.</exception>
    public static uint GetUIntIP32(string ip)
    {
        var address = IPAddress.Parse(ip);
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
            throw new FormatException($"Not an IPv4 address: {ip}");
        var b = address.GetAddressBytes();
        return ((uint)b[0] << 24) | ((uint)b[1] << 16) | ((uint)b[2] << 8) | b[3];
    }
}
