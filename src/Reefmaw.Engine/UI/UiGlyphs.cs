using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Reefmaw.Engine.UI;

/// <summary>
/// Which characters the UI font must hold: printable ASCII, every character of every string in the
/// content's JSON files, and every character of <c>Fonts/glyphs.txt</c>, which lists the characters of
/// the code's own texts (a test keeps it complete). Lines of glyphs.txt that start with '#' are notes.
/// </summary>
public static class UiGlyphs
{
    public const string GlyphListPath = "Fonts/glyphs.txt";

    /// <summary>The codepoints to load, ascending, without duplicates.</summary>
    public static int[] Collect(string contentRoot)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        if (Directory.Exists(contentRoot))
        {
            foreach (string file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
                AddJson(File.ReadAllText(file), set);
            string list = Path.Combine(contentRoot, GlyphListPath);
            if (File.Exists(list)) AddGlyphList(File.ReadAllText(list), set);
        }
        return [.. set];
    }

    /// <summary>Adds the characters of every string value in a JSON text (escapes decoded).</summary>
    public static void AddJson(string json, ISet<int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            AddStrings(doc.RootElement, into);
        }
        catch (JsonException)
        {
            // A broken file is the content check's to report; its characters still count.
            AddText(json, into);
        }
    }

    /// <summary>Adds the characters of a glyph list, skipping note lines.</summary>
    public static void AddGlyphList(string list, ISet<int> into)
    {
        foreach (string line in list.Split('\n'))
            if (!line.StartsWith('#')) AddText(line, into);
    }

    /// <summary>Adds every drawable character of a text.</summary>
    public static void AddText(string text, ISet<int> into)
    {
        foreach (Rune r in text.EnumerateRunes())
        {
            UnicodeCategory category = Rune.GetUnicodeCategory(r);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate) continue;
            into.Add(r.Value);
        }
    }

    private static void AddStrings(JsonElement e, ISet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(e.GetString() ?? "", into);
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray()) AddStrings(item, into);
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject()) AddStrings(p.Value, into);
                break;
        }
    }
}
