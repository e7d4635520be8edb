/*
 * Names the eater and the eaten thing by ids copied at construction, so writing needs neither
 * object.
 */
using Reefmaw;

namespace Zarn;

/// <summary>A mirrored creature swallows a thing.</summary>
public class ThingEatPacket : PacketForPlayer
{
    public const int OpCode = 27;

    public int eaterID;
    public int eatedID;

    public ThingEatPacket() { }

    public ThingEatPacket(LivingEntity thing, ActiveThing eated)
    {
        eaterID = thing.ID;
        eatedID = eated.ID;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        // The eater goes first; both are plain shorts, so swapping them on one side would reverse
        // the roles without an error.
        bytestream.AddShort(eaterID);
        bytestream.AddShort(eatedID);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        eaterID = bytestream.GetShort();
        eatedID = bytestream.GetShort();
    }
}
