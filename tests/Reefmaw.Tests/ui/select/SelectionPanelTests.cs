/*
 * Checks the creature-selection panel against a level built by SelectionLevel: what it lists, what
 * it locks, which price, abilities, skins and stats it shows, and what its spawn button accepts. A
 * test usually builds the level, sets balance or achievements, calls OnClick to refresh the panel,
 * selects an entry and reads the panel's fields. A successful SPAWN only records the choice in
 * FishSelectButton's static members; the creature appears and is paid for later, once the host has
 * run on.
 */
using Reefmaw.Engine;
using static Reefmaw.SteamStatsAndAchievements.Achievement;
using static Reefmaw.Tests.Ui.Selection.SelectionLevel;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>
/// xunit makes one SelectionContent for the class and a new test object for each test, so the tests
/// share the folder and should leave its files as they are.
/// </summary>
public sealed class SelectionPanelTests(SelectionContent content) : GameTest(contentRoot: content.Root), IClassFixture<SelectionContent>
{
    /// <summary>
    /// The balance is set before OnClick so that the panel refreshes with it in place. The default
    /// of 10 does not cover RedCrab's price of 15.
    /// </summary>
    private void Open(float coins = 10f)
    {
        Build(Host);
        PlayerCurrency.Amount = coins;
        Panel.OnClick();
    }

