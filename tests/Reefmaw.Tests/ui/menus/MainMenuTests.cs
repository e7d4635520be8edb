/*
 * Walks the main menu as a player would, from its left column and map panel into a level and back.
 * Most tests begin with OpenMapPanel, which leaves the single player panel open in the middle
 * column, and then click entries found by their path or scene name. The choice is held in static
 * state, NewGameClick and Gameplay, which the loading screen and the new level read later, so
 * tests that load a level wait for the scene and its map before checking. The remaining tests
 * cover panel tweens, the slideshow, controller highlighting and the scene cycler.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Ui.Menus;

public sealed class MainMenuTests : GameTest
{
    private const string SinglePlayer = Menus.SinglePlayer;
    private const string MapPanel = Menus.MapPanel;

    private static string Active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// Single throws when no entry, or more than one, has the scene name, so a duplicate on the
    /// panel also fails the test.
    /// </summary>
    private static SinglePlayerMapSelect Entry(string scene) =>
        Scan.All<SinglePlayerMapSelect>().Single(e => e.SceneName == scene);

    private void OpenMapPanel() => Menus.OpenMapPanel(Host);

    /// <summary>
    /// Each row gives the entry clicked, the mode picked, the scene that loads and the mode it is
    /// played in. "Great map" turns Deathmatch into Survival, while "Beta map" in Halloween loads a
    /// scene of its own, "Beta map-halloween".
    /// </summary>
    [Theory]
    [InlineData("Alpha map", Gameplay.Mode.Deathmatch, "Alpha map", Gameplay.Mode.Deathmatch)]
    [InlineData("Great map", Gameplay.Mode.Deathmatch, "Great map", Gameplay.Mode.Survival)]
    [InlineData("Beta map", Gameplay.Mode.Halloween, "Beta map-halloween", Gameplay.Mode.Halloween)]
    public void A_map_chosen_in_the_main_menu_loads_behind_the_loading_picture(string entry, Gameplay.Mode mode, string scene, Gameplay.Mode playMode)
    {
        OpenMapPanel();
        Assert.Equal(NewGameClick.DefaultMap, NewGameClick.SinglePlayerScenename);
        Assert.True(Entry(NewGameClick.DefaultMap).Selected!.gameObject.activeSelf);
        // Deathmatch rows click no mode button and rely on it being the mode the panel opens with.
        if (mode != Gameplay.Mode.Deathmatch) Menus.Click(Host, Menus.ModeButton(mode));

        Menus.Click(Host, Entry(entry).gameObject);
        Assert.Equal(scene, NewGameClick.SinglePlayerScenename);
        // Gives the entries time to reach their new sizes: full for the chosen one,
        // UnselectedScale for the default map.
        Host.RunFor(0.5f);
        Assert.True(Entry(entry).Selected!.gameObject.activeSelf);
        Assert.False(Entry(entry).Unselected!.gameObject.activeSelf);
        Assert.False(Entry(NewGameClick.DefaultMap).Selected!.gameObject.activeSelf);
        Assert.Equal(Vector3.One, Entry(entry).transform.localScale);
        Assert.Equal(Vector3.One * SinglePlayerMapSelect.UnselectedScale, Entry(NewGameClick.DefaultMap).transform.localScale);
        Assert.NotNull(UICamera.Instance!.GetComponent<AudioListener>());

        TutorialState.Completed = true; // a returning player: the tutorial is behind them
        Menus.Click(Host, MapPanel + "/Start");
        Assert.Equal(LoadingScreen.LoadingScene, Active);
        // The scene can be active before its map exists, so both are awaited.
        Menus.RunUntil(Host, () => Active == scene && Map.Instance is not null);
        Host.RunFrames(3);

        Assert.Equal(playMode, Gameplay.GameMode);
        // The creature panel the level opens on was built in the level's mode.
        var panel = FishSelectFilterButton.Instance!;
        // Looks for a creature whose two costs differ, since with equal costs the price label
        // could not show which mode it was built in.
        var priced = panel.Buttons!.FirstOrDefault(b => b.ThisLivingEntity!.Cost != b.ThisLivingEntity.SurivivalCost);
        // Only the survival map must have such a creature; on other maps the price check is
        // skipped when there is none.
        Assert.True(priced is not null || scene != NewGameClick.SurvivalMap);
        if (priced is not null)
        {
            panel.OnClicked(priced);
            var shown = priced.ThisLivingEntity!;
            Assert.Equal("-" + (playMode == Gameplay.Mode.Survival ? shown.SurivivalCost : shown.Cost), panel.Price!.text);
        }
        // The in-game camera hears the level; the menu's ears went with the first callback.
        Assert.Null(UICamera.Instance!.GetComponent<AudioListener>());
        Assert.Same(InGameCamera.Instance!.GetComponent<AudioListener>(), AudioSystem.listener);
        Assert.NotNull(PlaytimeMenu.Instance);
        // Once the loading picture has had its time it must be gone, and its going must not change
        // the mode.
        Host.RunFor(LoadingScreen.ShowTime);
        Assert.Null(Scan.All<LoadingScreen>().SingleOrDefault());
        Assert.Equal(playMode, Gameplay.GameMode);
    }

    [Fact]
    public void From_the_main_menu_into_a_level_through_its_menu_and_back_to_a_working_main_menu()
    {
        OpenMapPanel();
        TutorialState.Completed = true; // a returning player: the tutorial is behind them
        Menus.Click(Host, MapPanel + "/Start");
        Menus.RunUntil(Host, () => Active == NewGameClick.DefaultMap && Map.Instance is not null);
        var controls = JoyStickPanel.Instance!;
        Host.RunFor(LoadingScreen.ShowTime);
        // The creature is made directly instead of being bought, as this test is about the way
        // through the menus.
        var e = PlayerTests.Players.Creature();
        e.gameObject.AddComponent<PlayerController>();
        PlaytimeMenu.Turn(true);
        Host.StepFrame(Frame);

        controls.m_IsBack = true;
        Host.StepFrame(Frame);
        Assert.False(PlaytimeMenu.STATE);
        Menus.Click(Host, "InGame/Menu/MenuRoot/Left/Resume");
        Assert.True(PlaytimeMenu.STATE);
        // Resuming closed the menu, so it has to be opened again before Leave can be clicked.
        controls.m_IsBack = true;
        Host.StepFrame(Frame);
        Menus.Click(Host, "InGame/Menu/MenuRoot/Left/Leave");
        Assert.False(controls.m_IsShowDeath);
        Menus.RunUntil(Host, () => Active == "MainMenu" && !LevelExit.Leaving);
        Host.RunFrames(2);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(InGameCamera.Exists);
        // The main menu is loaded for a second time here; a camera or bridge surviving from the
        // first would make two.
        Assert.Single(Scan.All<UICamera>());
        Assert.Single(Scan.All<DestroyManager>());
        Menus.Click(Host, SinglePlayer);
        Assert.Same(Menus.Find(MapPanel).GetComponent<CameraAnchor>(), Button.MiddlePanel);
    }

    [Fact]
    public void Quick_start_loads_the_default_map_whatever_is_chosen_and_chooses_a_creature_once()
    {
        OpenMapPanel();
        // Picks another map first, so that loading the default one shows that Quick ignores the
        // choice, which is still "Alpha map" at the end.
        Menus.Click(Host, Entry("Alpha map").gameObject);

        Menus.Click(Host, MapPanel + "/Quick");
        Menus.RunUntil(Host, () => Active == NewGameClick.DefaultMap && PlayerController.Instance is not null);
        // The extra second leaves room for a mistaken second start, which would put another player
        // creature in the level.
        Host.RunFor(LoadingScreen.ShowTime + 1f);

        Assert.Single(Scan.All<LivingEntity>(), e => e.IsMyPlayer);
        Assert.Equal("Alpha map", NewGameClick.SinglePlayerScenename);
    }

    [Fact]
    public void In_the_halloween_mode_no_entry_shows_as_chosen_until_one_is_clicked_after_the_mode_changes_back()
    {
        OpenMapPanel();
        Menus.Click(Host, Menus.ModeButton(Gameplay.Mode.Halloween));
        Menus.Click(Host, Entry("Beta map").gameObject);
        Host.StepFrame(Frame);
        Assert.Equal(["Beta map"], Scan.All<SinglePlayerMapSelect>().Where(e => e.IsSelected).Select(e => e.SceneName));

        // Going back to Deathmatch takes the mark off "Beta map" and gives it to no other entry,
        // so the panel shows no choice.
        Menus.Click(Host, Menus.ModeButton(Gameplay.Mode.Deathmatch));
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        Assert.All(Scan.All<SinglePlayerMapSelect>(), e => Assert.False(e.Selected!.gameObject.activeSelf));
    }

    [Fact]
    public void The_left_column_opens_one_middle_panel_at_a_time_and_marks_its_entry()
    {
        OpenMapPanel();
        var maps = Menus.Find(MapPanel).GetComponent<CameraAnchor>()!;
        var multi = Menus.Find("MainMenu/Left/MultiPlayer/Panel").GetComponent<CameraAnchor>()!;
        var label = Menus.Find(SinglePlayer).GetComponent<TextMesh>()!;
        Assert.EndsWith(Button.OpenSuffix, label.text);
        // The early access notice is shrunk away while a middle panel is open and comes back to
        // full size when the column is closed.
        Assert.False(Menus.Find("MainMenu/EarlyAccess").transform.localScale.X > 0f);

        Menus.Click(Host, "MainMenu/Left/MultiPlayer");
        Assert.Same(multi, Button.MiddlePanel);
        // Halfway through, both panels are between sizes: the old one shrinks while the new one
        // grows, without waiting for it.
        Host.RunFor(Button.PanelTweenTime / 2f);
        Assert.InRange(maps.transform.localScale.X, 0.01f, 0.99f);
        Assert.InRange(multi.transform.localScale.X, 0.01f, 0.99f);
        Host.RunFor(Button.PanelTweenTime);
        Assert.False(maps.gameObject.activeSelf);
        Assert.Equal(Vector3.One, multi.transform.localScale);
        // The label is back to its bare text, without OpenSuffix, because its panel is no longer
        // the open one.
        Assert.Equal("单人游戏", label.text);

        // One page of the tabs at a time.
        var join = Menus.Find("MainMenu/Left/MultiPlayer/Panel/Pages/Join");
        var create = Menus.Find("MainMenu/Left/MultiPlayer/Panel/Pages/Create");
        Menus.Click(Host, "MainMenu/Left/MultiPlayer/Panel/Tabs/CreateTab");
        Assert.True(create.activeSelf && !join.activeSelf);

        Menus.Click(Host, "MainMenu/Left/MultiPlayer");
        Assert.Null(Button.MiddlePanel);
        Host.RunFor(1f);
        Assert.False(multi.gameObject.activeSelf);
        Assert.Equal(Vector3.One, Menus.Find("MainMenu/EarlyAccess").transform.localScale);
    }

    [Fact]
    public void The_slideshow_shows_one_image_at_a_time_and_moves_on_every_seven_seconds()
    {
        OpenMapPanel();
        var show = Scan.All<MainMenuImage>().Single();
        Assert.Equal(3, show.Sprites.Count);
        // Runs to 0.1 s before the change, counting what the current image has already been shown;
        // the next 0.5 s crosses it and leaves about 0.4 s for the fade to finish.
        Host.RunFor(MainMenuImage.ShowTime - show.time - 0.1f);
        Assert.Equal(0, show.selected);
        Host.RunFor(0.5f);
        Assert.Equal(1, show.selected);
        Assert.Equal(1f, show.Sprites[1].color.a);
        Assert.Equal(0f, show.Sprites[0].color.a);
        // Darker while a middle panel is open.
        Assert.True(show.Sprites[1].color.r < show.Light.r);
    }

    [Fact]
    public void A_column_refuses_a_second_panel_until_its_panel_is_closed()
    {
        OpenMapPanel();
        var maps = Menus.Find(MapPanel).GetComponent<CameraAnchor>()!;
        var multi = Menus.Find("MainMenu/Left/MultiPlayer/Panel").GetComponent<CameraAnchor>()!;
        // Show called directly does not replace an open panel, unlike a click on another column
        // entry, which closes the old one first.
        Button.Show(multi, Button.Position.Left);
        Assert.Same(maps, Button.MiddlePanel);
        Assert.False(multi.gameObject.activeSelf);

        // CloseAll skips the tween: the panel is inactive and at zero size without a frame being
        // run.
        Button.CloseAll();
        Assert.Null(Button.MiddlePanel);
        Assert.False(maps.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, maps.transform.localScale);
    }

    [Fact]
    public void A_controller_highlights_the_first_entry_and_its_buttons_move_the_highlight_along_the_column()
    {
        OpenMapPanel();
        Button At(string name) => Menus.Find("MainMenu/Left/" + name).GetComponent<Button>()!;
        // Parks the pointer away from the entries, so a highlight seen later comes from the
        // controller and not from the mouse.
        Keys.MousePosition = Vector2.Zero;
        Host.StepFrame(Frame);
        Assert.False(At("SinglePlayer")._hover);

        // The first controller button only switches controller mode on and highlights the top
        // entry; it does not move the highlight.
        Keys.Press(KeyCode.JoystickButton0);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.JoystickButton0);
        Assert.True(Gameplay.Instance.ControllerOn);
        Assert.True(At("SinglePlayer")._hover);

        // Press and release each get a frame, so that repeated taps of one button are seen as
        // separate presses.
        void Tap(KeyCode key)
        {
            Keys.Press(key);
            Host.StepFrame(Frame);
            Keys.Release(key);
            Host.StepFrame(Frame);
        }
        // Two steps down lead from SinglePlayer past MultiPlayer to Settings; button 7 then goes
        // one step back up.
        Tap(KeyCode.JoystickButton8);
        Tap(KeyCode.JoystickButton8);
        Assert.True(At("Settings")._hover);
        Assert.False(At("SinglePlayer")._hover || At("MultiPlayer")._hover);
        Tap(KeyCode.JoystickButton7);
        Assert.True(At("MultiPlayer")._hover);

        // The highlighted label greys and grows; the others stay white at their size.
        Host.RunFor(1f);
        var label = Menus.Find("MainMenu/Left/MultiPlayer").GetComponent<TextMesh>()!;
        Assert.Equal(1.15f, label.scale.X, 3);
        Assert.True(label.color.r < 0.6f);
        Assert.Equal(Vector3.One, Menus.Find("MainMenu/Left/Exit").GetComponent<TextMesh>()!.scale);
    }

    [Fact]
    public void Exit_asks_the_program_to_quit()
    {
        OpenMapPanel();
        Menus.Click(Host, "MainMenu/Left/Exit");
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// An index outside the list starts at 0, so 7 with three names gives 0 and not the remainder
    /// 1. From 2, the last of three, a click wraps to 0; with no names the index stays 0 and the
    /// label is empty.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0, 1)]
    [InlineData(2, 3, 2, 0)]
    [InlineData(0, 0, 0, 0)]
    public void The_scene_cycler_starts_inside_its_list_and_wraps(int ptr, int names, int shown, int afterClick)
    {
        var go = new GameObject("Cycler");
        go.AddComponent<TextMesh>();
        var cycler = go.AddComponent<MapChangeButton>();
        cycler.SceneNames = Enumerable.Range(0, names).Select(i => "Map " + i).ToArray();
        cycler.ptr = ptr;
        Host.StepFrame(Frame);
        Assert.Equal(shown, cycler.ptr);
        cycler.Click();
        Assert.Equal(afterClick, cycler.ptr);
        Assert.Equal(names == 0 ? "" : "Map " + afterClick, go.GetComponent<TextMesh>()!.text);
    }
}
