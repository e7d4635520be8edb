namespace Zarn;

/// <summary>A client asks for a thing it does not know yet.</summary>
public class ThingRequestPacket : PacketForServer
{
    public const int OpCode = 35;

    /// <summary>Read unsigned: 0 to 65535.</summary>
    public int ID;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddShort(ID);

    public override void deSerialize(ByteStream bytestream) => ID = bytestream.GetUnsignedShort();
}
