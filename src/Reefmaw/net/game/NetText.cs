using System.Text;

namespace Reefmaw;

/// <summary>Texts that came over the network, made safe to log and show: no control characters, no "^" markup codes, capped.</summary>
public static class NetText
{
    /// <summary>Most characters of a player's name.</summary>
    public const int NameChars = 24;
    /// <summary>Most characters of one chat line.</summary>
    public const int ChatChars = 120;
    /// <summary>Most characters of a host's refusal shown to the player.</summary>
    public const int MessageChars = 200;

    /// <summary>The text without control characters and "^" markup, trimmed and cut to <paramref name="max"/> characters.</summary>
    public static string Clean(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max));
        int count = 0;
        int markup = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count >= max) break;
            // "^" opens a markup code: a letter and up to four hex digits ("^c9959").
            if (rune.Value == '^')
            {
                markup = 5;
                continue;
            }
            if (markup > 0)
            {
                bool code = markup == 5 ? Rune.IsLetter(rune) : Uri.IsHexDigit((char)Math.Min(rune.Value, 0xFFFF));
                markup = code ? markup - 1 : 0;
                if (code) continue;
            }
            if (Rune.IsControl(rune)) continue;
            var category = Rune.GetUnicodeCategory(rune);
            if (category is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator) continue;
            sb.Append(rune.ToString());
            count++;
        }
        return sb.ToString().Trim();
    }
}
