using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;
using Reefmaw.Engine.Tests.Windowed;
using Reefmaw.Tests.Ui.Menus;

namespace Reefmaw.Tests.Windowed;

/// <summary>
/// The road a player takes, drawn in the window loop and driven through the UI model: the main menu, a map chosen
/// in its map panel, the creature panel the level opens on, a creature chosen and spawned, a few seconds of play
/// with every display, and the death panel. With REEFMAW_SHOTS naming a folder the four points are saved there as
/// 01-main-menu-WxH.png, 02-creature-select-WxH.png, 03-play-WxH.png, 03b-quest-and-task-WxH.png, 04-death-WxH.png and 05-spectate-WxH.png for a person to look at.
/// The road runs at 1280x720 and at 1920x1080 (the display must hold the larger window), or at REEFMAW_SHOT_SIZE
/// alone (e.g. "1920x1080"):
///   REEFMAW_SHOTS=/tmp/road xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Reefmaw.Tests --filter RoadShots
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class RoadShots(WindowFixture fixture) : GameTest
{
    private const string MapPanel = "MainMenu/Left/SinglePlayer/Panel";

    private static string? Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } dir ? dir : null;

    /// <summary>REEFMAW_SHOT_SIZE ("1920x1080") alone when set, else both sizes.</summary>
    public static TheoryData<int, int> Sizes()
    {
        string[] asked = (Environment.GetEnvironmentVariable("REEFMAW_SHOT_SIZE") ?? "").Split('x');
        if (asked.Length == 2 && int.TryParse(asked[0], out int w) && int.TryParse(asked[1], out int h)) return new TheoryData<int, int> { { w, h } };
        return new TheoryData<int, int> { { 1280, 720 }, { 1920, 1080 } };
    }

    private static string Active => SceneManager.GetActiveScene().name;

    [WindowedTheory]
    [MemberData(nameof(Sizes))]
    public void From_the_main_menu_into_a_map_to_the_death_panel(int width, int height)
    {
        var window = fixture.Resize(width, height);
        Keys.ScreenWidth = width;
        Keys.ScreenHeight = height;
        RaylibUi.Load();
        try
        {
            Road((frames, name) => Shoot(window, frames, name));
        }
        finally
        {
            RaylibUi.Unload();
        }
    }

    /// <summary>The same road without a window: only the frames of the pictures go by.</summary>
    [Fact]
    public void The_road_holds_without_a_window() => Road((frames, _) =>
    {
        for (int i = 0; i < frames; i++) Host.StepFrame(Frame);
    });

    /// <summary>The player's road; <paramref name="point"/> runs some frames at each of the four points.</summary>
    private void Road(Action<int, string> point)
    {
        SceneManager.LoadScene("MainMenu");
        point(60, "01-main-menu");

        PlayerCurrency.Amount = 500f;
        Menus.Click(Host, "MainMenu/Left/SinglePlayer");
        Host.RunFor(Button.PanelTweenTime + 0.1f);
        Menus.Click(Host, MapPanel + "/Maps/Map1");
        TutorialState.Completed = true; // the tutorial has its own road
        Menus.Click(Host, MapPanel + "/Start");
        Menus.RunUntil(Host, () => Active == NewGameClick.DefaultMap && Map.Instance is not null);
        Host.RunFor(LoadingScreen.ShowTime + 0.5f);

        var panel = FishSelectFilterButton.Instance!;
        Assert.True(panel.gameObject.activeInHierarchy, "the level did not open on the creature panel");
        Assert.True(panel.Buttons is { Count: >= 3 }, "the creature panel lists too few creatures");
        Assert.False(MyHealth.Instance!.gameObject.activeInHierarchy, "the displays show over the menu");
        // The carousel shows the neighbours of the selected entry: step by step along it to the barracuda.
        int barracuda = panel.Buttons!.FindIndex(b => b.ThisLivingEntity!.name == "Barracuda");
        Assert.True(barracuda >= 0, "no barracuda on the creature panel");
        for (int steps = 0; panel.Selected != barracuda && steps < panel.Buttons.Count; steps++)
        {
            Menus.Click(Host, panel.Buttons[panel.Selected + Math.Sign(barracuda - panel.Selected)].gameObject);
            Host.RunFor(1f);
        }
        var selected = panel.Buttons![panel.Selected];
        var label = selected.Text!;
        Assert.InRange(label.textSize.X * label.transform.localScale.X * label.scale.X, 1f, selected.backGround!.dimensions.X);
        point(30, "02-creature-select");

        Menus.Click(Host, panel.PlayButton!.transform.parent!.gameObject);
        Menus.RunUntil(Host, () => PlayerController.Instance?.CurrentLivingEntity is not null);
        var creature = PlayerController.Instance!.CurrentLivingEntity!;
        Assert.StartsWith("Barracuda", creature.name);
        WearEveryDisplay(creature);
        // Long enough for the bite's flash to fade, short enough to keep its floating text.
        point(26, "03-play");

        ShowQuestAndTask(creature);
        point(30, "03b-quest-and-task");

        creature.TakeDamage(creature.MaxHealth * 2f, null);
        Host.RunFor(1f);
        Assert.True(JoyStickPanel.Instance!.m_IsShowDeath, "no death panel");
        point(20, "04-death");

        JoyStickPanel.Instance!.CloseBtnClick();
        Menus.Click(Host, "InGame/Respawn/Spectate");
        Host.RunFor(0.5f);
        Assert.NotNull(InGameCamera.Instance!.GetComponent<SpectateController>());
        Assert.True(MySpectator.Instance!.gameObject.activeInHierarchy, "no spectator readout");
        point(30, "05-spectate");
    }

    /// <summary>The quest panel with eggs to lay and their wait, and the task panel open on a task.</summary>
    private void ShowQuestAndTask(LivingEntity creature)
    {
        creature.EggsInside = 2;
        MyQuest.Instance!.SetState(MyQuest.SurvivalQuestState.LayEggs);
        var task = creature.gameObject.AddComponent<SurvivalEvolve>();
        // Texts the content already holds, so the font has their glyphs.
        task.Name = "穿过光环";
        task.reward = "教程完成";
        task.Icon = "ring";
        MyTask.Instance!.gameObject.SetActive(true);
        MyTask.Instance.Current = task;
        MyTask.Instance.Opened = true;
        Host.RunFor(1.5f);
        Assert.True(MyQuest.Instance.Window!.activeInHierarchy, "no quest panel");
    }

    /// <summary>
    /// An active and an ultimate ability, an air gauge, a bite, some hunger and a word said, so that every display
    /// has something to show.
    /// </summary>
    private void WearEveryDisplay(LivingEntity creature)
    {
        var ink = creature.gameObject.AddComponent<InkB>();
        ink.Icon = "star-ink";
        creature.Active = ink;
        var flip = creature.gameObject.AddComponent<Flip>();
        flip.Icon = "flip-star";
        creature.Ultimate = flip;
        var air = creature.gameObject.AddComponent<AirBreathing>();
        air.entity = creature;
        Host.RunFor(3f);
        creature.TakeDamage(creature.MaxHealth * 0.35f, null);
        creature.Energy = 0.42f;
        creature.Stomach = 0.3f;
        creature.ActiveCooldown = 4f;
        creature.Experience = creature.GetRequiredExp() * 0.6f;
        air.Oxygen = 0.35f;
        // What binding the abilities to the player's creature does to their displays.
        MyActive.Instance!.gameObject.SetActive(true);
        MyUltimate.Instance!.gameObject.SetActive(true);
        creature.SayMessage("大家好！一起游吧");
    }

    /// <summary>Runs the window's loop for some frames of game time; the last one is saved when pictures are asked for, and must not be blank.</summary>
    private void Shoot(GameWindow window, int frames, string name)
    {
        string? path = Folder is { } dir ? Path.Combine(dir, $"{name}-{Screen.width}x{Screen.height}.png") : null;
        var result = new DesktopLoop(Host, window, new LoopOptions(frames, path) { WarmupFrames = 0, FixedStep = Frame }).Run();
        Assert.False(path is not null && result.ScreenshotUniform, $"{name} is blank");
    }
}
