using Reefmaw.Engine.UI;
using RlFont = Raylib_cs.Font;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>
/// The loaded font's advances, and where each glyph sits in its atlas, by codepoint (raylib's own
/// look-up walks the whole glyph list for every character). A character the font lacks is drawn and
/// measured as '?', as raylib would.
/// </summary>
internal sealed class RaylibGlyphMetrics : IGlyphMetrics
{
    private readonly Dictionary<int, int> _index;
    private readonly float[] _advance;
    private readonly int _fallback;

    public unsafe RaylibGlyphMetrics(RlFont font)
    {
        _index = new Dictionary<int, int>(font.GlyphCount);
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            _index.TryAdd(cp, i);
            float advance = font.Glyphs[i].AdvanceX;
            if (advance <= 0f) advance = font.Recs[i].Width;
            _advance[i] = advance / font.BaseSize;
        }
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
    }

    public float LineHeight => 1.2f;

    public float Advance(int codepoint) => _advance[IndexOf(codepoint)];

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;
}
