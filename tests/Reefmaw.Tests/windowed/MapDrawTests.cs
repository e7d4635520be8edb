using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Tests.Windowed;
using Reefmaw.Tests.World;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Tests.Windowed;

[Collection(WindowedCollection.Name)]
public sealed class MapDrawTests(WindowFixture fixture) : GameTest
{
    /// <summary>Smallest on-screen height (of the view's height) that a creature counts as seen at.</summary>
    private const float SeenHeight = 0.015f;

    /// <summary>Draws frames (stepping the game before each unless told not to); answers the last one's brightness and spread.</summary>
    private (byte[] Picture, double Spread) Draw(SceneRenderer renderer, int frames, bool step = true)
    {
        byte[] picture = [];
        double spread = 0;
        for (int i = 0; i < frames; i++)
        {
            if (step) Host.StepFrame(Frame);
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Render(Time.time, Time.deltaTime);
            if (i == frames - 1)
            {
                picture = ScreenCapture.ReadBrightness();
                spread = ScreenCapture.Measure();
            }
            Rl.EndDrawing();
        }
        return (picture, spread);
    }

    /// <summary>In front of the camera, inside its view and its far clip, and not a speck at that distance.</summary>
    private static bool InView(Camera camera, ActiveThing thing)
    {
        var v = camera.WorldToViewportPoint(thing.transform.position);
        if (v.Z <= camera.nearClipPlane || v.Z >= camera.farClipPlane) return false;
        if (v.X is < 0f or > 1f || v.Y is < 0f or > 1f) return false;
        float height = thing.Scale / (2f * v.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        return height >= SeenHeight;
    }

    [WindowedTheory]
    [MemberData(nameof(LevelSceneTests.MapNames), MemberType = typeof(LevelSceneTests))]
    public void A_map_loaded_straight_draws_its_life_from_the_camera_start(string scene)
    {
        _ = fixture.Window;
        SceneManager.LoadScene(scene);
        LoadingScreen.PlaceCamera();
        var camera = InGameCamera.Instance!.GetComponent<Camera>()!;
        var start = Map.Instance!.StartCameraRoot!;
        Assert.Same(camera, Camera.main);
        Assert.True(Vector3.Distance(start.position, camera.transform.position) < 1e-3f, $"the camera is at {camera.transform.position}, not {start.position}");

        // The spawner waits 3 s, then fills a species a frame.
        Host.RunFor(10f);
        using var renderer = new SceneRenderer();
        var (picture, spread) = Draw(renderer, 3);

        var things = Map.Instance.ActiveThings;
        var seen = things.OfType<LivingEntity>().Where(e => !e.IsRemoved && InView(camera, e)).ToList();
        int food = things.Count(t => t is Food && !t.IsRemoved && InView(camera, t));
        Assert.True(seen.Count >= 3, $"only {seen.Count} creatures in view");
        Assert.True(food >= 2, $"only {food} pieces of food in view");
        Assert.True(spread > ScreenCapture.UniformSpread, $"the picture is nearly blank (spread {spread:F1})");

        // The creatures are really drawn: the same moment without their looks differs where they were.
        foreach (var e in seen)
            foreach (var look in e.GetComponentsInChildren<BodyLook>()) look.enabled = false;
        var (without, _) = Draw(renderer, 1, step: false);
        int changed = 0;
        for (int i = 0; i < without.Length; i++)
            if (Math.Abs(picture[i] - without[i]) > 12) changed++;
        Assert.True(changed > 8 * seen.Count, $"{seen.Count} creatures changed only {changed} pixels");
    }
}
