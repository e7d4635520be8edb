using System.Numerics;
using Reefmaw;

namespace Zarn;

/// <summary>
/// A mirrored thing's pose over the stream: the datagram record's content with positions wide enough for our
/// levels (its x and z stop at 255, and the great map is 640 across). No datagram transport runs, so this is
/// how a client sees things move.
/// </summary>
public class ThingPosePacket : PacketForPlayer
{
    public const int OpCode = 20;

    public int id;
    public Vector3 position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
    public bool IsSwimming;
    public bool IsSprinting;
    public bool IsDead;
    /// <summary>The thing the packet was made from, on the host.</summary>
    public ActiveThing? t;

    public ThingPosePacket() { }

    public ThingPosePacket(ActiveThing thing) => Set(thing);

    /// <summary>Takes the thing's present pose, so one packet object can carry a thing step after step.</summary>
    public void Set(ActiveThing thing)
    {
        id = thing.ID;
        position = thing.Position;
        rotation = thing.Rotation;
        t = thing;
        var creature = thing as LivingEntity;
        IsSwimming = creature is not null && creature.IsSwimming;
        IsSprinting = creature is not null && creature.IsSprinting;
        IsDead = creature is not null && creature.Dead;
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(id);
        bytestream.AddPosition12B(position);
        bytestream.AddPosition12B(rotation);
        bytestream.AddByte((IsSwimming ? 1 : 0) | (IsSprinting ? 2 : 0) | (IsDead ? 4 : 0));
    }

    public override void deSerialize(ByteStream bytestream)
    {
        id = bytestream.GetShort();
        position = bytestream.GetPosition12B();
        rotation = bytestream.GetPosition12B();
        int flags = bytestream.GetUnsignedByte();
        IsSwimming = (flags & 1) != 0;
        IsSprinting = (flags & 2) != 0;
        IsDead = (flags & 4) != 0;
    }
}
