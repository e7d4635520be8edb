namespace Zarn;

/// <summary>A fixed-size record for a datagram: no length, no opcode.</summary>
public abstract class DatagramPacket
{
    public abstract int Size { get; }

    public abstract void Deserialize(ByteStream b);

    public abstract void Execute();

    public abstract void Serialize(ByteStream b);
}
