namespace Reefmaw.Engine.UI;

/// <summary>
/// Widths without a loaded font (headless runs): full-width for CJK and other wide scripts, about half
/// that for Latin. Close enough for layout that never reaches a screen.
/// </summary>
public sealed class EstimatedGlyphMetrics : IGlyphMetrics
{
    public static EstimatedGlyphMetrics Instance { get; } = new();

    public float LineHeight => 1.2f;

    public float Advance(int codepoint)
    {
        if (codepoint == ' ') return 0.3f;
        if (codepoint < 0x80) return 0.55f;
        return IsWide(codepoint) ? 1f : 0.6f;
    }

    private static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
        || c is >= 0x2E80 and <= 0xA4CF
        || c is >= 0xAC00 and <= 0xD7A3
        || c is >= 0xF900 and <= 0xFAFF
        || c is >= 0xFE30 and <= 0xFE4F
        || c is >= 0xFF00 and <= 0xFF60
        || c is >= 0xFFE0 and <= 0xFFE6
        || c >= 0x20000;
}
