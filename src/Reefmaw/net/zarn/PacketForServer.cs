using ZarnVanto;

namespace Zarn;

/// <summary>A packet a client sends and the host runs for the connection it came on.</summary>
public abstract class PacketForServer : BasePacket
{
    /// <summary>Runs the packet on the host's IO thread for the sending connection's record.</summary>
    public virtual void Execute(aClient client) =>
        throw new NotSupportedException($"{GetType().Name} has no host handler.");
}
