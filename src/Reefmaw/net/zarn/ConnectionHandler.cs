using System.Net.Sockets;
using Reefmaw;

namespace Zarn;

/// <summary>
/// One TCP connection of the game protocol. The IO thread calls <see cref="ReadAndExecute"/> and
/// <see cref="FlushOutPackets"/>; any thread may call <see cref="SendPacket"/>, which only queues and never
/// blocks. The socket is non-blocking and no lock is held across a socket call.
/// Every frame is checked at its header against the kinds this side accepts: an empty frame, an opcode this side
/// does not read, a length outside the kind's bounds, a body that does not read cleanly or leaves bytes over,
/// a peer that closed, a failed send or an overflowing outbox or hand-off closes the connection with one log line.
/// </summary>
public class ConnectionHandler
{
    public const int MAX_PACKETS_PROCEED_AT_ONCE = 5000;
    private const string LogCategory = "Zarn";

    private readonly Socket socket;
    private readonly PacketExecutor packetExecutor;
    private readonly ConnectionLimits _limits;
    private readonly Func<long> _clockMs;
    private readonly string _peer;

    // Queued packets, guarded by _queueLock; the flush swaps them with the emptied _writing list.
    private List<BasePacket> outgoingPackets = new();
    private List<BasePacket> _writing = new();
    private readonly object _queueLock = new();

    private readonly FrameDecoder _decoder;
    private long bytesRecieved;

    // Written bytes not yet taken by the socket: [_outStart, _outEnd).
    private byte[] _out = new byte[16 * 1024];
    private int _outStart, _outEnd;
    private readonly ByteStream _writer = new(256);

    private long _windowStart;
    private int _windowCount;
    private int _closed;

    /// <summary>A client's connection to its host: it reads the host-to-client kinds.</summary>
    public ConnectionHandler(Socket socket, PacketExecutor packetExecutor)
        : this(socket, packetExecutor, PacketRegistry.ClientSide, ConnectionLimits.Client) { }

    /// <param name="registry">The kinds this side reads: <see cref="PacketRegistry.HostSide"/> on a host.</param>
    /// <param name="clockMs">Milliseconds for the per-second budget; the system's tick count when none.</param>
    public ConnectionHandler(Socket socket, PacketExecutor packetExecutor, PacketRegistry registry, ConnectionLimits limits, Func<long>? clockMs = null)
    {
        this.socket = socket;
        this.packetExecutor = packetExecutor;
        _limits = limits;
        _clockMs = clockMs ?? (static () => Environment.TickCount64);
        _decoder = new FrameDecoder(registry);
        HandOff = new MainThreadGate(limits.HandOffs);
        _peer = DescribePeer(socket);
        socket.Blocking = false;
        if (socket.ProtocolType == ProtocolType.Tcp) socket.NoDelay = true;
        _windowStart = _clockMs();
    }

    public Socket Socket => socket;

    public PacketExecutor PacketExecutor => packetExecutor;

    /// <summary>The main-thread hand-off the packets of this connection use; a full one closes the connection.</summary>
    public MainThreadGate HandOff { get; }

    public long BytesRecieved
    {
        get => Interlocked.Read(ref bytesRecieved);
        set => Interlocked.Exchange(ref bytesRecieved, value);
    }

    /// <summary>Why the connection closed, or none while it is open.</summary>
    public string? CloseReason { get; private set; }

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Packets queued and not yet written.</summary>
    public int QueuedPackets
    {
        get
        {
            lock (_queueLock) return outgoingPackets.Count;
        }
    }

    /// <summary>Written bytes the peer has not taken yet.</summary>
    public int PendingBytes => _outEnd - _outStart;

