/*
 * Checks the loading screen by sending it to small generated levels and recording when its
 * callback fires, where the camera is and how the picture fades. LoadingScreenContent builds the
 * scenes once for the class, and the tests step frames through RunUntil or Host. A scene name
 * ending in "map" gets the timed screen and two callbacks; other names get one callback and no
 * wait. Several tests run on well past ShowTime, because a late extra callback is the failure they
 * look for.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Tests.Foundation;

namespace Reefmaw.Tests.Ui;

/// <summary>The real loading scene and camera, with small levels: one named like a level and two that only look like one.</summary>
public sealed class LoadingScreenContent() : TempContent(
    Real("Scenes/LoadingGame.json"),
    Real("Scenes/Empty.json"),
    Real("#InGameCamera.json"),
    Real("#Controls.json"),
    Level("Reef map"),
    Level("Beta map-halloween"),
    Level("内测地图"))
{
    /// <summary>
    /// Must equal the position of the CameraStart child written in Level's JSON, or every camera
    /// check fails.
    /// </summary>
    public static readonly Vector3 CameraStart = new(10f, -5f, 20f);

    private static (string, string) Real(string path) => (path, File.ReadAllText(Path.Combine(GameTest.ContentRoot, path)));

    /// <summary>
    /// With two dollar signs a single brace is plain JSON and the doubled ones insert the name. Map
    /// finds its camera start by a path relative to its own object.
    /// </summary>
    private static (string, string) Level(string name) => ($"Scenes/{name}.json", $$"""
        { "name": "{{name}}", "objects": [ { "name": "Level",
          "components": [ { "type": "Map", "StartCameraRoot": "./CameraStart" } ],
          "children": [ { "name": "CameraStart", "position": [10, -5, 20] } ] } ] }
        """);
}

public sealed class LoadingScreenTests(LoadingScreenContent content) : GameTest(contentRoot: content.Root), IClassFixture<LoadingScreenContent>
{
    /// <summary>
    /// Bounds RunUntil, so a condition that never comes true fails the test instead of hanging it.
    /// </summary>
    private const int MaxFrames = 600;
    private static readonly Vector3 Lifted = LoadingScreenContent.CameraStart + new Vector3(0f, LoadingScreen.CameraLift, 0f);

    private static Scene Active => SceneManager.GetActiveScene();

    private LoadingScreen? Screen => Host.World.FindObjectOfType<LoadingScreen>();

    private static Vector3 CameraPosition => InGameCamera.Instance!.transform.position;

    /// <summary>
    /// The condition is tested before each step, so nothing is stepped when it already holds. It is
    /// evaluated once more for the assert and must therefore have no side effects.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < MaxFrames && !done(); i++) Host.StepFrame(Frame);
        Assert.True(done());
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    /// <summary>
    /// The flag tells whether the scene holds a Map with a camera start, which is checked
    /// separately from the name rule: both look-alike levels place the camera yet get no timed
    /// screen.
    /// </summary>
    [Theory]
    [InlineData("Empty", false)]
    [InlineData("Beta map-halloween", true)]
    [InlineData("内测地图", true)]
    public void A_scene_whose_name_does_not_end_in_map_calls_back_once_and_the_screen_goes_at_once(string scene, bool level)
    {
        var calls = new List<string>();
        LoadingScreen.Load(scene, () => calls.Add(Active.name));

        Assert.True(WasLogged(LogLevel.Information, "加载场景：" + scene));
        // No frame has been stepped yet, so Load must switch to the loading scene before it
        // returns.
        Assert.Equal(LoadingScreen.LoadingScene, Active.name);
        Host.RunFrames(3);

        // The list holds the scene active at each call, so one matching entry proves both a single
        // call and that the target was already loaded.
        Assert.Equal([scene], calls);
        Assert.Null(Screen);
        if (level) Near(LoadingScreenContent.CameraStart, CameraPosition);
        Host.RunFor(LoadingScreen.ShowTime + 1f);
        Assert.Equal([scene], calls);
        Assert.Equal(scene, LoadingScreen.SceneName);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]   // the count runs on real time
    public void A_level_calls_back_when_the_camera_is_placed_and_again_as_the_picture_goes_after_ten_seconds(float timeScale)
    {
        Time.timeScale = timeScale;
        var calls = new List<Vector3>();
        LoadingScreen.Load("Reef map", () => calls.Add(CameraPosition));
        RunUntil(() => calls.Count == 1);

        var screen = Screen!;
        var background = screen.Background!;
        // Fading is measured against the alpha the scene starts with, which need not be 1.
        float alpha = background.color.a;
        Assert.True(InGameCamera.Enabled);
        Near(Lifted, calls[0]);

        // Behind the picture the camera stays up, comes down, goes up again, and is down from 9 s on.
        (float At, Vector3 Camera)[] samples =
        [
            (3f, Lifted), (5.5f, LoadingScreenContent.CameraStart), (6.5f, Lifted),
            (7.5f, LoadingScreenContent.CameraStart), (8.5f, Lifted), (9.5f, LoadingScreenContent.CameraStart),
        ];
        // Counts from the first callback across all samples, so going from 3 s to 5.5 s steps only
        // the 2.5 s between them.
        int frames = 0;
        foreach (var (at, camera) in samples)
        {
            for (; frames < (int)MathF.Round(at / Frame); frames++) Host.StepFrame(Frame);
            Near(camera, CameraPosition);
            if (at < LoadingScreen.FadeStart) Assert.Equal(alpha, background.color.a);
            else Assert.InRange(background.color.a, 0f, alpha * 0.99f);
        }
        // At 9.5 s the second callback is still to come; it arrives with the picture at alpha 0,
        // one frame before the screen is destroyed.
        Assert.Single(calls);

        RunUntil(() => calls.Count == 2);
        Assert.Equal(0f, background.color.a);
        Near(LoadingScreenContent.CameraStart, calls[1]);
        Host.StepFrame(Frame);
        Assert.False(screen);
        Host.RunFor(LoadingScreen.ShowTime);
        Assert.Equal(2, calls.Count);
    }

    [Theory]
    [InlineData("Empty", 1)]
    [InlineData("Reef map", 2)]
    public void A_load_while_a_level_is_still_counting_cancels_the_earlier_screen(string next, int nextCalls)
    {
        var first = new List<Scene>();
        var second = new List<Scene>();
        LoadingScreen.Load("Reef map", () => first.Add(Active));
        RunUntil(() => first.Count == 1);
        var level = Active;
        Host.RunFor(3f);

        LoadingScreen.Load(next, () => second.Add(Active));
        RunUntil(() => second.Count == 1);
        // Long enough for the cancelled count and the new one to have run out, so a stray callback
        // from the first load would show up in its list.
        Host.RunFor(2f * LoadingScreen.ShowTime);

        Assert.Equal([level], first);
        Assert.Equal(nextCalls, second.Count);
        Assert.All(second, s => Assert.Equal(Active, s));
        Assert.Null(Screen);
    }

    [Fact]
    public void Going_straight_to_the_menu_while_a_level_is_counting_keeps_the_menu_listener()
    {
        // As the menus do: starting a level takes the UI camera's listener away, going back gives it one.
        var ui = new GameObject("UI");
        EngineObject.DontDestroyOnLoad(ui);
        int calls = 0;
        LoadingScreen.Load("Reef map", () =>
        {
            // A second call would destroy the listener added after the return to the menu, which
            // is the harm this test guards against.
            calls++;
            if (ui.GetComponent<AudioListener>() is { } ears) EngineObject.DestroyImmediate(ears);
        });
        RunUntil(() => calls == 1);
        Host.RunFor(3f);

        // This goes past LoadingScreen.Load, so the pending count has to end through the scene
        // change alone.
        SceneManager.LoadScene("Empty");
        var listener = ui.AddComponent<AudioListener>();
        Host.RunFor(2f * LoadingScreen.ShowTime);

        Assert.Equal(1, calls);
        Assert.True(listener);
        Assert.Same(listener, AudioSystem.listener);
        Assert.Null(Screen);
    }

    /// <summary>
    /// The ends belong to no interval: 5 and 6 give None while 5.01 gives Place, and 9 gives None
    /// between the Lift at 8.5 and the Place at 9.5.
    /// </summary>
    [Theory]
    [InlineData(0f, LoadingCameraMove.None)]
    [InlineData(5f, LoadingCameraMove.None)]
    [InlineData(5.01f, LoadingCameraMove.Place)]
    [InlineData(6f, LoadingCameraMove.None)]
    [InlineData(6.5f, LoadingCameraMove.Lift)]
    [InlineData(7.5f, LoadingCameraMove.Place)]
    [InlineData(8.5f, LoadingCameraMove.Lift)]
    [InlineData(9f, LoadingCameraMove.None)]
    [InlineData(9.5f, LoadingCameraMove.Place)]
    public void The_camera_moves_only_strictly_inside_its_intervals(float t, LoadingCameraMove move) =>
        Assert.Equal(move, LoadingScreen.CameraMoveAt(t));
}
