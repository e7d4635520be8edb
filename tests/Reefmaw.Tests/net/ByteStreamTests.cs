/*
 * Pins the wire format of ByteStream byte by byte: big-endian integers, length-prefixed UTF-8
 * strings, bit masks and fixed-point numbers. Written turns a write into hex and Holding turns hex
 * into a readable stream, so expectations can be spelled as bytes. Reads and writes share one
 * position, Offset, which is why tests set it back to 0 before reading what they wrote. A last
 * test runs the fixed-point pairs over many seeded values and bounds the error by one step of
 * their scale.
 */
using System.Collections;
using System.Numerics;
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class ByteStreamTests
{
    private static string Written(Action<ByteStream> write)
    {
        var s = new ByteStream();
        write(s);
        return Hex.Of(s.GetBuffer());
    }

    private static ByteStream Holding(string hex) => new(Hex.Parse(hex));

    /// <summary>
    /// Fixed-point rows scale and then cut toward zero: 1.2345 × 1000 gives 1234 (04 D2), and -1.5
    /// becomes -1. Position6B multiplies by 32767 / 255, so 100 gives 12849 (32 31). The first flag
    /// is the lowest bit, so 1 0 1 is 05, and a ninth flag is lost. A null string is written as the
    /// text "null" with length 4. In the last row the mask 101 fills the top four bits and the id 5
    /// the lower twelve, giving 50 05. NaN becomes 0, and huge values stop at the ends of the int
    /// range.
    /// </summary>
    public static TheoryData<string, Action<ByteStream>, string> Writes => new()
    {
        { "short -2", s => s.AddShort(-2), "FF FE" },
        { "short 40000", s => s.AddShort(40000), "9C 40" },
        { "int -1", s => s.AddInt(-1), "FF FF FF FF" },
        { "long 1", s => s.AddLong(1), "00 00 00 00 00 00 00 01" },
        { "long min", s => s.AddLong(long.MinValue), "80 00 00 00 00 00 00 00" },
        { "string none", s => s.AddString(null), "00 04 6E 75 6C 6C" },
        { "string empty", s => s.AddString(""), "00 00" },
        { "string e acute", s => s.AddString("é"), "00 02 C3 A9" },
        { "string zhong", s => s.AddString("中"), "00 03 E4 B8 AD" },
        { "float4B 1.2345", s => s.AddFloat4B(1.2345f), "00 00 04 D2" },
        { "float4B -0.0015", s => s.AddFloat4B(-0.0015f), "FF FF FF FF" },
        { "float2B 3.99", s => s.AddFloat2B(3.99f), "00 27" },
        { "position6B 255", s => s.AddPosition6B(new Vector3(100, 0, -100), 255), "32 31 00 00 CD CF" },
        { "flags 1 0 1", s => s.AddFlag([true, false, true]), "05" },
        { "flags past the eighth dropped", s => s.AddFlag([false, false, false, false, false, false, false, true, true]), "80" },
        { "bit array", s => s.AddBitArray(new BitArray([true, true])), "03" },
        { "float4B NaN", s => s.AddFloat4B(float.NaN), "00 00 00 00" },
        { "float4B saturates high", s => s.AddFloat4B(1e30f), "7F FF FF FF" },
        { "float4B saturates low", s => s.AddFloat4B(-1e30f), "80 00 00 00" },
        { "position12B", s => s.AddPosition12B(new Vector3(12.5f, -3, 0)), "00 00 30 D4 FF FF F4 48 00 00 00 00" },
        { "position6UB 360", s => s.AddPosition6UB(new Vector3(360, 0, 180), 360), "FF FF 00 00 7F FF" },
        { "id and mask", s => s.AddIdMask2B(5, new BitArray([true, false, true])), "50 05" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Values_are_written_as_these_bytes(string what, Action<ByteStream> write, string bytes) =>
        Assert.True(bytes == Written(write), what);

    [Fact]
    public void Integers_read_back_signed_and_unsigned()
    {
        var s = Holding("FF FE 9C 40 FF FF FF FF 80 00 00 00 00 00 00 00 FE");
        Assert.Equal(-2, s.GetShort());
        // Goes back to read the same two bytes unsigned: FF FE is -2 or 65534.
        s.Offset = 0;
        Assert.Equal(65534, s.GetUnsignedShort());
        Assert.Equal(-25536, s.GetShort());
        Assert.Equal(-1, s.GetInt());
        Assert.Equal(long.MinValue, s.GetLong());
        Assert.Equal(-2, s.GetByte());
        // Steps back one byte to read the final FE again, as 254.
        s.Offset--;
        Assert.Equal(254, s.GetUnsignedByte());
    }

    [Fact]
    public void The_be_readers_read_low_byte_first()
    {
        // Despite the Be in their names these readers take the low byte first: FE FF is 0xFFFE,
        // and 01 00 00 80 is 0x80000001.
        var s = Holding("FE FF 01 00 01 00 00 80");
        Assert.Equal(-2, s.GetShortBe());
        s.Offset = 0;
        Assert.Equal(65534, s.GetUnsignedShortBe());
        Assert.Equal(1, s.GetShortBe());
        Assert.Equal(unchecked((int)0x80000001), s.GetIntBe());
    }

    /// <summary>
    /// The prefix counts bytes, not characters: two Chinese characters of three bytes each plus abc
    /// make 9. The first row shows that a written null comes back as the four-letter text.
    /// </summary>
    [Theory]
    [InlineData("00 04 6E 75 6C 6C", "null")]
    [InlineData("00 00", "")]
    [InlineData("00 02 C3 A9", "é")]
    [InlineData("00 03 E4 B8 AD", "中")]
    [InlineData("00 09 E6 B5 B7 E6 B4 8B 61 62 63", "海洋abc")]
    public void Strings_read_back(string bytes, string text)
    {
        var s = Holding(bytes);
        Assert.Equal(text, s.GetString());
        Assert.Equal(s.Length, s.Offset);
    }

    /// <summary>
    /// In order: five bytes promised but two present, a lead byte without its continuation, a byte
    /// that UTF-8 does not use, and half a length prefix.
    /// </summary>
    [Theory]
    [InlineData("00 05 41 42", "Broken bytestream.")]
    [InlineData("00 02 C3 28", "String is not UTF-8.")]
    [InlineData("00 01 FF", "String is not UTF-8.")]
    [InlineData("00", "Broken bytestream.")]
    public void A_string_that_runs_past_the_end_or_is_not_utf8_is_refused(string bytes, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => Holding(bytes).GetString());
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_string_longer_than_its_field_is_refused_when_written_and_when_read()
    {
        var s = new ByteStream();
        Assert.Throws<ArgumentException>(() => s.AddString(new string('a', 65536)));
        // The limit is in bytes: 22000 characters of three bytes are 66000, over the 65535 a
        // two-byte prefix can state.
        Assert.Throws<ArgumentException>(() => s.AddString(new string('中', 22000)));
        Assert.Throws<ArgumentException>(() => s.AddString("abcde", maxBytes: 4));
        // A refused write leaves nothing behind, not even its length prefix.
        Assert.Equal(0, s.Length);

        s.AddString(new string('a', 65535));
        Assert.Equal(65537, s.Length);
        s.Offset = 0;
        Assert.Equal(65535, s.GetString().Length);

        // The five bytes are present, so it is the caller's limit of 4 that refuses them.
        Assert.Throws<InvalidDataException>(() => Holding("00 05 61 62 63 64 65").GetString(maxBytes: 4));
    }

    [Fact]
    public void A_string_written_over_existing_bytes_replaces_them()
    {
        var s = Holding("11 22 33 44 55 66 77");
        // Two prefix bytes and three text bytes cover the first five; 66 and 77 stay, as the write
        // neither inserts nor truncates.
        s.AddString("中");
        Assert.Equal("00 03 E4 B8 AD 66 77", Hex.Of(s.GetBuffer()));
    }

    [Fact]
    public void Bit_arrays_have_32_entries_and_repeat_the_top_bit()
    {
        var five = Holding("05").GetBitArray();
        Assert.Equal(32, five.Length);
        Assert.Equal([0, 2], Enumerable.Range(0, 32).Where(i => five[i]));

        // Bit 7 is set, and entries 8 to 31 repeat it, which makes 25 true entries starting at 7.
        // In 05 above that bit is clear, so the rest stay false.
        var top = Holding("80").GetBitArray();
        Assert.Equal(Enumerable.Range(7, 25), Enumerable.Range(0, 32).Where(i => top[i]));

        // The mask is the top four bits, F, and the id the lower twelve, 0x123. Here the highest
        // mask bit is not repeated: entries 4 to 31 are false.
        var mask = ByteStream.GetIdMask2BMASK(0xF123);
        Assert.Equal(32, mask.Length);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 32).Where(i => mask[i]));
        Assert.Equal(0x123, ByteStream.GetIdMask2BID(0xF123));
    }

    /// <summary>
    /// Unlike AddFlag, which drops a ninth entry silently, AddBitArray throws.
    /// </summary>
    [Fact]
    public void A_bit_array_of_more_than_eight_entries_is_refused() =>
        Assert.Throws<ArgumentException>(() => new ByteStream().AddBitArray(new BitArray(9)));

    [Fact]
    public void A_read_past_the_end_keeps_what_it_consumed()
    {
        var s = Holding("01 02 03");
        var e = Assert.Throws<InvalidDataException>(() => s.GetInt());
        Assert.Equal("Broken bytestream.", e.Message);
        // The failed GetInt took the three bytes there were and does not rewind, so a caller
        // cannot retry with a shorter read unless it resets Offset.
        Assert.Equal(3, s.Offset);
        Assert.Throws<InvalidDataException>(() => s.GetByte());
        Assert.Equal(3, s.Offset);
    }

    [Fact]
    public void Writes_overwrite_inside_the_bytes_and_append_past_them()
    {
        var s = Holding("11 22 33 44 55");
        s.AddShort(7);
        Assert.Equal("00 07 33 44 55", Hex.Of(s.GetBuffer()));
        Assert.Equal(5, s.Length);

        // A position past the end leaves no gap: the byte lands at index 5, right after the data,
        // while Offset still counts on from 10 to 11 and so stays beyond Length.
        s.Offset = 10;
        s.AddByte(1);
        Assert.Equal("00 07 33 44 55 01", Hex.Of(s.GetBuffer()));
        Assert.Equal(11, s.Offset);
    }

    [Fact]
    public void Buffer_operations_leave_the_position_alone()
    {
        var s = Holding("01 02 03");
        s.Offset = 1;
        // Appends at the end whatever Offset is, unlike AddByte and AddShort, which write at the
        // position.
        s.AddBytes([4, 5]);
        Assert.Equal(1, s.Offset);
        Assert.Equal(5, s.GetSize());
        // Counted from Offset, so two bytes from index 1 are 2 and 3.
        Assert.Equal([2, 3], s.GetSubBuffer(2));
        s.RemoveFirstBytes(2);
        Assert.Equal("03 04 05", Hex.Of(s.GetBuffer()));
        // The position was 1 after AddBytes, so GetSubBuffer(2) and RemoveFirstBytes(2) have
        // between them moved it on by two.
        Assert.Equal(3, s.Offset);
        // Setting a Length above the current size does not grow the stream.
        s.Length = 100;
        Assert.Equal(3, s.Length);
        // Two bytes per character, low byte first, with no prefix: 中 is U+4E2D, hence 2D 4E. This
        // differs from the UTF-8 that AddString writes.
        Assert.Equal([0x41, 0, 0x2D, 0x4E], ByteStream.GetBytesOfString("A中"));
    }

    [Fact]
    public void Fixed_point_reads_back_truncated_to_its_step()
    {
        Assert.Equal(1.234f, Holding("00 00 04 D2").GetFloat4B());
        Assert.Equal(-0.001f, Holding("FF FF FF FF").GetFloat4B());
        Assert.Equal(3.9f, Holding("00 27").GetFloat2B());
        var p = Holding("32 31 00 00 CD CF").GetPosition6B(255);
        Assert.Equal(99.994f, p.X, 0.001f);
        Assert.Equal(0f, p.Y);
        Assert.Equal(-99.994f, p.Z, 0.001f);
        // 10 × 32767 / 255 is 1284.98, cut to 1284 (05 04), which reads back as 9.9924. The slice
        // keeps the five hex characters of X.
        Assert.Equal("05 04", Written(s => s.AddPosition6B(new Vector3(10, 0, 0), 255))[..5]);
        Assert.Equal(9.9924f, Holding("05 04 00 00 00 00").GetPosition6B(255).X, 0.0001f);
        Assert.Equal("7F 9B", Written(s => s.AddPosition6B(new Vector3(359.9f, 0, 0), 361))[..5]);
    }

    /// <summary>
    /// Order matters: the round-trip test treats Position3B and whatever follows it as vectors, so
    /// a new scalar pair belongs before it.
    /// </summary>
    public enum Pair { Float4B, Float2B, Angle2B, Float1UB, Position3B, Position3UB, Position6B, Position6UB, Position12B }

    /// <summary>Each pair reads back a value within one step of its scale, over a seeded spread of values in range.</summary>
    [Theory]
    [InlineData(Pair.Float4B, 2_000_000f, 1000f)]
    [InlineData(Pair.Float2B, 3276f, 10f)]
    [InlineData(Pair.Angle2B, 3276f, 10f)]
    [InlineData(Pair.Float1UB, 20f, 255f / 20f)]
    [InlineData(Pair.Position3B, 50f, 127f / 50f)]
    [InlineData(Pair.Position3UB, 50f, 127f / 50f)]
    [InlineData(Pair.Position6B, 255f, 32767f / 255f)]
    [InlineData(Pair.Position6UB, 360f, 65535f / 360f)]
    [InlineData(Pair.Position12B, 2_000_000f, 1000f)]
    public void Fixed_point_pairs_round_trip_within_one_step(Pair pair, float max, float factor)
    {
        // A fixed seed makes a failure repeat with the same values.
        var random = new Random(1234);
        bool unsigned = pair is Pair.Float1UB or Pair.Position3UB or Pair.Position6UB;
        var s = new ByteStream();
        for (int i = 0; i < 5000; i++)
        {
            float v = (float)(random.NextDouble() * max);
            if (!unsigned && random.Next(2) == 0) v = -v;
            // This pair writes with the signed AddPosition3B and reads unsigned, which agree just
            // from 0 to 127, so the scaled value is held at 127 or below.
            if (pair == Pair.Position3UB && v > 127f / factor) v = 127f / factor;
            var vector = new Vector3(v, -v * 0.5f, v * 0.25f);
            // Unsigned formats cannot hold the negative Y used above.
            if (unsigned) vector = new Vector3(v, v * 0.5f, v * 0.25f);
            s.Clear();
            float back = pair switch
            {
                Pair.Float4B => Read(s, x => x.AddFloat4B(v), x => x.GetFloat4B()),
                Pair.Float2B => Read(s, x => x.AddFloat2B(v), x => x.GetFloat2B()),
                Pair.Angle2B => Read(s, x => x.AddAngle2B(v), x => x.GetAngle2B()),
                Pair.Float1UB => Read(s, x => x.AddFloat1UB(v, 20), x => x.GetFloat1UB(20)),
                Pair.Position3B => ReadVector(s, vector, x => x.AddPosition3B(vector, 50), x => x.GetPosition3B(50)),
                Pair.Position3UB => ReadVector(s, vector, x => x.AddPosition3B(vector, 50), x => x.GetPosition3UB(50)),
                Pair.Position6B => ReadVector(s, vector, x => x.AddPosition6B(vector, 255), x => x.GetPosition6B(255)),
                Pair.Position6UB => ReadVector(s, vector, x => x.AddPosition6UB(vector, 360), x => x.GetPosition6UB(360)),
                _ => ReadVector(s, vector, x => x.AddPosition12B(vector), x => x.GetPosition12B()),
            };
            // Vector pairs report their worst component as an error; scalars their value.
            float error = pair >= Pair.Position3B ? back : Math.Abs(back - v);
            // The relative term allows for float's own coarseness: near 2,000,000 neighbouring
            // floats lie 0.125 apart, far more than the 0.001 step of Float4B.
            Assert.True(error <= 1f / factor * 1.0001f + Math.Abs(v) * 1e-6f, $"{pair}: {v} came back {error} off");
        }
    }

    private static float Read(ByteStream s, Action<ByteStream> write, Func<ByteStream, float> read)
    {
        write(s);
        s.Offset = 0;
        float v = read(s);
        // The reader must consume exactly what the writer produced; otherwise later fields in a
        // message would shift.
        Assert.Equal(s.Length, s.Offset);
        return v;
    }

    /// <summary>
    /// Returns the largest component error and not a value, so one number can stand for the vector
    /// in the caller's check.
    /// </summary>
    private static float ReadVector(ByteStream s, Vector3 v, Action<ByteStream> write, Func<ByteStream, Vector3> read)
    {
        write(s);
        s.Offset = 0;
        var back = read(s);
        Assert.Equal(s.Length, s.Offset);
        var d = Vector3.Abs(back - v);
        return Math.Max(d.X, Math.Max(d.Y, d.Z));
    }
}
