using System.Buffers.Binary;
using System.Text;
using Reefmaw.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlFontType = Raylib_cs.FontType;
using RlGlyphInfo = Raylib_cs.GlyphInfo;
using RlTextureFilter = Raylib_cs.TextureFilter;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>
/// The UI font: one TrueType file in the content folder with a glyph for every character the game ships.
/// raylib quietly falls back to its own ASCII font when it cannot read a font (a collection, a wrong
/// extension, a broken file) and may crash on a file that is not a font at all, so the file is checked
/// before raylib sees it, and a fallback after loading is an error.
/// </summary>
internal static class UiFont
{
    public const string FontPath = "Fonts/wqy-microhei.ttf";
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is drawn scaled down.</summary>
    public const int BaseSize = 48;

    public static string DefaultPath => Path.Combine(ContentPaths.Root, FontPath);

    /// <summary>Fails with the path when the file is missing or not a single TrueType or OpenType font.</summary>
    public static byte[] ReadChecked(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The UI font is missing: {path}", path);
        byte[] data = File.ReadAllBytes(path);
        string? problem = Problem(data);
        if (problem is not null) throw new InvalidDataException($"The UI font {path} cannot be used: {problem}.");
        return data;
    }

    /// <summary>Loads the font for drawing (needs the window). Fails loudly rather than draw with raylib's fallback font.</summary>
    public static RlFont Load(string path, int[] codepoints)
    {
        ReadChecked(path);
        RlFont font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        RlFont fallback = Rl.GetFontDefault();
        if (!Rl.IsFontValid(font) || font.Texture.Id == fallback.Texture.Id || font.GlyphCount != codepoints.Length)
        {
            if (Rl.IsFontValid(font) && font.Texture.Id != fallback.Texture.Id) Rl.UnloadFont(font);
            throw new InvalidOperationException($"raylib could not load the UI font {path} and fell back to its default font.");
        }
        Rl.SetTextureFilter(font.Texture, RlTextureFilter.Bilinear);
        return font;
    }

    /// <summary>The codepoints the font file has no glyph for. CPU only: works without a window.</summary>
    public static unsafe List<int> FindMissingGlyphs(string path, int[] codepoints)
    {
        byte[] data = ReadChecked(path);
        var missing = new List<int>();
        if (codepoints.Length == 0) return missing;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            // Small glyphs: only presence matters here.
            RlGlyphInfo* glyphs = Rl.LoadFontData(bytes, data.Length, 8, cps, codepoints.Length, RlFontType.Default);
            if (glyphs is null) throw new InvalidDataException($"raylib could not read the glyphs of {path}.");
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                    if (glyphs[i].AdvanceX == 0 && glyphs[i].Image.Data is null) missing.Add(codepoints[i]);
            }
            finally
            {
                Rl.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return missing;
    }

    /// <summary>What is wrong with font data for raylib's TrueType reader, or null.</summary>
    internal static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Tag("ttcf")) return "it is a font collection (.ttc); extract one font into a .ttf";
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (data.Length < 12 + tables * 16) return "its table directory is cut short";
        bool cmap = false, head = false, hhea = false, hmtx = false, glyf = false, loca = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + i * 16, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"its table '{TagText(tag)}' lies outside the file";
            cmap |= tag == Tag("cmap");
            head |= tag == Tag("head");
            hhea |= tag == Tag("hhea");
            hmtx |= tag == Tag("hmtx");
            glyf |= tag == Tag("glyf");
            loca |= tag == Tag("loca");
            cff |= tag == Tag("CFF ");
        }
        if (!cmap || !head || !hhea || !hmtx) return "it lacks a table every font needs (cmap, head, hhea, hmtx)";
        if (!(glyf && loca) && !cff) return "it has no glyph outlines";
        return null;
    }

    private static uint Tag(string s) => (uint)s[0] << 24 | (uint)s[1] << 16 | (uint)s[2] << 8 | s[3];

    private static string TagText(uint tag)
    {
        var sb = new StringBuilder(4);
        for (int shift = 24; shift >= 0; shift -= 8) sb.Append((char)((tag >> shift) & 0xFF));
        return sb.ToString();
    }
}
