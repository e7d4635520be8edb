/*
 * Drives SceneManager through whole loads and checks what is destroyed, what wakes, in which order
 * and at what point of a frame. The tests place WakeProbe objects in the world, load a scene, then
 * read the shared WakeProbe.Calls list and the root objects of Host.World. That list keeps
 * growing, so a test clears it just before the step it wants to observe. Reef and Empty come from
 * the fixture content, while the broken scenes are written to a scratch folder.
 */
using System.Numerics;
using System.Text.Json;

namespace Reefmaw.Engine.Tests.Content;

public sealed class SceneTests : ContentTest
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// The label is set after AddComponent, so a call logged while the component is being added
    /// carries an empty label; callers clear the log before they check it.
    /// </summary>
    private static GameObject Probe(string name, bool keep = false)
    {
        var go = new GameObject(name);
        go.AddComponent<WakeProbe>().Label = name;
        if (keep) EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    [Fact]
    public void Loading_a_scene_destroys_what_is_not_kept_and_wakes_the_new_objects_in_file_order()
    {
        var kept = Probe("kept", keep: true);
        var old = Probe("old");
        // Lets the probes have their Start now; a pending "Start kept" would otherwise turn up in
        // the list checked after the next frame.
        Host.StepFrame(Frame);
        var events = new List<string>();
        SceneManager.activeSceneChanged += (from, to) => events.Add($"changed {from.name}>{to.name}");
        SceneManager.sceneLoaded += (scene, mode) => events.Add($"loaded {scene.name} {mode}");
        WakeProbe.Calls.Clear();

        SceneManager.LoadScene("Reef");

        // The reference is still non-null in C#; the object's conversion to bool is what reports
        // that it was destroyed.
        Assert.False(old);
        Assert.True(kept);
        Assert.Equal(["kept", "Sun", "Big piranha", "Weed"], Host.World.RootObjects.Select(r => r.name));
        // Old objects go first, then each new object gets Awake and OnEnable before the next one
        // wakes. Start is absent because it waits for a frame. The names here are probe labels, so
        // "placed" is the object called "Big piranha".
        Assert.Equal(
            ["OnDestroy old", "Awake sun", "OnEnable sun", "Awake placed", "OnEnable placed", "Awake weed", "OnEnable weed"],
            WakeProbe.Calls);
        // Nothing stands before ">" because no named scene was active before this load.
        Assert.Equal(["changed >Reef", "loaded Reef Single"], events);
        var reef = SceneManager.GetActiveScene();
        Assert.Equal(("Reef", true, -1), (reef.name, reef.isLoaded, reef.buildIndex));

        WakeProbe.Calls.Clear();
        Host.StepFrame(Frame);
        Assert.Equal(["Start sun", "Start placed", "Start weed"], WakeProbe.Calls);

        var sun = Host.World.RootObjects.First(r => r.name == "Sun");
        SceneManager.LoadScene("Empty");
        Assert.False(sun);
        Assert.True(kept);
        // The handle taken before the second load notices that its scene is gone.
        Assert.False(reef.isLoaded);
        Assert.Equal(["kept"], Host.World.RootObjects.Select(r => r.name));
        // A load adds "changed" and then "loaded", so the second entry from the end is the change.
        Assert.Equal("changed Reef>Empty", events[^2]);
    }

    [Fact]
    public void Overrides_on_a_placed_template_are_set_before_it_wakes()
    {
        SceneManager.LoadScene("Reef");

        var placed = Host.World.RootObjects.Single(r => r.name == "Big piranha");
        var brain = placed.GetComponent<FishBrain>()!;
        // FishBrain copies Speed in its Awake, so 9 shows that the override was in place by then;
        // set any later, this would hold the template's 5.5.
        Assert.Equal(9f, brain.SpeedInAwake);
        Assert.Equal(10, brain.Teeth);
        Assert.Same(placed.transform.Find("Body/Jaw"), brain.Mouth);
        Assert.Contains("Awake placed", WakeProbe.Calls);
        // The probe's label is overridden too, so the template's own label must not reach the log.
        Assert.DoesNotContain("Awake piranha", WakeProbe.Calls);
        Assert.Equal(new Vector3(1, 2, 3), placed.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), placed.transform.localScale);
        Assert.Equal("NPCS/Piranha", placed.GetComponent<TemplateSource>()!.Path);
        // The template itself is untouched.
        Assert.Equal(5.5f, Resources.Load<FishBrain>("NPCS/Piranha")!.Speed);

        var weed = Host.World.RootObjects.Single(r => r.name == "Weed");
        Assert.NotNull(weed.GetComponent<FinSet>());
        Assert.Equal(new Vector3(0, 0, 5), weed.transform.position);
    }

    [Theory]
    [InlineData("Nowhere", """No scene "Nowhere" """)]
    [InlineData("BadField", """Scenes/BadField.json: objects[1].components[0] (FishBrain): no field "Sped" """)]
    [InlineData("BadTemplate", """Scenes/BadTemplate.json: objects[1].template: no template "NPCS/Nope" """)]
    [InlineData("BadValue", """Scenes/BadValue.json: objects[1].components[0] (FishBrain).Mouth: no child "./Nope" """)]
    public void A_scene_that_cannot_load_throws_before_anything_is_destroyed(string scene, string expected)
    {
        // A good object comes first in each broken file, so the error at objects[1] is met with
        // objects[0] already read. A loader that built objects as it went would leave "First" in
        // the world or its calls in the log.
        const string first = """{ "name": "First", "components": [ { "type": "WakeProbe", "Label": "first" } ] }""";
        UseScratch(
            ("NPCS/Fish.json", """{ "components": [ { "type": "FishBrain" } ] }"""),
            ("Scenes/BadField.json", $$"""{ "objects": [ {{first}}, { "template": "NPCS/Fish", "components": [ { "type": "FishBrain", "Sped": 1 } ] } ] }"""),
            ("Scenes/BadTemplate.json", $$"""{ "objects": [ {{first}}, { "template": "NPCS/Nope" } ] }"""),
            ("Scenes/BadValue.json", $$"""{ "objects": [ {{first}}, { "template": "NPCS/Fish", "components": [ { "type": "FishBrain", "Mouth": "./Nope" } ] } ] }"""));
        var old = Probe("old");
        WakeProbe.Calls.Clear();

        var e = Assert.Throws<ContentException>(() => SceneManager.LoadScene(scene));

        Assert.Contains(expected.TrimEnd(), e.Message);
        Assert.True(old);
        Assert.Empty(WakeProbe.Calls);
        Assert.Equal(["old"], Host.World.RootObjects.Select(r => r.name));
        // A failed load must not become the active scene either.
        Assert.False(SceneManager.GetActiveScene().IsValid());
    }

    [Fact]
    public void LoadScene_called_during_a_frame_lets_the_frame_finish_and_loads_before_the_next_updates()
    {
        var caller = new GameObject("caller");
        var hook = caller.AddComponent<FrameHook>();
        // Starts as true so that the check below also fails if the callback never runs.
        bool loadedInsideUpdate = true;
        hook.OnUpdate = () =>
        {
            // Unhooks itself first, so the load is asked for only once.
            hook.OnUpdate = null;
            SceneManager.LoadScene("Reef");
            loadedInsideUpdate = SceneManager.GetActiveScene().isLoaded;
        };

        Host.StepFrame(Frame);
        Assert.False(loadedInsideUpdate);
        // The caller still gets its LateUpdate in the frame that asked for the load. The count
        // stays 1 after the next frame, since the caller is destroyed before that frame's updates.
        Assert.Equal(1, hook.LateUpdates);

        WakeProbe.Calls.Clear();
        Host.StepFrame(Frame);
        Assert.False(caller);
        Assert.Equal(1, hook.LateUpdates);
        Assert.Equal("Reef", SceneManager.GetActiveScene().name);
        // The load happens inside this frame, so the log also holds Awake and OnEnable entries;
        // the filter leaves the Starts, which run in the same frame.
        Assert.Equal(["Start sun", "Start placed", "Start weed"], WakeProbe.Calls.Where(c => c.StartsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scene_queries_answer_without_loading()
    {
        Assert.True(SceneManager.SceneExists("Reef"));
        Assert.False(SceneManager.SceneExists("Nowhere"));
        // Followed as a path from the Scenes folder this would reach the real Reef file, yet it is
        // not accepted as a scene name.
        Assert.False(SceneManager.SceneExists("../Scenes/Reef"));

        using var settings = JsonDocument.Parse(SceneManager.GetSettingsJson("Reef")!);
        Assert.Equal(12.5, settings.RootElement.GetProperty("waterHeight").GetDouble());
        // A scene without settings answers null, while a scene that does not exist throws.
        Assert.Null(SceneManager.GetSettingsJson("Empty"));
        Assert.Throws<ContentException>(() => SceneManager.GetSettingsJson("Nowhere"));

        Assert.Throws<NotSupportedException>(() => SceneManager.LoadScene("Reef", LoadSceneMode.Additive));
        // Neither the queries nor the rejected additive load may leave a scene active.
        Assert.False(SceneManager.GetActiveScene().IsValid());
    }
}
