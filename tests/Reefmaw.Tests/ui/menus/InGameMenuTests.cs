/*
 * Exercises the menu inside a level: toggling it, resuming, opening its panels and leaving for the
 * main menu. Tests load the default map directly, without passing through the main menu, and a
 * level starts with its menu open, so STATE is false until Escape, Resume, Turn(true) or a new
 * player creature switches play on. The menu's state, the time scale and the death flag are static
 * and shared with the level's objects, so the checks read them after stepping frames. Input comes
 * from scripted keys, the control panel's back flag or clicks on named menu entries.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.PlayerTests;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Ui.Menus;

public sealed class InGameMenuTests : GameTest
{
    private const string Left = "InGame/Menu/MenuRoot/Left";
    private const string FishSelectPanel = Left + "/Creature/Fish select/Panel";
    private const string SettingsPanel = Left + "/Settings/Panel";

    private static string Active => SceneManager.GetActiveScene().name;

    private static GameObject MenuRoot => PlaytimeMenu.Instance!.MenuRoot!;

    /// <summary>
    /// A level straight from its file, its menu up, with the advert bridge the main menu leaves behind, the control
    /// panel and the selection panel present.
    /// </summary>
    private JoyStickPanel Level()
    {
        SceneManager.LoadScene(NewGameClick.DefaultMap);
        // Added by hand because the main menu, which would have left the bridge behind, was never
        // loaded.
        new GameObject("DestroyManager").AddComponent<DestroyManager>();
        Host.RunFrames(2);
        Assert.NotNull(FishSelectFilterButton.Instance);
        return JoyStickPanel.Instance!;
    }

    private static bool Shown(JoyStickPanel controls) => controls.m_pJoyStickObj!.activeSelf;

    private static bool FreeCoinsOffered(JoyStickPanel controls) => controls.m_GetFreeCoinsBtn!.gameObject.activeSelf;

    /// <summary>
    /// Puts a player controller on a new creature and steps a frame; that alone switches the level
    /// from its menu to play.
    /// </summary>
    private PlayerController Spawn()
    {
        var e = Players.Creature();
        var controller = e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        return controller;
    }

    /// <summary>
    /// The release gets its own frame, so that two calls in a row count as two separate presses.
    /// </summary>
    private void Escape()
    {
        Keys.Press(KeyCode.Escape);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Escape);
        Host.StepFrame(Frame);
    }

    [Fact]
    public void Escape_and_the_back_button_toggle_the_menu_and_hide_the_controls_both_ways()
    {
        var controls = Level();
        var bar = PlaytimeBar.Instance!;
        Assert.True(MenuRoot.activeSelf);
        Assert.False(bar.gameObject.activeSelf);

        Escape();
        Assert.True(PlaytimeMenu.STATE);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MenuRoot.activeSelf);
        Assert.True(bar.gameObject.activeSelf);

        // The back flag works as a request: the menu acts on it in the next frame and clears it,
        // so one press toggles once.
        controls.m_IsBack = true;
        Host.StepFrame(Frame);
        Assert.False(PlaytimeMenu.STATE);
        Assert.False(controls.m_IsBack);
        Assert.Equal(PlaytimeMenu.MenuTimeScale, Time.timeScale);
        Assert.True(MenuRoot.activeSelf);
        Assert.False(bar.gameObject.activeSelf);
        Assert.False(Shown(controls));

        // Held by the tutorial, or with the move stick's holder hidden, nothing toggles.
        PlaytimeMenu.Enabled = false;
        Escape();
        PlaytimeMenu.Enabled = true;
        controls.m_pJoyStickObj!.transform.parent!.gameObject.SetActive(false);
        Escape();
        Assert.False(PlaytimeMenu.STATE);
    }

    [Fact]
    public void The_open_menu_holds_the_players_creature_and_camera_until_play_resumes()
    {
        Level();
        var controller = Spawn();
        // Whatever put the creature in the player's hands, play is on with its displays.
        Assert.True(PlaytimeMenu.STATE);
        Assert.True(MyHealth.Instance!.gameObject.activeSelf);
        var e = controller.CurrentLivingEntity!;
        Host.RunFor(0.5f);

        Escape();
        Assert.False(PlaytimeMenu.STATE);
        // Both flags are cleared and then swimming and sprinting are asked for, so a flag found
        // set afterwards could only come from input that got past the menu.
        e.IsSwimming = false;
        e.IsSprinting = false;
        var camera = Camera.main!.transform.position;
        var heading = e.TargetRotation;
        controller.JoyStickPos = Vector2.UnitY;
        Keys.Press(Controls.GetOrCreate().Get(Controls.Setting.Sprint));
        Host.StepFrame(Frame);
        Host.RunFor(0.3f);

        Assert.False(e.IsSwimming);
        Assert.False(e.IsSprinting);
        Assert.Equal(camera, Camera.main!.transform.position);
        Assert.Equal(heading, e.TargetRotation);

        Keys.Release(Controls.GetOrCreate().Get(Controls.Setting.Sprint));
        Escape();
        Assert.True(PlaytimeMenu.STATE);
        // With play back on, one fixed step is enough for the stick to make the creature swim.
        controller.JoyStickPos = Vector2.UnitY;
        Host.StepFixed(1);
        Assert.True(e.IsSwimming);
    }

    [Fact]
    public void A_death_in_the_menu_turns_play_back_on_for_the_respawn()
    {
        Level();
        var controller = Spawn();
        var e = controller.CurrentLivingEntity!;
        PlaytimeMenu.Turn(false);
        // Far more damage than a creature's health, so this single hit kills it.
        e.TakeDamage(1e9f, null);
        Host.StepFrame(Frame);

        Assert.True(PlaytimeMenu.STATE);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void The_escape_that_closes_an_advert_leaves_the_menu_as_it_was()
    {
        Level();
        // The level opened on its menu, so this first Escape starts play, the state the advert
        // must leave alone.
        Escape();
        Assert.True(PlaytimeMenu.STATE);
        var bridge = DestroyManager.Instance!;
        bridge.JavaShowAd("DestroyManager", "AdCoins", 0);
        Host.StepFrame(Frame);
        var companion = (DesktopCompanion)bridge.Companion!;
        Assert.True(companion.IsShowing);

        // The same key is pressed twice: the first press is used up by the advert, and only the
        // second reaches the menu.
        Escape();
        Assert.False(companion.IsShowing);
        Assert.True(PlaytimeMenu.STATE);
        Escape();
        Assert.False(PlaytimeMenu.STATE);
    }

    [Fact]
    public void A_client_keeps_the_world_at_full_speed_in_the_menu_and_the_menu_runs_on_real_time()
    {
        Level();
        // A Player object in the scene is what makes this a client's game, where the menu must not
        // slow the world.
        var client = new GameObject("Player").AddComponent<Player>();
        PlaytimeMenu.Turn(false);
        Assert.Equal(1f, Time.timeScale);
        // Destroyed immediately, since the next call follows in the same frame and must no longer
        // find a client.
        EngineObject.DestroyImmediate(client.gameObject);

        PlaytimeMenu.Turn(false);
        Assert.Equal(PlaytimeMenu.MenuTimeScale, Time.timeScale);
        Menus.Click(Host, Left + "/Settings");
        // Time is slowed here, so the panel reaches full size in this span only if its tween runs
        // on real time.
        Host.RunFor(Button.PanelTweenTime + 0.1f);
        Assert.Equal(Vector3.One, Menus.Find(SettingsPanel).transform.localScale);
        Assert.NotNull(Menus.Find(SettingsPanel + "/Slot").GetComponent<TemplateSlot>()!.Content);
    }

    [Fact]
    public void Resume_goes_back_to_play_with_the_controls_and_leaves_the_next_death_its_penalty()
    {
        var controls = Level();
        var resume = Menus.Find(Left + "/Resume");
        // Resume stays hidden while there is no creature to go back to.
        Assert.False(resume.activeSelf);
        var controller = Spawn();
        PlaytimeMenu.Turn(false);
        Host.StepFrame(Frame);
        Assert.True(resume.activeSelf);

        Menus.Click(Host, resume);

        Assert.True(PlaytimeMenu.STATE);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MenuRoot.activeSelf);
        Assert.True(Shown(controls));
        Assert.False(FreeCoinsOffered(controls));
        // Were the flag left set, the player's next real death would pass as a hand-over and cost
        // nothing.
        Assert.False(FishSelectFilterButton.NotDeath);
        Assert.True(controller);
    }

    [Fact]
    public void The_creature_panel_offers_the_free_coins_button_and_any_other_panel_hides_it()
    {
        var controls = Level();
        var fish = Menus.Find(FishSelectPanel).GetComponent<CameraAnchor>()!;
        // A level opens on the creature choice.
        Assert.Same(fish, Button.MiddlePanel);
        // The panel is already open, so this first click closes it and the next one opens it
        // again.
        Menus.Click(Host, Left + "/Creature");
        Assert.Null(Button.MiddlePanel);

        Menus.Click(Host, Left + "/Creature");
        Assert.Same(fish, Button.MiddlePanel);
        Assert.EndsWith(Button.OpenSuffix, Menus.Find(Left + "/Creature").GetComponent<TextMesh>()!.text);
        Assert.True(FreeCoinsOffered(controls));
        Menus.Click(Host, Left + "/Settings");
        Assert.False(FreeCoinsOffered(controls));
        Menus.Click(Host, Left + "/Creature");
        Assert.True(FreeCoinsOffered(controls));
        Menus.Click(Host, Left + "/Creature");
        Assert.False(FreeCoinsOffered(controls));
        Assert.Null(Button.MiddlePanel);
        // Switching to play closes whatever is open at once.
        Menus.Click(Host, Left + "/Settings");
        PlaytimeMenu.Turn(true);
        Assert.Null(Button.MiddlePanel);
        Assert.False(Menus.Find(SettingsPanel).activeSelf);
    }

    /// <summary>
    /// True leaves by the menu's own entry, false by calling a BackToMenu component directly; both
    /// must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_level_by_either_button_cleans_up_and_takes_no_coins(bool throughLoadingScreen)
    {
        var controls = Level();
        Spawn();
        // The fraction matters: the exact comparison at the end would catch a penalty and also any
        // rounding of the coins.
        PlayerCurrency.Amount = 10.6f;
        PlaytimeMenu.Turn(false);
        controls.SetShow(false);
        // Stands for a client session, which leaving the level has to remove as well.
        var client = new GameObject("Player").AddComponent<Player>();
        FishSelectFilterButton.NotDeath = false;

        if (throughLoadingScreen) Menus.Click(Host, Left + "/Leave");
        else new GameObject("Back").AddComponent<BackToMenu>().Click();
        Assert.Equal(1f, Time.timeScale);
        // The creature went at once and took the flag with it, so its end opened no death panel.
        Assert.False(FishSelectFilterButton.NotDeath);
        Assert.False(controls.m_IsShowDeath);
        Assert.Null(PlayerController.Instance);
        Assert.False(FreeCoinsOffered(controls));

        // The active scene alone is not enough: the exit must also report that it has finished
        // before the clean-up is checked.
        Menus.RunUntil(Host, () => Active == "MainMenu" && !LevelExit.Leaving);
        Host.RunFrames(2);
        // An engine object converts to false once it is destroyed, so this checks the object and
        // not the C# reference.
        Assert.False(client);
        Assert.False(Player.Exists);
        Assert.False(InGameCamera.Exists);
        Assert.Same(UICamera.Instance!.GetComponent<AudioListener>(), AudioSystem.listener);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(10.6f, PlayerCurrency.Amount);
        Assert.DoesNotContain(Scan.All<LivingEntity>(), e => e.IsMyPlayer);
    }

    /// <summary>
    /// With no creature to take the flag as it goes, a flag set on leaving would stay on into the
    /// next game.
    /// </summary>
    [Fact]
    public void Leaving_without_a_creature_leaves_the_death_flag_alone()
    {
        Level();
        Menus.Click(Host, Left + "/Leave");
        Assert.False(FishSelectFilterButton.NotDeath);
        Menus.RunUntil(Host, () => Active == "MainMenu" && !LevelExit.Leaving);
    }
}
