namespace Zarn;

/// <summary>
/// What one connection may cost: packets read per pass and per second, packets waiting to be written, bytes
/// written but not yet taken by the peer, and actions waiting for the main thread.
/// </summary>
public sealed record ConnectionLimits
{
    /// <summary>Packets one read pass executes at most.</summary>
    public int PacketsPerPass { get; init; } = ConnectionHandler.MAX_PACKETS_PROCEED_AT_ONCE;

    /// <summary>Packets executed in one second at most; the rest wait in the socket, so a fast peer is slowed, not served.</summary>
    public int PacketsPerSecond { get; init; } = 20_000;

    /// <summary>Packets queued for writing; one more drops the peer.</summary>
    public int OutboxPackets { get; init; } = 8192;

    /// <summary>Written bytes the peer has not taken yet; more drops it as a peer that stopped reading.</summary>
    public int OutboxBytes { get; init; } = 1 << 20;

    /// <summary>Actions handed to the main thread and not yet run; one more drops the peer.</summary>
    public int HandOffs { get; init; } = 4096;

    /// <summary>For the host reading one client: a client sends pings, its play state and the odd action.</summary>
    public static ConnectionLimits Host { get; } = new() { PacketsPerSecond = 2000, HandOffs = 1024 };

    /// <summary>For a client reading the host, which sends the whole world at loading: up to 16000 things before the main thread catches up.</summary>
    public static ConnectionLimits Client { get; } = new() { HandOffs = 65536 };
}
