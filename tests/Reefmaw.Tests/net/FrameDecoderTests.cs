/*
 * Checks how FrameDecoder turns raw bytes into packets for one side and how it refuses bad ones.
 * Bytes go in through Feed and packets come out of TryTake one at a time. A null from TryTake
 * means either that more bytes are needed or that the stream was refused, and Refusal tells the
 * two apart. The tables pair hostile bytes with the exact reason expected; the later tests feed a
 * decoder by hand to control where the bytes split.
 */
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class FrameDecoderTests
{
    /// <summary>Bytes a hostile or broken client sends a host; each is refused with nothing taken.</summary>
    public static TheoryData<string, string, string> HostileToHost => new()
    {
        { "empty frame", "00 00", "empty frame" },
        { "empty frame, then more", "00 00 00 01 03", "empty frame" },
        { "unknown opcode", "00 01 07", "unknown opcode 7" },
        { "unknown high opcode", "00 01 FF", "unknown opcode 255" },
        { "a host-to-client kind", "00 03 06 00 0C", "opcode 6 (SpawnResultPacket) is not read on this side" },
        { "fixed kind, one byte long", "00 04 19 03 01 00", "CastPacket of length 4, not 3" },
        { "fixed kind, one byte short", "00 02 19 03", "CastPacket of length 2, not 3" },
        { "variable kind, over its cap", "FF FF 2D", "ClientChatPacket of length 65535, outside 3 to 259" },
        { "variable kind, under its floor", "00 02 2D 00", "ClientChatPacket of length 2, outside 3 to 259" },
        { "login over its cap", "03 12 01", "LoginPacket of length 786, outside 529 to 785" },
        { "bytes left over", "00 07 2D 00 02 41 42 43 44", "ClientChatPacket leaves 2 bytes over" },
        { "string past the frame", "00 05 2D 00 03 E4 B8", "ClientChatPacket does not read: Broken bytestream." },
        { "string not UTF-8", "00 05 2D 00 02 C3 28", "ClientChatPacket does not read: String is not UTF-8." },
        { "string over its field", "00 0A 05 01 01 41 41 41 41 41 41 41", "SpawnRequestPacket does not read: String of 257 bytes is longer than the 256 its field allows." },
        { "unknown action", "00 03 19 09 01", "CastPacket does not read: Unknown action type 9." },
        { "ping one byte short", "00 10 0B 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", "PingPacketForServer of length 16, not 17" },
        { "login names longer than the frame", "02 11 01 00 40 " + string.Join(' ', Enumerable.Repeat("00", 526)), "LoginPacket does not read: Broken bytestream." },
    };

    /// <summary>The same for a client reading a broken host.</summary>
    public static TheoryData<string, string, string> HostileToClient => new()
    {
        { "a client-to-host kind", "00 03 19 03 01", "opcode 25 (CastPacket) is not read on this side" },
        { "too many score rows", "00 03 63 00 41", "PlayerTablePacket does not read: Score table of 65 rows." },
        { "unknown event", "00 08 1E 07 00 07 00 00 00 FA", "EventPacket does not read: Unknown event 7." },
        { "login answer with flags past its bytes", "00 04 02 01 00 00", "LoginResponsePacket does not read: Broken bytestream." },
        { "mode name over its field", "00 18 64 00 15 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41 41", "ServerSettingsPacket of length 24, outside 3 to 23" },
    };

    /// <summary>
    /// The length bounds follow from the layout. Client chat spans 3 to 259: one opcode byte, a
    /// two-byte string length and up to 256 bytes of text. In the last login row the total of 529
    /// passes the length check, but a first string of 64 bytes leaves too little for the fixed
    /// fields, so the refusal comes from reading the body.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileToHost))]
    public void A_host_refuses_hostile_bytes_and_takes_nothing(string what, string bytes, string reason) =>
        AssertRefused(PacketRegistry.HostSide, what, bytes, reason);

    /// <summary>
    /// Kinds that a host reads are refused here, as the direction is part of the check. The mode
    /// name shows a cap again: 1 opcode byte, 2 length bytes and 21 letters make 24, one over the
    /// limit of 23.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileToClient))]
    public void A_client_refuses_a_broken_host_and_takes_nothing(string what, string bytes, string reason) =>
        AssertRefused(PacketRegistry.ClientSide, what, bytes, reason);

    /// <summary>
    /// Compares the reason word for word, so a change to a message in the decoder or in a packet's
    /// reader has to be made in the tables too.
    /// </summary>
    private static void AssertRefused(PacketRegistry side, string what, string bytes, string reason)
    {
        var (packets, refusal) = Frames.Decode(Hex.Parse(bytes), side);
        Assert.True(packets.Count == 0, what);
        Assert.True(reason == refusal, $"{what}: {refusal}");
    }

    /// <summary>
    /// Three bytes, the length and the opcode, are enough to judge a frame. A decoder that waited
    /// for the body would report nothing here, and would go on buffering towards 65535 bytes.
    /// </summary>
    [Fact]
    public void A_length_is_judged_at_the_header_before_the_body_arrives()
    {
        var decoder = new FrameDecoder(PacketRegistry.HostSide);
        decoder.Feed(Hex.Parse("FF FF 2D"));
        Assert.Null(decoder.TryTake());
        Assert.Equal("ClientChatPacket of length 65535, outside 3 to 259", decoder.Refusal);
    }

    [Fact]
    public void Two_bytes_are_not_a_header_and_a_split_body_waits()
    {
        var decoder = new FrameDecoder(PacketRegistry.HostSide);
        decoder.Feed(Hex.Parse("00 03"));
        Assert.Null(decoder.TryTake());
        // The header is now whole, but one body byte is still missing. Waiting is not an error, so
        // Refusal stays null.
        decoder.Feed(Hex.Parse("23 01"));
        Assert.Null(decoder.TryTake());
        Assert.Null(decoder.Refusal);
        // The first byte completes the ID 0x012C, which is 300. The other three are a whole second
        // frame that came in the same feed and must be kept for the next take.
        decoder.Feed(Hex.Parse("2C 00 01 03"));
        Assert.Equal(300, Assert.IsType<ThingRequestPacket>(decoder.TryTake()).ID);
        Assert.IsType<LoadingFinishedPacket>(decoder.TryTake());
        Assert.Null(decoder.TryTake());
        Assert.Equal(0, decoder.Buffered);
    }

    [Fact]
    public void After_a_refusal_nothing_more_is_taken()
    {
        var decoder = new FrameDecoder(PacketRegistry.HostSide);
        // A good frame follows the bad one. The second take must not skip ahead to it, because a
        // refusal holds until Reset.
        decoder.Feed(Hex.Parse("00 01 07 00 01 03"));
        Assert.Null(decoder.TryTake());
        Assert.Null(decoder.TryTake());
        Assert.NotNull(decoder.Refusal);
        // Reset clears the refusal and gets the bad frame out of the way, so the decoder can be
        // used for a new stream.
        decoder.Reset();
        decoder.Feed(Hex.Parse("00 01 03"));
        Assert.IsType<LoadingFinishedPacket>(decoder.TryTake());
    }
}
