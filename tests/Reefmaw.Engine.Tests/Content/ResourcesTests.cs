/*
 * Pins down how Resources turns a path into content: what it caches, what it answers for missing
 * or mismatched content, and which paths it refuses. Most tests read the fixture folder, while
 * those that need their own files switch the content folder with UseScratch. Warnings collects
 * what the loader reports, so its count shows which failures are reported and not just answered
 * with null. The last test covers plain text, read directly through TryReadText or by address
 * through WebLoader.
 */
namespace Reefmaw.Engine.Tests.Content;

public sealed class ResourcesTests : ContentTest
{
    [Fact]
    public void Prefab_suffix_is_dropped_and_each_path_loads_once()
    {
        var t = Resources.Load("NPCS/Piranha");
        Assert.NotNull(t);
        Assert.Same(t, Resources.Load("NPCS/Piranha.prefab"));
        Assert.Same(t, Resources.Load<GameObject>("NPCS/Piranha"));
        // Asking for a component type gives the component on the cached template, not a second
        // load.
        Assert.Same(t!.GetComponent<FishBrain>(), Resources.Load<FishBrain>("NPCS/Piranha"));
        Assert.True(Resources.Exists("NPCS/Piranha.prefab"));
        Assert.False(Resources.Exists("NPCS/Nobody"));
    }

    [Fact]
    public void Missing_or_mismatched_content_is_null_with_a_warning()
    {
        Assert.Null(Resources.Load("NPCS/Nobody"));
        // The next four paths exist but hold the wrong kind: a template without that component, a
        // template asked for as a data asset, then a data asset and a scene asked for as
        // templates.
        Assert.Null(Resources.Load<ValueBag>("NPCS/Piranha"));
        Assert.Null(Resources.Load<ContentTestConfig>("NPCS/Piranha"));
        Assert.Null(Resources.Load("Quenmarl/TestConfig"));
        Assert.Null(Resources.Load("Scenes/Reef"));
        Assert.Null(Resources.Load(""));
        // One warning for each of the six loads above, in call order, so index 0 belongs to the
        // first.
        Assert.Equal(6, Warnings.Count);
        Assert.Contains("NPCS/Nobody", Warnings[0]);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("NPCS/../../secret")]
    [InlineData("/tmp/secret")]
    [InlineData("NPCS\\..\\..\\secret")]
    [InlineData("C:/secret")]
    [InlineData("./NPCS/Piranha")]
    public void Paths_leaving_the_content_folder_are_refused(string path)
    {
        string root = UseScratch(("NPCS/Piranha.json", "{}"));
        // A real file outside the folder, so "../secret" is null because it is refused and not
        // because nothing is there.
        File.WriteAllText(Path.Combine(root, "..", "secret.json"), "{}");

        Assert.Null(Resources.Load(path));
        Assert.False(Resources.TryReadText(path + ".json", out _));
        Assert.False(Resources.Exists(path));
        Assert.Empty(Resources.LoadAll(path));
        Assert.All(Warnings, w => Assert.Contains("Refused", w));
        // Four calls but three warnings: one of them refuses silently.
        Assert.Equal(3, Warnings.Count);
    }

    [Fact]
    public void LoadAll_gives_a_folder_and_its_subfolders_in_path_order()
    {
        Assert.Equal(["Food/Meat/Big", "Food/Meat/Small", "Food/Plant"], Paths(Resources.LoadAll("Food")));
        Assert.Equal(["Food/Meat/Big", "Food/Meat/Small"], Paths(Resources.LoadAll("Food/Meat/")));
        // For LoadAll the empty path means the whole content folder, though Load("") finds
        // nothing.
        Assert.Equal(["NPCS/BaseFish", "NPCS/Eel", "NPCS/Piranha"], Paths(Resources.LoadAll<FishBrain>("")));
        Assert.Same(Resources.Load("Food/Plant"), Resources.LoadAll("Food")[2]);
        // Data assets and scenes are not templates.
        Assert.DoesNotContain("Quenmarl/TestConfig", Paths(Resources.LoadAll("")));
        Assert.DoesNotContain("Scenes/Reef", Paths(Resources.LoadAll("")));
        Assert.Equal(["TestConfig"], Resources.LoadAll<ContentTestConfig>("").Select(a => a.name));
        Assert.Empty(Resources.LoadAll("Nowhere"));

        // Templates share no unique name, so they are identified by the path in their
        // TemplateSource; a data asset falls back to its name.
        static IEnumerable<string> Paths<T>(T[] loaded) where T : EngineObject => loaded.Select(o => o switch
        {
            GameObject g => g.GetComponent<TemplateSource>()!.Path,
            Component c => c.GetComponent<TemplateSource>()!.Path,
            _ => o.name,
        });
    }

    [Fact]
    public void A_new_host_or_another_content_folder_loads_afresh()
    {
        var first = Resources.Load("Food/Plant");
        Host.Dispose();
        using (new EngineHost(new EngineHostOptions { ContentRoot = FixtureRoot }))
            Assert.NotSame(first, Resources.Load("Food/Plant"));

        UseScratch(("Food/Plant.json", """{ "name": "Other plant" }"""));
        Assert.Equal("Other plant", Resources.Load("Food/Plant")!.name);
    }

    [Fact]
    public void Text_files_are_read_from_the_content_folder_at_once_and_other_addresses_refused()
    {
        Assert.True(Resources.TryReadText("Text/words.txt", out var text));
        Assert.Equal("hello reef\n", text);
        Assert.False(Resources.TryReadText("Text/none.txt", out _));

        Assert.Equal(("hello reef\n", null), Fetch("Text/words.txt"));
        // An absolute path or file address is accepted when it lies inside the content folder;
        // "/etc/hostname" below lies outside and gives an error.
        Assert.Equal(("hello reef\n", null), Fetch(Path.Combine(FixtureRoot, "Text", "words.txt")));
        Assert.Equal(("hello reef\n", null), Fetch("file://" + Path.Combine(FixtureRoot, "Text", "words.txt")));
        Assert.NotNull(Fetch("Text/none.txt").Error);
        Assert.NotNull(Fetch("/etc/hostname").Error);
        Assert.NotNull(Fetch("ftp://example.org/x").Error);

        // Requires the callback to run before Get returns: answer stays null otherwise, and the
        // helper throws.
        static (string? Text, string? Error) Fetch(string address)
        {
            (string?, string?)? answer = null;
            WebLoader.Get(address, (t, e) => answer = (t, e));
            return answer ?? throw new InvalidOperationException("no answer before Get returned");
        }
    }
}
