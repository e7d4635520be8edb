using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Finds, in a loaded ELF shared library, the address of a function the library keeps to itself (not exported,
/// still named in its symbol table). The load base is taken from an exported function found in the same table,
/// so a table that does not match the loaded library gives nothing.
/// </summary>
internal static class HiddenSymbol
{
    private const int SymTab = 2;
    private const int Function = 2;

    /// <summary>The address of <paramref name="name"/>, or 0 when it cannot be found safely.</summary>
    public static nint Find(nint exported, string exportedName, string name)
    {
        try
        {
            string? path = MappedFile(exported);
            if (path is null) return 0;
            var image = File.ReadAllBytes(path);
            long exportedValue = Value(image, exportedName);
            long value = Value(image, name);
            if (exportedValue <= 0 || value <= 0) return 0;
            return (nint)(exported - exportedValue + value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or FormatException)
        {
            return 0;
        }
    }

    /// <summary>The file mapped at the address, from the process's own memory map.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }
        return null;
    }

    /// <summary>The value of a function symbol in the image's symbol table; 0 when absent.</summary>
    private static long Value(byte[] image, string name)
    {
        var span = image.AsSpan();
        // 64-bit little-endian ELF only.
        if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1) return 0;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = Encoding.ASCII.GetBytes(name);
        for (int s = 0; s < sections; s++)
        {
            var header = span.Slice(checked((int)(sectionsAt + s * sectionSize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymTab) continue;
            long tableAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long tableSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = span.Slice(checked((int)(sectionsAt + link * sectionSize)), 64);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            if (entrySize < 24) return 0;
            for (long e = 0; e + entrySize <= tableSize; e += entrySize)
            {
                var symbol = span.Slice(checked((int)(tableAt + e)), 24);
                if ((symbol[4] & 0xf) != Function) continue;
                int nameAt = checked((int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol)));
                if (!span[nameAt..].StartsWith(wanted) || span[nameAt + wanted.Length] != 0) continue;
                return (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return 0;
    }
}
