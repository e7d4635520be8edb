using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>A line said by a mirrored creature, with the name to show over it.</summary>
public class ServerChatPacket : PacketForPlayer
{
    public const int OpCode = 46;

    public int id;
    public string name = "";
    public string message = "";

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(id);
        bytestream.AddString(name, NameBytes);
        bytestream.AddString(message, ChatBytes);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        id = bytestream.GetShort();
        name = bytestream.GetString(NameBytes);
        message = bytestream.GetString(ChatBytes);
    }
}
