namespace Zarn;

/// <summary>The id of the thing the host spawned for the client.</summary>
public class SpawnResultPacket : PacketForPlayer
{
    public const int OpCode = 6;

    public int id;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddShort(id);

    public override void deSerialize(ByteStream bytestream) => id = bytestream.GetShort();
}
