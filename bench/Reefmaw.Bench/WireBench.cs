/*
 * Measures the packet code in three stages: serializing and decoding in memory, one connection
 * over a loopback socket, then 32 connections read by one IO thread. Run goes through them in turn
 * and prints a line for each. In the socket stages the calling thread plays the clients while a
 * background thread drives the host side, and a shared Count tells the first how far the second
 * has come. The IO thread is cancelled and joined before final figures are printed and handlers
 * disconnected.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zarn;

namespace Reefmaw.Bench;

/// <summary>
/// The packet library's cost: encode and decode per core with the allocation per packet, the steady-state
/// allocation of a connection's send path, and a loopback host reading 32 clients, flat out and at the game's
/// rate of 50 play states a second each.
/// </summary>
public static class WireBench
{
    private const int Clients = 32;
    private const int PlayStatesPerSecond = 50;

    /// <summary>
    /// Executes a packet by counting it, so the socket runs measure transport and decoding rather
    /// than game work. The sending ends get one as well, but their counts are not read.
    /// </summary>
    private sealed class Count : PacketExecutor
    {
        /// <summary>
        /// Written on the IO thread while the measuring thread polls it, hence Interlocked on both
        /// sides; it is a field because Interlocked needs a ref to it.
        /// </summary>
        public long N;
        protected override void aExecutePacket(BasePacket packet) => Interlocked.Increment(ref N);
    }

    public static int Run(string[] args)
    {
        // Parsed as a plain integer in the invariant culture: "500000" is accepted, while
        // "500,000" throws. The later runs take a half or a quarter of it, so the default of
        // 2,000,000 sends 500,000 packets through SendPath.
        int packets = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2_000_000;
        Console.WriteLine($"wire: {packets:N0} packets per codec run");
        Encode("play state (14 B)", WireSamples.PlayState(3), packets);
        // Index 3 is the ThingInitPacket in the sample array, so reordering that array changes
        // what this line measures under its label.
        Encode("thing init (45 B)", WireSamples.ToClient()[3], packets / 2);
        Decode("play state (14 B)", WireSamples.PlayState(3), PacketRegistry.HostSide, packets);
        Decode("chat, Chinese (15 B)", new ClientChatPacket { s = "你好 reef" }, PacketRegistry.HostSide, packets / 2);
        SendPath(packets / 4);
        Flat(TimeSpan.FromSeconds(3));
        Paced(TimeSpan.FromSeconds(5));
        return 0;
    }

    private static void Encode(string what, BasePacket packet, int n)
    {
        var s = new ByteStream(64);
        // Warms up on the same stream the timed loop uses, so first-call compilation and early
        // buffer growth stay out of the figures.
        for (int i = 0; i < 10_000; i++)
        {
            s.Clear();
            packet.Serialize(s);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++)
        {
            s.Clear();
            packet.Serialize(s);
        }
        // Derives both speeds from one time: 250 ns a packet prints as 1e9 / 250 / 1e6 = 4.00 M
        // packets/s. Needs n above zero, as both averages divide by it.
        double ns = sw.Elapsed.TotalNanoseconds / n;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
        Console.WriteLine($"  encode {what,-22} {ns,7:F1} ns/packet  {1e9 / ns / 1e6,6:F2} M packets/s/core  {bytes:F2} B allocated/packet");
    }

    private static void Decode(string what, BasePacket packet, PacketRegistry side, int n)
    {
        var frame = WireSamples.Frame(packet);
        // A thousand copies of one frame lie end to end, so a pass decodes from a continuous run
        // of bytes, and serializing stays outside the timing.
        const int perBatch = 1000;
        var batch = new byte[frame.Length * perBatch];
        for (int i = 0; i < perBatch; i++) frame.CopyTo(batch, i * frame.Length);
        var decoder = new FrameDecoder(side);
        // Feeds the whole batch through the decoder and answers how many packets came out. The
        // decoder is shared by all passes; as the batch ends on a frame boundary, the next pass
        // starts on one.
        int Pass()
        {
            int taken = 0;
            var rest = batch.AsSpan();
            while (!rest.IsEmpty)
            {
                // Feed answers how many bytes it took, which may be fewer than offered, so
                // finished packets are drained before the remainder is offered. The loop ends only
                // because Feed keeps making progress.
                rest = rest[decoder.Feed(rest)..];
                while (decoder.TryTake() is not null) taken++;
            }
            return taken;
        }
        for (int i = 0; i < 20; i++) Pass();
        // Whole batches only: 2,000,000 packets make 2,000 passes, and anything under 1,000 still
        // makes one. The averages divide by the packets actually taken, not by n.
        int passes = Math.Max(1, n / perBatch);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        long total = 0;
        for (int i = 0; i < passes; i++) total += Pass();
        double ns = sw.Elapsed.TotalNanoseconds / total;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)total;
        Console.WriteLine($"  decode {what,-22} {ns,7:F1} ns/packet  {1e9 / ns / 1e6,6:F2} M packets/s/core  {bytes:F2} B allocated/packet (the fresh packet itself and its texts)");
    }

    /// <summary>
    /// Connects and accepts on one thread: the connect completes against the listener's backlog, so
    /// it does not wait for Accept. Making one pair at a time keeps the two ends matched.
    /// </summary>
    private static (Socket Near, Socket Far) Pair(Socket listener)
    {
        var far = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        far.Connect(listener.LocalEndPoint!);
        return (listener.Accept(), far);
    }

    private static Socket Listener()
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port; Pair reads the chosen one back from
        // LocalEndPoint.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(64);
        return listener;
    }

    /// <summary>
    /// The host's limits with only the packet rate lifted, for runs that send far faster than play
    /// does.
    /// </summary>
    private static readonly ConnectionLimits Open = ConnectionLimits.Host with { PacketsPerSecond = int.MaxValue };

    /// <summary>SendPacket and FlushOutPackets over a real socket once warm: what the sending thread allocates.</summary>
    private static void SendPath(int n)
    {
        using var listener = Listener();
        var (near, far) = Pair(listener);
        var count = new Count();
        var sender = new ConnectionHandler(far, new Count(), PacketRegistry.ClientSide, Open);
        var reader = new ConnectionHandler(near, count, PacketRegistry.HostSide, Open);
        var stop = new CancellationTokenSource();
        long readAlloc = 0;
        // The reader drains on a thread of its own, so each side's allocation is counted apart.
        var io = new Thread(() =>
        {
            long before = 0;
            bool counting = false;
            while (!stop.IsCancellationRequested)
            {
                // The baseline is taken on this thread because the allocation counter is per
                // thread, and only after the 100,000 warm-up packets have been read.
                if (!counting && Interlocked.Read(ref count.N) >= 100_000)
                {
                    counting = true;
                    before = GC.GetAllocatedBytesForCurrentThread();
                }
                reader.ReadAndExecute();
            }
            readAlloc = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true };
        io.Start();
        var state = WireSamples.PlayState(1);
        // Sends in hundreds and flushes until nothing is pending, so the queue stays short and its
        // growth is not measured. k is rounded up to a whole hundred: 250 sends 300.
        void Burst(int k)
        {
            for (int i = 0; i < k; i += 100)
            {
                for (int j = 0; j < 100; j++) sender.SendPacket(state);
                sender.FlushOutPackets();
                while (sender.PendingBytes > 0) sender.FlushOutPackets();
            }
        }
        Burst(100_000);
        while (Interlocked.Read(ref count.N) < 100_000) Thread.Yield();
        // Read only after the reader has caught up with the warm-up; the same variable holds this
        // baseline first and the difference afterwards.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Burst(n);
        double sendNs = sw.Elapsed.TotalNanoseconds / n;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        while (Interlocked.Read(ref count.N) < 100_000 + n) Thread.Yield();
        stop.Cancel();
        // readAlloc is written as the thread ends, so it can be read only after the join.
        io.Join();
        Console.WriteLine($"  send path (queue, frame, socket) {sendNs:F1} ns/packet, {allocated / (double)n:F3} B allocated/packet; "
            + $"read path {readAlloc / (double)n:F1} B/packet (the fresh packet)");
        sender.Disconnect();
        reader.Disconnect();
    }

    /// <summary>32 clients send play states as fast as they can; one host IO thread reads them all.</summary>
    private static void Flat(TimeSpan length)
    {
        using var listener = Listener();
        var (hosts, clients) = Connect(listener, Open);
        // Connect gives all host handlers the same Count, so the first one's executor holds the
        // total over every client.
        var count = (Count)hosts[0].PacketExecutor;
        var stop = new CancellationTokenSource();
        var io = new Thread(() => HostLoop(hosts, stop.Token, sleep: false)) { IsBackground = true };
        io.Start();
        var state = WireSamples.PlayState(2);
        var sw = Stopwatch.StartNew();
        long start = 0;
        bool warm = false;
        while (sw.Elapsed < length + TimeSpan.FromSeconds(0.5))
        {
            // The first half second is warm-up. The count is noted and the clock restarted, so the
            // rate covers only what follows, and the break below ends the run at length on the new
            // clock.
            if (!warm && sw.Elapsed > TimeSpan.FromSeconds(0.5))
            {
                warm = true;
                start = Interlocked.Read(ref count.N);
                sw.Restart();
            }
            foreach (var c in clients)
            {
                // Estimates the backlog in packets, taking 16 bytes for each: 500 queued and
                // 16,000 pending bytes make 1,500, so 50 more go in. At 2,000 the client only
                // flushes, which bounds its memory when the host is slower.
                if (c.QueuedPackets + c.PendingBytes / 16 < 2000)
                    for (int j = 0; j < 50; j++) c.SendPacket(state);
                c.FlushOutPackets();
            }
            if (warm && sw.Elapsed >= length) break;
        }
        long read = Interlocked.Read(ref count.N) - start;
        double rate = read / sw.Elapsed.TotalSeconds;
        stop.Cancel();
        io.Join();
        // Counted before the Disconnect calls below, so only connections closed during the run
        // show up.
        int dropped = hosts.Count(h => h.IsClosed) + clients.Count(c => c.IsClosed);
        Console.WriteLine($"  {Clients} clients flat out: the host read {rate:N0} play states/s on one IO thread; "
            + $"the game needs {Clients * PlayStatesPerSecond:N0}/s: headroom x{rate / (Clients * PlayStatesPerSecond):F0} ({dropped} connections dropped)");
        foreach (var h in hosts) h.Disconnect();
        foreach (var c in clients) c.Disconnect();
    }

    /// <summary>32 clients at 50 play states a second each, host IO loop with the game's 1 ms sleep: the CPU it takes.</summary>
    private static void Paced(TimeSpan length)
    {
        using var listener = Listener();
        var (hosts, clients) = Connect(listener, ConnectionLimits.Host);
        var count = (Count)hosts[0].PacketExecutor;
        var stop = new CancellationTokenSource();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var io = new Thread(() => HostLoop(hosts, stop.Token, sleep: true)) { IsBackground = true };
        io.Start();
        var state = WireSamples.PlayState(4);
        var sw = Stopwatch.StartNew();
        long sent = 0;
        while (sw.Elapsed < length)
        {
            // Rounds owed since the start, not since the last pass, so a late wake-up is made
            // good: at 0.1 s five are due, and if three were sent, two follow at once. Each round
            // is one packet per client, hence sent * Clients in the report.
            long due = (long)(sw.Elapsed.TotalSeconds * PlayStatesPerSecond);
            while (sent < due)
            {
                foreach (var c in clients) c.SendPacket(state);
                sent++;
            }
            foreach (var c in clients) c.FlushOutPackets();
            Thread.Sleep(1);
        }
        var wall = sw.Elapsed;
        // Leaves the host thread time to read what is still on its way before the counts are
        // compared.
        Thread.Sleep(50);
        stop.Cancel();
        io.Join();
        process.Refresh();
        // Processor time of all the process's threads over wall time: 0.5 s of work in 5 s is
        // 0.10, printed as 10.0%. It can pass 100% when threads run at once.
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.TotalSeconds;
        long read = Interlocked.Read(ref count.N);
        Console.WriteLine($"  {Clients} clients at {PlayStatesPerSecond}/s for {wall.TotalSeconds:F1} s: host read {read:N0} of {sent * Clients:N0}; "
            + $"both sides together used {cpu * 100:F1}% of one core (clients, host IO loop with 1 ms sleeps, GC)");
        foreach (var h in hosts) h.Disconnect();
        foreach (var c in clients) c.Disconnect();
    }

    private static (ConnectionHandler[] Hosts, ConnectionHandler[] Clients) Connect(Socket listener, ConnectionLimits hostLimits)
    {
        // One counter for all host ends, which Flat and Paced rely on; each client end gets its
        // own.
        var count = new Count();
        var hosts = new ConnectionHandler[Clients];
        var clients = new ConnectionHandler[Clients];
        for (int i = 0; i < Clients; i++)
        {
            var (near, far) = Pair(listener);
            hosts[i] = new ConnectionHandler(near, count, PacketRegistry.HostSide, hostLimits);
            clients[i] = new ConnectionHandler(far, new Count(), PacketRegistry.ClientSide, ConnectionLimits.Client);
        }
        return (hosts, clients);
    }

    /// <summary>
    /// Serves every connection in turn on the calling thread. The token is checked once a round, so
    /// a join waits for the current round to finish, including its sleep.
    /// </summary>
    private static void HostLoop(ConnectionHandler[] hosts, CancellationToken stop, bool sleep)
    {
        while (!stop.IsCancellationRequested)
        {
            foreach (var h in hosts)
            {
                h.ReadAndExecute();
                h.FlushOutPackets();
            }
            if (sleep) Thread.Sleep(1);
        }
    }
}
