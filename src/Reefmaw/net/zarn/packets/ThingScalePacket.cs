using Reefmaw;

namespace Zarn;

/// <summary>A mirrored thing's new scale, to a tenth.</summary>
public class ThingScalePacket : PacketForPlayer
{
    public const int OpCode = 23;

    public int id;
    public float scale;
    /// <summary>The thing the packet was made from, on the host.</summary>
    public ActiveThing? t;

    public ThingScalePacket() { }

    public ThingScalePacket(ActiveThing thing)
    {
        id = thing.ID;
        scale = thing.Scale;
        t = thing;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(id);
        bytestream.AddFloat2B(scale);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        id = bytestream.GetShort();
        scale = bytestream.GetFloat2B();
    }
}
