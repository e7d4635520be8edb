/*
 * Carries an action and a start flag in one byte each, which with the opcode makes the catalogue's
 * fixed length of 3.
 */
using Reefmaw;

namespace Zarn;

/// <summary>A client's creature starts or releases an action.</summary>
public class CastPacket : PacketForServer
{
    public const int OpCode = 25;

    public ThingAction.Type a;
    public bool start;

    public CastPacket() { }

    public CastPacket(ThingAction.Type a, bool start)
    {
        this.a = a;
        this.start = start;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddByte((int)a);
        bytestream.AddByte(start ? 1 : 0);
    }

    /// <summary>
    /// Reads in the order enSerialize writes; swapping one side alone would exchange the two
    /// values.
    /// </summary>
    public override void deSerialize(ByteStream bytestream)
    {
        a = WireEnums.ReadAction(bytestream);
        start = WireEnums.ReadStart(bytestream);
    }
}
