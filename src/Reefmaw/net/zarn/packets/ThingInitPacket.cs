using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw;
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>A thing to mirror on the client: its id, template path, position, Euler rotation and scale.</summary>
public class ThingInitPacket : PacketForPlayer
{
    public const int OpCode = 21;

    public int id;
    public string reference = "";
    public Vector3 position;
    public Vector3 rotation;
    public float scale;

    public ThingInitPacket() { }

    /// <summary>Fills the packet from the thing. A thing without a template path cannot be mirrored: see <see cref="From"/>.</summary>
    /// <exception cref="InvalidOperationException">The thing has no <see cref="ResourceReference"/>.</exception>
    public ThingInitPacket(ActiveThing thing)
    {
        var refe = thing.Refe ?? throw new InvalidOperationException("Missing ResourceReference on: " + thing.name);
        id = thing.ID;
        reference = refe.path;
        position = thing.Position;
        rotation = thing.Rotation;
        scale = thing.Scale;
        if (string.IsNullOrEmpty(reference)) Log.Warning("Zarn", "reference is invalid: " + thing);
    }

    /// <summary>The packet for the thing, or none (logged once per object name) when it has no template path to send.</summary>
    public static ThingInitPacket? From(ActiveThing thing)
    {
        if (thing.Refe is null)
        {
            string message = "Missing ResourceReference on: " + thing.name;
            Log.Once(LogLevel.Error, "Zarn", message, message);
            return null;
        }
        return new ThingInitPacket(thing);
    }

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddShort(id);
        bytestream.AddString(reference, PathBytes);
        bytestream.AddPosition12B(position);
        bytestream.AddPosition12B(rotation);
        bytestream.AddFloat4B(scale);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        id = bytestream.GetShort();
        reference = bytestream.GetString(PathBytes);
        position = bytestream.GetPosition12B();
        rotation = bytestream.GetPosition12B();
        scale = bytestream.GetFloat4B();
    }
}
