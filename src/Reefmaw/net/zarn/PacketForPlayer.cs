namespace Zarn;

/// <summary>A packet the host sends and a client runs.</summary>
public abstract class PacketForPlayer : BasePacket
{
    /// <summary>Runs the packet on the client's IO thread; what it changes in the world goes to the main thread.</summary>
    public virtual void Execute() =>
        throw new NotSupportedException($"{GetType().Name} has no client handler.");
}
