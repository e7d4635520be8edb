using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>
/// Draws the creature-selection panel open in a map and saves the picture (to $REEFMAW_SHOTS, else a temporary
/// folder) for a person to look at. The size is $REEFMAW_SHOT_SIZE ("1920x1080"), else 1280x720: one window a
/// process, since the renderer keeps its meshes for the window it first drew in.
/// </summary>
public sealed class SelectionPictureTests : GameTest
{
    private static string Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } dir
        ? dir
        : Path.Combine(Path.GetTempPath(), "reefmaw-shots");

    private static (int W, int H) Size
    {
        get
        {
            string[] parts = (Environment.GetEnvironmentVariable("REEFMAW_SHOT_SIZE") ?? "").Split('x');
            return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) ? (w, h) : (1280, 720);
        }
    }

    [PictureFact]
    public void The_open_panel_draws_over_the_map()
    {
        SceneManager.LoadScene("River map");
        Host.RunFor(4f);
        PlayerCurrency.Amount = 10f;
        // The level opens on the in-game menu's creature choice.
        var panel = FishSelectFilterButton.Instance!;
        panel.OnClick();
        panel.OnClicked(panel.Buttons!.First(b => b.ThisLivingEntity!.name == "RedCrab"));
        Directory.CreateDirectory(Folder);

        var (w, h) = Size;
        Keys.ScreenWidth = w;
        Keys.ScreenHeight = h;
        string path = Path.Combine(Folder, $"select-{w}x{h}.png");
        using (var window = GameWindow.Open(w, h, fullscreen: false, title: "Reefmaw pictures"))
        {
            RaylibUi.Load();
            try
            {
                var result = new DesktopLoop(Host, window, new LoopOptions(60, path) { WarmupFrames = 5 }).Run();
                Assert.False(result.ScreenshotUniform, "the picture is blank");
            }
            finally
            {
                RaylibUi.Unload();
            }
        }
        Assert.True(File.Exists(path));
        Assert.True(panel.Buttons!.Count >= 3);
    }
}
