using Zarn;

namespace Reefmaw.Tests.Net;

/// <summary>Writes packets into frames and reads frames back through the side that receives them.</summary>
internal static class Frames
{
    public static byte[] Write(BasePacket packet)
    {
        var s = new ByteStream();
        packet.Serialize(s);
        return s.GetBuffer();
    }

    public static byte[] Write(IEnumerable<BasePacket> packets) => packets.SelectMany(Write).ToArray();

    /// <summary>The registry of the side a packet is sent to.</summary>
    public static PacketRegistry Receiver(BasePacket packet) =>
        packet is PacketForPlayer ? PacketRegistry.ClientSide : PacketRegistry.HostSide;

    /// <summary>Reads one whole frame as the receiving side does; fails the test on a refusal or a partial frame.</summary>
    public static BasePacket Read(byte[] frame, PacketRegistry side)
    {
        var decoder = new FrameDecoder(side);
        Assert.Equal(frame.Length, decoder.Feed(frame));
        var packet = decoder.TryTake();
        Assert.True(packet is not null, decoder.Refusal ?? "the frame was not whole");
        Assert.Equal(0, decoder.Buffered);
        return packet!;
    }

    /// <summary>What the side makes of the bytes: the packets it takes and, if it refused, why.</summary>
    public static (List<BasePacket> Packets, string? Refusal) Decode(byte[] bytes, PacketRegistry side)
    {
        var decoder = new FrameDecoder(side);
        var packets = new List<BasePacket>();
        int fed = 0;
        while (true)
        {
            var packet = decoder.TryTake();
            if (packet is not null)
            {
                packets.Add(packet);
                continue;
            }
            if (decoder.Refusal is not null || fed == bytes.Length) return (packets, decoder.Refusal);
            fed += decoder.Feed(bytes.AsSpan(fed));
        }
    }
}
