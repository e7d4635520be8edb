/*
 * Pins the wire format: a table holds one or more packets of each kind beside the exact bytes they
 * must produce. Each row is written, compared, read back through the receiving side and written
 * again, so writer and reader cannot drift apart unnoticed. A coverage test ties the table to
 * PacketCatalogue. The remaining tests look at single fields, where flags, signs, rounding and the
 * moment a value is taken matter. ConnectionHandlerTests also draws its host traffic from this
 * table.
 */
using System.Numerics;
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class PacketGoldenTests
{
    /// <summary>
    /// The bytes of the text alone; rows that use it put the length 00 08 in front.
    /// </summary>
    private const string NoError = "6E 6F 2D 65 72 72 6F 72";
    /// <summary>
    /// The tail of the login frame, which matches the 512 bytes of a new LoginPacket's m_Ticket.
    /// </summary>
    private static readonly string Zeros512 = string.Join(' ', Enumerable.Repeat("00", 512));

    /// <summary>
    /// Each row is a label, a factory and the expected frame; other code reads the factory by its
    /// position, so keep the column order. In "00 05 20 00 00 00 2A" the length 5 covers the opcode
    /// and a four-byte 42. Scaling differs by kind: thing init writes 12.5 in thousandths as 0x30D4
    /// (12500), while thing scale writes 1.5 in tenths as 0x0F (15).
    /// </summary>
    public static TheoryData<string, Func<BasePacket>, string> Golden => new()
    {
        { "login", () => new LoginPacket { Username = "ab", Version = "1", ID = 1 },
            "02 14 01 00 02 61 62 00 01 31 00 00 00 00 00 00 00 01 00 00 00 00 " + Zeros512 },
        { "login refused", () => new LoginResponsePacket { Message = "no-error" }, "00 0C 02 00 00 08 " + NoError },
        { "login accepted", () => new LoginResponsePacket
            {
                Success = true, Official = true, ServerID = 1, ServerIP = 0xC0A80102, STEAM_UDP_PORT = 19133, GAME_UDP_PORT = 19134,
                SceneName = "River map", ClientID = 2, Message = "no-error",
            },
            "00 2F 02 03 00 00 00 00 00 00 00 01 C0 A8 01 02 4A BD 4A BE 00 09 52 69 76 65 72 20 6D 61 70 00 00 00 00 00 00 00 02 00 08 " + NoError },
        { "loading finished", () => new LoadingFinishedPacket(), "00 01 03" },
        { "spawn request", () => new SpawnRequestPacket("NPCS/RedCrab"), "00 0F 05 00 0C 4E 50 43 53 2F 52 65 64 43 72 61 62" },
        { "spawn result", () => new SpawnResultPacket { id = 12 }, "00 03 06 00 0C" },
        { "play state", () => new ClientPlayStateTCP { IsSwimming = true, Rotation = new(0, 90, 0), Position = new(10, -5, 20) },
            "00 0E 08 01 00 00 1F E9 00 00 01 3F FF 61 02 7F" },
        { "ping echo", () => new PingPacketForPlayer { time = 637000000000000000 }, "00 09 0A 08 D7 14 20 01 EC 80 00" },
        { "ping", () => new PingPacketForServer(() => 35, () => 637000000000000000),
            "00 11 0B 00 00 00 00 00 00 00 23 08 D7 14 20 01 EC 80 00" },
        { "thing init", () => new ThingInitPacket { id = 3, reference = "NPCS/RedCrab", position = new(12.5f, -3, 40), rotation = new(0, 90, 0), scale = 1 },
            "00 2D 15 00 03 00 0C 4E 50 43 53 2F 52 65 64 43 72 61 62 00 00 30 D4 FF FF F4 48 00 00 9C 40 00 00 00 00 00 01 5F 90 00 00 00 00 00 00 03 E8" },
        { "thing destroy", () => new ThingDestroyPacket { id = 5 }, "00 03 16 00 05" },
        { "thing pose", () => new ThingPosePacket { id = 5, position = new(600.5f, -3, 40), rotation = new(0, 90, 0), IsSwimming = true, IsDead = true },
            "00 1C 14 00 05 00 09 29 B4 FF FF F4 48 00 00 9C 40 00 00 00 00 00 01 5F 90 00 00 00 00 05" },
        { "thing scale", () => new ThingScalePacket { id = 5, scale = 1.5f }, "00 05 17 00 05 00 0F" },
        { "thing action", () => new ThingActionPacket { id = 5, a = ThingAction.Type.Bite, start = true }, "00 05 18 00 05 00 01" },
        { "cast", () => new CastPacket(ThingAction.Type.Eat, true), "00 03 19 03 01" },
        { "client event", () => new ClientEventPacket(ThingAction.Type.Bite, 9, new Vector3(1, 0, -1)), "00 0A 1A 00 08 88 00 00 F7 78 00 09" },
        { "thing eat", () => new ThingEatPacket { eaterID = 4, eatedID = 9 }, "00 05 1B 00 04 00 09" },
        { "event", () => new EventPacket { _event = EventPacket.Event.TakeDamage, id = 7, value = 0.25f }, "00 08 1E 00 00 07 00 00 00 FA" },
        { "currency", () => new CurrencyChange { NewValue = 42 }, "00 05 20 00 00 00 2A" },
        { "thing request", () => new ThingRequestPacket { ID = 300 }, "00 03 23 01 2C" },
        { "my state", () => new MyStatePacket { entitiyId = 5, Velocity = new(0, -1, 2.5f), RigidControll = true }, "00 0A 28 00 05 00 00 FD 71 06 66 01" },
        { "client chat", () => new ClientChatPacket { s = "中" }, "00 06 2D 00 03 E4 B8 AD" },
        { "server chat", () => new ServerChatPacket { id = 5, name = "ab", message = "hi" }, "00 0B 2E 00 05 00 02 61 62 00 02 68 69" },
        { "empty table", () => new PlayerTablePacket(), "00 03 63 00 00" },
        { "table", () => new PlayerTablePacket { States = { new() { name = "中", fish = "Shark", kd = "-/-", level = 3, coins = 100, ping = 1 } } },
            "00 20 63 00 01 00 03 E4 B8 AD 00 05 53 68 61 72 6B 00 03 2D 2F 2D 00 00 00 03 00 00 00 64 00 00 00 01" },
        { "settings", () => new ServerSettingsPacket(Gameplay.Mode.Deathmatch), "00 0D 64 00 0A 44 65 61 74 68 6D 61 74 63 68" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Every_kind_writes_its_golden_frame_and_reads_it_back(string what, Func<BasePacket> make, string frame)
    {
        var packet = make();
        Assert.True(frame == Hex.Of(Frames.Write(packet)), what);

        // Reads the table's bytes and not the ones just written, so the reader is tested against
        // the fixed format itself.
        var read = Frames.Read(Hex.Parse(frame), Frames.Receiver(packet));
        Assert.IsType(packet.GetType(), read);
        // Size counts the opcode and body, so the two length bytes come off.
        Assert.Equal(Hex.Parse(frame).Length - 2, read.Size);
        // Writing again compares all the fields that reach the wire without naming them one by
        // one.
        Assert.True(frame == Hex.Of(Frames.Write(read)), what + " read back");
    }

    [Fact]
    public void The_golden_table_covers_every_kind()
    {
        // The set folds rows of the same kind: login answers and player tables have two rows each,
        // so 26 rows give 24 kinds.
        var kinds = Golden.Select(row => ((Func<BasePacket>)row[1])().GetType()).ToHashSet();
        // The catalogue's 23 and the wide pose that stands in for the datagram record.
        Assert.Equal(24, PacketCatalogue.All.Count);
        // Comparing sets fails both when a catalogue kind has no row and when a row's kind is
        // missing from the catalogue.
        Assert.Equal(PacketCatalogue.All.Select(k => k.Type).ToHashSet(), kinds);
    }

    [Fact]
    public void Read_fields_are_the_written_ones()
    {
        // The flag byte 06 sets sprinting (2) and rigid (4) and leaves swimming (1) clear.
        var state = (ClientPlayStateTCP)Frames.Read(Hex.Parse("00 0E 08 06 00 00 1F E9 00 00 01 3F FF 61 02 7F"), PacketRegistry.HostSide);
        Assert.False(state.IsSwimming);
        Assert.True(state.IsSprinting);
        Assert.True(state.Rigid);
        Assert.Equal(new Vector3(0, 90, 0), state.Rotation, new VectorNear(0.02f));
        // Positions travel in steps of about 1/32. The 10 of the golden row is sent as 0x013F,
        // which is 319, and reads back as 9.9691, so exact equality would fail.
        Assert.Equal(new Vector3(9.9691f, -4.9689f, 19.9693f), state.Position, new VectorNear(0.01f));

        var login = (LoginResponsePacket)Frames.Read(Hex.Parse("00 0C 02 00 00 08 " + NoError), PacketRegistry.ClientSide);
        Assert.False(login.Success);
        Assert.Equal("no-error", login.Message);

        var ev = (EventPacket)Frames.Read(Hex.Parse("00 08 1E 06 FF FF FF FF FF FF"), PacketRegistry.ClientSide);
        Assert.Equal(EventPacket.Event.Death, ev._event);
        Assert.Equal(65535, ev.id);
        // The four bytes are a signed count of thousandths: all bits set is -1, hence -0.001. The
        // two id bytes before them are unsigned and give 65535.
        Assert.Equal(-0.001f, ev.value);

        // The same two bytes FF FF mean different things by kind: an unsigned 65535 as a requested
        // ID, a signed -1 as a spawn result, and a row count that yields an empty table and no
        // refusal.
        Assert.Equal(65535, ((ThingRequestPacket)Frames.Read(Hex.Parse("00 03 23 FF FF"), PacketRegistry.HostSide)).ID);
        Assert.Equal(-1, ((SpawnResultPacket)Frames.Read(Hex.Parse("00 03 06 FF FF"), PacketRegistry.ClientSide)).id);
        Assert.Empty(((PlayerTablePacket)Frames.Read(Hex.Parse("00 03 63 FF FF"), PacketRegistry.ClientSide)).States);
    }

    [Theory]
    [InlineData("01", true, false)]
    [InlineData("02", false, true)]
    [InlineData("03", true, true)]
    public void My_state_flags_take_their_own_bits(string flags, bool rigid, bool stunned)
    {
        // The flags are the last byte of the body, after the id and three two-byte velocity
        // components.
        var state = (MyStatePacket)Frames.Read(Hex.Parse("00 0A 28 00 05 00 00 00 00 00 00 " + flags), PacketRegistry.ClientSide);
        Assert.Equal(rigid, state.RigidControll);
        Assert.Equal(stunned, state.Stunned);
    }

    /// <summary>
    /// The byte is compared with one, not with zero, so 02 and FF count as false. Both kinds that
    /// carry a start byte must agree on this.
    /// </summary>
    [Theory]
    [InlineData("00", false)]
    [InlineData("01", true)]
    [InlineData("02", false)]
    [InlineData("FF", false)]
    public void Only_a_start_byte_of_one_starts(string start, bool starts)
    {
        Assert.Equal(starts, ((ThingActionPacket)Frames.Read(Hex.Parse("00 05 18 00 05 03 " + start), PacketRegistry.ClientSide)).start);
        Assert.Equal(starts, ((CastPacket)Frames.Read(Hex.Parse("00 03 19 03 " + start), PacketRegistry.HostSide)).start);
    }

    [Fact]
    public void A_packet_is_unchanged_by_being_written_and_writes_the_same_bytes_each_time()
    {
        // The second row's name is a three-byte character, so the repeated write also covers text
        // whose byte count differs from its length.
        var table = new PlayerTablePacket { States = { new() { name = "a" }, new() { name = "中" } } };
        var first = Frames.Write(table);
        Assert.Equal(first, Frames.Write(table));
        Assert.Equal(2, table.States.Count);

        int ping = 35;
        // The packet keeps the two functions and calls them on each write. The first frame
        // therefore carries 0x23 (35) and the second 0x28 (40), although the packet is the same.
        var pingPacket = new PingPacketForServer(() => ping, () => 1);
        Assert.Equal("00 11 0B 00 00 00 00 00 00 00 23 00 00 00 00 00 00 00 01", Hex.Of(Frames.Write(pingPacket)));
        ping = 40;
        // Values are taken when written, not when made.
        Assert.Equal("00 11 0B 00 00 00 00 00 00 00 28 00 00 00 00 00 00 00 01", Hex.Of(Frames.Write(pingPacket)));
        // Writing sends the function's result without storing it in the field, which stays at
        // zero.
        Assert.Equal(0, pingPacket.lastPing);
    }

    /// <summary>
    /// With only the ping function given, the packet supplies its own clock. The exact time cannot
    /// be known, so the test asks only for a tick count after the start of 2020. The answer built
    /// from the ping must carry the same time back unchanged.
    /// </summary>
    [Fact]
    public void A_ping_made_for_sending_stamps_the_clock_when_written()
    {
        var read = (PingPacketForServer)Frames.Read(Frames.Write(new PingPacketForServer(() => 7)), PacketRegistry.HostSide);
        Assert.Equal(7, read.lastPing);
        Assert.True(read.time > new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks);
        Assert.Equal(read.time, new PingPacketForPlayer(read).time);
    }

    /// <summary>
    /// Treats two vectors as equal when the distance between them is within the tolerance, so the
    /// error of all three axes counts together and not each alone.
    /// </summary>
    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code. With a tolerance, nearby values can
        /// differ in their bits, so one constant for all keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
