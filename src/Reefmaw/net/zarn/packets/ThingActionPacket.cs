/*
 * Tells a client that a creature started or released an action, as an id, an action byte and a
 * start byte. Reading goes through WireEnums, which refuses an action byte above its last known
 * member and takes only 1 as a start.
 */
using Reefmaw;

namespace Zarn;

/// <summary>A mirrored creature starts or releases an action.</summary>
public class ThingActionPacket : PacketForPlayer
{
    public const int OpCode = 24;

    public int id;
    public ThingAction.Type a;
    public bool start;
    /// <summary>The creature the packet was made from, on the host.</summary>
    public LivingEntity? t;

    public ThingActionPacket() { }

    public ThingActionPacket(LivingEntity thing, ThingAction.Type a, bool start)
    {
        id = thing.ID;
        this.a = a;
        this.start = start;
        // Never written by enSerialize, so a packet filled from the wire leaves it null.
        t = thing;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(id);
        bytestream.AddByte((int)a);
        bytestream.AddByte(start ? 1 : 0);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        id = bytestream.GetShort();
        // Can throw after id has been overwritten, leaving the packet half read.
        a = WireEnums.ReadAction(bytestream);
        start = WireEnums.ReadStart(bytestream);
    }
}
