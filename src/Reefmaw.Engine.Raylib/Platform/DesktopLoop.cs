/*
 * Runs the game in its window until a stop is asked for, then returns the timing figures. Run owns
 * the renderer and lends it to the UI's model previews; Frames repeats step, audio, scene, UI and
 * present in that order, so a picture shows the state just stepped.
 */
using System.Diagnostics;
using Reefmaw.Engine.Raylib.UI;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The window's frame loop: steps the engine host by the real time between frames, then draws the 3D scene
/// and the UI over it, and keeps the audio device fed. Ends after the asked-for frames or when the window is
/// closed, drawing one last frame for the screenshot.
/// </summary>
public sealed class DesktopLoop(EngineHost host, GameWindow window, LoopOptions options)
{
    public LoopResult Run()
    {
        using var renderer = new SceneRenderer();
        var preview = new ModelPreview(renderer);
        RaylibUi.PreviewDrawer = preview.Draw;
        try
        {
            return Frames(renderer);
        }
        finally
        {
            // Cleared before the using disposes the renderer, so the static hook does not keep a
            // delegate to a disposed one.
            RaylibUi.PreviewDrawer = null;
        }
    }

    private LoopResult Frames(SceneRenderer renderer)
    {
        var clock = new FrameClock(options.Uncapped);
        var watch = new Stopwatch();
        var split = new FrameSplit();
        double worst = 0, spread = -1;
        long frameStart = 0;
        int frame = 0;
        for (; ; frame++)
        {
            // Decided before drawing, so the final frame is still stepped and drawn in full. With
            // Frames at 3, frame index 2 is the last.
            bool last = window.CloseRequested || (options.Frames > 0 && frame >= options.Frames - 1) || options.StopRequested?.Invoke() == true;
            if (frame == options.WarmupFrames) watch.Start();
            else if (frame > options.WarmupFrames)
            {
                // Time since the previous frame began, so it includes that frame's present and any
                // frame-cap wait.
                worst = Math.Max(worst, (watch.ElapsedTicks - frameStart) * 1000.0 / Stopwatch.Frequency);
            }
            frameStart = watch.ElapsedTicks;

            float dt = clock.Tick();
            long t0 = Stopwatch.GetTimestamp();
            // A fixed step replaces the measured time, but the clock still ticks above because
            // Tick also applies the frame cap.
            host.StepFrame(options.FixedStep > 0f ? options.FixedStep : dt);
            RaylibAudio.Update();

            long t1 = Stopwatch.GetTimestamp();
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Render(Time.time, Time.deltaTime);
            long t2 = Stopwatch.GetTimestamp();
            RaylibUi.Draw();
            // Must come before EndDrawing swaps the buffers; without a path, spread stays -1.
            if (last && options.ScreenshotPath is { } path) spread = ScreenCapture.Save(path);
            long t3 = Stopwatch.GetTimestamp();
            Rl.EndDrawing();
            if (frame >= options.WarmupFrames)
                split.Add(t1 - t0, t2 - t1, t3 - t2, Stopwatch.GetTimestamp() - t3, renderer.DrawnModels, renderer.DrawnTriangles, renderer.DrawCalls);
            if (last) break;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        // Warm-up frames are left out: 60 frames with 10 of warm-up end at index 59 and measure
        // 50.
        int measured = frame + 1 - options.WarmupFrames;
        double fps = measured > 0 && seconds > 0 ? measured / seconds : 0;
        return new LoopResult(frame + 1, fps, worst, renderer.DrawnModels, renderer.DrawnTriangles, spread) { Means = split.Means() };
    }
}
