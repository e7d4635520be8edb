using System.Numerics;

namespace Zarn;

/// <summary>A client's own creature: swimming, sprinting, body control, target rotation and position.</summary>
public class ClientPlayStateTCP : PacketForServer
{
    public const int OpCode = 8;
    public const int RotationMax = 361;
    // Our levels reach 640 units across: ±1024 keeps every place on them, in steps of 0.03.
    public const int PositionMax = 1024;

    public bool IsSwimming;
    public bool IsSprinting;
    public bool Rigid;
    public Vector3 Rotation;
    public Vector3 Position;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddByte((IsSwimming ? 1 : 0) | (IsSprinting ? 2 : 0) | (Rigid ? 4 : 0));
        bytestream.AddPosition6B(Rotation, RotationMax);
        bytestream.AddPosition6B(Position, PositionMax);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        int flags = bytestream.GetUnsignedByte();
        IsSwimming = (flags & 1) != 0;
        IsSprinting = (flags & 2) != 0;
        Rigid = (flags & 4) != 0;
        Rotation = bytestream.GetPosition6B(RotationMax);
        Position = bytestream.GetPosition6B(PositionMax);
    }
}
