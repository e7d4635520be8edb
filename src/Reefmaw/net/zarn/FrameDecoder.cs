namespace Zarn;

/// <summary>
/// Cuts received bytes into packets of the kinds one side accepts, with no socket of its own: the connection
/// fills <see cref="FreeSpace"/> and calls <see cref="TryTake"/>. Each frame is judged at its header (its length
/// and opcode) before its body is awaited, and its body must read to the last byte. After a refusal the decoder
/// takes nothing more: the connection is to be closed.
/// </summary>
public sealed class FrameDecoder
{
    public const int HeaderBytes = 3;

    private readonly PacketRegistry _registry;
    // Received bytes not yet framed: [_start, _end).
    private readonly byte[] _buffer;
    private readonly ByteStream _reader = new(256);
    private int _start, _end;
    private int expectedNextLength = -1;
    private PacketKind? _expectedKind;

    public FrameDecoder(PacketRegistry registry)
    {
        _registry = registry;
        _buffer = new byte[HeaderBytes + PacketCatalogue.LongestFrame + 4096];
    }

    /// <summary>Why the last frame was refused, or none.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Bytes held and not yet framed.</summary>
    public int Buffered => _end - _start;

    /// <summary>Room for more received bytes, after moving what is held to the front when that helps.</summary>
    public Span<byte> FreeSpace()
    {
        if (_start == _end) _start = _end = 0;
        else if (_end == _buffer.Length || _start > _buffer.Length / 2)
        {
            Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
            _end -= _start;
            _start = 0;
        }
        return _buffer.AsSpan(_end);
    }

    /// <summary>Counts <paramref name="n"/> bytes written into <see cref="FreeSpace"/> as received.</summary>
    public void Commit(int n) => _end += n;

    /// <summary>Copies bytes in, as many as fit; returns how many.</summary>
    public int Feed(ReadOnlySpan<byte> bytes)
    {
        var free = FreeSpace();
        int n = Math.Min(free.Length, bytes.Length);
        bytes[..n].CopyTo(free);
        Commit(n);
        return n;
    }

    /// <summary>
    /// The next whole packet, a fresh one of its kind with <see cref="BasePacket.Size"/> set; none when more bytes
    /// are needed or when the frame is refused (then <see cref="Refusal"/> says why).
    /// </summary>
    public BasePacket? TryTake()
    {
        if (Refusal is not null) return null;
        int available = _end - _start;
        if (expectedNextLength < 0)
        {
            if (available >= 2 && _buffer[_start] == 0 && _buffer[_start + 1] == 0) return Refuse("empty frame");
            if (available < HeaderBytes) return null;
            int length = (_buffer[_start] << 8) | _buffer[_start + 1];
            int opCode = _buffer[_start + 2];
            var kind = _registry.Find(opCode);
            if (kind is null)
            {
                var other = PacketManager.KindOf(opCode);
                return Refuse(other is null ? $"unknown opcode {opCode}" : $"opcode {opCode} ({other.Name}) is not read on this side");
            }
            if (!kind.Fits(length))
            {
                return Refuse(kind.MinLength == kind.MaxLength
                    ? $"{kind.Name} of length {length}, not {kind.MinLength}"
                    : $"{kind.Name} of length {length}, outside {kind.MinLength} to {kind.MaxLength}");
            }
            _start += HeaderBytes;
            available -= HeaderBytes;
            expectedNextLength = length;
            _expectedKind = kind;
        }

        int payload = expectedNextLength - 1;
        if (available < payload) return null;
        var expected = _expectedKind!;
        var packet = expected.Create();
        packet.Size = expectedNextLength;
        _reader.Reset(_buffer.AsSpan(_start, payload));
        _start += payload;
        expectedNextLength = -1;
        _expectedKind = null;
        try
        {
            packet.Deserialize(_reader);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            return Refuse($"{expected.Name} does not read: {e.Message}");
        }
        if (_reader.Offset != payload) return Refuse($"{expected.Name} leaves {payload - _reader.Offset} bytes over");
        return packet;
    }

    /// <summary>Forgets everything held, and any refusal, for a new stream.</summary>
    public void Reset()
    {
        _start = _end = 0;
        expectedNextLength = -1;
        _expectedKind = null;
        Refusal = null;
    }

    private BasePacket? Refuse(string reason)
    {
        Refusal = reason;
        return null;
    }
}
