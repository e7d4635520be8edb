using System.Buffers.Binary;

namespace Reefmaw.Engine;

/// <summary>A PNG picture received at run time (a fetched banner), kept encoded; the window decodes it once to draw it.</summary>
public sealed class PictureTexture : Texture
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The largest side taken, in pixels.</summary>
    public const int MaxSide = 4096;

    private PictureTexture(byte[] png, int width, int height) : base(width, height) => Png = png;

    public byte[] Png { get; }

    /// <summary>The picture of PNG bytes, or null when they are no PNG of a sensible size.</summary>
    public static PictureTexture? FromPng(byte[]? bytes)
    {
        if (bytes is null || bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        // The header chunk comes first: its width and height follow the chunk's length and name.
        if (!bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
        return new PictureTexture(bytes, width, height);
    }
}
