namespace Zarn;

/// <summary>A client has loaded the login's scene and wants the world.</summary>
public class LoadingFinishedPacket : PacketForServer
{
    public const int OpCode = 3;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) { }

    public override void deSerialize(ByteStream bytestream) { }
}
