using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Zarn;

/// <summary>
/// The byte buffer every packet is written into and read from: one position for both, big-endian integers,
/// UTF-8 strings behind a byte count, flag bytes and the fixed-point forms of floats and vectors.
/// A write overwrites in place while <see cref="Offset"/> is inside the bytes and appends otherwise; a read past
/// the end throws "Broken bytestream." and leaves the position where it was.
/// </summary>
public class ByteStream
{
    public const string BrokenMessage = "Broken bytestream.";

    /// <summary>The most bytes a string's count can say.</summary>
    public const int MaxStringBytes = ushort.MaxValue;

    // Strict: a host refuses bytes that are not UTF-8 rather than guessing at them.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<byte> stream;
    private int _offset;

    public ByteStream() => stream = new List<byte>();

    public ByteStream(int lenght) => stream = new List<byte>(lenght);

    public ByteStream(byte[] bytes) => stream = new List<byte>(bytes);

    public int Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>The byte count; writing it reserves capacity and leaves the bytes as they are.</summary>
    public int Length
    {
        get => stream.Count;
        set => stream.Capacity = Math.Max(value, stream.Count);
    }

    public int GetSize() => stream.Count;

    /// <summary>A copy of every byte, whatever the position.</summary>
    public byte[] GetBuffer() => stream.ToArray();

    /// <summary>The bytes held, without a copy; valid until the stream changes.</summary>
    public ReadOnlySpan<byte> AsSpan() => CollectionsMarshal.AsSpan(stream);

    /// <summary>Empties the stream and puts the position back to 0, keeping its capacity.</summary>
    public void Clear()
    {
        stream.Clear();
        _offset = 0;
    }

    /// <summary>Empties the stream and fills it with <paramref name="bytes"/>, position 0: one stream reused per connection.</summary>
    public void Reset(ReadOnlySpan<byte> bytes)
    {
        stream.Clear();
        stream.AddRange(bytes);
        _offset = 0;
    }

    public void AddBytes(byte[] p) => stream.AddRange(p);

    public byte[] GetSubBuffer(int lenght)
    {
        var bytes = new byte[lenght];
        for (int i = 0; i < lenght; i++) bytes[i] = (byte)GetByte();
        return bytes;
    }

    public void RemoveFirstBytes(int amountOfBytesToRemove) => stream.RemoveRange(0, amountOfBytesToRemove);

    /// <summary>The string's UTF-16 code units, low byte first.</summary>
    public static byte[] GetBytesOfString(string str)
    {
        var bytes = new byte[str.Length * 2];
        for (int i = 0; i < str.Length; i++)
        {
            bytes[2 * i] = (byte)str[i];
            bytes[2 * i + 1] = (byte)(str[i] >> 8);
        }
        return bytes;
    }

    // ---- the two rules every value goes through ----

    private void Put(int value)
    {
        byte b = (byte)value;
        if (_offset < stream.Count) stream[_offset] = b;
        else stream.Add(b);
        _offset++;
    }

    public sbyte GetByte()
    {
        if (_offset >= stream.Count) throw new InvalidDataException(BrokenMessage);
        return (sbyte)stream[_offset++];
    }

    /// <summary>Scaled float to integer: toward zero, held to the 32-bit range, NaN as 0.</summary>
    public static int Trunc(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }

    // ---- integers ----

    public void AddByte(int value) => Put(value);

    public byte GetUnsignedByte() => (byte)GetByte();

    public void AddShort(int i)
    {
        Put(i >> 8);
        Put(i);
    }

    public short GetShort() => (short)GetUnsignedShort();

    public ushort GetUnsignedShort()
    {
        int hi = GetUnsignedByte();
        return (ushort)((hi << 8) | GetUnsignedByte());
    }

    public void AddInt(int i)
    {
        Put(i >> 24);
        Put(i >> 16);
        Put(i >> 8);
        Put(i);
    }

    public int GetInt()
    {
        int v = 0;
        for (int k = 0; k < 4; k++) v = (v << 8) | GetUnsignedByte();
        return v;
    }

    public void AddLong(long l)
    {
        for (int shift = 56; shift >= 0; shift -= 8) Put((int)(l >> shift));
    }

    public long GetLong()
    {
        long v = 0;
        for (int k = 0; k < 8; k++) v = (v << 8) | GetUnsignedByte();
        return v;
    }

    /// <summary>Little-endian, whatever the name says.</summary>
    public short GetShortBe() => (short)GetUnsignedShortBe();

    /// <summary>Little-endian, whatever the name says.</summary>
    public ushort GetUnsignedShortBe()
    {
        int lo = GetUnsignedByte();
        return (ushort)(lo | (GetUnsignedByte() << 8));
    }

    /// <summary>Little-endian, whatever the name says.</summary>
    public int GetIntBe()
    {
        int v = 0;
        for (int k = 0; k < 4; k++) v |= GetUnsignedByte() << (8 * k);
        return v;
    }

    // ---- strings: a 16-bit byte count, then UTF-8 ----

