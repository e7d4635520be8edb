/*
 * Guards against text that would show up without a glyph. Characters come from two places:
 * `UiGlyphs.Collect` reads the content folder, and `CodeCharacters` runs `CodeTextScanner` over
 * the sources under src. The first must cover the second, and the shipped font must cover both
 * together. The remaining tests check the tools themselves, namely the collector, the scanner and
 * the font check, on small inputs with known answers.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Reefmaw.Engine.Raylib.UI;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class FontCoverageTests
{
    /// <summary>
    /// The compiler fills `here` with the path of this source file when the argument is left out.
    /// The search climbs from there, so it does not depend on the working directory, but the
    /// sources must still be at the path they were built from.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string here = "")
    {
        for (string? dir = Path.GetDirectoryName(here); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Reefmaw.slnx"))) return dir;
        throw new DirectoryNotFoundException("The repository root (Reefmaw.slnx) is not above " + here);
    }

    private static string Content => Path.Combine(RepoRoot(), "content");
    private static string FontFile => Path.Combine(Content, UiFont.FontPath);

    private static SortedSet<int> CodeCharacters()
    {
        var set = new SortedSet<int>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(RepoRoot(), file).Replace('\\', '/');
            // Generated sources in build folders are not the game's own texts and would add
            // characters that nobody wrote. Backslashes were replaced above so that one pattern
            // fits both kinds of path.
            if (rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal)) continue;
            CodeTextScanner.AddCharacters(File.ReadAllText(file), set);
        }
        return set;
    }

    private static string Show(IEnumerable<int> codepoints) => string.Concat(codepoints.Select(c => new Rune(c).ToString()));

    [Fact]
    public void Every_character_of_the_codes_texts_is_in_the_glyph_list_or_the_content()
    {
        var loaded = new HashSet<int>(UiGlyphs.Collect(Content));

        int[] missing = CodeCharacters().Where(c => !loaded.Contains(c)).ToArray();

        Assert.True(missing.Length == 0,
            $"Add these characters of the code's texts to content/{UiGlyphs.GlyphListPath}: {Show(missing)}");
    }

    [Fact]
    public void The_shipped_font_has_a_glyph_for_every_character_the_game_ships()
    {
        var all = new SortedSet<int>(UiGlyphs.Collect(Content));
        all.UnionWith(CodeCharacters());

        List<int> missing = UiFont.FindMissingGlyphs(FontFile, [.. all]);

        Assert.True(missing.Count == 0, $"{UiFont.FontPath} has no glyph for: {Show(missing)}");
    }

    [Fact]
    public void The_font_check_sees_a_character_the_font_lacks()
    {
        // U+E000 is a private-use code point. The two ordinary characters around it show that the
        // check reports only what is lacking, for Latin and Chinese alike.
        Assert.Equal([0xE000], UiFont.FindMissingGlyphs(FontFile, ['A', 0xE000, '中']));
    }

    [Fact]
    public void Glyphs_are_collected_from_every_content_string_the_glyph_list_and_ASCII()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Scenes", "Deep"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "Fonts"));
        File.WriteAllText(Path.Combine(folder.Path, "Scenes", "Deep", "a.json"),
            """{ "name": "\u4e2d", "list": [ { "text": "鱼 fish" }, 3, true ], "note": "é" }""");
        // The string and the object are never closed, yet 坏 is expected below: a file that does
        // not parse still gives its characters.
        File.WriteAllText(Path.Combine(folder.Path, "Scenes", "broken.json"), """{ "text": "坏""");
        File.WriteAllText(Path.Combine(folder.Path, UiGlyphs.GlyphListPath), "# 注释 is a note\n帧数：\n");

        int[] glyphs = UiGlyphs.Collect(folder.Path);

        // 0x5F characters from 0x20 run up to 0x7E, the printable part of ASCII. Control
        // characters, such as the line breaks in the glyph list, must not appear.
        Assert.Equal(Enumerable.Range(0x20, 0x5F), glyphs.Where(c => c < 0x80));
        // Only the right side is left unsorted here, so the collector has to return its characters
        // in order and without repeats. The note after # is not among them.
        Assert.Equal("é中坏帧数鱼：".EnumerateRunes().Select(r => r.Value).Order(), glyphs.Where(c => c >= 0x80));
    }

    [Theory]
    [InlineData("""var s = "加载场景：" + name; // 注释不算""", "加载场景：")]
    [InlineData("""/* 块注释 */ Log("\u6b7b" + @"活""了" + $"{x}帧")""", "死活了帧")]
    [InlineData("""var raw = \"\"\"多"行\"\"\"; char c = '鱼';""", "多行鱼")]
    [InlineData("""var url = "http://a"; var t = "好";""", "好")]
    public void The_code_scan_finds_characters_in_texts_and_skips_comments(string source, string expected)
    {
        var found = new SortedSet<int>();
        // The raw-string case writes its quotes as \" so that three in a row do not end the
        // attribute's own literal; this turns them back into plain quotes.
        CodeTextScanner.AddCharacters(source.Replace("\\\"", "\""), found);

        Assert.Equal(expected.EnumerateRunes().Select(r => r.Value).Order(), found);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("junk")]
    [InlineData("collection")]
    [InlineData("cut")]
    public void A_font_file_raylib_cannot_read_fails_loudly_with_its_path(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "font.ttf");
        byte[] real = File.ReadAllBytes(FontFile);
        // "missing" has no case on purpose: nothing is written, so the path leads to no file.
        switch (kind)
        {
            case "junk":
                var junk = new byte[4096];
                // The fixed seed gives the same junk in each run.
                new System.Random(7).NextBytes(junk);
                File.WriteAllBytes(path, junk);
                break;
            case "collection":
                File.WriteAllBytes(path, [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, .. real.AsSpan(0, 64)]);
                break;
            case "cut":
                File.WriteAllBytes(path, real.AsSpan(0, 4096).ToArray());
                break;
        }

        // The kinds may fail with different exception types, so only the path in the message is
        // required.
        Exception e = Assert.ThrowsAny<Exception>(() => UiFont.FindMissingGlyphs(path, ['A']));

        Assert.Contains(path, e.Message);
    }
}
