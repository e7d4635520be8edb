/*
 * Walks from the main menu into the tutorial and stops three times to draw a batch of frames in
 * the fixture's window. Menu clicks, key taps and timed runs drive Host between the pictures, and
 * Shoot hands that same Host to a DesktopLoop. The steps form one chain: a picture needs the
 * tutorial state that the steps before it led to, so their order matters.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;
using Reefmaw.Engine.Tests.Windowed;
using Reefmaw.Tests.Ui;
using Reefmaw.Tests.Ui.Menus;

namespace Reefmaw.Tests.Windowed;

/// <summary>
/// A newcomer's first game drawn in the window loop: the egg watched at the tutorial's spawn point, its first
/// dialogue, and the player with the task of rings. With REEFMAW_SHOTS naming a folder the pictures are saved
/// there as 06-tutorial-egg, 07-tutorial-dialogue and 08-tutorial-task (with the window's size).
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class TutorialShots(WindowFixture fixture, TutorialContent content) : GameTest(contentRoot: content.Root), IClassFixture<TutorialContent>
{
    /// <summary>
    /// An empty variable counts as unset: both give null, and Shoot then draws without saving.
    /// </summary>
    private static string? Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } dir ? dir : null;

    [WindowedFact]
    public void The_tutorial_from_the_main_menu()
    {
        var window = fixture.Resize(1280, 720);
        // Kept equal to the size given to Resize, so that input and drawing agree on the screen.
        Keys.ScreenWidth = 1280;
        Keys.ScreenHeight = 720;
        RaylibUi.Load();
        try
        {
            SceneManager.LoadScene("MainMenu");
            Host.RunFrames(2);
            Menus.Click(Host, Menus.SinglePlayer);
            Host.RunFor(Button.PanelTweenTime + 0.1f);
            Menus.Click(Host, Menus.MapPanel + "/Start");
            Menus.RunUntil(Host, () => SceneManager.GetActiveScene().name == NewGameClick.DefaultMap && Map.Instance is not null);
            Host.RunFor(3f);
            Assert.Equal(TutorialState.State.Spawning, TutorialState.CurrentState);
            Shoot(window, 30, "06-tutorial-egg");

            Host.RunFor(TutorialState.FirstDialogueDelay);
            Assert.NotEmpty(Dialogue.Dialogues);
            Shoot(window, 20, "07-tutorial-dialogue");

            // Two taps move the talk on; the third dialogue then needs its own delay before the
            // last tap, after which the player must exist.
            for (int i = 0; i < 2; i++)
            {
                Keys.Tap(KeyCode.Space);
                Host.RunFrames(2);
            }
            Host.RunFor(TutorialState.ThirdDialogueDelay + 0.2f);
            Keys.Tap(KeyCode.Space);
            Host.RunFrames(2);
            Assert.NotNull(PlayerController.Instance);
            Host.RunFor(1.5f);
            Shoot(window, 30, "08-tutorial-task");
        }
        finally
        {
            // Runs after a failed assertion too.
            RaylibUi.Unload();
        }
    }

    private void Shoot(GameWindow window, int frames, string name)
    {
        // At 1280 by 720 the first picture is 06-tutorial-egg-1280x720.png.
        string? path = Folder is { } dir ? Path.Combine(dir, $"{name}-{Screen.width}x{Screen.height}.png") : null;
        var result = new DesktopLoop(Host, window, new LoopOptions(frames, path) { WarmupFrames = 0, FixedStep = Frame }).Run();
        // Blankness is judged only when a picture was asked for; without a folder the frames are
        // still drawn.
        Assert.False(path is not null && result.ScreenshotUniform, $"{name} is blank");
    }
}
