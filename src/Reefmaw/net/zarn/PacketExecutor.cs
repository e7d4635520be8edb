/*
 * Counts each packet by its runtime type, passes it to the derived class's handler and then to the
 * optional OnPacket callback.
 */
namespace Zarn;

/// <summary>Runs each packet a connection reads; the session says what running means.</summary>
public abstract class PacketExecutor
{
    public Dictionary<Type, int> ExtecutedPackets { get; } = new();

    public BasePacket? LastExecutedPacket { get; private set; }

    public Action<BasePacket>? OnPacket { get; set; }

    protected abstract void aExecutePacket(BasePacket packet);

    public void ExecutePacket(BasePacket packet)
    {
        var kind = packet.GetType();
        ExtecutedPackets[kind] = ExtecutedPackets.GetValueOrDefault(kind) + 1;
        aExecutePacket(packet);
        OnPacket?.Invoke(packet);
        // Set last, so the handler and callback still see the previous packet here.
        LastExecutedPacket = packet;
    }
}
