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
