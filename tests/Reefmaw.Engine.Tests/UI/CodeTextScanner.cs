/*
 * Walks a source text once from left to right, with a single index that each branch moves past
 * whatever it has recognised. `AddCharacters` tells comments, raw strings, quoted literals and
 * plain code apart; `ReadQuoted` takes over inside a quoted literal and returns the index at which
 * to go on. Code points go into the caller's set, which is added to and not cleared, so one set
 * can gather many sources.
 */
using System.Globalization;
using System.Text;

namespace Reefmaw.Engine.Tests.UI;

/// <summary>
/// Finds the characters a C# source can put on screen: every non-ASCII character outside comments,
/// plus those that string and character literals spell as \u, \U or \x escapes.
/// </summary>
internal static class CodeTextScanner
{
    public static void AddCharacters(string source, ISet<int> into)
    {
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (c == '/' && i + 1 < n && source[i + 1] == '/')
            {
                while (i < n && source[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < n && source[i + 1] == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? n : end + 2;
            }
            else if (c == '"' && i + 2 < n && source[i + 1] == '"' && source[i + 2] == '"')
            {
                int quotes = 0;
                while (i < n && source[i] == '"') { quotes++; i++; }
                // The closing run is as long as the opening one, so a string opened with four
                // quotes can hold three. An unclosed one runs to the end of the source.
                string close = new('"', quotes);
                int end = source.IndexOf(close, i, StringComparison.Ordinal);
                int stop = end < 0 ? n : end;
                AddText(source.AsSpan(i, stop - i), into);
                i = end < 0 ? n : end + quotes;
            }
            else if (c == '"' || c == '\'')
            {
                bool verbatim = c == '"' && IsVerbatim(source, i);
                i = ReadQuoted(source, i + 1, c, verbatim, into);
            }
            else
            {
                if (c > 0x7F) AddRune(source, ref i, into);
                else i++;
            }
        }
    }

    /// <summary>
    /// Looks back over at most two characters, which covers the prefixes @, $@ and @$.
    /// </summary>
    private static bool IsVerbatim(string s, int quote)
    {
        for (int j = quote - 1; j >= 0 && j >= quote - 2; j--)
        {
            if (s[j] == '@') return true;
            if (s[j] != '$') return false;
        }
        return false;
    }

    private static int ReadQuoted(string s, int i, char quote, bool verbatim, ISet<int> into)
    {
        int n = s.Length;
        while (i < n)
        {
            char c = s[i];
            if (c == quote)
            {
                // In a verbatim string a doubled quote is a character of the text and does not
                // close it.
                if (verbatim && i + 1 < n && s[i + 1] == quote) { i += 2; continue; }
                return i + 1;
            }
            // An ordinary literal cannot span lines, so a stray quote costs at most the rest of
            // its line.
            if (!verbatim && c == '\n') return i + 1;
            if (!verbatim && c == '\\' && i + 1 < n)
            {
                char e = s[i + 1];
                // The minus sign marks \x, which takes one to four digits; the loop below reads up
                // to the absolute value and stops at the first character that is not a hex digit.
                int digits = e switch { 'u' => 4, 'U' => 8, 'x' => -4, _ => 0 };
                if (digits != 0)
                {
                    int start = i + 2, max = Math.Abs(digits), len = 0;
                    while (len < max && start + len < n && Uri.IsHexDigit(s[start + len])) len++;
                    if (len > 0 && int.TryParse(s.AsSpan(start, len), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code) && code > 0x7F)
                        into.Add(code);
                    i = start + len;
                }
                else
                {
                    // Skipping both characters keeps an escaped quote from ending the literal and
                    // an escaped backslash from escaping what follows.
                    i += 2;
                }
                continue;
            }
            if (c > 0x7F) AddRune(s, ref i, into);
            else i++;
        }
        return i;
    }

    private static void AddText(ReadOnlySpan<char> text, ISet<int> into)
    {
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value > 0x7F) into.Add(r.Value);
    }

    private static void AddRune(string s, ref int i, ISet<int> into)
    {
        // A surrogate pair is read as one code point and moves the index by two. An unpaired half
        // gives U+FFFD and moves it by one, so the scan keeps advancing.
        Rune.DecodeFromUtf16(s.AsSpan(i), out Rune r, out int length);
        into.Add(r.Value);
        i += length;
    }
}
