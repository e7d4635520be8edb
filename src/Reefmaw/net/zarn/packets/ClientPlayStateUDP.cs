using System.Net;
using System.Numerics;

namespace Zarn;

/// <summary>
/// A datagram record of a client's creature, made every physics step and never sent. With
/// <see cref="Authentication"/> set it is only the flags and a zero (5 bytes); <see cref="Size"/> stays 13.
/// </summary>
public class ClientPlayStateUDP : DatagramPacket
{
    public bool Authentication;
    public bool IsSwimming;
    public bool IsSprinting;
    public bool Rigid;
    public Vector3 Rotation;
    public Vector3 Position;

    public override int Size => 13;

    // The datagram record keeps its own range: no datagram transport runs, so nothing depends on it.
    public const int PositionMax = 255;

    public override void Serialize(ByteStream b)
    {
        b.AddByte((Authentication ? 1 : 0) | (IsSwimming ? 2 : 0) | (IsSprinting ? 4 : 0) | (Rigid ? 8 : 0));
        if (Authentication)
        {
            b.AddInt(0);
            return;
        }
        b.AddPosition6B(Rotation, ClientPlayStateTCP.RotationMax);
        b.AddPosition6B(Position, PositionMax);
    }

    public override void Deserialize(ByteStream b)
    {
        int flags = b.GetUnsignedByte();
        Authentication = (flags & 1) != 0;
        IsSwimming = (flags & 2) != 0;
        IsSprinting = (flags & 4) != 0;
        Rigid = (flags & 8) != 0;
        if (Authentication)
        {
            b.GetInt();
            return;
        }
        Rotation = b.GetPosition6B(ClientPlayStateTCP.RotationMax);
        Position = b.GetPosition6B(PositionMax);
    }

    public override void Execute() => throw new InvalidOperationException("Dont call Execute(), but Execute(IPEndPoint ep)");

    public void Execute(IPEndPoint ep) { }
}
