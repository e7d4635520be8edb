namespace Reefmaw.Engine.UI;

/// <summary>How wide characters are in the font the UI draws with, in ems (multiples of the font size).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);

    /// <summary>Distance from one line to the next, in ems.</summary>
    float LineHeight { get; }
}
