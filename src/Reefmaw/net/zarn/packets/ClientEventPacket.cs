/*
 * Carries an action byte, a velocity packed into six bytes and a two-byte thing id, which with the
 * opcode makes the catalogue's fixed length of 10.
 */
using System.Numerics;
using Reefmaw;

namespace Zarn;

/// <summary>A client's creature bites or eats another thing, with its velocity at that moment.</summary>
public class ClientEventPacket : PacketForServer
{
    public const int OpCode = 26;
    /// <summary>
    /// Range passed to both the packing and the unpacking of velocity; the two sides must use the
    /// same value, or the velocity read would differ from the one sent.
    /// </summary>
    public const int VelocityMax = 15;

    public ThingAction.Type e;
    public Vector3 velocity;
    /// <summary>The target thing.</summary>
    public int ID;

    public ClientEventPacket() { }

    public ClientEventPacket(ThingAction.Type e, int otherThingId, Vector3 velocity)
    {
        this.e = e;
        ID = otherThingId;
        this.velocity = velocity;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddByte((int)e);
        bytestream.AddPosition6B(velocity, VelocityMax);
        bytestream.AddShort(ID);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        e = WireEnums.ReadAction(bytestream);
        velocity = bytestream.GetPosition6B(VelocityMax);
        ID = bytestream.GetShort();
    }
}
