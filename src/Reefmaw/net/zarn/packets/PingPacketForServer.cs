namespace Zarn;

/// <summary>
/// A client's ping: its last measured round trip (ms) and its clock in 100 ns ticks. A packet made by a client
/// takes both values when it is written, not when it is made; one read from the wire keeps what it read.
/// </summary>
public class PingPacketForServer : PacketForServer
{
    public const int OpCode = 11;

    public long lastPing;
    public long time;

    private readonly Func<long>? _lastPing;
    private readonly Func<long>? _now;

    public PingPacketForServer() { }

    /// <param name="lastPing">Read when written: the client's current ping.</param>
    /// <param name="now">Read when written; UTC ticks when none.</param>
    public PingPacketForServer(Func<long> lastPing, Func<long>? now = null)
    {
        _lastPing = lastPing;
        _now = now ?? (static () => DateTime.UtcNow.Ticks);
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddLong(_lastPing?.Invoke() ?? lastPing);
        bytestream.AddLong(_now?.Invoke() ?? time);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        lastPing = bytestream.GetLong();
        time = bytestream.GetLong();
    }
}
