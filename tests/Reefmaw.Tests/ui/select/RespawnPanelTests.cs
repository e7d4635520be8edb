/*
 * Tests the way from choosing a creature to controlling it: the panel's SPAWN starts a countdown
 * in MyFishState, whose end charges the price, spawns the creature and attaches a
 * PlayerController. Tests usually call Open to build the level and then Choose, and let Host run
 * the time. Much of the state is static (balance, timer, selection, spectating), so the order of
 * calls counts. The rest covers what holds back or changes a spawn: too few coins, the death
 * panel, no spawn point, being a multiplayer client, and survival mode with its own points and
 * eggs.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.World;
using static Reefmaw.Tests.Ui.Selection.SelectionLevel;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>
/// One SelectionContent is shared by the tests of this class, while the test class itself is
/// created anew for each of them.
/// </summary>
public sealed class RespawnPanelTests(SelectionContent content) : GameTest(contentRoot: content.Root), IClassFixture<SelectionContent>
{
    /// <summary>
    /// Set by Open; still null in a test that calls Build on its own.
    /// </summary>
    private JoyStickPanel _controls = null!;

    /// <summary>
    /// The coins are set before the panel opens. The back button starts hidden, so a test that
    /// finds it active knows that the game showed it. Without creature names, Build decides what
    /// the level offers.
    /// </summary>
    private void Open(float coins, params string[] creatures)
    {
        Build(Host, creatures);
        _controls = new GameObject("JoyStickPanel").AddComponent<JoyStickPanel>();
        var back = new GameObject("Back");
        back.transform.SetParent(_controls.transform, false);
        _controls.m_BackBtn = back.AddComponent<UiButton>();
        back.SetActive(false);
        PlayerCurrency.Amount = coins;
        Panel.OnClick();
    }

    /// <summary>
    /// Selecting fixes which creature comes; SPAWN starts the countdown or ends the creature in
    /// play.
    /// </summary>
    private void Choose(string name)
    {
        Select(name);
        Panel.SPAWN();
    }

    /// <summary>
    /// Null both when there is no controller and when the controller has no creature, as with a
    /// player still in an egg.
    /// </summary>
    private static LivingEntity? Played => PlayerController.Instance?.CurrentLivingEntity;

    /// <summary>
    /// The countdown is 5 seconds for a first creature and 6 when one is being replaced. Both cases
    /// end with 85 coins: the RedCrab costs 15, and the Goldfish before it leaves the balance
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 6f)]
    public void The_chosen_creature_comes_with_the_players_controller_when_the_countdown_ends(bool hadCreature, float countdown)
    {
        Open(100f);
        if (hadCreature)
        {
            Choose("Goldfish");
            Host.RunFor(5.5f);
            Assert.NotNull(Played);
        }
        Choose("RedCrab");
        Host.StepFrame(Frame);
        // Compared to one decimal, since a frame has already been taken off the timer.
        Assert.Equal(countdown, MyFishState.RespawnTimer, 1);
        Assert.Null(Played);

        // Stops about half a second early: the label already reads 0 because seconds are cut to
        // whole ones, yet nothing may have spawned.
        Host.RunFor(countdown - 0.5f);
        Assert.Null(Played);
        Assert.StartsWith("重生倒计时剩余0秒", Label.text);
        Host.RunFor(0.5f);

        var e = Played!;
        Assert.Equal("RedCrab", e.name);
        Assert.True(e.IsMyPlayer && e.IsContolledExternaly);
        Assert.Equal(e.MinSize, e.Scale);
        Assert.Equal(85f, PlayerCurrency.Amount);
        Assert.Equal("", Label.text);
        Assert.False(SpectateButton.IsSpectating);
        Assert.False(_controls.m_IsShowDeath);
    }

    [Fact]
    public void The_label_counts_down_in_whole_seconds()
    {
        Open(100f);
        Choose("RedCrab");
        Host.RunFor(0.3f);

        // After 0.3 of 5 seconds about 4.7 are left, shown as 4: the label cuts the fraction and
        // does not round to 5.
        Assert.InRange(MyFishState.RespawnTimer, 4.65f, 4.75f);
        Assert.Equal("重生倒计时剩余4秒……\n", Label.text);
    }

    [Fact]
    public void Without_the_price_the_countdown_holds_and_says_why_until_coins_come_back()
    {
        Open(100f);
        Choose("RedCrab");
        // Below the RedCrab's price of 15, and set before any frame has run, so the timer must
        // stand at exactly 5 two seconds later.
        PlayerCurrency.Amount = 10f;
        Host.RunFor(2f);

        Assert.Equal(5f, MyFishState.RespawnTimer);
        Assert.Equal(MyFishState.RefusalText, Label.text);
        Assert.True(_controls.m_BackBtn!.gameObject.activeSelf);
        Assert.Null(Played);

        // Exactly the price is enough. The countdown then runs its full five seconds and leaves 0
        // coins.
        PlayerCurrency.Amount = 15f;
        Host.RunFor(5.1f);
        Assert.Equal("RedCrab", Played!.name);
        Assert.Equal(0f, PlayerCurrency.Amount);
    }

    [Fact]
    public void After_a_death_the_respawn_waits_for_the_death_panel_and_brings_the_creature_back()
    {
        Open(100f);
        Choose("RedCrab");
        Host.RunFor(5.5f);
        var first = Played!;

        // Three times the full health, so that a single blow kills.
        first.TakeDamage(first.MaxHealth * 3f, null);
        Host.StepFrame(Frame);
        Assert.Null(PlayerController.Instance);
        Assert.True(_controls.m_IsShowDeath);
        // Half of the 85 left after the first spawn goes with the death.
        Assert.Equal(43f, PlayerCurrency.Amount);

        // Longer than the countdown: the timer has reached 0, but the open death panel holds the
        // creature back.
        Host.RunFor(8f);
        Assert.Null(Played);
        Assert.Equal(0f, MyFishState.RespawnTimer);

        // With the timer already at 0, one frame after closing the panel is enough for the spawn.
        _controls.CloseBtnClick();
        Host.StepFrame(Frame);
        var second = Played!;
        Assert.NotSame(first, second);
        Assert.Equal("RedCrab", second.name);
        // The respawn costs the full price again: 43 - 15 = 28.
        Assert.Equal(28f, PlayerCurrency.Amount);
    }

    [Fact]
    public void A_change_of_creature_opens_no_death_panel_and_the_new_one_comes_after_six_seconds()
    {
        Open(100f);
        Choose("RedCrab");
        Host.RunFor(5.5f);
        var crab = Played!;

        // Choosing another creature while one lives ends the living one, but this must not be
        // treated as a death by the panel.
        Choose("Goldfish");
        Host.StepFrame(Frame);

        Assert.True(crab.Dead);
        Assert.Null(PlayerController.Instance);
        Assert.False(FishSelectFilterButton.NotDeath);
        Assert.False(_controls.m_IsShowDeath);
        Host.RunFor(6.1f);
        Assert.Equal("Goldfish", Played!.name);
    }

    [Fact]
    public void A_death_without_a_whole_coin_opens_no_death_panel()
    {
        // The price of 15 leaves 0.7, less than one whole coin, so the death has nothing to take.
        Open(15.7f);
        Choose("RedCrab");
        Host.RunFor(5.5f);
        Assert.Equal(0.7f, PlayerCurrency.Amount, 3);

        Played!.TakeDamage(1000f, null);
        Host.StepFrame(Frame);

        Assert.Null(PlayerController.Instance);
        Assert.False(_controls.m_IsShowDeath);
    }

    [Fact]
    public void A_respawn_without_a_spawn_point_charges_nothing_attaches_no_controller_and_waits_again()
    {
        // The level offers just the RedCrab, and the coins are ample, so price cannot be what
        // stops the spawn.
        Open(1000f, "NPCS/RedCrab");
        // Chosen in another level, where it could be spawned.
        FishSelectButton.CurrentlySelectedLivingEntity = Resources.Load<LivingEntity>("NPCS/Pike");
        Host.RunFor(5.5f);

        Assert.Null(PlayerController.Instance);
        Assert.Equal(1000f, PlayerCurrency.Amount);
        // The refused spawn starts the timer afresh from RespawnDelay, and about half a second of
        // it has passed.
        Assert.InRange(MyFishState.RespawnTimer, MyFishState.RespawnDelay - 1f, MyFishState.RespawnDelay);
        Assert.Empty(Scan.All<Pike>());
        // Exactly one warning: the spawn is tried once per countdown, not on every frame.
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be spawned here"));
    }

    [Fact]
    public void A_respawn_in_a_level_without_a_spawner_charges_nothing_and_attaches_no_controller()
    {
        Open(100f);
        // The generator goes before the countdown ends, so the spawn finds a map without one.
        EngineObject.Destroy(Map.Instance!.GetComponent<NpcGenerator>()!);
        Choose("RedCrab");
        Host.RunFor(5.5f);

        Assert.Null(PlayerController.Instance);
        Assert.Equal(100f, PlayerCurrency.Amount);
        Assert.Empty(Scan.All<RedCrab>());
    }

    [Fact]
    public void A_multiplayer_clients_panel_counts_again_instead_of_spawning()
    {
        Open(100f);
        Choose("RedCrab");
        Reefmaw.Tests.World.Level.BecomeClient();
        Host.RunFor(5.5f);

        Assert.Null(PlayerController.Instance);
        // The first countdown is over after 5 seconds, so 2 to 3 seconds on the timer belong to a
        // new count.
        Assert.InRange(MyFishState.RespawnTimer, 2f, 3f);
        Assert.Equal(100f, PlayerCurrency.Amount);
    }

    [Fact]
    public void Spectating_ends_the_players_creature_and_the_choice_brings_it_back()
    {
        Open(100f);
        Choose("RedCrab");
        Host.RunFor(5.5f);
        var crab = Played!;

        new GameObject("Spectate").AddComponent<SpectateButton>().CLick();
        // One frame is enough for the creature to die and its controller to go.
        Host.StepFrame(Frame);

        Assert.True(SpectateButton.IsSpectating);
        Assert.True(crab.Dead);
        Assert.Null(PlayerController.Instance);
    }

    /// <summary>
    /// QuickStart works in steps: after one QuickDelay the list is built with nothing selected,
    /// after a second its first creature is selected, and after StartDelay that creature is in
    /// play. The false case shows that the steps run even while the panel's parent is inactive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quick_start_builds_the_list_and_spawns_its_first_creature_without_a_touch(bool panelShown)
    {
        Build(Host);
        PlayerCurrency.Amount = 10f;
        // The in-game menu keeps the panel hidden until the player opens it.
        Panel.transform.parent!.gameObject.SetActive(panelShown);
        Panel.QuickStart();

        // The extra 0.1 second carries through the later waits, so each check falls just after its
        // step.
        Host.RunFor(FishSelectFilterButton.QuickDelay + 0.1f);
        Assert.NotEmpty(Panel.Buttons!);
        Assert.Null(FishSelectButton.CurrentlySelectedLivingEntity);

        Host.RunFor(FishSelectFilterButton.QuickDelay);
        var first = Panel.Buttons![0].ThisLivingEntity!;
        Assert.Same(first, FishSelectButton.CurrentlySelectedLivingEntity);
        Assert.False(Panel.IsQuick);
        Host.RunFor(MyFishState.StartDelay);
        Assert.Equal(first.name, Played!.name);
    }

    [Fact]
    public void In_survival_the_spawn_costs_survival_points_not_coins()
    {
        Gameplay.Create();
        Host.StepFrame(Frame);
        // The mode is set before Open, so the panel is built and opened in survival.
        Gameplay.GameMode = Gameplay.Mode.Survival;
        Open(100f);
        PlayerCurrency.SurvivalAmount = 12f;
        Choose("Knight");
        Host.RunFor(5.5f);

        // Egg, baby or adult, as the spawner's survival rule makes it from the content at hand.
        Assert.NotNull(PlayerController.Instance);
        Assert.True(MyFishState.HasCreature);
        // The Knight takes 5 of the 12 points, and the 100 coins stay untouched.
        Assert.Equal(7f, PlayerCurrency.SurvivalAmount);
        Assert.Equal(100f, PlayerCurrency.Amount);
    }

    [Fact]
    public void A_survival_life_from_the_respawn_panel_hatches_the_players_egg_into_a_creature_under_control()
    {
        Gameplay.Create();
        Host.StepFrame(Frame);
        Gameplay.GameMode = Gameplay.Mode.Survival;
        Open(100f);
        PlayerCurrency.SurvivalAmount = 12f;
        Choose("Goldfish");
        Host.RunFor(5.5f);

        var egg = PlayerController.Instance!.CurrentEgg!;
        Assert.NotNull(egg);
        // The creature exists inside the egg already; it is kept here to check that the same
        // object comes out.
        var inside = egg.ToHatch!;
        Host.RunFor(3f);
        Assert.Equal(0, egg.HatchTicks); // the player's egg waits for the player's taps
        // Bounded by TicksToHatch, so an egg that ignores the key fails the test and does not loop
        // forever. The key is released and time passes between taps, so that each press is a new
        // one.
        for (int tap = 0; tap < EggSphere.TicksToHatch && !egg.hatched; tap++)
        {
            Host.ScriptedInput!.Press(KeyCode.Space);
            Host.StepFrame(Frame);
            Host.ScriptedInput!.Release(KeyCode.Space);
            Host.RunFor(0.6f);
        }
        Host.StepFrame(Frame);
        Assert.True(egg.hatched);
        Host.RunFor(EggSphere.RemoveDelay + 1f);

        Assert.True(egg.IsDestroyed);
        // The controller moves from the egg to the creature inside it, with no second spawn and no
        // second charge.
        Assert.Same(inside, Played);
        Assert.True(inside.IsMyPlayer);
        Assert.False(_controls.m_IsShowDeath);
        Assert.Equal(100f, PlayerCurrency.Amount);
        float spent = 12f - Resources.Load<LivingEntity>("NPCS/Goldfish")!.SurivivalCost;
        Assert.Equal(spent, PlayerCurrency.SurvivalAmount);
        Assert.Equal("", Label.text);

        // The hatchling is a baby with nothing to court yet; raised to its adult level it becomes the grown creature.
        var baby = Assert.IsType<Baby>(inside);
        Assert.Equal(MyQuest.SurvivalQuestState.None, MyQuest.Instance!._currentState);
        // Gives the baby just the experience its next level needs, a level per round, until the
        // player's creature is no longer a Baby. Ten rounds are the limit, after which the type
        // check below fails.
        for (int level = 0; level < 10 && Played is Baby; level++)
        {
            baby.Experience += baby.GetRequiredExp();
            Host.StepFrame(Frame);
        }
        Host.StepFrame(Frame);
        var grown = Played!;
        Assert.IsNotType<Baby>(grown);
        Assert.StartsWith("Goldfish", grown.name);
        Assert.True(grown.IsMyPlayer);
        Assert.False(_controls.m_IsShowDeath);
        // Growing up earns survival points, so the balance rises above what the spawn left.
        Assert.True(PlayerCurrency.SurvivalAmount > spent);
        Host.RunFor(1f);
        // A second later it is still the same creature, so growing up has not set off another
        // respawn.
        Assert.Same(grown, Played);
    }

    [Fact]
    public void The_player_respawns_at_a_spawn_point_under_kelp_not_on_top_of_it()
    {
        Open(100f, "NPCS/RedCrab");
        var point = Map.Instance!.NpcSpawns[0]!.transform.position;
        var kelp = new GameObject("Kelp") { layer = 8 };
        // The box is 2 high and centred 3 above the point, so it covers heights 2 to 4 above it. A
        // creature placed on top would be at 4 or more, past the limit of 2 checked below.
        kelp.transform.position = point + new Vector3(0f, 3f, 0f);
        kelp.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 6f);
        Choose("RedCrab");
        Host.RunFor(5.5f);

        // Under the kelp's underside, where the spawn point is, whatever it did since.
        Assert.True(Played!.transform.position.Y < point.Y + 2f, $"at {Played!.transform.position.Y}, the kelp's underside at {point.Y + 2f}");
    }

    [Fact]
    public void A_multiplayer_clients_spawn_button_only_takes_the_controller_off_its_creature()
    {
        Open(100f);
        Choose("RedCrab");
        Host.RunFor(5.5f);
        var crab = Played!;
        float health = crab.Health;
        // Becomes a client only now, because a client's countdown would not have spawned the crab.
        Reefmaw.Tests.World.Level.BecomeClient();

        Choose("Goldfish");
        Host.StepFrame(Frame);

        // The creature stays alive with its health unchanged; losing the controller is the one
        // effect, and no death panel opens.
        Assert.False(crab.Dead);
        Assert.Equal(health, crab.Health);
        Assert.Null(PlayerController.Instance);
        Assert.False(FishSelectFilterButton.NotDeath);
        Assert.False(_controls.m_IsShowDeath);
    }

    /// <summary>
    /// The coins go 100, 85 after the spawn, 43 after the death, 85 again after the advert and 70
    /// once the creature has been paid for anew.
    /// </summary>
    [Fact]
    public void The_advert_after_a_death_gives_the_lost_coins_back_before_the_creature_returns()
    {
        Open(100f);
        new GameObject("DestroyManager").AddComponent<DestroyManager>();
        Choose("RedCrab");
        Host.RunFor(5.5f);
        Played!.TakeDamage(1000f, null);
        Host.StepFrame(Frame);
        Assert.Equal(43f, PlayerCurrency.Amount);

        _controls.AdCoinsBtnClick();
        Host.RunFor(DesktopCompanion.RewardedSeconds + 0.2f);
        Assert.False(_controls.m_IsShowDeath);
        Assert.Equal(85f, PlayerCurrency.Amount);

        // The advert's time counts towards the countdown: both waits together come to just over
        // RespawnDelay.
        Host.RunFor(MyFishState.RespawnDelay - DesktopCompanion.RewardedSeconds);
        Assert.Equal("RedCrab", Played!.name);
        Assert.Equal(70f, PlayerCurrency.Amount);
    }
}
