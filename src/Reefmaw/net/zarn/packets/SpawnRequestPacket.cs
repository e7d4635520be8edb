using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>A client asks to be spawned as a creature template (a resource path, ".prefab" optional).</summary>
public class SpawnRequestPacket : PacketForServer
{
    public const int OpCode = 5;

    public string _reference = "";

    public SpawnRequestPacket() { }

    public SpawnRequestPacket(string reference) => _reference = reference;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddString(_reference, PathBytes);

    public override void deSerialize(ByteStream bytestream) => _reference = bytestream.GetString(PathBytes);
}
