using System.Numerics;

namespace Zarn;

/// <summary>Body control of the client's creature changed: its velocity and who controls the body.</summary>
public class MyStatePacket : PacketForPlayer
{
    public const int OpCode = 40;
    public const int VelocityMax = 50;

    public int entitiyId;
    public Vector3 Velocity;
    public bool RigidControll;
    /// <summary>The host writes it clear and the client does not act on it.</summary>
    public bool Stunned;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(entitiyId);
        bytestream.AddPosition6B(Velocity, VelocityMax);
        bytestream.AddByte((RigidControll ? 1 : 0) | (Stunned ? 2 : 0));
    }

    public override void deSerialize(ByteStream bytestream)
    {
        entitiyId = bytestream.GetShort();
        Velocity = bytestream.GetPosition6B(VelocityMax);
        int flags = bytestream.GetUnsignedByte();
        RigidControll = (flags & 1) != 0;
        Stunned = (flags & 2) != 0;
    }
}
