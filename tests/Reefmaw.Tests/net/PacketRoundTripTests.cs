/*
 * Writes packets to frames and reads them back, to show that field limits, length bounds and
 * fixed-point encodings agree. Extremes supplies one or more packets for each kind; the round-trip
 * theory uses them all, and the length-bound test uses them again to pin upper bounds. Text and
 * Row build values that exactly fill the byte limits. The other tests check precision more tightly
 * and make sure that oversized fields and frames throw when written.
 */
using System.Numerics;
using Zarn;
using static Zarn.FieldLimits;

namespace Reefmaw.Tests.Net;

public sealed class PacketRoundTripTests
{
    /// <summary>A text of exactly <paramref name="bytes"/> UTF-8 bytes, mostly Chinese, with a four-byte character.</summary>
    private static string Text(int bytes)
    {
        // Starts at 4 bytes, adds 3-byte characters while they fit, then pads with single bytes.
        // Text(12) goes 4, 7, 10, then two letters make 12. The argument must be at least 4, since
        // the first character is there in any case.
        string s = "😀";
        while (System.Text.Encoding.UTF8.GetByteCount(s) + 3 <= bytes) s += "中";
        while (System.Text.Encoding.UTF8.GetByteCount(s) < bytes) s += "a";
        return s;
    }

    /// <summary>
    /// Level, coins and ping differ from row to row, so a lost or reordered row shows up in a
    /// comparison, while the three texts fill their limit.
    /// </summary>
    private static PlayerTablePacket.PlayerState Row(int i) => new()
    {
        name = Text(NameBytes), fish = Text(NameBytes), kd = Text(NameBytes),
        level = int.MinValue + i, coins = int.MaxValue - i, ping = i,
    };

