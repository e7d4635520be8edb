using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using MenuClicks = Reefmaw.Tests.Ui.Menus.Menus;
using Reefmaw.Tests.Ui.Selection;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Ui;

/// <summary>
/// A whole life through the interface, as a player would click it: the program's first scene, the main menu,
/// a map, the creature panel (locked by price and by achievement, affordable at the price), the countdown,
/// play, a death that takes half the coins, the advert that gives them back, the second countdown, the
/// respawn, and the way back to the main menu, with the coins stored at the end.
/// </summary>
public sealed class FullRoadTests(SelectionContent content) : GameTest(contentRoot: RoadContent(content)), IClassFixture<SelectionContent>
{
    private const string Left = "InGame/Menu/MenuRoot/Left";
    private const string Panel = Left + "/Creature/Fish select/Panel/FishSelect";

    private static string Active => SceneManager.GetActiveScene().name;

    /// <summary>The selection content with one of the river map's crab spawn points handed to its achievement-locked "Knight".</summary>
    private static string RoadContent(SelectionContent content)
    {
        string river = Path.Combine(content.Root, "Scenes", "River map.json");
        string text = File.ReadAllText(river);
        const string point = "[ALL] RedCrab 1";
        int at = text.IndexOf("\"name\": \"" + point + "\"", StringComparison.Ordinal);
        if (at >= 0)
        {
            int fish = text.IndexOf("NPCS/RedCrab", at, StringComparison.Ordinal);
            text = text[..fish] + "NPCS/Knight" + text[(fish + "NPCS/RedCrab".Length)..];
            File.WriteAllText(river, text.Replace(point, "[ALL] Knight 1", StringComparison.Ordinal));
        }
        return content.Root;
    }

    private static FishSelectButton Entry(string creature) =>
        FishSelectFilterButton.Instance!.Buttons!.Single(b => b.ThisLivingEntity!.name == creature);

    /// <summary>Steps the carousel entry by entry to the creature (only near entries show), then presses spawn.</summary>
    private void Choose(string creature)
    {
        var panel = FishSelectFilterButton.Instance!;
        int target = panel.Buttons!.IndexOf(Entry(creature));
        while (panel.Selected != target)
        {
            var next = panel.Buttons[panel.Selected + Math.Sign(target - panel.Selected)];
            Host.RunFor(0.5f);
            MenuClicks.Click(Host, next.gameObject);
        }
        Host.RunFor(0.5f);
        MenuClicks.Click(Host, Panel + "/Unlocked/PlayButton");
    }

    private static LivingEntity? Played => PlayerController.Instance?.CurrentLivingEntity;

    [Fact]
    public void A_player_goes_from_the_main_menu_through_a_life_a_death_and_a_respawn_back_to_the_menu()
    {
        PlayerCurrency.Amount = 40f;
        SceneManager.LoadScene("Start");
        MenuClicks.RunUntil(Host, () => Active == "MainMenu");
        Host.RunFrames(2);

        MenuClicks.Click(Host, "MainMenu/Left/SinglePlayer");
        Host.RunFor(Button.PanelTweenTime + 0.1f);
        TutorialState.Completed = true; // a returning player: the tutorial is behind them
        MenuClicks.Click(Host, "MainMenu/Left/SinglePlayer/Panel/Start");
        MenuClicks.RunUntil(Host, () => Active == "River map" && Map.Instance is not null);
        Host.RunFor(LoadingScreen.ShowTime);

        // The level opens on the creature choice, cheapest first, with the locks the player can see.
        var panel = FishSelectFilterButton.Instance!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal(5f, MyFishState.RespawnTimer);
        Assert.Contains(panel.Buttons!, b => b.ThisLivingEntity!.Cost == 0);
        // The level's achievements table holds every achievement in play, so a creature that needs one is open.
        Assert.False(Entry("Knight").LockedSprite!.activeSelf);

        // Too dear: the spawn button chooses nothing.
        Choose("Barracuda");
        Assert.Equal(Color.red, panel.Price!.color);
        Assert.Null(FishSelectButton.CurrentlySelectedLivingEntity);
        Assert.Equal(40f, PlayerCurrency.Amount);

        // Affordable: chosen, and the countdown brings it after five seconds.
        Choose("RedCrab");
        Assert.Equal(Color.green, panel.Price!.color);
        Assert.True(PlaytimeMenu.STATE);
        Host.RunFor(4.5f);
        Assert.Null(Played);
        Host.RunFor(0.7f);
        var crab = Played!;
        Assert.Equal("RedCrab", crab.name);
        Assert.Equal(25f, PlayerCurrency.Amount);
        Assert.True(MyHealth.Instance!.gameObject.activeSelf);
        Host.RunFor(2f);

        // A death: half the coins go and the death panel offers them back.
        crab.TakeDamage(crab.MaxHealth * 3f, null);
        Host.StepFrame(Frame);
        var controls = JoyStickPanel.Instance!;
        Assert.Null(PlayerController.Instance);
        Assert.True(controls.m_IsShowDeath);
        Assert.Equal(13f, PlayerCurrency.Amount);
        Assert.Equal(MyFishState.RespawnDelay, MyFishState.RespawnTimer, 1);

        // The advert stand-in, watched to the end, gives them back and closes the panel.
        MenuClicks.Click(Host, controls.m_AdCoins!.gameObject);
        var advert = DestroyManager.Instance!.Companion as DesktopCompanion;
        Assert.True(advert!.IsRewarded);
        Host.RunFor(DesktopCompanion.RewardedSeconds - 0.5f);
        Assert.Equal(13f, PlayerCurrency.Amount);
        Host.RunFor(0.6f);
        Assert.Equal(25f, PlayerCurrency.Amount);
        Assert.False(controls.m_IsShowDeath);

        // The six-second countdown ran on meanwhile: the chosen creature comes back, paid again.
        MenuClicks.RunUntil(Host, () => Played is not null);
        var second = Played!;
        Assert.NotSame(crab, second);
        Assert.Equal("RedCrab", second.name);
        Assert.Equal(10f, PlayerCurrency.Amount);

        // Back to the main menu through the in-game menu: no death panel, no coins taken.
        controls.m_IsBack = true;
        Host.StepFrame(Frame);
        Assert.False(PlaytimeMenu.STATE);
        MenuClicks.Click(Host, Left + "/Leave");
        MenuClicks.RunUntil(Host, () => Active == "MainMenu" && !LevelExit.Leaving);
        Host.RunFrames(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(10f, PlayerCurrency.Amount);

        // What was stored is what the next run starts with.
        Restart();
        Assert.Equal(10f, PlayerCurrency.GetCurrency());
        Assert.Equal(0, Prefs.GetInt(DestroyManager.FreeCountKey));
    }
}
