/*
 * Carries one text, held to ChatBytes both when written and when read, so frames run from 3 to 259
 * bytes.
 */
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>A line a client's creature says.</summary>
public class ClientChatPacket : PacketForServer
{
    public const int OpCode = 45;

    public string s = "";

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddString(s, ChatBytes);

    public override void deSerialize(ByteStream bytestream) => s = bytestream.GetString(ChatBytes);
}
