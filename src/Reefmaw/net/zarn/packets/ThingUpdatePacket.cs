using System.Numerics;
using Reefmaw;

namespace Zarn;

/// <summary>
/// A datagram record of a thing's pose: x and z from 0 to 255 in 1/257 steps, y from -255 to 255, rotation to
/// about 0.005 degrees, and three flags.
/// </summary>
public class ThingUpdatePacket : DatagramPacket
{
    public const float XZFactor = 257f;
    public const float YFactor = 128.49803f;
    public const int RotationMax = 360;

    public int id;
    public Vector3 position;
    public Vector3 rotation;
    public bool IsSwimming;
    public bool IsSprinting;
    public bool IsDead;
    /// <summary>The thing the record was made from.</summary>
    public ActiveThing? t;

    public ThingUpdatePacket() { }

    public ThingUpdatePacket(ActiveThing thing)
    {
        id = thing.ID;
        position = thing.Position;
        rotation = thing.Rotation;
        t = thing;
        if (thing is LivingEntity creature)
        {
            IsSwimming = creature.IsSwimming;
            IsSprinting = creature.IsSprinting;
            IsDead = creature.Dead;
        }
    }

    public override int Size => 15;

    public override void Serialize(ByteStream b)
    {
        b.AddShort(id);
        b.AddShort(ByteStream.Trunc(position.X * XZFactor));
        b.AddShort(ByteStream.Trunc(position.Y * YFactor));
        b.AddShort(ByteStream.Trunc(position.Z * XZFactor));
        b.AddPosition6UB(rotation, RotationMax);
        b.AddByte((IsSwimming ? 1 : 0) | (IsSprinting ? 2 : 0) | (IsDead ? 4 : 0));
    }

    public override void Deserialize(ByteStream b)
    {
        id = b.GetShort();
        float x = b.GetUnsignedShort() / XZFactor;
        float y = b.GetShort() / YFactor;
        position = new Vector3(x, y, b.GetUnsignedShort() / XZFactor);
        rotation = b.GetPosition6UB(RotationMax);
        int flags = b.GetUnsignedByte();
        IsSwimming = (flags & 1) != 0;
        IsSprinting = (flags & 2) != 0;
        IsDead = (flags & 4) != 0;
    }

    /// <summary>No datagram transport is built: a received record has nothing to act on.</summary>
    public override void Execute() =>
        throw new NotSupportedException("Thing updates travel only as datagrams, and no datagram transport is built.");
}
