using Zarn;

namespace Reefmaw;

/// <summary>Runs a client's packets on the host, for the client they came from.</summary>
public class ClientPacketExecturor : PacketExecutor
{
    public readonly Client c;

    public ClientPacketExecturor(Client client) => c = client;

    protected override void aExecutePacket(BasePacket packet)
    {
        if (packet is not PacketForServer forServer) throw new NotImplementedException(packet.GetType().Name);
        if (c.Server is Server server) server.Execute(c, forServer);
    }
}
