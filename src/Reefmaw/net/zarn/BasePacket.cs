namespace Zarn;

/// <summary>
/// One message of the game protocol. Its frame is a big-endian 16-bit length L (the opcode byte and the
/// payload), the opcode, then the payload the kind writes in <see cref="enSerialize"/>.
/// </summary>
public abstract class BasePacket
{
    /// <summary>The most bytes a frame's length field can count.</summary>
    public const int MaxFrameLength = ushort.MaxValue;

    /// <summary>The L of the frame the packet was read from.</summary>
    public int Size { get; set; }

    public abstract int GetOpCode();

    public abstract void enSerialize(ByteStream bytestream);

    public abstract void deSerialize(ByteStream bytestream);

    public int OPCODE() => GetOpCode();

    public void Deserialize(ByteStream bytestream) => deSerialize(bytestream);

    /// <summary>Writes the whole frame into an empty stream. A packet too long for the length field is refused, never wrapped.</summary>
    public void Serialize(ByteStream bytestream)
    {
        bytestream.AddShort(0);
        bytestream.AddByte(GetOpCode());
        enSerialize(bytestream);
        int length = bytestream.Length - 2;
        if (length > MaxFrameLength)
            throw new InvalidOperationException($"{GetType().Name} of {length} bytes does not fit a frame.");
        bytestream.Offset = 0;
        bytestream.AddShort(length);
    }
}