    /// <summary>Writes the string (none as "null"); one whose UTF-8 runs past <paramref name="maxBytes"/> is refused, never cut or wrapped.</summary>
    public void AddString(string? s, int maxBytes = MaxStringBytes)
    {
        s ??= "null";
        int n = Utf8.GetByteCount(s);
        if (n > maxBytes) throw new ArgumentException($"String of {n} bytes is longer than the {maxBytes} its field allows.", nameof(s));
        AddShort(n);
        if (n == 0) return;
        if (_offset == stream.Count)
        {
            // Appending: encode straight into the list's own storage.
            int start = stream.Count;
            CollectionsMarshal.SetCount(stream, start + n);
            Utf8.GetBytes(s, CollectionsMarshal.AsSpan(stream).Slice(start, n));
            _offset += n;
            return;
        }
        Span<byte> scratch = n <= 512 ? stackalloc byte[n] : new byte[n];
        Utf8.GetBytes(s, scratch);
        foreach (byte b in scratch) Put(b);
    }

    /// <summary>Reads a string; a count past the end is "Broken bytestream.", one over <paramref name="maxBytes"/> or bytes that are not UTF-8 refuse it.</summary>
    public string GetString(int maxBytes = MaxStringBytes)
    {
        int n = GetUnsignedShort();
        if (n > maxBytes) throw new InvalidDataException($"String of {n} bytes is longer than the {maxBytes} its field allows.");
        if (n > stream.Count - _offset) throw new InvalidDataException(BrokenMessage);
        string s;
        try
        {
            s = n == 0 ? string.Empty : Utf8.GetString(CollectionsMarshal.AsSpan(stream).Slice(_offset, n));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("String is not UTF-8.");
        }
        _offset += n;
        return s;
    }

    // ---- flags ----

    /// <summary>Bit i is element i; elements past the eighth are dropped.</summary>
    public void AddFlag(bool[] updates)
    {
        int b = 0;
        for (int i = 0; i < updates.Length && i < 8; i++)
            if (updates[i]) b |= 1 << i;
        Put(b);
    }

    public void AddBitArray(BitArray bitArray)
    {
        if (bitArray.Length > 8) throw new ArgumentException("A flag byte holds at most 8 entries.", nameof(bitArray));
        int b = 0;
        for (int i = 0; i < bitArray.Length; i++)
            if (bitArray[i]) b |= 1 << i;
        Put(b);
    }

    /// <summary>32 entries: the byte's bits, then entry 7 repeated (the byte read signed).</summary>
    public BitArray GetBitArray() => new(new int[] { GetByte() });

    // ---- fixed point ----

    public void AddFloat4B(float f) => AddInt(Trunc(f * 1000f));

    public float GetFloat4B() => GetInt() / 1000f;

    public void AddFloat2B(float f) => AddShort(Trunc(f * 10f));

    public float GetFloat2B() => GetShort() / 10f;

    public void AddAngle2B(float angleInDegrees) => AddFloat2B(angleInDegrees);

    public float GetAngle2B() => GetFloat2B();

    public void AddFloat1UB(float f, int max) => Put(Trunc(255f / max * f));

    public float GetFloat1UB(int max) => GetUnsignedByte() / (255f / max);

    public void AddPosition3B(Vector3 Position, float max)
    {
        float k = 127f / max;
        Put(Trunc(k * Position.X));
        Put(Trunc(k * Position.Y));
        Put(Trunc(k * Position.Z));
    }

    public Vector3 GetPosition3B(float max)
    {
        float k = 127f / max;
        float x = GetByte() / k, y = GetByte() / k;
        return new Vector3(x, y, GetByte() / k);
    }

    public Vector3 GetPosition3UB(int max)
    {
        float k = 127f / max;
        float x = GetUnsignedByte() / k, y = GetUnsignedByte() / k;
        return new Vector3(x, y, GetUnsignedByte() / k);
    }

    public void AddPosition6B(Vector3 Position, int max) => AddScaled3(Position, 32767f / max);

    public Vector3 GetPosition6B(int max)
    {
        float k = 32767f / max;
        float x = GetShort() / k, y = GetShort() / k;
        return new Vector3(x, y, GetShort() / k);
    }

    public void AddPosition6UB(Vector3 Position, int max) => AddScaled3(Position, 65535f / max);

    public Vector3 GetPosition6UB(int max)
    {
        float k = 65535f / max;
        float x = GetUnsignedShort() / k, y = GetUnsignedShort() / k;
        return new Vector3(x, y, GetUnsignedShort() / k);
    }

    public void AddPosition12B(Vector3 Position)
    {
        AddInt(Trunc(Position.X * 1000f));
        AddInt(Trunc(Position.Y * 1000f));
        AddInt(Trunc(Position.Z * 1000f));
    }

    public Vector3 GetPosition12B()
    {
        float x = GetInt() / 1000f, y = GetInt() / 1000f;
        return new Vector3(x, y, GetInt() / 1000f);
    }

    private void AddScaled3(Vector3 v, float k)
    {
        AddShort(Trunc(k * v.X));
        AddShort(Trunc(k * v.Y));
        AddShort(Trunc(k * v.Z));
    }

    // ---- id and mask in one 16-bit value ----

    public void AddIdMask2B(int id, BitArray mask)
    {
        int m = 0;
        for (int i = 0; i < mask.Length && i < 8; i++)
            if (mask[i]) m |= 1 << i;
        AddShort(id | (m * 4096));
    }

    public static int GetIdMask2BID(int shortValue) => shortValue & 4095;

    public static BitArray GetIdMask2BMASK(int shortValue) => new(new int[] { (shortValue >> 12) & 15 });
}
