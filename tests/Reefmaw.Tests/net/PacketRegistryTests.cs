/*
 * Checks the tables that turn an opcode into a packet object: one registry for each receiving
 * side, and the PacketManager table that covers both. PacketManager's table is static, so the test
 * that loads a clashing one must put the default back. The log checks go through WasLogged,
 * inherited from GameTest.
 */
using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class PacketRegistryTests : GameTest
{
    [Fact]
    public void Each_side_reads_only_the_kinds_sent_to_it()
    {
        // Both lists must stay in ascending order, because they are compared with a scan from 0 to
        // 255. They hold 9 and 15 opcodes with none shared, which gives the 24 kinds counted
        // below.
        int[] toHost = [1, 3, 5, 8, 11, 25, 26, 35, 45];
        int[] toClient = [2, 6, 10, 20, 21, 22, 23, 24, 27, 30, 32, 40, 46, 99, 100];
        var host = Enumerable.Range(0, 256).Where(op => PacketRegistry.HostSide.Find(op) is not null);
        var client = Enumerable.Range(0, 256).Where(op => PacketRegistry.ClientSide.Find(op) is not null);
        Assert.Equal(toHost, host);
        Assert.Equal(toClient, client);
        Assert.All(host, op => Assert.IsAssignableFrom<PacketForServer>(PacketRegistry.HostSide.Find(op)!.Create()));
        Assert.All(client, op => Assert.IsAssignableFrom<PacketForPlayer>(PacketRegistry.ClientSide.Find(op)!.Create()));
        // Just outside 0 to 255 the lookup answers null instead of throwing.
        Assert.Null(PacketRegistry.HostSide.Find(-1));
        Assert.Null(PacketRegistry.HostSide.Find(256));
    }

    [Fact]
    public void Every_kind_is_registered_under_its_own_opcode_and_made_fresh()
    {
        Assert.Equal(24, PacketManager.TCPTypes.Count);
        foreach (var (op, type) in PacketManager.TCPTypes)
        {
            var a = PacketManager.PacketForOpcode(op)!;
            Assert.IsType(type, a);
            Assert.Equal(op, a.OPCODE());
            Assert.NotSame(a, PacketManager.PacketForOpcode(op));
        }
    }

    [Fact]
    public void An_unknown_opcode_is_logged_with_the_last_kind_made()
    {
        // Sets the kind that the error for opcode 7 is expected to name.
        PacketManager.PacketForOpcode(ThingDestroyPacket.OpCode);
        Assert.Null(PacketManager.PacketForOpcode(7));
        Assert.True(WasLogged(LogLevel.Error, "Corrupted packet: ThingDestroyPacket cause we've recievied opcode: 7"));
    }

    [Fact]
    public void Two_kinds_on_one_opcode_log_the_clash_and_the_later_wins()
    {
        try
        {
            PacketManager.LoadPackets(
            [
                PacketKind.Fixed<CastPacket>(25, PacketDirection.ClientToHost, 3),
                PacketKind.Fixed<ThingRequestPacket>(25, PacketDirection.ClientToHost, 3),
            ]);
            Assert.True(WasLogged(LogLevel.Error, "OpCode used multiple times: ThingRequestPacket and CastPacket"));
            Assert.IsType<ThingRequestPacket>(PacketManager.PacketForOpcode(25));
        }
        finally
        {
            // Restores the default table even when an assertion fails; otherwise opcode 25 would
            // go on making ThingRequestPacket.
            PacketManager.LoadPackets();
        }
        Assert.IsType<CastPacket>(PacketManager.PacketForOpcode(25));
    }

    [Fact]
    public void Datagram_records_are_made_directly() =>
        Assert.IsType<ThingUpdatePacket>(PacketManager.UDPPacket<ThingUpdatePacket>());
}