    [Fact]
    public void The_list_holds_the_creatures_of_the_level_and_mode_cheapest_first()
    {
        Open();

        // The first two names are sorted before they are compared, so this test accepts them in
        // either order; the remaining four must be exactly in price order.
        Assert.Equal(["RedCrab", "Knight", "Champion", "Barracuda"], Names[2..]);
        Assert.Equal(["Goldfish", "Sardine"], Names[..2].Order());
        // Pike exists in the content and serves as a skin of Champion, but no spawn point of this
        // level holds it, so it must not be listed.
        Assert.DoesNotContain("Pike", Names);
        Assert.False(Panel.exampleButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_that_opens_on_the_panel_finds_its_list_built()
    {
        // There is no OnClick here: building the level must be enough to fill the list and the
        // details.
        Build(Host);

        Assert.True(Panel.gameObject.activeInHierarchy);
        Assert.Equal(6, Panel.Buttons!.Count);
        Assert.NotEqual("", Panel.HP!.text);
    }

    [Fact]
    public void With_every_achievement_held_nothing_is_locked()
    {
        // Nothing is granted here, so this relies on the host starting with the achievements held;
        // other tests take them away with Hold.
        Open();

        Assert.All(Panel.Buttons!, b => Assert.False(b.LockedSprite!.activeSelf));
        Assert.Equal("Knight", Entry("Knight").Text!.text);
    }

    [Fact]
    public void The_carousel_counts_the_first_requirement_and_the_details_and_spawn_button_every_one()
    {
        Build(Host);
        // Enough for either creature, so a refused spawn below can only come from a requirement.
        PlayerCurrency.Amount = 1000f;
        Hold(ACH_CRAB_LV5, false);
        Panel.OnClick();

        Assert.True(Entry("Knight").LockedSprite!.activeSelf);
        Assert.Equal("", Entry("Knight").Text!.text);
        Assert.True(Entry("Champion").LockedSprite!.activeSelf);

        // Champion's first requirement is now met and its second is not: the list entry unlocks
        // while the details stay locked.
        Hold(ACH_CRAB_LV5, true);
        Hold(ACH_KING_OF_THE_OCEAN, false);
        Panel.OnClick();
        Assert.False(Entry("Champion").LockedSprite!.activeSelf);

        Select("Champion");
        Assert.True(Panel.LockedAnchor!.activeSelf);
        Assert.False(Panel.UnlockedAnchor!.activeSelf);
        // Only the unmet requirement is named under the heading; the crab achievement, now held,
        // is left out.
        Assert.Equal("所需成就：\n海洋之王: 打败大白鲨！", Panel.LockedText!.text);
        Assert.Equal("locked", Panel.CurrencySprite!.spriteName);

        // A refused spawn leaves the static choice null, which also relies on no choice being
        // carried into this test.
        Panel.SPAWN();
        Assert.Null(FishSelectButton.CurrentlySelectedLivingEntity);

        // Knight needs the crab achievement alone, so the same panel must drop the lock left by
        // Champion and accept the spawn.
        Select("Knight");
        Assert.False(Panel.LockedAnchor!.activeSelf);
        Assert.Equal("currency", Panel.CurrencySprite!.spriteName);
        Panel.SPAWN();
        Assert.Equal("Knight", FishSelectButton.CurrentlySelectedLivingEntity!.name);
    }

    [Fact]
    public void A_multiplayer_client_is_told_the_requirement_cannot_be_met_there()
    {
        Build(Host);
        Hold(ACH_CRAB_LV5, false);
        // Becoming a client comes before the refresh and the selection, so the locked text is made
        // in that state.
        TestLevelClient();
        Panel.OnClick();
        Select("Knight");

        Assert.Equal("多人模式中无法完成。", Panel.LockedText!.text);
    }

    /// <summary>
    /// The rows sit around RedCrab's price of 15: 14.9 is red and refused, exactly 15 is yellow and
    /// accepted, 15.5 is green and accepted.
    /// </summary>
    [Theory]
    [InlineData(14.9f, "-15", false)]
    [InlineData(15f, "-15", true)]
    [InlineData(15.5f, "-15", true)]
    public void The_price_shows_against_the_balance_and_the_spawn_button_takes_it_when_covered(float coins, string text, bool taken)
    {
        Open(coins);
        Select("RedCrab");

        Assert.Equal(text, Panel.Price!.text);
        var expected = coins < 15f ? Color.red : coins == 15f ? Color.yellow : Color.green;
        Assert.Equal(expected, Panel.Price.color);
        Assert.True(Panel.Price.gameObject.activeSelf && Panel.CurrencySprite!.gameObject.activeSelf);

        Panel.SPAWN();
        Assert.Equal(taken, FishSelectButton.CurrentlySelectedLivingEntity?.name == "RedCrab");
        // Choosing costs nothing yet. The balance falls only when the creature spawns, as the skin
        // test shows.
        Assert.Equal(coins, PlayerCurrency.Amount);
    }

    [Fact]
    public void The_ability_marks_show_each_ability_by_its_object_name_with_its_text_and_picture_and_hide_the_missing()
    {
        Open();
        Select("RedCrab");

        Assert.True(Panel.Passive!.gameObject.activeSelf);
        Assert.Equal("被动：蓄力", Panel.Passive.title);
        Assert.Equal(Resources.Load<LivingEntity>("NPCS/RedCrab")!.Passive!.Description, Panel.Passive.text);
        Assert.StartsWith("按住攻击蓄力", Panel.Passive.text);
        Assert.Equal("snap-check", Panel.Passive.icon);
        Assert.Equal("snap-check", Panel.PassiveI!.Texture);
        Assert.Equal("主动：沙藏", Panel.Active!.title);
        Assert.Equal("sand-down", Panel.ActiveI!.Texture);
        // RedCrab has no ultimate, so its mark is hidden and its picture emptied too.
        Assert.False(Panel.Ultimate!.gameObject.activeSelf);
        Assert.Equal("", Panel.UltimateI!.Texture);

        // Goldfish has a passive but no active, so the mark and picture that RedCrab filled must
        // be cleared by the change of selection.
        Select("Goldfish");
        Assert.Equal("被动：吞噬", Panel.Passive.title);
        Assert.False(Panel.Active.gameObject.activeSelf);
        Assert.Equal("", Panel.ActiveI.Texture);
    }

    [Fact]
    public void A_free_creature_shows_no_price_nor_coin()
    {
        Open(0f);
        Select("Goldfish");

        Assert.Equal("0", Panel.Price!.text);
        Assert.False(Panel.Price.gameObject.activeSelf);
        Assert.False(Panel.CurrencySprite!.gameObject.activeSelf);
        Panel.SPAWN();
        Assert.Equal("Goldfish", FishSelectButton.CurrentlySelectedLivingEntity!.name);
    }

    [Fact]
    public void In_survival_the_price_is_in_survival_points_and_only_species_born_young_are_listed()
    {
        Gameplay.Create();
        Host.StepFrame(Frame);
        // Set before Build, so the level and its list are made under survival rules.
        Gameplay.GameMode = Gameplay.Mode.Survival;
        Build(Host);
        PlayerCurrency.Amount = 0f;
        // Equal to the survival cost of 5 in Knight's file, hence yellow. With the ordinary cost
        // of 30 and no coins the text would be "-30" in red.
        PlayerCurrency.SurvivalAmount = 5f;
        Panel.OnClick();
        Select("Knight");

        Assert.Equal("-5", Panel.Price!.text);
        Assert.Equal(Color.yellow, Panel.Price.color);
    }

    [Fact]
    public void The_skin_buttons_step_through_the_skins_and_back_to_the_own_look()
    {
        Open(100f);
        Select("Champion");
        Assert.True(Panel.NextSkin!.gameObject.activeSelf);

        // Index -1 stands for the creature's own look, and stepping back from it stays there
        // instead of wrapping to the last skin.
        Panel.StepSkin(-1);
        Assert.Equal(-1, Panel.SelectedSkin);
        var seen = new List<string>();
        // Four steps for three skins: the index goes 0, 1, 2 and then returns to -1, where the
        // model is Champion's own template.
        for (int i = 0; i < 4; i++)
        {
            Panel.StepSkin(1);
            seen.Add(Panel.ModelRoot!.templatePath);
        }
        Assert.Equal(["NPCS/Goldfish", "NPCS/Sardine", "NPCS/Pike", "NPCS/Champion"], seen);

        Select("RedCrab");
        Assert.False(Panel.NextSkin.gameObject.activeSelf);
    }

    [Fact]
    public void A_skin_is_chosen_with_its_template_and_spawned_in_that_look()
    {
        Open(100f);
        Select("Champion");
        // Two steps from the own look, -1 to 0 to 1, reach the second skin, Sardine.
        Panel.StepSkin(1);
        Panel.StepSkin(1);
        Panel.SPAWN();

        Assert.Equal("Champion", FishSelectButton.CurrentlySelectedLivingEntity!.name);
        Assert.Equal(1, FishSelectButton.SkinId);
        // Long enough for the chosen creature to spawn. The body in play then comes from the
        // skin's template, while the charge is Champion's own cost: 100 - 40 = 60.
        Host.RunFor(5.5f);
        Assert.Equal("Sardine", PlayerController.Instance!.CurrentLivingEntity!.name);
        Assert.Equal(60f, PlayerCurrency.Amount);
    }

    [Fact]
    public void Only_entries_within_two_steps_of_the_selection_are_shown()
    {
        Open();
        Select("Sardine");
        Host.StepFrame(Frame);

        // Sardine is second, at index 1, so indexes 0 to 3 lie within two steps and 4 and 5 are
        // hidden. Hidden entries remain in Buttons.
        var shown = Panel.Buttons!.Select(b => b.gameObject.activeSelf).ToArray();
        Assert.Equal([true, true, true, true, false, false], shown);
    }

    [Fact]
    public void A_click_from_an_entry_not_in_the_list_changes_nothing()
    {
        Open();
        Select("RedCrab");
        // The example button is a real FishSelectButton but is not in Buttons, so the click must
        // be logged as an error and the selection kept.
        var stray = Panel.exampleButton!;

        Panel.OnClicked(stray);

        Assert.Equal("RedCrab", Panel.CurrentSeletFish()!.name);
        Assert.True(WasLogged(Microsoft.Extensions.Logging.LogLevel.Error, "buttons not containg"));
    }

    [Fact]
    public void The_stats_of_the_selection_read_off_its_template()
    {
        Open();
        Select("Barracuda");

        // The texts are compared whole, so units, number of decimals and the trailing separator
        // after "Warm" are part of what must hold.
        Assert.Equal("0.8/s", Panel.BITE_SPEED!.text);
        Assert.Equal("2.4m/s", Panel.SPEED!.text);
        Assert.Equal("74.65KG", Panel.WEIGHT!.text);
        Assert.Equal("Scale", Panel.SKIN!.text);
        Assert.Equal("Teeth", Panel.JAWS!.text);
        Assert.Equal("100m", Panel.DEPTH!.text);
        Assert.Equal("Warm - ", Panel.TEMP!.text);
        Assert.Equal("LiveBirth", Panel.REPRODUC!.text);
        Assert.Equal("防护加成：鳞片", Panel.Defence!.title);
        Assert.Equal("攻击加成：牙齿", Panel.Damage!.title);
    }

    private static void TestLevelClient() => Reefmaw.Tests.World.Level.BecomeClient();
}
