using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;

namespace Reefmaw.Desktop;

/// <summary>
/// One run of the game: logging to the console, the player's preferences from their data folder, the engine host,
/// the start scene; then the window loop (or the headless loop) until it ends; preferences saved on the way out.
/// Exit codes: 0 done, 1 failed, 2 no display to open a window on, 3 the screenshot came out blank.
/// </summary>
internal static class GameRun
{
    public const int Failed = 1, NoDisplay = 2, BlankScreenshot = 3;
    private const string Category = "Desktop";

    public static int Run(RunOptions o)
    {
        using var logging = LoggerFactory.Create(b => b
            .AddSimpleConsole(c =>
            {
                c.SingleLine = true;
                c.TimestampFormat = "HH:mm:ss ";
            })
            .SetMinimumLevel(LogLevel.Information));
        Log.Factory = logging;
        try
        {
            if (!o.Headless && !DisplayCheck.HasDisplay())
            {
                Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
                return NoDisplay;
            }
            int seed = o.Seed ?? Environment.TickCount;
            var prefs = new FilePrefsStore(UserDataFolder.Resolve(o.DataDir), logging.CreateLogger("Prefs"));
            Reefmaw.SettingsFiles.Root = prefs.Folder;
            using var stop = new StopSignal();
            Log.Info(Category, $"Scene {o.Scene}, seed {seed}, data in {prefs.Folder}.");
            return o.Headless ? Headless(o, seed, prefs, stop) : Windowed(o, seed, prefs, stop);
        }
        catch (Exception e)
        {
            Log.Error(Category, e.ToString());
            return Failed;
        }
        finally
        {
            Log.Factory = null!;
        }
    }

    private static int Windowed(RunOptions o, int seed, IPrefsStore prefs, StopSignal stop)
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = seed, Prefs = prefs, Input = new RaylibInputBackend() });
        using var window = GameWindow.Open(o.Width, o.Height, o.Fullscreen);
        ScreenModes.Display = new RaylibDisplay();
        RaylibUi.Load();
        RaylibAudio.Init();
        try
        {
            if (!LoadScene(o.Scene) || !NetworkStart.Begin(o)) return Failed;
            if (o.BenchFish is { } fish) Log.Info(Category, $"Bench: {FishBench.Spawn(fish)} fish in view, frames uncapped.");
            if (o.BenchBusiest) BusiestBench.Prepare(host);
            var loop = new DesktopLoop(host, window, new LoopOptions(o.Frames, o.Screenshot, Uncapped: o.BenchFish is not null || o.BenchBusiest)
            {
                StopRequested = () => stop.Requested || Application.QuitRequested,
            });
            var result = loop.Run();
            Log.Info(Category, $"{result.Frames} frames at {Screen.width}x{Screen.height}: {result.MeanFps:F1} fps after warm-up, slowest frame {result.WorstFrameMs:F1} ms; " +
                $"the last frame drew {result.DrawnModels} models, {result.DrawnTriangles} triangles.");
            var m = result.Means;
            Log.Info(Category, $"Per frame: {m.Models:F0} models, {m.Triangles:F0} triangles, {m.DrawCalls:F0} draw calls; " +
                $"{m.StepMs:F1} ms game step, {m.SceneMs:F1} ms scene, {m.UiMs:F1} ms UI, {m.PresentMs:F1} ms present (with any frame-cap wait).");
            if (o.BenchBusiest) Log.Info(Category, $"Bench: at the end {LevelFill.Describe()}.");
            if (o.Screenshot is null) return 0;
            Log.Info(Category, $"Screenshot saved to {Path.GetFullPath(o.Screenshot)} (brightness spread {result.ScreenshotSpread:F1}).");
            if (!result.ScreenshotUniform) return 0;
            Log.Error(Category, "The screenshot is uniform: nothing was drawn.");
            return BlankScreenshot;
        }
        finally
        {
            // Close the world first: objects write their settings and stored values as they go.
            Application.BeginQuit();
            host.Dispose();
            Prefs.Save();
            RaylibAudio.Close();
            RaylibUi.Unload();
        }
    }

    private static int Headless(RunOptions o, int seed, IPrefsStore prefs, StopSignal stop)
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = seed, Prefs = prefs, Input = NullInputBackend.Instance });
        try
        {
            if (o.Screenshot is not null) Log.Warning(Category, "--screenshot needs a window; there is none with --headless.");
            if (!LoadScene(o.Scene) || !NetworkStart.Begin(o)) return Failed;
            // Real time, at the game's frame rate: a host serves players in real time.
            var watch = Stopwatch.StartNew();
            double due = 0;
            int frame = 0;
            while (!stop.Requested && !Application.QuitRequested && (o.Frames == 0 || frame < o.Frames) && (o.Seconds <= 0f || watch.Elapsed.TotalSeconds < o.Seconds))
            {
                float step = 1f / Math.Max(1, Time.targetFrameRate);
                host.StepFrame(step);
                frame++;
                due += step;
                double ahead = due - watch.Elapsed.TotalSeconds;
                if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                else if (ahead < -1.0) due = watch.Elapsed.TotalSeconds; // fell behind: do not race to catch up
            }
            Log.Info(Category, $"Headless run ended after {frame} frames, {watch.Elapsed.TotalSeconds:F1} s.");
            return 0;
        }
        finally
        {
            Application.BeginQuit();
            host.Dispose();
            Prefs.Save();
        }
    }

    private static bool LoadScene(string name)
    {
        if (!SceneManager.SceneExists(name))
        {
            Log.Error(Category, $"There is no scene \"{name}\" (content/Scenes/{name}.json).");
            return false;
        }
        // Straight into a level, past the main menu: the advert bridge the menu leaves behind is made here.
        if (name != Launcher.MenuScene && name != "Start" && !World.Current.FindObjectOfType<DestroyManager>())
            new GameObject(JoyStickPanel.BridgeObject).AddComponent<DestroyManager>();
        SceneManager.LoadScene(name);
        // Straight in, without the loading picture: the camera goes where the picture would have left it.
        Reefmaw.LoadingScreen.PlaceCamera();
        return true;
    }
}
