/*
 * Loads an empty scene named Next from a temporary content folder and checks what outlives the
 * change and what gets saved by it. The counting prefs store goes both to the base class and to a
 * field, so a test can compare save counts around the load.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Foundation;

public sealed class SceneChangeContent() : TempContent(("Scenes/Next.json", """{ "name": "Next", "objects": [] }"""));

public sealed class SceneChangeTests : GameTest, IClassFixture<SceneChangeContent>
{
    private readonly CountingPrefsStore _prefs;

    private sealed class Service : Monosingleton<Service>
    {
    }

    public SceneChangeTests(SceneChangeContent content) : this(content, new CountingPrefsStore()) { }

    private SceneChangeTests(SceneChangeContent content, CountingPrefsStore prefs) : base(prefs: prefs, contentRoot: content.Root) => _prefs = prefs;

    [Fact]
    public void A_singleton_survives_a_scene_load()
    {
        var service = new GameObject("s").AddComponent<Service>();
        var scenery = new GameObject("scenery");

        SceneManager.LoadScene("Next");

        Assert.True(scenery.IsDestroyed);
        Assert.Same(service, Service.Instance);
        Assert.True(Service.Exists);
    }

    [Fact]
    public void Values_written_without_a_save_are_saved_at_the_next_scene_change()
    {
        Graphics.FogDistance = 0.2f;
        Gameplay.Difficulty = Gameplay.Difficult.Hard;
        // Counted after both settings are written, so a save made by the setters themselves would
        // not pass for the scene change's one.
        int before = _prefs.Saves;

        SceneManager.LoadScene("Next");

        Assert.Equal(before + 1, _prefs.Saves);
        Assert.Equal(7, _prefs.GetInt("Difficulty"));
    }
}
