/*
 * Carries the whole amount, not a difference, as a four-byte integer; with the opcode the frame
 * length is 5.
 */
namespace Zarn;

/// <summary>The client's new coin amount.</summary>
public class CurrencyChange : PacketForPlayer
{
    public const int OpCode = 32;

    public int NewValue;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddInt(NewValue);

    public override void deSerialize(ByteStream bytestream) => NewValue = bytestream.GetInt();
}
