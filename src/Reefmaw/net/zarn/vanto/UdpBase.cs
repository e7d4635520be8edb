using System.Net;
using System.Net.Sockets;

namespace ZarnVanto;

/// <summary>A datagram socket that waits for one datagram at a time.</summary>
public abstract class UdpBase
{
    /// <summary>The largest datagram an IPv4 socket can take.</summary>
    private const int MaxDatagram = 65507;

    public Socket Client;

    protected UdpBase() => Client = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    /// <summary>Waits for one datagram (blocking its thread) and returns it with its sender.</summary>
    public Received Receive()
    {
        var buffer = new byte[MaxDatagram];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int n = Client.ReceiveFrom(buffer, ref from);
        return new Received((IPEndPoint)from, buffer.AsSpan(0, n).ToArray());
    }
}
