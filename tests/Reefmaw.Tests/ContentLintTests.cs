using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests;

/// <summary>Content errors show here, not in play: every file loads, every template wakes and runs, every scene plays.</summary>
public sealed class ContentLintTests : GameTest
{
    [Fact]
    public void Every_content_file_loads_by_its_kind()
    {
        var errors = ContentCatalog.LoadEverything();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(ContentRoot, file).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length];
            if (!path.StartsWith("Scenes/", StringComparison.Ordinal)) data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_instantiates_and_runs_headless(string path)
    {
        if (Resources.Load<EngineObject>(path) is not GameObject template) return; // a data asset
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Host.RunFrames(5);
        EngineObject.Destroy(copy);
        Host.RunFrames(1);
        Assert.False(copy);
    }

    [Fact]
    public void Every_creature_template_has_a_look_that_no_other_species_shares()
    {
        var looks = new List<(string Path, LookShape Look, int Parts)>();
        foreach (var folder in CreatureFolders)
            foreach (var template in Resources.LoadAll<LivingEntity>(folder))
            {
                var path = template.GetComponent<ResourceReference>()?.path ?? template.name;
                var parts = template.GetComponentsInChildren<BodyLook>(includeInactive: true);
                var look = parts.Select(b => b.Shape).FirstOrDefault(l => l.IsCreature);
                Assert.True(look.IsCreature, $"{path} has no creature look");
                looks.Add((path, look, parts.Length));
            }
        Assert.True(looks.Count > 40, $"only {looks.Count} creature templates");
        var alike = new List<string>();
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
                if (looks[i].Parts == looks[j].Parts && Alike(looks[i].Look, looks[j].Look)) alike.Add($"{looks[i].Path} ~ {looks[j].Path}");
        Assert.True(alike.Count == 0, "look alike: " + string.Join("; ", alike));
    }

    private static readonly string[] CreatureFolders = ["NPCS", "Babies"];

    /// <summary>
    /// Two looks a player could take for one another at a glance (when neither carries a part the other lacks,
    /// such as a king's sceptre or a swordfish's bill): one body plan, markings and tail, body and fin
    /// colours within a tenth on every channel, and about the same build (height and width over length within 15 %).
    /// </summary>
    private static bool Alike(LookShape a, LookShape b) =>
        a.Plan == b.Plan && a.Pattern == b.Pattern && a.Tail == b.Tail
        && Near(a.BodyColor, b.BodyColor) && Near(a.FinColor, b.FinColor)
        && Ratio(a.Height / a.Length, b.Height / b.Length) && Ratio(a.Width / a.Length, b.Width / b.Length);

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.1f && MathF.Abs(a.g - b.g) < 0.1f && MathF.Abs(a.b - b.b) < 0.1f;

    private static bool Ratio(float a, float b) => MathF.Max(a, b) <= 1.15f * MathF.Min(a, b);

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot, "Scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_loads_and_plays_headless(string scene)
    {
        SceneManager.LoadScene(scene);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Host.RunFor(1f);
    }
}