    /// <summary>Open and connected; a peer that closed (readable with nothing to read) is noticed here too, and closes this end.</summary>
    public bool IsAlive()
    {
        if (IsClosed) return false;
        try
        {
            if (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0)
            {
                Close("the peer closed the connection");
                return false;
            }
            return socket.Connected;
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Queues the packet for the next flush; never blocks on the network. False when the connection is closed
    /// or when the outbox is full, which closes it: a peer that lets that many packets pile up has stopped reading.
    /// </summary>
    public bool SendPacket(BasePacket packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        bool overflow;
        lock (_queueLock)
        {
            if (IsClosed) return false;
            overflow = outgoingPackets.Count >= _limits.OutboxPackets;
            if (!overflow) outgoingPackets.Add(packet);
        }
        if (overflow) Close($"outbox of {_limits.OutboxPackets} packets full: the peer stopped reading");
        return !overflow;
    }

    /// <summary>Hands <paramref name="action"/> to the main thread's next frame; a full hand-off closes the connection.</summary>
    public bool RunFrame(Action action)
    {
        if (IsClosed) return false;
        if (HandOff.RunFrame(action)) return true;
        Close($"more than {_limits.HandOffs} actions waiting for the main thread");
        return false;
    }

    /// <summary>Hands <paramref name="action"/> to the main thread's next physics step; a full hand-off closes the connection.</summary>
    public bool RunFixed(Action action)
    {
        if (IsClosed) return false;
        if (HandOff.RunFixed(action)) return true;
        Close($"more than {_limits.HandOffs} actions waiting for the main thread");
        return false;
    }

    /// <summary>
    /// Writes every queued packet and sends what the socket takes without waiting; the rest goes at the next
    /// flush. A packet that cannot be written (too long for its fields) is dropped with a log line; the others go.
    /// </summary>
    public void FlushOutPackets()
    {
        if (IsClosed)
        {
            lock (_queueLock) outgoingPackets.Clear();
            return;
        }
        List<BasePacket> taking;
        lock (_queueLock)
        {
            taking = outgoingPackets;
            outgoingPackets = _writing;
            _writing = taking;
        }
        try
        {
            foreach (var packet in taking)
            {
                _writer.Clear();
                try
                {
                    packet.Serialize(_writer);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    Log.Error(LogCategory, $"Not sent to {_peer}: {packet.GetType().Name}: {e.Message}");
                    continue;
                }
                if (!Stage(_writer.AsSpan())) return;
            }
        }
        finally
        {
            taking.Clear();
        }
        Push();
    }

    /// <summary>
    /// Reads what the socket holds and executes whole frames, at most <see cref="ConnectionLimits.PacketsPerPass"/>
    /// in this call and no more than the per-second budget allows. Returns the number executed. A packet's
    /// own failure in its executor passes to the caller.
    /// </summary>
    public int ReadAndExecute()
    {
        int executed = 0;
        while (!IsClosed && executed < _limits.PacketsPerPass && HasBudget())
        {
            var packet = TakeFrame();
            if (packet is null)
            {
                if (IsClosed || !Receive()) break;
                continue;
            }
            executed++;
            _windowCount++;
            packetExecutor.ExecutePacket(packet);
        }
        return executed;
    }

    /// <summary>Shuts the connection down for good.</summary>
    public void Disconnect() => Close("disconnected");

    // ---- reading ----

    private bool HasBudget()
    {
        long now = _clockMs();
        if (now - _windowStart >= 1000)
        {
            _windowStart = now;
            _windowCount = 0;
        }
        return _windowCount < _limits.PacketsPerSecond;
    }

    private BasePacket? TakeFrame()
    {
        var packet = _decoder.TryTake();
        if (_decoder.Refusal is not null) Close(_decoder.Refusal);
        return packet;
    }

    /// <summary>Takes what the socket holds without waiting. False when nothing came (or the connection ended).</summary>
    private bool Receive()
    {
        var free = _decoder.FreeSpace();
        if (free.IsEmpty) return false;
        int n;
        SocketError error;
        try
        {
            n = socket.Receive(free, SocketFlags.None, out error);
        }
        catch (ObjectDisposedException)
        {
            Close("socket closed");
            return false;
        }
        if (error == SocketError.WouldBlock) return false;
        if (error != SocketError.Success)
        {
            Close($"receive failed: {error}");
            return false;
        }
        if (n == 0)
        {
            Close("the peer closed the connection");
            return false;
        }
        _decoder.Commit(n);
        Interlocked.Add(ref bytesRecieved, n);
        return true;
    }

    // ---- writing ----

    /// <summary>Appends a written frame to the bytes awaiting the socket; false (closed) when that would pass the cap.</summary>
    private bool Stage(ReadOnlySpan<byte> frame)
    {
        if (_outEnd + frame.Length > _out.Length)
        {
            if (_outStart > 0)
            {
                Buffer.BlockCopy(_out, _outStart, _out, 0, _outEnd - _outStart);
                _outEnd -= _outStart;
                _outStart = 0;
            }
            int needed = _outEnd + frame.Length;
            if (needed > _limits.OutboxBytes)
            {
                Close($"more than {_limits.OutboxBytes} bytes unsent: the peer stopped reading");
                return false;
            }
            if (needed > _out.Length)
            {
                var grown = new byte[Math.Min(_limits.OutboxBytes, Math.Max(needed, _out.Length * 2))];
                Buffer.BlockCopy(_out, 0, grown, 0, _outEnd);
                _out = grown;
            }
        }
        frame.CopyTo(_out.AsSpan(_outEnd));
        _outEnd += frame.Length;
        return true;
    }

    /// <summary>Sends staged bytes until the socket would block; a failed send closes the connection.</summary>
    private void Push()
    {
        while (_outStart < _outEnd && !IsClosed)
        {
            int n;
            SocketError error;
            try
            {
                n = socket.Send(_out, _outStart, _outEnd - _outStart, SocketFlags.None, out error);
            }
            catch (ObjectDisposedException)
            {
                Close("socket closed");
                return;
            }
            if (error == SocketError.WouldBlock) return;
            if (error != SocketError.Success)
            {
                Close($"send failed: {error}");
                return;
            }
            _outStart += n;
        }
        if (_outStart == _outEnd) _outStart = _outEnd = 0;
    }

    // ---- closing ----

    private void Close(string reason)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        CloseReason = reason;
        lock (_queueLock) outgoingPackets.Clear();
        Log.Warning(LogCategory, $"Connection to {_peer} closed: {reason}");
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone.
        }
        socket.Close();
    }

    private static string DescribePeer(Socket socket)
    {
        try
        {
            return socket.RemoteEndPoint?.ToString() ?? "an unconnected socket";
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return "an unconnected socket";
        }
    }
}
