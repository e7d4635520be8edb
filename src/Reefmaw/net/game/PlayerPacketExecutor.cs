using Zarn;

namespace Reefmaw;

/// <summary>Runs the host's packets for the client: a host-to-client packet is carried out by the client session.</summary>
public class PlayerPacketExecutor : PacketExecutor
{
    private readonly Player _player;

    public PlayerPacketExecutor(Player player) => _player = player;

    protected override void aExecutePacket(BasePacket packet)
    {
        if (packet is not PacketForPlayer forPlayer) throw new NotImplementedException(packet.GetType().Name);
        _player.Execute(forPlayer);
    }
}
