using System.Net;
using System.Net.Sockets;
using Zarn;

namespace Reefmaw.Tests.Net;

/// <summary>A connected pair of TCP sockets on the loopback address, on a port the system picks.</summary>
internal sealed class Loopback : IDisposable
{
    /// <summary>A safety net against a hang: no test waits this long unless something is broken.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public Socket Near { get; }
    public Socket Far { get; }

    public Loopback()
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        Far = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        Far.Connect(listener.LocalEndPoint!);
        Near = listener.Accept();
    }

    /// <summary>Sends every byte from the far end (a blocking socket loops until all went).</summary>
    public void SendFar(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty) bytes = bytes[Far.Send(bytes)..];
    }

    /// <summary>Reads from the far end until <paramref name="count"/> bytes came.</summary>
    public byte[] ReceiveFar(int count)
    {
        var bytes = new byte[count];
        Far.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        int got = 0;
        while (got < count)
        {
            int n = Far.Receive(bytes, got, count - got, SocketFlags.None);
            Assert.True(n > 0, "the connection ended early");
            got += n;
        }
        return bytes;
    }

    /// <summary>Calls <paramref name="pass"/> until <paramref name="done"/> holds; fails the test after <see cref="Patience"/>.</summary>
    public static void PumpUntil(Func<bool> done, Action pass)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "gave up waiting");
            pass();
            Thread.Yield();
        }
    }

    /// <summary>Waits until the near socket holds at least <paramref name="bytes"/> unread bytes.</summary>
    public void WaitNearHolds(int bytes) => PumpUntil(() => Near.Available >= bytes, static () => Thread.Sleep(1));

    public void Dispose()
    {
        Near.Dispose();
        Far.Dispose();
    }
}

/// <summary>Keeps every packet it is given, and can hand each to the main thread through its connection.</summary>
internal sealed class RecordingExecutor : PacketExecutor
{
    public List<BasePacket> Packets { get; } = new();

    /// <summary>When set, each packet is also handed to the main thread, which adds it to <see cref="OnMainThread"/>.</summary>
    public ConnectionHandler? HandOffThrough { get; set; }

    public List<BasePacket> OnMainThread { get; } = new();

    protected override void aExecutePacket(BasePacket packet)
    {
        Packets.Add(packet);
        HandOffThrough?.RunFrame(() => OnMainThread.Add(packet));
    }
}
