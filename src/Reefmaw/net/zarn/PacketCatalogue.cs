/*
 * Lists the TCP packet kinds in one table that both sides build their lookups from. PacketManager
 * indexes it by opcode for both directions, while PacketRegistry keeps one direction per side.
 * FrameDecoder then checks a frame's declared length against the entry's range before waiting for
 * the body, and sizes its buffer from LongestFrame. An entry must therefore agree with what its
 * packet class writes and reads. If two entries share an opcode, the later one replaces the
 * earlier in PacketManager, and in PacketRegistry when their directions match.
 */
using static Zarn.FieldLimits;
using static Zarn.PacketDirection;

namespace Zarn;

/// <summary>Every TCP packet kind with its opcode, direction and frame lengths. Filled once, read by the registries.</summary>
public static class PacketCatalogue
{
    // A string field costs its two count bytes plus its text.
    private const int Str = 2;

    /// <summary>
    /// Lengths count the opcode byte but not the two length bytes before it, so a packet without
    /// fields has length 1. SpawnRequestPacket runs from 1 + 2 = 3 with an empty path to 1 + 2 +
    /// 256 = 259. The largest entry is PlayerTablePacket: 3 + 64 * (3 * 130 + 12) = 25731. Keep
    /// this list above LongestFrame, because static initializers run in textual order.
    /// </summary>
    public static readonly IReadOnlyList<PacketKind> All =
    [
        PacketKind.Between<LoginPacket>(LoginPacket.OpCode, ClientToHost,
            1 + Str + Str + 8 + 4 + TicketBytes, 1 + Str + NameBytes + Str + NameBytes + 8 + 4 + TicketBytes),
        PacketKind.Between<LoginResponsePacket>(LoginResponsePacket.OpCode, HostToClient,
            1 + 1 + Str, 1 + 1 + 16 + Str + PathBytes + 8 + Str + MessageBytes),
        PacketKind.Fixed<LoadingFinishedPacket>(LoadingFinishedPacket.OpCode, ClientToHost, 1),
        PacketKind.Between<SpawnRequestPacket>(SpawnRequestPacket.OpCode, ClientToHost, 1 + Str, 1 + Str + PathBytes),
        PacketKind.Fixed<SpawnResultPacket>(SpawnResultPacket.OpCode, HostToClient, 3),
        PacketKind.Fixed<ClientPlayStateTCP>(ClientPlayStateTCP.OpCode, ClientToHost, 14),
        PacketKind.Fixed<PingPacketForPlayer>(PingPacketForPlayer.OpCode, HostToClient, 9),
        PacketKind.Fixed<PingPacketForServer>(PingPacketForServer.OpCode, ClientToHost, 17),
        PacketKind.Between<ThingInitPacket>(ThingInitPacket.OpCode, HostToClient, 1 + 2 + Str + 28, 1 + 2 + Str + PathBytes + 28),
        PacketKind.Fixed<ThingDestroyPacket>(ThingDestroyPacket.OpCode, HostToClient, 3),
        PacketKind.Fixed<ThingPosePacket>(ThingPosePacket.OpCode, HostToClient, 28),
        PacketKind.Fixed<ThingScalePacket>(ThingScalePacket.OpCode, HostToClient, 5),
        PacketKind.Fixed<ThingActionPacket>(ThingActionPacket.OpCode, HostToClient, 5),
        PacketKind.Fixed<CastPacket>(CastPacket.OpCode, ClientToHost, 3),
        PacketKind.Fixed<ClientEventPacket>(ClientEventPacket.OpCode, ClientToHost, 10),
        PacketKind.Fixed<ThingEatPacket>(ThingEatPacket.OpCode, HostToClient, 5),
        PacketKind.Fixed<EventPacket>(EventPacket.OpCode, HostToClient, 8),
        PacketKind.Fixed<CurrencyChange>(CurrencyChange.OpCode, HostToClient, 5),
        PacketKind.Fixed<ThingRequestPacket>(ThingRequestPacket.OpCode, ClientToHost, 3),
        PacketKind.Fixed<MyStatePacket>(MyStatePacket.OpCode, HostToClient, 10),
        PacketKind.Between<ClientChatPacket>(ClientChatPacket.OpCode, ClientToHost, 1 + Str, 1 + Str + ChatBytes),
        PacketKind.Between<ServerChatPacket>(ServerChatPacket.OpCode, HostToClient, 1 + 2 + Str + Str, 1 + 2 + Str + NameBytes + Str + ChatBytes),
        PacketKind.Between<PlayerTablePacket>(PlayerTablePacket.OpCode, HostToClient,
            1 + 2, 1 + 2 + TableRows * (3 * (Str + NameBytes) + 12)),
        PacketKind.Between<ServerSettingsPacket>(ServerSettingsPacket.OpCode, HostToClient, 1 + Str, 1 + Str + ModeBytes),
    ];

    /// <summary>The longest frame any kind may have: the receive buffer is sized to hold one.</summary>
    public static int LongestFrame { get; } = All.Max(k => k.MaxLength);
}
