/*
 * Tells a client by id alone which thing is gone. The id is copied at construction, so writing the
 * packet later does not touch the thing.
 */
using Reefmaw;

namespace Zarn;

/// <summary>A mirrored thing is gone.</summary>
public class ThingDestroyPacket : PacketForPlayer
{
    public const int OpCode = 22;

    public int id;

    public ThingDestroyPacket() { }

    public ThingDestroyPacket(ActiveThing thing) => id = thing.ID;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddShort(id);

    public override void deSerialize(ByteStream bytestream) => id = bytestream.GetShort();
}
