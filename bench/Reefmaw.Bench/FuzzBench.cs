/*
 * Generates damaged byte streams and checks that the frame reader either reads or refuses them,
 * without throwing or stalling. Run has MakeStream fill a shared buffer, resets one decoder,
 * passes the bytes through Feed and groups the refusals with Kind. Loopback then sends streams
 * from the same generator over TCP to a ConnectionHandler, where each must end within a time
 * limit. A single seeded Random drives all the choices, so a change in the number or order of
 * draws gives different streams for the same seed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zarn;

namespace Reefmaw.Bench;

/// <summary>
/// Feeds random and mutated frames to the host-side reader: valid client frames, flipped bytes, cut and joined
/// frames, wrong lengths, wrong opcodes, wrong-direction kinds and plain noise, in random chunk sizes, one
/// connection per stream. Fails (exit 1) if an exception escapes, a stream stops making progress, or a stream
/// sent through a real loopback connection does not end.
/// </summary>
public static class FuzzBench
{
    /// <summary>
    /// Only counts packets. Loopback shares one instance among all its handlers, so Count is the
    /// total over the connections.
    /// </summary>
    private sealed class Discard : PacketExecutor
    {
        public long Count;
        protected override void aExecutePacket(BasePacket packet) => Count++;
    }

    public static int Run(string[] args)
    {
        long frames = 1_000_000;
        int seed = 1;
        int loopback = 2000;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--loopback": loopback = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // Anything that is not a known option is taken as the frame count, so a mistyped
                // option fails in the parse.
                default: frames = long.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }

        var random = new Random(seed);
        var valid = WireSamples.ToHost().Select(WireSamples.Frame).ToArray();
        var wrongWay = WireSamples.ToClient().Select(WireSamples.Frame).ToArray();
        // Must hold the largest stream: 8 pieces, each of up to two sample frames when joined.
        // Copy throws if the space runs out, so much longer samples need a bigger buffer.
        var stream = new byte[64 * 1024];
        var decoder = new FrameDecoder(PacketRegistry.HostSide);
        var reasons = new Dictionary<string, long>();
        long made = 0, streams = 0, taken = 0, refused = 0, bytes = 0, failures = 0;
        long peakHeap = 0, peakWorkingSet = 0;

        var sw = Stopwatch.StartNew();
        // Checked only between streams, so the last one can overshoot: with 10 frames asked for
        // and 9 made, a stream of 8 brings the total to 17.
        while (made < frames)
        {
            int length = MakeStream(random, valid, wrongWay, stream, ref made);
            bytes += length;
            streams++;
            // The decoder is reused, so leftover bytes or a refusal from the previous stream must
            // be cleared first.
            decoder.Reset();
            try
            {
                // If Feed throws, nothing is added, so packets read earlier in that stream are
                // missing from the count.
                taken += Feed(decoder, random, stream.AsSpan(0, length));
            }
            catch (Exception e)
            {
                // Only the first exception is printed in full; later ones just raise the count,
                // which still makes the exit code 1.
                if (failures++ == 0) Console.Error.WriteLine($"fuzz: an exception escaped on stream {streams}: {e}");
            }
            if (decoder.Refusal is { } reason)
            {
                refused++;
                string key = Kind(reason);
                reasons[key] = reasons.GetValueOrDefault(key) + 1;
            }
            // True on every 4096th stream, which keeps the memory readings from weighing on the
            // timing. No collection is forced, so the heap figure includes garbage not yet
            // collected.
            if ((streams & 4095) == 0)
            {
                peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                peakWorkingSet = Math.Max(peakWorkingSet, Environment.WorkingSet);
            }
        }
        double seconds = sw.Elapsed.TotalSeconds;
        peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
        peakWorkingSet = Math.Max(peakWorkingSet, Environment.WorkingSet);

        Console.WriteLine($"fuzz: seed {seed}, {made:N0} frames in {streams:N0} streams ({bytes / 1e6:F1} MB), host-side reader");
        Console.WriteLine($"  {made / seconds:N0} frames/s ({seconds:F2} s, one core)");
        Console.WriteLine($"  packets read {taken:N0}; streams refused {refused:N0}; exceptions escaped {failures}");
        foreach (var (key, n) in reasons.OrderByDescending(kv => kv.Value))
            Console.WriteLine($"    {n,10:N0}  {key}");
        Console.WriteLine($"  largest managed heap {peakHeap / 1e6:F1} MB, largest working set {peakWorkingSet / 1e6:F1} MB");

        int stuck = loopback > 0 ? Loopback(random, valid, wrongWay, stream, loopback) : 0;
        return failures == 0 && stuck == 0 ? 0 : 1;
    }

    /// <summary>Fills <paramref name="stream"/> with one connection's worth of frames; returns its length.</summary>
    private static int MakeStream(Random random, byte[][] valid, byte[][] wrongWay, byte[] stream, ref long made)
    {
        // A stream has 1 to 8 pieces, and each raises the count by one, even a joined piece that
        // holds parts of two frames.
        int length = 0;
        int count = random.Next(1, 9);
        for (int f = 0; f < count; f++, made++)
        {
            var seedFrame = valid[random.Next(valid.Length)];
            // Starts right after the previous piece, so whatever follows a cut frame is read as
            // the rest of it.
            var frame = stream.AsSpan(length);
            int n;
            // Three draws in ten leave the frame valid, which lets streams get past their first
            // piece; each kind of damage gets one draw in ten.
            switch (random.Next(10))
            {
                case 0 or 1 or 2:
                    n = Copy(seedFrame, frame);
                    break;
                case 3:
                    n = Copy(seedFrame, frame);
                    // The mask is never 0, so each flip changes its byte: 0x41 with mask 0x03
                    // becomes 0x42. Two flips can land on the same byte.
                    for (int k = random.Next(1, 4); k > 0; k--) frame[random.Next(n)] ^= (byte)random.Next(1, 256);
                    break;
                case 4:
                    // The whole frame is copied but only its first 0 to length - 1 bytes are kept;
                    // the next piece overwrites the rest. A stream made only of zero-length cuts
                    // is empty.
                    n = random.Next(0, Copy(seedFrame, frame));
                    break;
                case 5:
                    n = Copy(seedFrame, frame);
                    // The length field does not count its own two bytes. For a 12-byte frame the
                    // right value is 10, so this writes 11, 9 or a random 16-bit number, high byte
                    // first.
                    int l = random.Next(3) switch { 0 => random.Next(65536), 1 => n - 2 + 1, _ => n - 2 - 1 };
                    frame[0] = (byte)(l >> 8);
                    frame[1] = (byte)l;
                    break;
                case 6:
                    n = Copy(seedFrame, frame);
                    // The opcode follows the two length bytes. The random value can happen to be
                    // the right one.
                    frame[2] = (byte)random.Next(256);
                    break;
                case 7:
                    n = random.Next(1, 65);
                    random.NextBytes(frame[..n]);
                    break;
                case 8:
                    n = Copy(wrongWay[random.Next(wrongWay.Length)], frame);
                    break;
                default:
                    // Joined: a frame cut short runs straight into the next one.
                    n = random.Next(1, Copy(seedFrame, frame));
                    n += Copy(valid[random.Next(valid.Length)], frame[n..]);
                    break;
            }
            length += n;
        }
        return length;
    }

    private static int Copy(byte[] from, Span<byte> to)
    {
        from.CopyTo(to);
        return from.Length;
    }

    /// <summary>Feeds in random chunks, taking every packet, until the bytes run out or the reader refuses.</summary>
    private static long Feed(FrameDecoder decoder, Random random, ReadOnlySpan<byte> bytes)
    {
        long taken = 0;
        while (true)
        {
            // Each packet takes at least a header's bytes: more packets than that is a reader going round.
            int most = decoder.Buffered / FrameDecoder.HeaderBytes + 1;
            // Takes everything complete before feeding more, so packets from the last chunk are
            // counted before the empty check below. With 9 bytes buffered and a 3-byte header the
            // limit would be 4, and a fifth packet would throw.
            while (decoder.TryTake() is not null)
            {
                taken++;
                if (--most < 0) throw new InvalidOperationException("the reader stopped making progress");
            }
            if (decoder.Refusal is not null || bytes.IsEmpty) return taken;
            int chunk = Math.Min(bytes.Length, random.Next(1, 513));
            // The decoder may accept only part of a chunk; the rest is offered again after the
            // next round of takes. A chunk has at least one byte, so 0 here means a stall.
            int fed = decoder.Feed(bytes[..chunk]);
            if (fed == 0) throw new InvalidOperationException("the reader took no bytes and refused nothing");
            bytes = bytes[fed..];
        }
    }

    private static string Kind(string reason)
    {
        // Group by the shape of the reason: drop the numbers and kind names that vary.
        if (reason.StartsWith("unknown opcode", StringComparison.Ordinal)) return "unknown opcode";
        // These tests search the reader's message text, so they depend on its wording; a reworded
        // reason falls through to the general case at the end.
        if (reason.Contains("is not read on this side", StringComparison.Ordinal)) return "wrong-direction kind";
        if (reason.Contains(" of length ", StringComparison.Ordinal)) return "length outside the kind's bounds";
        if (reason.Contains("bytes over", StringComparison.Ordinal)) return "bytes left after the fields";
        if (reason == "empty frame") return "empty frame";
        // Cuts at the first colon only, which removes the leading part and keeps any later colons
        // in the reason.
        int colon = reason.IndexOf(": ", StringComparison.Ordinal);
        string why = colon < 0 ? reason : reason[(colon + 2)..];
        if (why.StartsWith("String of", StringComparison.Ordinal)) return "string over its field";
        if (why.StartsWith("Unknown action type", StringComparison.Ordinal)) return "body does not read: unknown action type";
        return "body does not read: " + why;
    }

    /// <summary>Sends streams through real loopback connections read by host-side handlers; returns how many did not end.</summary>
    private static int Loopback(Random random, byte[][] valid, byte[][] wrongWay, byte[] stream, int streams)
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which the sending socket reads back from
        // LocalEndPoint.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(16);
        var executor = new Discard();
        int stuck = 0, closed = 0;
        long made = 0;
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < streams; s++)
        {
            int length = MakeStream(random, valid, wrongWay, stream, ref made);
            using var far = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            far.Connect(listener.LocalEndPoint!);
            using var near = listener.Accept();
            // The packet rate limit is lifted because streams are sent as fast as possible; the
            // other host limits stay in force.
            var handler = new ConnectionHandler(near, executor, PacketRegistry.HostSide, ConnectionLimits.Host with { PacketsPerSecond = int.MaxValue });
            int sent = 0;
            // With nothing to send, the sending branch below never runs, so the end of the stream
            // has to be signalled here.
            if (length == 0) far.Shutdown(SocketShutdown.Send);
            var deadline = Stopwatch.StartNew();
            while (!handler.IsClosed)
            {
                // One thread plays both ends, so it sends at most 1024 bytes and then lets the
                // handler read, rather than filling the socket's buffers and blocking.
                if (sent < length)
                {
                    int chunk = Math.Min(length - sent, random.Next(1, 1025));
                    try
                    {
                        sent += far.Send(stream, sent, chunk, SocketFlags.None);
                    }
                    catch (SocketException)
                    {
                        sent = length; // the host hung up on us: what we had left is moot
                    }
                    // Tells the handler that no more bytes will come, so a stream that ends in a
                    // partial frame can still end.
                    if (sent == length) far.Shutdown(SocketShutdown.Send);
                }
                handler.ReadAndExecute();
                // The limit is per stream and starts once the connection is made.
                if (deadline.Elapsed.TotalSeconds > 5)
                {
                    stuck++;
                    break;
                }
            }
            // Read before Disconnect, so that only connections that closed during the loop are
            // counted.
            closed += handler.IsClosed ? 1 : 0;
            handler.Disconnect();
        }
        Console.WriteLine($"  loopback: {streams:N0} streams ({made:N0} frames) through real connections in {sw.Elapsed.TotalSeconds:F2} s: "
            + $"{closed:N0} ended by the host, {stuck} did not end; {executor.Count:N0} packets read");
        return stuck;
    }
}
