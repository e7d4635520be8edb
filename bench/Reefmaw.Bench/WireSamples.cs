/*
 * Builds sample packets for both directions and turns a packet into the bytes it has on the wire.
 * PlayState supplies the repeated traffic of the throughput runs and also one entry of the
 * client-to-host set. The values are fixed, so repeated runs work on the same input. WireBench
 * picks from the host-to-client set by position, so the order there matters.
 */
using System.Numerics;
using Zarn;

namespace Reefmaw.Bench;

/// <summary>Valid frames of every kind, as the fuzzer's seeds and the throughput runs' traffic.</summary>
internal static class WireSamples
{
    /// <summary>
    /// Serializes into a new stream, so the array holds this packet alone. WireBench's Decode lays
    /// copies end to end by the array's length, which therefore has to be exactly the frame's
    /// length.
    /// </summary>
    public static byte[] Frame(BasePacket packet)
    {
        var s = new ByteStream();
        packet.Serialize(s);
        return s.GetBuffer();
    }

    /// <summary>
    /// The low three bits of i set the three flags and the remainders vary the vectors: 3 swims and
    /// sprints, 5 swims and is rigid, and 300 is rigid only, with rotation x 300 and position x 45.
    /// The same i gives equal contents in a new packet.
    /// </summary>
    public static ClientPlayStateTCP PlayState(int i) => new()
    {
        IsSwimming = (i & 1) != 0, IsSprinting = (i & 2) != 0, Rigid = (i & 4) != 0,
        Rotation = new Vector3(i % 361, 90, 0), Position = new Vector3(i % 255, -5, 20),
    };

    /// <summary>Every kind a client sends a host.</summary>
    public static BasePacket[] ToHost() =>
    [
        new LoginPacket { Username = "玩家 one", Version = "7.5", ID = 1234567890, m_pcbTicket = 240 },
        new LoadingFinishedPacket(),
        new SpawnRequestPacket("NPCS/RedCrab"),
        PlayState(5),
        new PingPacketForServer { lastPing = 35, time = 637000000000000000 },
        new CastPacket(ThingAction.Type.Eat, true),
        new ClientEventPacket(ThingAction.Type.Bite, 9, new Vector3(1, 0, -1)),
        new ThingRequestPacket { ID = 300 },
        new ClientChatPacket { s = "你好 reef" },
    ];

    /// <summary>Every kind a host sends a client: the wrong direction for a host to read.</summary>
    public static BasePacket[] ToClient() =>
    [
        new LoginResponsePacket { Success = true, SceneName = "River map", ClientID = 2, Message = "no-error" },
        new SpawnResultPacket { id = 12 },
        new PingPacketForPlayer { time = 1 },
        new ThingInitPacket { id = 3, reference = "NPCS/RedCrab", position = new(12.5f, -3, 40), rotation = new(0, 90, 0), scale = 1 },
        new ThingDestroyPacket { id = 5 },
        new ThingScalePacket { id = 5, scale = 1.5f },
        new ThingActionPacket { id = 5, a = ThingAction.Type.Bite, start = true },
        new ThingEatPacket { eaterID = 4, eatedID = 9 },
        new EventPacket { _event = EventPacket.Event.Grow, id = 7, value = 0.25f },
        new CurrencyChange { NewValue = 42 },
        new MyStatePacket { entitiyId = 5, Velocity = new(0, -1, 2.5f), RigidControll = true },
        new ServerChatPacket { id = 5, name = "ab", message = "hi" },
        new PlayerTablePacket { States = { new() { name = "中", fish = "Shark", level = 3, coins = 100, ping = 1 } } },
        new ServerSettingsPacket(Gameplay.Mode.Deathmatch),
    ];
}
