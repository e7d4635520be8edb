using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;
using Reefmaw.Engine.Tests.Windowed;

namespace Reefmaw.Tests.Ui.Menus;

/// <summary>
/// Pictures of the main menu's map page at two window sizes, as it opens and with the Halloween mode chosen, saved
/// as PNG files in the folder named by REEFMAW_SHOTS (a temporary folder otherwise) for a person to look at.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class MapPagePictureTests(WindowFixture fixture) : GameTest
{
    private static string Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } f ? f : Path.Combine(Path.GetTempPath(), "reefmaw-shots");

    [WindowedFact]
    public void The_map_page_with_its_mode_and_difficulty_choices()
    {
        Directory.CreateDirectory(Folder);
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            Restart();
            Keys.ScreenWidth = w;
            Keys.ScreenHeight = h;
            Graphics.Set(Graphics.Setting.DISPLAY_FPS, 1f);
            var window = fixture.Resize(w, h);
            RaylibUi.Load();
            try
            {
                Menus.OpenMapPanel(Host);
                Assert.True(Draw(window, 40, Path.Combine(Folder, $"map-page-{w}x{h}.png")) > ScreenCapture.UniformSpread);

                Menus.Click(Host, Menus.ModeButton(Gameplay.Mode.Halloween));
                Assert.True(Draw(window, 40, Path.Combine(Folder, $"map-page-halloween-{w}x{h}.png")) > ScreenCapture.UniformSpread);
            }
            finally
            {
                RaylibUi.Unload();
            }
        }
    }

    private double Draw(GameWindow window, int frames, string path) =>
        new DesktopLoop(Host, window, new LoopOptions(frames, path) { WarmupFrames = 0 }).Run().ScreenshotSpread;
}
