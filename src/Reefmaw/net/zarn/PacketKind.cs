namespace Zarn;

/// <summary>
/// One packet kind: its opcode, direction, a maker of empty packets, and the frame lengths L it may arrive with
/// (equal for fixed-size kinds), checked at the header before the body is awaited.
/// </summary>
public sealed record PacketKind(int OpCode, Type Type, PacketDirection Direction, Func<BasePacket> Create, int MinLength, int MaxLength)
{
    public string Name => Type.Name;

    public bool Fits(int length) => length >= MinLength && length <= MaxLength;

    public static PacketKind Fixed<T>(int opCode, PacketDirection direction, int length) where T : BasePacket, new() =>
        new(opCode, typeof(T), direction, static () => new T(), length, length);

    public static PacketKind Between<T>(int opCode, PacketDirection direction, int minLength, int maxLength) where T : BasePacket, new() =>
        new(opCode, typeof(T), direction, static () => new T(), minLength, maxLength);
}
