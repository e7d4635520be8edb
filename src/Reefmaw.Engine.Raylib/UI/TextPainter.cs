using System.Numerics;
using System.Text;
using Reefmaw.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlRect = Raylib_cs.Rectangle;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>Draws laid-out lines glyph by glyph from the font atlas, with a soft shadow so text reads over the scene.</summary>
internal sealed class TextPainter(RlFont font, RaylibGlyphMetrics metrics)
{
    public RaylibGlyphMetrics Metrics => metrics;

    /// <summary>
    /// Draws lines that were laid out at layoutSize pixels into a screen box (top-left origin), stretched
    /// by scaleX and scaleY screen pixels per layout pixel; align 0, 0.5 or 1 places each line left, centred or right.
    /// </summary>
    public void Draw(string text, List<TextLine> lines, RlRect box, float layoutSize, float scaleX, float scaleY, float align, RlColor color)
    {
        float fontSize = layoutSize * scaleY;
        if (color.A == 0 || fontSize < 1f) return;
        float lineHeight = metrics.LineHeight * fontSize;
        float glyphScale = fontSize / font.BaseSize;
        float emWidth = layoutSize * scaleX;
        var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        float shadowOffset = MathF.Max(1f, fontSize / 24f);
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            var at = new Vector2(box.X + (box.Width - line.Width * scaleX) * align, box.Y + l * lineHeight);
            DrawLine(text, line, at + new Vector2(shadowOffset), glyphScale, emWidth, shadow);
            DrawLine(text, line, at, glyphScale, emWidth, color);
        }
    }

    private unsafe void DrawLine(string text, TextLine line, Vector2 position, float glyphScale, float emWidth, RlColor color)
    {
        float pad = font.GlyphPadding;
        int end = line.Start + line.Length;
        int i = line.Start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune rune, out int length);
            i += length;
            int cp = rune.Value;
            if (cp < 0x20) continue;
            if (cp != ' ')
            {
                int index = metrics.IndexOf(cp);
                RlRect rec = font.Recs[index];
                float offsetX = font.Glyphs[index].OffsetX, offsetY = font.Glyphs[index].OffsetY;
                var src = new RlRect(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var dst = new RlRect(
                    position.X + (offsetX - pad) * glyphScale,
                    position.Y + (offsetY - pad) * glyphScale,
                    src.Width * glyphScale,
                    src.Height * glyphScale);
                Rl.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            position.X += metrics.Advance(cp) * emWidth;
        }
    }
}
