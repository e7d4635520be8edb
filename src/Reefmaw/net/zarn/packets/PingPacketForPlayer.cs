/*
 * Carries back the time of the PingPacketForServer it is built from, unchanged, so the host's own
 * clock never enters the value.
 */
namespace Zarn;

/// <summary>The host's echo of a client's ping time.</summary>
public class PingPacketForPlayer : PacketForPlayer
{
    public const int OpCode = 10;

    public long time;

    public PingPacketForPlayer() { }

    public PingPacketForPlayer(PingPacketForServer p) => time = p.time;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddLong(time);

    public override void deSerialize(ByteStream bytestream) => time = bytestream.GetLong();
}
