using System.Net;
using System.Net.Sockets;

namespace ZarnVanto;

/// <summary>A datagram socket bound to a local end point; sends and the close are serialised on the socket's lock.</summary>
public class UdpListener : UdpBase
{
    /// <summary>Raised for a client's first datagram, with its id. Nothing raises it: no datagram transport is built.</summary>
    public static Action<IPEndPoint, ulong>? _onClientConneted;

    private readonly IPEndPoint _listenOn;

    public UdpListener(IPEndPoint endpoint)
    {
        _listenOn = endpoint;
        Client.Dispose();
        Client = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        Client.Bind(endpoint);
    }

    /// <summary>The end point the socket is bound to (with the port the system chose for port 0).</summary>
    public IPEndPoint LocalEndPoint => (IPEndPoint?)Client.LocalEndPoint ?? _listenOn;

    public void Send(byte[] datagram, IPEndPoint endpoint)
    {
        lock (Client) Client.SendTo(datagram, endpoint);
    }

    public void Close()
    {
        lock (Client) Client.Close();
    }
}
