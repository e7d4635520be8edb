namespace Zarn;

/// <summary>
/// The packet kinds one side accepts, by opcode. A host reads with <see cref="HostSide"/> (client-to-host kinds
/// only) and a client with <see cref="ClientSide"/>, so neither ever builds a packet of the other direction.
/// </summary>
public sealed class PacketRegistry
{
    private readonly PacketKind?[] _byOpCode = new PacketKind?[256];

    public static PacketRegistry HostSide { get; } = new(PacketCatalogue.All, PacketDirection.ClientToHost);

    public static PacketRegistry ClientSide { get; } = new(PacketCatalogue.All, PacketDirection.HostToClient);

    public PacketRegistry(IEnumerable<PacketKind> kinds, PacketDirection accepts)
    {
        foreach (var kind in kinds)
            if (kind.Direction == accepts) _byOpCode[kind.OpCode] = kind;
    }

    /// <summary>The kind read under this opcode, or none when this side does not accept it.</summary>
    public PacketKind? Find(int opCode) => (uint)opCode < 256 ? _byOpCode[opCode] : null;
}
