/*
 * Checks line breaking and the size of laid-out text with made-up glyph widths, so the expected
 * numbers can be worked out by hand and need no font. `TextLayout.Metrics` is static: the
 * constructor swaps in the fixed widths and `Dispose` puts the estimated ones back, or later tests
 * would measure with the wrong glyphs.
 */
using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    public TextLayoutTests() => TextLayout.Metrics = new FixedMetrics();

    public void Dispose() => TextLayout.Metrics = EstimatedGlyphMetrics.Instance;

    // Every character is 10 pixels wide at size 10 (CJK 20), lines 12 apart.
    [Theory]
    [InlineData("abc def", 0f, new[] { "abc def" })]
    [InlineData("abc def", 55f, new[] { "abc", "def" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("一二三四五", 50f, new[] { "一二", "三四", "五" })]
    [InlineData("ab\n\ncd", 0f, new[] { "ab", "", "cd" })]
    [InlineData("", 0f, new string[0])]
    public void Lines_break_at_newlines_and_wrap_at_spaces_or_anywhere_in_Chinese(string text, float wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        // A wrap of 0 means no limit. At 35 pixels three letters fit (30) and a fourth would not
        // (40), so a long word is cut; at 50 two Chinese characters fit (40). The space at a break
        // belongs to neither line.
        Vector2 size = TextLayout.Layout(text, 10f, wrap, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.Equal(expected.Length * 12f, size.Y, 4);
        Assert.True(wrap == 0f || size.X <= wrap);
    }

    [Theory]
    [InlineData(UiAnchor.MiddleCenter, -1.5f, -0.3f)]
    [InlineData(UiAnchor.UpperLeft, 0f, -0.6f)]
    [InlineData(UiAnchor.LowerRight, -3f, 0f)]
    public void A_text_mesh_covers_its_laid_out_text_placed_by_its_anchor_and_scaled(UiAnchor anchor, float x, float y)
    {
        using var host = new EngineHost();
        var mesh = new GameObject("Label").AddComponent<TextMesh>();
        mesh.text = "abc";
        mesh.fontSize = 10f;
        mesh.anchor = anchor;
        mesh.scale = new Vector3(2f, 1f, 1f);

        // The rectangle starts at its lower left corner with y upwards, so text hung from its
        // upper left reaches from -0.6 to 0.
        Rect r = mesh.GetLocalRect();

        // 30 × 12 pixels, doubled in width: 3 × 0.6 units.
        Assert.Equal(x, r.x, 4);
        Assert.Equal(y, r.y, 4);
        Assert.Equal(3f, r.width, 4);
        Assert.Equal(0.6f, r.height, 4);
        mesh.text = "abcdef";
        Assert.Equal(6f, mesh.GetLocalRect().width, 4);
    }

    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float LineHeight => 1.2f;
        /// <summary>
        /// The first Chinese character in the cases, 一, is U+4E00 itself, so the comparison has to
        /// include the limit.
        /// </summary>
        public float Advance(int codepoint) => codepoint >= 0x4E00 ? 2f : 1f;
    }
}
