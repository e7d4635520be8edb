/*
 * Loads each map directly and checks that the starting camera shows living creatures, food and a
 * picture that is not blank. After ten seconds of play, Draw renders a few frames and reads back
 * the last. The looks of the creatures in view are then switched off and the same moment is drawn
 * again, so the changed pixels show that they were really drawn.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Tests.Windowed;
using Reefmaw.Tests.CameraTests;
using Reefmaw.Tests.World;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Tests.Windowed;

[Collection(WindowedCollection.Name)]
public sealed class MapDrawTests(WindowFixture fixture) : GameTest
{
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
            // Reading the screen back is left to the last frame, and happens before EndDrawing
            // swaps the buffers. With no frames asked for, the picture is empty and the spread 0.
            if (i == frames - 1)
            {
                picture = ScreenCapture.ReadBrightness();
                spread = ScreenCapture.Measure();
            }
            Rl.EndDrawing();
        }
        return (picture, spread);
    }

    [WindowedTheory]
    [MemberData(nameof(LevelSceneTests.MapNames), MemberType = typeof(LevelSceneTests))]
    public void A_map_loaded_straight_draws_its_life_from_the_camera_start(string scene)
    {
        _ = fixture.Window;
        SceneManager.LoadScene(scene);
        LoadingScreen.PlaceCamera();
        var camera = InGameCamera.Instance!.GetComponent<Camera>()!;
        Host.RunFor(10f);
        using var renderer = new SceneRenderer();
        var (picture, spread) = Draw(renderer, 3);

        // Counted after the drawing with no step in between, so the list matches the creatures'
        // places in the picture.
        var seen = CameraView.Creatures(camera);
        int food = CameraView.Food(camera);
        Assert.True(seen.Count >= 3, $"only {seen.Count} creatures in view");
        Assert.True(food >= 2, $"only {food} pieces of food in view");
        Assert.True(spread > ScreenCapture.UniformSpread, $"the picture is nearly blank (spread {spread:F1})");

        // The creatures are really drawn: the same moment without their looks differs where they were.
        foreach (var e in seen)
            foreach (var look in e.GetComponentsInChildren<BodyLook>()) look.enabled = false;
        // Not stepping matters here: if the game moved on, other movement would count as a
        // difference too.
        var (without, _) = Draw(renderer, 1, step: false);
        int changed = 0;
        for (int i = 0; i < without.Length; i++)
            if (Math.Abs(picture[i] - without[i]) > 12) changed++;
        // The bar rises with the number in view: five creatures need more than 40 changed pixels.
        // It is a total, so it does not prove that each one was drawn.
        Assert.True(changed > 8 * seen.Count, $"{seen.Count} creatures changed only {changed} pixels");
    }
}
