/*
 * Drives a ConnectionHandler over a real pair of loopback sockets: the handler owns the near end,
 * while the test plays the peer on the far end. Incoming bytes go through ReadAndExecute to the
 * recording executor, which can pass them on through the handler's main-thread queue. Outgoing
 * packets wait in an outbox until FlushOutPackets writes them. TCP delivers in its own time, so
 * tests pump or wait for bytes before they assert. The socket pair, executor and captured log
 * belong to one test, as xUnit builds a new instance for each.
 */
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class ConnectionHandlerTests : GameTest, IDisposable
{
    /// <summary>
    /// Lifts only the per-second budget, so that a test fails on the limit it names and not on the
    /// rate. The other host limits stay in force, as the cap of 5000 packets a pass shows below.
    /// </summary>
    private static readonly ConnectionLimits Unthrottled = ConnectionLimits.Host with { PacketsPerSecond = int.MaxValue };

    private readonly Loopback _pair = new();
    private readonly RecordingExecutor _executor = new();

    /// <summary>
    /// The side decides which kinds the handler reads, not which it sends: tests below send both
    /// directions through either registry. A null clock is passed on as it is.
    /// </summary>
    private ConnectionHandler Handler(PacketRegistry side, ConnectionLimits? limits = null, Func<long>? clock = null) =>
        new(_pair.Near, _executor, side, limits ?? Unthrottled, clock);

    /// <summary>
    /// Counts close lines in the captured log, so tests can check that a connection reports its end
    /// once, however many calls meet it closed.
    /// </summary>
    private int ClosedLines() => Logged.Count(l => l.Category == "Zarn" && l.Message.Contains(" closed: "));

    /// <summary>Frames of every host-to-client kind, as a client reads them.</summary>
    private static readonly BasePacket[] HostTraffic = PacketGoldenTests.Golden
        .Select(row => ((Func<BasePacket>)row[1])())
        .Where(p => p is PacketForPlayer)
        .ToArray();

    /// <summary>
    /// Cuts the same byte stream at each position, the two ends included, and sends it in two parts
    /// through one handler that lives through the whole loop. State left over from one cut would
    /// therefore spoil the next.
    /// </summary>
    [Fact]
    public void Frames_cut_at_every_byte_are_reassembled_in_order()
    {
        var handler = Handler(PacketRegistry.ClientSide);
        var stream = Frames.Write(HostTraffic);
        var ends = new List<int>();
        int end = 0;
        // Collects the running end offset of each frame. The two login answers come first with 14
        // and 49 bytes, so the list starts 14, 63: a cut at 13 completes no frame, a cut at 14
        // completes one.
        foreach (var p in HostTraffic) ends.Add(end += Frames.Write(p).Length);

        // Cumulative over the whole loop, because the handler's byte counter is not reset between
        // cuts.
        long received = 0;
        for (int cut = 0; cut <= stream.Length; cut++)
        {
            _executor.Packets.Clear();
            _pair.SendFar(stream.AsSpan(0, cut));
            received += cut;
            Loopback.PumpUntil(() => handler.BytesRecieved == received, () => handler.ReadAndExecute());
            // At cut 0 the condition already holds and the pump makes no pass, so this call makes
            // sure at least one pass runs before the count is checked.
            handler.ReadAndExecute();
            Assert.Equal(ends.Count(e => e <= cut), _executor.Packets.Count);

            _pair.SendFar(stream.AsSpan(cut));
            received += stream.Length - cut;
            Loopback.PumpUntil(() => _executor.Packets.Count == HostTraffic.Length, () => handler.ReadAndExecute());
            // Writing the received packets again and comparing bytes checks kind, content and
            // order at once.
            Assert.Equal(stream, Frames.Write(_executor.Packets));
        }
        Assert.False(handler.IsClosed);
        Assert.Equal(0, ClosedLines());
    }

    /// <summary>
    /// Each row breaks one rule of a frame sent to a host. The first two bytes are a big-endian
    /// length that counts the opcode and body but not itself: "00 03 06 00 0C" is well formed, but
    /// opcode 6 travels from host to client.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "empty frame", "00 00" },
        { "unknown opcode", "00 01 07" },
        { "a kind sent the wrong way", "00 03 06 00 0C" },
        { "length over the cap", "FF FF 2D" },
        { "length off a fixed size", "00 04 19 03 01 00" },
        { "bytes left over", "00 07 2D 00 02 41 42 43 44" },
        { "body that does not read", "00 05 2D 00 03 E4 B8" },
        { "text that is not UTF-8", "00 05 2D 00 02 C3 28" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_bytes_close_the_connection_with_one_line_and_nothing_reaches_the_main_thread(string what, string bytes)
    {
        // Lets StepFrame run handed-over actions, as the flood test below shows. Without it, an
        // empty OnMainThread would prove nothing.
        new Reefmaw.Engine.GameObject("dispatcher").AddComponent<RunOnVanto>();
        var handler = Handler(PacketRegistry.HostSide);
        _executor.HandOffThrough = handler;
        // A good frame behind the bad one must not be read either.
        _pair.SendFar(Hex.Parse(bytes + " 00 01 03"));

        Loopback.PumpUntil(() => handler.IsClosed, () => handler.ReadAndExecute());
        Host.StepFrame(Frame);

        Assert.True(_executor.Packets.Count == 0, what);
        Assert.Empty(_executor.OnMainThread);
        Assert.Equal(0, handler.HandOff.Pending);
        Assert.Equal(1, ClosedLines());
        // Once closed, the handler answers further calls with false or zero and does not throw.
        Assert.False(handler.IsAlive());
        Assert.False(handler.SendPacket(new SpawnResultPacket()));
        Assert.Equal(0, handler.ReadAndExecute());
    }

    /// <summary>
    /// One pass stops at 5000 packets even with the rate lifted, so a busy peer cannot hold the
    /// calling thread without end. The rest stays for later passes: 6000 gives 5000, 1000, then 0.
    /// </summary>
    [Fact]
    public void Six_thousand_waiting_frames_take_two_passes()
    {
        var handler = Handler(PacketRegistry.HostSide);
        var frames = Enumerable.Repeat(Hex.Parse("00 01 03"), 6000).SelectMany(b => b).ToArray();
        _pair.SendFar(frames);
        // All 18000 bytes must have arrived first, or a pass could run dry before its cap and
        // return fewer than 5000.
        _pair.WaitNearHolds(frames.Length);

        Assert.Equal(5000, handler.ReadAndExecute());
        Assert.Equal(1000, handler.ReadAndExecute());
        Assert.Equal(0, handler.ReadAndExecute());
        Assert.Equal(6000, _executor.Packets.Count);
    }

    [Fact]
    public void A_peer_over_its_budget_per_second_waits_for_the_next_second()
    {
        long now = 0;
        // The handler reads the captured variable, so the test moves time by assigning to it. The
        // clock counts milliseconds.
        var handler = Handler(PacketRegistry.HostSide, Unthrottled with { PacketsPerSecond = 10 }, () => now);
        var frames = Enumerable.Repeat(Hex.Parse("00 01 03"), 25).SelectMany(b => b).ToArray();
        _pair.SendFar(frames);
        _pair.WaitNearHolds(frames.Length);

        // The 25 frames leave as 10, 10 and 5. At 999 the first second is still running and
        // nothing is taken; at 1000 the budget is full again. Going over budget only delays
        // packets and does not close the connection.
        Assert.Equal(10, handler.ReadAndExecute());
        Assert.Equal(0, handler.ReadAndExecute());
        now = 999;
        Assert.Equal(0, handler.ReadAndExecute());
        now = 1000;
        Assert.Equal(10, handler.ReadAndExecute());
        now = 2000;
        Assert.Equal(5, handler.ReadAndExecute());
        Assert.False(handler.IsClosed);
    }

    /// <summary>
    /// No frame is stepped while pumping, so nothing drains the queue and 150 hand-offs meet a cap
    /// of 100. The connection closes, yet the 100 actions already queued still run at the next
    /// StepFrame.
    /// </summary>
    [Fact]
    public void A_flood_past_the_main_thread_cap_closes_the_connection_and_the_queue_stays_bounded()
    {
        new Reefmaw.Engine.GameObject("dispatcher").AddComponent<RunOnVanto>();
        var handler = Handler(PacketRegistry.HostSide, Unthrottled with { HandOffs = 100 });
        _executor.HandOffThrough = handler;
        var frames = Enumerable.Repeat(Hex.Parse("00 01 03"), 150).SelectMany(b => b).ToArray();
        _pair.SendFar(frames);

        Loopback.PumpUntil(() => handler.IsClosed, () => handler.ReadAndExecute());
        Assert.Equal(100, handler.HandOff.Pending);
        Host.StepFrame(Frame);

        Assert.Equal(100, _executor.OnMainThread.Count);
        Assert.Equal(0, handler.HandOff.Pending);
        Assert.Equal(1, ClosedLines());
        Assert.Contains("actions waiting for the main thread", handler.CloseReason);
    }

    [Fact]
    public void Packets_are_sent_as_their_frames_and_a_split_send_completes()
    {
        var handler = Handler(PacketRegistry.ClientSide);
        handler.SendPacket(new PingPacketForPlayer { time = 0x0102030405060708 });
        handler.SendPacket(new LoadingFinishedPacket());
        handler.FlushOutPackets();
        // The ping takes 11 bytes and the loading packet 3, hence 14. The distinct bytes of the
        // time show that it is written high byte first.
        Assert.Equal("00 09 0A 01 02 03 04 05 06 07 08 00 01 03", Hex.Of(_pair.ReceiveFar(14)));
    }

    [Fact]
    public void A_send_the_socket_takes_only_in_part_goes_on_at_the_next_flush_and_arrives_whole()
    {
        // Small buffers on both ends keep the kernel from swallowing over 250,000 bytes in a
        // single flush.
        _pair.Near.SendBufferSize = 16384;
        _pair.Far.ReceiveBufferSize = 16384;
        var handler = Handler(PacketRegistry.HostSide);
        // The letter changes from packet to packet, so a lost, repeated or swapped piece shows up
        // in the comparison.
        var packets = Enumerable.Range(0, 1000).Select(i => new ServerChatPacket { id = i, message = new string((char)('a' + i % 26), 250) }).ToArray();
        var expected = Frames.Write(packets);
        foreach (var p in packets) handler.SendPacket(p);
        handler.FlushOutPackets();
        // Proves that the partial send really happened; without it the test could pass without
        // touching the case it is for.
        Assert.True(handler.PendingBytes > 0, "the socket took a quarter megabyte at once");

        var got = new List<byte>();
        var chunk = new byte[8192];
        Loopback.PumpUntil(() => got.Count == expected.Length, () =>
        {
            // Flushing and reading take turns on one thread: reading frees buffer space, which
            // lets the next flush go on from where the last one stopped.
            handler.FlushOutPackets();
            while (_pair.Far.Available > 0) got.AddRange(chunk.AsSpan(0, _pair.Far.Receive(chunk)));
        });
        Assert.Equal(expected, got);
        Assert.Equal(0, handler.PendingBytes);
        Assert.False(handler.IsClosed);
    }

    [Fact]
    public void A_packet_that_cannot_be_written_is_dropped_alone_and_nothing_is_sent_twice()
    {
        var handler = Handler(PacketRegistry.HostSide);
        handler.SendPacket(new CurrencyChange { NewValue = 1 });
        // One byte over the chat limit makes this packet fail to write. Its neighbours must still
        // go out, with no partial bytes of it between them.
        handler.SendPacket(new ClientChatPacket { s = new string('x', FieldLimits.ChatBytes + 1) });
        handler.SendPacket(new CurrencyChange { NewValue = 2 });
        handler.FlushOutPackets();
        // With nothing new queued, a second flush must add no bytes. The 21 bytes expected below
        // are three frames of 7.
        handler.FlushOutPackets();
        handler.SendPacket(new CurrencyChange { NewValue = 3 });
        handler.FlushOutPackets();

        Assert.Equal("00 05 20 00 00 00 01 00 05 20 00 00 00 02 00 05 20 00 00 00 03", Hex.Of(_pair.ReceiveFar(21)));
        Assert.Equal(0, _pair.Far.Available);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.StartsWith("Not sent to ") && l.Message.Contains("ClientChatPacket"));
        Assert.False(handler.IsClosed);
    }

    [Fact]
    public void A_peer_that_never_reads_is_dropped_when_its_outbox_overflows_and_sending_never_blocks()
    {
        _pair.Far.ReceiveBufferSize = 4096;
        _pair.Near.SendBufferSize = 4096;
        var handler = Handler(PacketRegistry.HostSide, Unthrottled with { OutboxBytes = 64 * 1024 });
        var chat = new ServerChatPacket { message = new string('m', FieldLimits.ChatBytes) };
        int sent = 0;
        // Far more than the kernel's buffers and the outbox hold together: the loop ends by the drop.
        while (!handler.IsClosed)
        {
            // Ends the test with a message if the drop never comes. A flush that blocked would
            // hang here instead, since nothing reads the far end.
            Assert.True(sent < 1_000_000, "the slow peer was never dropped");
            for (int i = 0; i < 100; i++) handler.SendPacket(chat);
            handler.FlushOutPackets();
            sent += 100;
        }
        Assert.Contains("the peer stopped reading", handler.CloseReason);
        Assert.Equal(1, ClosedLines());
        Assert.Equal(0, handler.QueuedPackets);
    }

    [Fact]
    public void Too_many_queued_packets_drop_the_peer_at_once()
    {
        var handler = Handler(PacketRegistry.HostSide, Unthrottled with { OutboxPackets = 10 });
        for (int i = 0; i < 10; i++) Assert.True(handler.SendPacket(new LoadingFinishedPacket()));
        // The eleventh packet is refused and closes the connection inside SendPacket itself, with
        // no flush needed.
        Assert.False(handler.SendPacket(new LoadingFinishedPacket()));
        Assert.True(handler.IsClosed);
        Assert.Contains("outbox of 10 packets full", handler.CloseReason);
    }

    [Fact]
    public void A_closed_peer_is_noticed_in_the_next_pass()
    {
        var handler = Handler(PacketRegistry.HostSide);
        _pair.Far.Shutdown(SocketShutdown.Both);
        _pair.Far.Close();
        // A socket whose peer has shut down polls as readable. Waiting for that lets a single pass
        // be enough to notice the end.
        Assert.True(_pair.Near.Poll((int)Loopback.Patience.TotalMicroseconds, SelectMode.SelectRead));

        handler.ReadAndExecute();

        Assert.True(handler.IsClosed);
        Assert.Equal("the peer closed the connection", handler.CloseReason);
        Assert.False(handler.IsAlive());
    }

    [Fact]
    public void A_closed_peer_is_noticed_by_asking_whether_the_connection_is_alive()
    {
        var handler = Handler(PacketRegistry.HostSide);
        Assert.True(handler.IsAlive());
        _pair.Far.Shutdown(SocketShutdown.Both);
        _pair.Far.Close();
        Assert.True(_pair.Near.Poll((int)Loopback.Patience.TotalMicroseconds, SelectMode.SelectRead));

        // No read pass comes before this: IsAlive itself finds the end, closes the connection and
        // logs it.
        Assert.False(handler.IsAlive());
        Assert.Equal("the peer closed the connection", handler.CloseReason);
        Assert.Equal(1, ClosedLines());
    }

    [Fact]
    public void A_failed_send_closes_the_connection()
    {
        var handler = Handler(PacketRegistry.HostSide);
        // Closing with no linger resets the connection.
        _pair.Far.LingerState = new LingerOption(true, 0);
        _pair.Far.Close();
        Assert.True(_pair.Near.Poll((int)Loopback.Patience.TotalMicroseconds, SelectMode.SelectRead));

        // Only sends and flushes are pumped, never a read, so the close has to come from the
        // sending path. Each pass queues a packet to give the flush something to write.
        Loopback.PumpUntil(() => handler.IsClosed, () =>
        {
            handler.SendPacket(new CurrencyChange());
            handler.FlushOutPackets();
        });
        Assert.StartsWith("send failed", handler.CloseReason);
        Assert.Equal(1, ClosedLines());
    }

    [Fact]
    public void Packets_queued_on_a_closed_connection_are_dropped_by_the_flush()
    {
        var handler = Handler(PacketRegistry.HostSide);
        handler.SendPacket(new CurrencyChange());
        handler.Disconnect();
        handler.FlushOutPackets();
        Assert.Equal(0, handler.QueuedPackets);
        Assert.False(handler.SendPacket(new CurrencyChange()));
        Assert.Equal("disconnected", handler.CloseReason);
        // Receiving zero bytes means the stream ended in order, so the packet queued before
        // Disconnect never went out.
        Assert.Equal(0, _pair.Far.Receive(new byte[8]));
    }

    [Fact]
    public void Sends_from_another_thread_while_the_io_thread_flushes_arrive_whole_and_in_order()
    {
        const int count = 20_000;
        // The outbox can hold the whole run, so the producer may finish before the first flush
        // without dropping the peer.
        var handler = Handler(PacketRegistry.HostSide, Unthrottled with { OutboxPackets = count });
        var producer = new Thread(() =>
        {
            for (int i = 0; i < count; i++) handler.SendPacket(new CurrencyChange { NewValue = i });
        });
        producer.Start();
        var got = new List<int>();
        // A second handler reads the far end on the test's thread. Only that thread touches the
        // list, so it needs no lock.
        var client = new ConnectionHandler(_pair.Far, new Collect(got), PacketRegistry.ClientSide, ConnectionLimits.Client with { PacketsPerSecond = int.MaxValue });
        Loopback.PumpUntil(() => got.Count == count, () =>
        {
            handler.FlushOutPackets();
            client.ReadAndExecute();
        });
        producer.Join();
        Assert.Equal(Enumerable.Range(0, count), got);
    }

    private sealed class Collect(List<int> into) : PacketExecutor
    {
        /// <summary>
        /// The cast throws if a packet of another kind comes out of the stream.
        /// </summary>
        protected override void aExecutePacket(BasePacket packet) => into.Add(((CurrencyChange)packet).NewValue);
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not in the
    /// base class. It must therefore call the base itself, or the GameTest cleanup would be
    /// skipped.
    /// </summary>
    void IDisposable.Dispose()
    {
        _pair.Dispose();
        base.Dispose();
    }
}
