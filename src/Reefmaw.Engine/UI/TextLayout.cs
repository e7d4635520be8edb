using System.Numerics;
using System.Text;

namespace Reefmaw.Engine.UI;

/// <summary>
/// Breaks texts into lines with the metrics of the font the UI draws with, so that what the model
/// measures (bounds, hit areas) is what the screen shows. Lines break at "\n" and, with a wrap width,
/// at the last space that fits or, in a run without spaces (Chinese), at any character.
/// </summary>
public static class TextLayout
{
    private static IGlyphMetrics s_metrics = EstimatedGlyphMetrics.Instance;

    /// <summary>The metrics in use; the drawing side installs those of its loaded font.</summary>
    public static IGlyphMetrics Metrics
    {
        get => s_metrics;
        set
        {
            s_metrics = value ?? EstimatedGlyphMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Changes whenever <see cref="Metrics"/> does, so cached layouts know to redo themselves.</summary>
    public static int Version { get; private set; }

    /// <summary>Lays out text at fontSize pixels into lines; answers the size of the whole in pixels.</summary>
    public static Vector2 Layout(string? text, float fontSize, float wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        IGlyphMetrics metrics = s_metrics;
        float maxWidth = 0f;
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f, spaceWidth = 0f;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int length);
            int c = rune.Value;
            if (c == '\n')
            {
                Emit(lines, lineStart, i - lineStart, width, ref maxWidth);
                lineStart = i + length;
                width = 0f;
                lastSpace = -1;
                i += length;
                continue;
            }
            float advance = c < 0x20 ? 0f : metrics.Advance(c) * fontSize;
            if (wrapWidth > 0f && width + advance > wrapWidth && i > lineStart)
            {
                if (c == ' ')
                {
                    // A space that does not fit ends the line and is dropped.
                    Emit(lines, lineStart, i - lineStart, width, ref maxWidth);
                    lineStart = i + length;
                    width = 0f;
                    lastSpace = -1;
                    i += length;
                    continue;
                }
                if (lastSpace >= lineStart)
                {
                    Emit(lines, lineStart, lastSpace - lineStart, widthAtSpace, ref maxWidth);
                    width -= widthAtSpace + spaceWidth;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Emit(lines, lineStart, i - lineStart, width, ref maxWidth);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
                spaceWidth = advance;
            }
            width += advance;
            i += length;
        }
        Emit(lines, lineStart, text.Length - lineStart, width, ref maxWidth);
        return new Vector2(maxWidth, lines.Count * metrics.LineHeight * fontSize);
    }

    private static void Emit(List<TextLine> lines, int start, int length, float width, ref float maxWidth)
    {
        lines.Add(new TextLine(start, length, width));
        if (width > maxWidth) maxWidth = width;
    }
}
