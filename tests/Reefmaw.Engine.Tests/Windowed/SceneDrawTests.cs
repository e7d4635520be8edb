/*
 * Draws scenes and a model preview into the shared real window and judges the result by reading
 * pixel brightness back, or by counting the memory a frame allocates. Each test touches the
 * fixture's window before making a renderer, since drawing needs the open window's graphics
 * context. Rendering then has to happen between BeginDrawing and EndDrawing.
 */
using Reefmaw.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Tests.Windowed;

[Collection(WindowedCollection.Name)]
public sealed class SceneDrawTests(WindowFixture fixture) : HostTest
{
    private byte[] Draw(SceneRenderer renderer, int frames, bool read)
    {
        byte[] picture = [];
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame(Frame);
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Render(Time.time, Time.deltaTime);
            // Read before EndDrawing, which swaps the buffers. Only the last frame is captured;
            // with read off the caller gets an empty array.
            if (read && i == frames - 1) picture = ScreenCapture.ReadBrightness();
            Rl.EndDrawing();
        }
        return picture;
    }

    [WindowedFact]
    public void Sample_scene_of_templates_draws_its_creatures_over_an_underwater_background()
    {
        _ = fixture.Window;
        SceneManager.LoadScene("Sample");
        using var renderer = new SceneRenderer();
        var withCreatures = Draw(renderer, 3, read: true);
        Assert.True(renderer.DrawnModels >= 8, $"only {renderer.DrawnModels} models drawn");

        // Hiding the looks and drawing again leaves the background alone, so the difference
        // between the pictures is what the creatures covered.
        foreach (var look in World.Current.FindObjectsOfType<BodyLook>()) look.enabled = false;
        var without = Draw(renderer, 1, read: true);

        Assert.True(Spread(without) > ScreenCapture.UniformSpread, "the background (floor, water, fog) is blank");
        int changed = 0;
        // The pictures are a frame apart, so differences of up to 12 levels are ignored. At
        // 640×360 more than 1152 of the 230400 pixels have to change.
        for (int i = 0; i < without.Length; i++)
            if (Math.Abs(withCreatures[i] - without[i]) > 12) changed++;
        Assert.True(changed > without.Length / 200, $"the creatures changed only {changed} pixels");
    }

    [WindowedFact]
    public void Steady_frames_allocate_nothing()
    {
        _ = fixture.Window;
        SceneManager.LoadScene("Sample");
        using var renderer = new SceneRenderer();
        // Five frames beforehand let one-time work, such as building meshes, allocate outside the
        // measurement.
        Draw(renderer, 5, read: false);
        long allocated = 0;
        for (int i = 0; i < 10; i++)
        {
            Host.StepFrame(Frame);
            Rl.BeginDrawing();
            // The readings enclose Render alone, so allocations by the host's step or on other
            // threads do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(Time.time, Time.deltaTime);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Rl.EndDrawing();
        }
        Assert.Equal(0, allocated);
    }

    [WindowedFact]
    public void Preview_draws_a_template_into_its_rectangle_only()
    {
        _ = fixture.Window;
        var element = new GameObject("preview").AddComponent<Reefmaw.Engine.UI.UiPreview>();
        element.templatePath = "Sample/Turtle";
        using var renderer = new SceneRenderer();
        var preview = new ModelPreview(renderer);
        var box = new Raylib_cs.Rectangle(40, 60, 200, 150);
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        preview.Draw(element, box);
        var picture = ScreenCapture.ReadBrightness();
        Rl.EndDrawing();

        int width = Rl.GetScreenWidth(), inside = 0, outside = 0;
        for (int i = 0; i < picture.Length; i++)
        {
            // The frame was cleared to black, so a pixel above zero was drawn by the preview.
            if (picture[i] == 0) continue;
            // Pixels are stored row by row: at width 640, index 38440 is x 40, y 60, the first
            // pixel of the box.
            int x = i % width, y = i / width;
            if (x >= box.X && x < box.X + box.Width && y >= box.Y && y < box.Y + box.Height) inside++;
            else outside++;
        }
        Assert.True(inside > 2000, $"the model covers only {inside} pixels of its box");
        Assert.Equal(0, outside);
    }

    private static double Spread(byte[] values)
    {
        double sum = 0, sq = 0;
        foreach (byte b in values)
        {
            sum += b;
            sq += b * (double)b;
        }
        double mean = sum / values.Length;
        // Standard deviation from the mean of squares: 0 and 10 give √(50 - 25) = 5. Rounding can
        // push an even picture's variance just below zero, and the Max keeps the root from
        // becoming NaN.
        return Math.Sqrt(Math.Max(0, sq / values.Length - mean * mean));
    }
}
