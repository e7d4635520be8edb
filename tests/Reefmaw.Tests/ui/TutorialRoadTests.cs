/*
 * Plays the tutorial as a newcomer meets it, from the first scene through its dialogues, the egg
 * and the three rings, and checks what the level hands back at the end. TutorialContent prepares a
 * private copy of the game's content that includes the tutorial's creature. FirstNewGame must run
 * before any step that needs the level, and the dialogues have to be closed before the creature
 * can be controlled. Whether the tutorial is offered at all depends on a stored preference, which
 * Restart carries into the next run.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.Ui.Selection;
using MenuClicks = Reefmaw.Tests.Ui.Menus.Menus;

namespace Reefmaw.Tests.Ui;

/// <summary>The game's content with the tutorial's creature, a small fish of its own.</summary>
public sealed class TutorialContent : IDisposable
{
    public TutorialContent()
    {
        // A fresh folder name keeps parallel or aborted runs apart, and writing to a copy leaves
        // the game's own content alone.
        Root = Path.Combine(Path.GetTempPath(), "reefmaw-tutorial-" + Guid.NewGuid().ToString("N"));
        SelectionContent.Copy(GameTest.ContentRoot, Root);
        string vavev = Path.Combine(Root, "NPCS", "Vavev.json");
        // A creature already in the content wins; the small one is written only when the file is
        // missing.
        if (!File.Exists(vavev))
            File.WriteAllText(vavev, """
                { "name": "Vavev", "inherits": "NPCS/BaseFish",
                  "components": [
                    { "type": "Fish", "Skin": "Scale", "Mouth": "Teeth", "MinSize": 0.6, "MaxSize": 1.8, "HealthStat": 1,
                      "DamageStat": 0.2, "MovemSpeed": 2, "Cost": 0, "SurivivalCost": 0, "SpawnType": "Egg", "_isPlayable": true },
                    { "type": "ResourceReference", "path": "NPCS/Vavev" }
                  ] }
                """);
    }

    public string Root { get; }

    /// <summary>
    /// xUnit calls this after the last test of the class. The check matters because deleting a
    /// missing folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>A newcomer's first game: the main menu's start button, the tutorial from its egg to its last ring, and play.</summary>
public sealed class TutorialRoadTests(TutorialContent content) : GameTest(contentRoot: content.Root), IClassFixture<TutorialContent>
{
    private static string Active => SceneManager.GetActiveScene().name;

    private void FirstNewGame()
    {
        SceneManager.LoadScene("Start");
        MenuClicks.RunUntil(Host, () => Active == "MainMenu");
        Host.RunFrames(2);
        MenuClicks.Click(Host, "MainMenu/Left/SinglePlayer");
        // The panel slides in after the first click, so its start button is pressed only once the
        // movement is over.
        Host.RunFor(Button.PanelTweenTime + 0.1f);
        MenuClicks.Click(Host, "MainMenu/Left/SinglePlayer/Panel/Start");
        // The scene's name alone is not enough; the map object must exist too before the tests
        // reach into the level.
        MenuClicks.RunUntil(Host, () => Active == NewGameClick.DefaultMap && Map.Instance is not null);
        Host.RunFrames(3);
    }

    private TutorialDialogue Dialogue(string title)
    {
        // The full name is needed because this method hides the Dialogue class. Single fails on
        // none as well as on two tutorials open at once.
        var shown = Assert.Single(Reefmaw.Dialogue.Dialogues.OfType<TutorialDialogue>());
        // The tutorial passes its keys; the dialogue shows the player's words for them.
        Assert.Equal(shown.Words(title), shown.Title!.text);
        // Words returns an unknown key unchanged, so the check above would pass for a missing
        // text; this one catches that.
        Assert.NotEqual(title, shown.Title.text);
        return shown;
    }

    [Fact]
    public void The_tutorial_dialogue_shows_words_for_every_key_it_is_passed_and_an_unknown_key_as_it_is()
    {
        var shown = (TutorialDialogue)TutorialDialogue.ShowTutorial("Tutorial dialogue 2", "tutorial dialogue text 2");
        Assert.Equal("吃东西，长大", shown.Title!.text);
        Assert.StartsWith("靠近食物", shown.label!.text);
        Assert.Equal(shown.Keys.Length, shown.Shown.Length);
        Assert.Equal("no such line", shown.Words("no such line"));
    }

    /// <summary>
    /// Closes the open dialogue or taps the egg. The second frame lets the result of the tap, such
    /// as the next dialogue, appear before the test looks.
    /// </summary>
    private void Space()
    {
        Keys.Tap(KeyCode.Space);
        Host.StepFrame(Frame);
        Host.StepFrame(Frame);
    }

    [Fact]
    public void A_newcomers_first_game_plays_the_tutorial_to_its_end_and_leaves_the_player_in_control()
    {
        Assert.False(TutorialState.Completed);
        FirstNewGame();

        Assert.Equal(TutorialState.State.Spawning, TutorialState.CurrentState);
        // While the tutorial runs, other creatures are held back, the menu is disabled, health and
        // coins are hidden and the camera hangs on the spawn point. The end of this test checks
        // that these are given back.
        Assert.False(Map.Instance!.GetComponent<NpcGenerator>()!.SpawnNPCs);
        Assert.True(PlaytimeMenu.STATE);
        Assert.False(PlaytimeMenu.Enabled);
        Assert.False(MyHealth.Instance!.gameObject.activeSelf);
        Assert.False(PlayerCurrency.Instance!.gameObject.activeSelf);
        Assert.Same(TutorialSpawn.Instance!.transform, InGameCamera.Instance!.transform.parent);
        Assert.Null(PlayerController.Instance);
        var creature = TutorialState.Creature!;
        Assert.Equal("Vavev", creature.name.Replace("(Clone)", "", StringComparison.Ordinal));

        // The second call of the level's callback starts nothing again.
        Host.RunFor(TutorialState.FirstDialogueDelay + 0.5f);
        Assert.Equal(TutorialState.State.Spawning, TutorialState.CurrentState);
        Dialogue("Tutorial dialogue 1");
        Space();
        Dialogue("Tutorial dialogue 2");
        Space();
        // The third dialogue does not follow directly: nothing is open until ThirdDialogueDelay
        // has passed.
        Assert.Empty(Reefmaw.Dialogue.Dialogues);
        Host.RunFor(TutorialState.ThirdDialogueDelay + 0.2f);
        Dialogue("Tutorial dialogue 3");
        Space();

        // The player has the creature, in its egg if it has not hatched, and the open task of three rings.
        var controller = PlayerController.Instance!;
        var panel = MyTask.Instance!;
        Assert.True(panel.gameObject.activeSelf);
        Assert.True(panel.Opened);
        Assert.Same(TutorialSpawn.Instance!.Task, panel.Current);
        Host.StepFrame(Frame);
        Assert.Equal("0/3", panel.State!.text);
        // The egg may have hatched by itself during the dialogues, and then there is nothing to
        // tap.
        if (controller.CurrentEgg is { } egg)
        {
            Assert.True(egg.IsPlayer);
            // Taps are spaced 0.6 s apart, and forty is a bound, not the number needed; the assert
            // below fails if the egg is still closed.
            for (int tap = 0; tap < 40 && !egg.hatched; tap++)
            {
                Host.RunFor(0.6f);
                Space();
            }
            Assert.True(egg.hatched);
        }
        Host.StepFrame(Frame);
        Assert.Same(creature, PlayerController.Instance!.CurrentLivingEntity);
        Assert.False(creature.rigidbody!.isKinematic);

        // Through the rings.
        var rings = TutorialSpawn.Instance!.Task!.Objects.Select(o => o!).ToList();
        for (int i = 0; i < rings.Count; i++)
        {
            // Body and transform are moved together so that physics and scene agree on the place;
            // the fixed steps then let the contact be noticed.
            creature.rigidbody.position = rings[i].transform.position;
            creature.transform.position = rings[i].transform.position;
            Host.StepFixed(2);
            Host.StepFrame(Frame);
            Assert.False(rings[i]);
            // The last ring is left out because it finishes the task, and the panel then has no
            // current task to count.
            if (i < rings.Count - 1) Assert.Equal($"{i + 1}/3", panel.State.text);
        }
        Host.StepFrame(Frame);

        Assert.True(TutorialState.Completed);
        Assert.Equal(1, Prefs.GetInt(TutorialState.CompletedKey));
        Assert.Null(panel.Current);
        Assert.True(PlaytimeMenu.Enabled);
        Assert.True(Map.Instance!.GetComponent<NpcGenerator>()!.SpawnNPCs);
        Assert.True(MyHealth.Instance!.gameObject.activeSelf);
        Assert.True(PlayerCurrency.Instance!.gameObject.activeSelf);
        Assert.Same(creature, PlayerController.Instance!.CurrentLivingEntity);

        // The next run of the program offers it no more.
        Restart();
        FirstNewGame();
        Assert.Equal(TutorialState.State.NotStarted, TutorialState.CurrentState);
        Assert.True(PlaytimeMenu.Enabled);
        Assert.Null(TutorialState.Creature);
    }

    /// <summary>Every dialogue closed and, when the creature is still in its egg, the egg tapped open.</summary>
    private void ThroughTheDialoguesAndTheEgg()
    {
        Host.RunFor(TutorialState.FirstDialogueDelay + 0.5f);
        Space();
        Space();
        Host.RunFor(TutorialState.ThirdDialogueDelay + 0.2f);
        Space();
        var egg = PlayerController.Instance!.CurrentEgg;
        // The egg is fetched once before the loop; a null means the creature has already hatched
        // and no tap is needed.
        for (int tap = 0; tap < 40 && egg is not null && !egg.hatched; tap++)
        {
            Host.RunFor(0.6f);
            Space();
        }
        Host.StepFrame(Frame);
    }

    [Fact]
    public void Watching_is_refused_during_the_tutorial_and_a_death_of_its_creature_gives_the_level_back_uncompleted()
    {
        FirstNewGame();
        var creature = TutorialState.Creature!;
        ThroughTheDialoguesAndTheEgg();
        Assert.Same(creature, PlayerController.Instance!.CurrentLivingEntity);
        // Watching would take the player away from the creature, so the click must leave both the
        // mode and the creature's life unchanged.
        MenuClicks.Click(Host, "InGame/Respawn/Spectate");
        Assert.False(SpectateButton.IsSpectating);
        Assert.False(creature.Dead);

        // Far more damage than the creature can survive. Its death ends the tutorial and frees the
        // level, but stores no completion.
        creature.TakeDamage(1e9f, null);
        Host.StepFrame(Frame);
        Assert.True(PlaytimeMenu.Enabled);
        Assert.True(Map.Instance!.GetComponent<NpcGenerator>()!.SpawnNPCs);
        Assert.False(TutorialState.Completed);
        // The camera was a child of the spawn point during the tutorial and must be released from
        // it.
        Assert.Null(InGameCamera.Instance!.transform.parent);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Completed_is_the_stored_one_and_nothing_else(int stored, bool completed)
    {
        // Only exactly 1 counts as completed; a stored 2 is treated like 0.
        Prefs.SetInt(TutorialState.CompletedKey, stored);
        Assert.Equal(completed, TutorialState.Completed);
        var hidden = new GameObject("Off");
        hidden.AddComponent<DisableIfTutorial>();
        var shown = new GameObject("On");
        shown.AddComponent<EnableIfTutorial>();
        Host.StepFrame(Frame);
        // Despite their names, both components act on a completed tutorial: with 1 stored the
        // first object goes off and the second stays on, and with 0 or 2 it is the other way
        // round.
        Assert.Equal(!completed, hidden.activeSelf);
        Assert.Equal(completed, shown.activeSelf);
    }
}