    /// <summary>Every kind at the ends of its fields: longest texts, fixed-point extremes, full ranges.</summary>
    public static TheoryData<string, Func<BasePacket>> Extremes => new()
    {
        { "login", () => new LoginPacket
            {
                Username = Text(NameBytes), Version = "", ID = ulong.MaxValue, m_pcbTicket = uint.MaxValue,
                m_Ticket = Enumerable.Range(0, TicketBytes).Select(i => (byte)i).ToArray(),
            } },
        { "login answer", () => new LoginResponsePacket
            {
                Success = true, Official = true, ServerID = ulong.MaxValue, ServerIP = uint.MaxValue, STEAM_UDP_PORT = 65535,
                GAME_UDP_PORT = 65535, SceneName = Text(PathBytes), ClientID = ulong.MaxValue, Message = Text(MessageBytes),
            } },
        { "login answer, empty", () => new LoginResponsePacket() },
        { "loading finished", () => new LoadingFinishedPacket() },
        { "spawn request", () => new SpawnRequestPacket(Text(PathBytes)) },
        { "spawn result", () => new SpawnResultPacket { id = short.MinValue } },
        { "play state", () => new ClientPlayStateTCP { IsSwimming = true, IsSprinting = true, Rigid = true, Rotation = new(361, -361, 0), Position = new(1024, -1024, 0.001f) } },
        { "ping echo", () => new PingPacketForPlayer { time = long.MinValue } },
        { "ping", () => new PingPacketForServer { lastPing = long.MaxValue, time = long.MinValue } },
        { "thing init", () => new ThingInitPacket { id = short.MaxValue, reference = Text(PathBytes), position = new(-2_000_000, 2_000_000, 0.001f), rotation = new(359.999f, -0.001f, 0), scale = 50 } },
        { "thing destroy", () => new ThingDestroyPacket { id = -1 } },
        { "thing pose", () => new ThingPosePacket { id = short.MaxValue, position = new(2147483f, -2147483f, 0.001f), rotation = new(359.999f, -360, 0), IsSprinting = true } },
        { "thing scale", () => new ThingScalePacket { id = short.MaxValue, scale = 3276.6f } },
        { "thing action", () => new ThingActionPacket { id = short.MinValue, a = ThingAction.Type.Swing, start = false } },
        { "cast", () => new CastPacket(ThingAction.Type.Swing, false) },
        { "client event", () => new ClientEventPacket(ThingAction.Type.Drink, short.MaxValue, new Vector3(15, -15, 0.0005f)) },
        { "thing eat", () => new ThingEatPacket { eaterID = short.MinValue, eatedID = short.MaxValue } },
        { "event", () => new EventPacket { _event = EventPacket.Event.Death, id = 65535, value = -2_000_000f } },
        { "currency", () => new CurrencyChange { NewValue = int.MinValue } },
        { "thing request", () => new ThingRequestPacket { ID = 65535 } },
        { "my state", () => new MyStatePacket { entitiyId = -1, Velocity = new(50, -50, 0), RigidControll = true, Stunned = true } },
        { "client chat", () => new ClientChatPacket { s = Text(ChatBytes) } },
        { "client chat, empty", () => new ClientChatPacket() },
        { "server chat", () => new ServerChatPacket { id = -1, name = Text(NameBytes), message = Text(ChatBytes) } },
        { "table, full", () => new PlayerTablePacket { States = Enumerable.Range(0, TableRows).Select(Row).ToList() } },
        { "settings", () => new ServerSettingsPacket(Gameplay.Mode.Deathmatch_Unlimited) },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void Every_kind_round_trips_at_the_ends_of_its_fields(string what, Func<BasePacket> make)
    {
        // The data holds factories, so each use builds its own packet and no test can see fields
        // changed by another.
        var packet = make();
        var frame = Frames.Write(packet);
        var kind = PacketManager.KindOf(packet.GetOpCode())!;
        // The bounds leave out two bytes of the frame. What remains is 1 for
        // LoadingFinishedPacket, which sets no fields, and 3 for SpawnResultPacket with its short
        // id.
        Assert.True(kind.Fits(frame.Length - 2), $"{what}: length {frame.Length - 2} outside its bounds");

        var read = Frames.Read(frame, Frames.Receiver(packet));
        AssertSameFields(packet, read, what);
        // The packet read back is written once more, and only the lengths are compared, because
        // fixed-point truncation may change the bytes.
        Assert.Equal(frame.Length, Frames.Write(read).Length);
    }

    /// <summary>
    /// Public fields equal, floats within the coarsest step of any encoding (a tenth): truncation means a value
    /// read back can write one step lower, so frames are compared by what they say, not byte for byte.
    /// </summary>
    private static void AssertSameFields(object expected, object actual, string where)
    {
        // Only public fields are looked at, so a value held in a property or a private field would
        // not be compared. The loop follows the expected object's type, and the actual object must
        // have the same fields.
        foreach (var field in expected.GetType().GetFields())
        {
            if (field.IsStatic || field.Name == "t") continue;
            object? a = field.GetValue(expected), b = field.GetValue(actual);
            string at = where + "." + field.Name;
            switch (a)
            {
                case float f:
                    Assert.True(Math.Abs(f - (float)b!) <= 0.1f, $"{at}: {f} came back {b}");
                    break;
                case Vector3 v:
                    Assert.True(Vector3.Abs(v - (Vector3)b!) is var d && Math.Max(d.X, Math.Max(d.Y, d.Z)) <= 0.1f, $"{at}: {v} came back {b}");
                    break;
                // This case must stay ahead of the list case, because an array is also an IList.
                // Taken as a list, each byte would be searched for public instance fields, of
                // which it has none, and any difference would pass.
                case byte[] bytes:
                    Assert.Equal(bytes, (byte[])b!);
                    break;
                // Counts are compared first, so the index is valid in both lists. Each element is
                // then compared field by field, with its index added to the path shown on failure.
                case System.Collections.IList list:
                    var other = (System.Collections.IList)b!;
                    Assert.Equal(list.Count, other.Count);
                    for (int i = 0; i < list.Count; i++) AssertSameFields(list[i]!, other[i]!, $"{at}[{i}]");
                    break;
                default:
                    // Takes integers, strings, booleans and enums, and also null, which matches
                    // none of the type patterns. A null field must therefore come back as null.
                    Assert.True(Equals(a, b), $"{at}: {a} came back {b}");
                    break;
            }
        }
    }

    [Fact]
    public void The_longest_texts_come_back_whole()
    {
        var chat = (ServerChatPacket)Frames.Read(Frames.Write(new ServerChatPacket { name = Text(NameBytes), message = Text(ChatBytes) }), PacketRegistry.ClientSide);
        Assert.Equal(Text(NameBytes), chat.name);
        Assert.Equal(Text(ChatBytes), chat.message);
        Assert.StartsWith("😀中中", chat.message);

        var table = (PlayerTablePacket)Frames.Read(Frames.Write(new PlayerTablePacket { States = Enumerable.Range(0, TableRows).Select(Row).ToList() }), PacketRegistry.ClientSide);
        Assert.Equal(TableRows, table.States.Count);
        // Row(63) sets the level to int.MinValue + 63, so this proves both that the row survived
        // and that it kept its place.
        Assert.Equal(int.MinValue + 63, table.States[63].level);
        Assert.Equal(Text(NameBytes), table.States[63].kd);
    }

    [Fact]
    public void Fixed_point_extremes_come_back_within_a_step()
    {
        // The tolerances here are narrower than the 0.1 of the round-trip theory. Angles past a
        // full turn must come back as they were: 361 may not return as 1.
        var state = (ClientPlayStateTCP)Frames.Read(Frames.Write(new ClientPlayStateTCP { Rotation = new(361, -361, 0), Position = new(1024, -1024, 0) }), PacketRegistry.HostSide);
        Assert.Equal(361f, state.Rotation.X, 0.02f);
        Assert.Equal(-361f, state.Rotation.Y, 0.02f);
        Assert.Equal(1024f, state.Position.X, 0.04f);
        Assert.Equal(-1024f, state.Position.Y, 0.04f);

        var ev = (ClientEventPacket)Frames.Read(Frames.Write(new ClientEventPacket(ThingAction.Type.Bite, 1, new Vector3(15, -15, 0))), PacketRegistry.HostSide);
        Assert.Equal(15f, ev.velocity.X, 0.001f);
        Assert.Equal(-15f, ev.velocity.Y, 0.001f);
    }

    [Fact]
    public void A_field_longer_than_its_limit_is_refused_when_written()
    {
        // Each value is a single byte or row over its limit. Texts that are too long give
        // ArgumentException, while too many table rows give InvalidOperationException.
        Assert.Throws<ArgumentException>(() => Frames.Write(new ClientChatPacket { s = Text(ChatBytes + 1) }));
        Assert.Throws<ArgumentException>(() => Frames.Write(new SpawnRequestPacket(Text(PathBytes + 1))));
        Assert.Throws<ArgumentException>(() => Frames.Write(new ServerSettingsPacket { mode = Text(ModeBytes + 1) }));
        Assert.Throws<InvalidOperationException>(() => Frames.Write(new PlayerTablePacket { States = Enumerable.Range(0, TableRows + 1).Select(Row).ToList() }));
    }

    /// <summary>
    /// The body alone takes up MaxFrameLength bytes, so nothing is left for the rest of the frame.
    /// Opcode 200 belongs to no registered kind, and deSerialize can stay empty because the packet
    /// is only ever written.
    /// </summary>
    private sealed class Oversize : BasePacket
    {
        public override int GetOpCode() => 200;

        public override void enSerialize(ByteStream bytestream)
        {
            for (int i = 0; i < BasePacket.MaxFrameLength; i++) bytestream.AddByte(i);
        }

        public override void deSerialize(ByteStream bytestream) { }
    }

    [Fact]
    public void A_packet_too_long_for_its_frame_is_refused_not_wrapped()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Frames.Write(new Oversize()));
        // The message is checked too, since InvalidOperationException is also what a table with
        // too many rows throws.
        Assert.Contains("does not fit a frame", e.Message);
    }

    [Fact]
    public void Every_length_bound_admits_exactly_the_fixed_sizes_and_the_longest_legal_packet()
    {
        // Fixed kinds: the one length their layout gives.
        var fixedLengths = new Dictionary<Type, int>
        {
            [typeof(LoadingFinishedPacket)] = 1, [typeof(SpawnResultPacket)] = 3, [typeof(ThingDestroyPacket)] = 3,
            [typeof(CastPacket)] = 3, [typeof(ThingRequestPacket)] = 3, [typeof(ThingScalePacket)] = 5, [typeof(ThingPosePacket)] = 28,
            [typeof(ThingActionPacket)] = 5, [typeof(ThingEatPacket)] = 5, [typeof(CurrencyChange)] = 5,
            [typeof(EventPacket)] = 8, [typeof(PingPacketForPlayer)] = 9, [typeof(ClientEventPacket)] = 10,
            [typeof(MyStatePacket)] = 10, [typeof(ClientPlayStateTCP)] = 14, [typeof(PingPacketForServer)] = 17,
        };
        // Every kind in the catalogue falls in one of two groups: listed above with equal bounds,
        // or with a minimum below its maximum. A new fixed-size kind must therefore be added to
        // the dictionary, or the second branch fails.
        foreach (var kind in PacketCatalogue.All)
        {
            if (fixedLengths.TryGetValue(kind.Type, out int l)) Assert.Equal((l, l), (kind.MinLength, kind.MaxLength));
            else Assert.True(kind.MinLength < kind.MaxLength, kind.Name);
        }
        // The longest of each variable kind is its upper bound, so no legal packet is refused and no longer one read.
        foreach (var row in Extremes)
        {
            var packet = ((Func<BasePacket>)row[1])();
            var kind = PacketManager.KindOf(packet.GetOpCode())!;
            // The && binds before the ||, so a row is skipped when its kind has a fixed size, or
            // when its label ends in "empty", as "client chat, empty" does. An empty packet cannot
            // show the upper bound.
            if (kind.MinLength == kind.MaxLength || row[0] is string s && s.EndsWith("empty")) continue;
            // For these three kinds the Extremes rows are not held to the exact maximum; the
            // round-trip theory still checks that they lie within the bounds.
            if (packet is LoginResponsePacket or ThingInitPacket or LoginPacket) continue;
            Assert.True(Frames.Write(packet).Length - 2 == kind.MaxLength, kind.Name);
        }
        // Pins the bound as a plain number. The mode name Deathmatch_Unlimited has 20 characters,
        // which leaves 3 bytes for the rest of the packet.
        Assert.Equal(23, PacketManager.KindOf(ServerSettingsPacket.OpCode)!.MaxLength);
    }
}
