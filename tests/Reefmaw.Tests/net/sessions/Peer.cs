using System.Net;
using System.Net.Sockets;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>
/// A packet-level peer over loopback, pumped by the test thread: it sends packets or raw bytes and keeps every
/// packet it reads. A client peer reads host-to-client kinds; a host peer listens and reads client-to-host kinds.
/// </summary>
public sealed class Peer : IDisposable
{
    private sealed class Recorder(List<BasePacket> into) : PacketExecutor
    {
        protected override void aExecutePacket(BasePacket packet) => into.Add(packet);
    }

    public List<BasePacket> Received { get; } = new();
    public Socket Socket { get; }
    public ConnectionHandler Connection { get; }

    private Peer(Socket socket, PacketRegistry reads, ConnectionLimits limits)
    {
        Socket = socket;
        Connection = new ConnectionHandler(socket, new Recorder(Received), reads, limits);
    }

    /// <summary>A client's side of a connection to a host on this machine's loopback.</summary>
    public static Peer ClientOf(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(IPAddress.Loopback, port);
        return new Peer(socket, PacketRegistry.ClientSide, ConnectionLimits.Client);
    }

    /// <summary>A host's side of an accepted connection.</summary>
    public static Peer HostOf(Socket accepted) => new(accepted, PacketRegistry.HostSide, ConnectionLimits.Client);

    public bool Alive => Connection.IsAlive();

    public void Send(BasePacket packet)
    {
        Connection.SendPacket(packet);
        Connection.FlushOutPackets();
    }

    /// <summary>Bytes as they are, past the frame writer: for frames no honest peer writes.</summary>
    public void SendRaw(byte[] bytes) => Socket.Send(bytes);

    /// <summary>Reads what arrived and sends what is queued.</summary>
    public void Pump()
    {
        if (!Connection.IsAlive()) return;
        Connection.ReadAndExecute();
        Connection.FlushOutPackets();
    }

    public IEnumerable<T> All<T>() where T : BasePacket => Received.OfType<T>();

    public T? Last<T>() where T : BasePacket => Received.OfType<T>().LastOrDefault();

    public void Dispose() => Connection.Disconnect();
}
