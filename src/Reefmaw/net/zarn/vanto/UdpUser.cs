using System.Net;

namespace ZarnVanto;

/// <summary>A datagram socket with a default remote end.</summary>
public class UdpUser : UdpBase, IDisposable
{
    private UdpUser() { }

    public static UdpUser ConnectTo(IPEndPoint host)
    {
        var user = new UdpUser();
        user.Client.Connect(host);
        return user;
    }

    public void Send(byte[] datagram) => Client.Send(datagram);

    public int Available => Client.Available;

    /// <summary>Closes the socket.</summary>
    public void Dispose()
    {
        Client.Dispose();
        GC.SuppressFinalize(this);
    }
}
