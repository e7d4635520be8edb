namespace Zarn;

/// <summary>Something that happened to the client's own creature, with the other thing's id and a value.</summary>
public partial class EventPacket : PacketForPlayer
{
    public const int OpCode = 30;

    public Event _event;
    /// <summary>The other thing, read unsigned.</summary>
    public int id;
    public float value;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddByte((int)_event);
        bytestream.AddShort(id);
        bytestream.AddFloat4B(value);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        int e = bytestream.GetUnsignedByte();
        if (e > (int)Event.Death) throw new InvalidDataException($"Unknown event {e}.");
        _event = (Event)e;
        id = bytestream.GetUnsignedShort();
        value = bytestream.GetFloat4B();
    }
}
