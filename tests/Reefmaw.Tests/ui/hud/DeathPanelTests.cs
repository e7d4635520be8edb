/*
 * Covers what a death costs the player and how the coins can be won back through adverts. Most
 * tests start from DieWith, which builds a level, plays a creature, sets the purse and kills it;
 * PlayInMap does the setup in a named map instead. The loss is worked out at the moment of death,
 * so the purse must be filled before the kill. Rewards then arrive as companion messages to
 * DestroyManager, or by calling the panel directly.
 */
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.Ui.HudTests;

public sealed class DeathPanelTests : GameTest
{
    /// <summary>
    /// Half as much again as the maximum health, so one hit is enough to kill.
    /// </summary>
    private static void Kill(LivingEntity e) => e.TakeDamage(e.MaxHealth * 1.5f, null);

    /// <summary>
    /// Returns the companion so that a test can see which adverts were asked for. The frame after
    /// the kill lets the controller go, and the assertion confirms it before the test goes on.
    /// </summary>
    private Hud.FakeCompanion DieWith(float coins)
    {
        var companion = Hud.Level(Host);
        var e = Hud.Play(Host).CurrentLivingEntity!;
        PlayerCurrency.Amount = coins;
        Kill(e);
        Host.StepFrame(Hud.Frame);
        Assert.Null(PlayerController.Instance);
        return companion;
    }

    /// <summary>
    /// The bridge is installed before the scene loads, and a frame is stepped after the load and
    /// again after the controller is added, so that both have settled when the creature is
    /// returned.
    /// </summary>
    private LivingEntity PlayInMap(string map = "River map")
    {
        Hud.NewBridge(new Hud.FakeCompanion());
        SceneManager.LoadScene(map);
        Host.StepFrame(Hud.Frame);
        var e = Players.Creature();
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        return e;
    }

    /// <summary>
    /// The fraction is dropped first, then half is taken rounding down, but at least one coin. So
    /// 10.6 becomes 10, loses 5 and leaves 5; 3 loses 1 and leaves 2; 1.7 becomes 1, loses that one
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(10.6f, 5, 5f)]
    [InlineData(3f, 1, 2f)]
    [InlineData(1.7f, 1, 0f)]
    [InlineData(2f, 1, 1f)]
    public void A_death_takes_half_the_whole_coins_or_the_single_one_and_names_the_loss(float coins, int lost, float left)
    {
        DieWith(coins);
        var panel = Hud.Panel;

        Assert.True(panel.m_IsShowDeath);
        Assert.True(panel.m_DeathAdObj!.activeSelf);
        Assert.Equal(lost, panel.Lostcount);
        Assert.Equal(left, PlayerCurrency.Amount);
        Assert.Equal($"您已损失{lost}金币，是否观看广告挽回损失？", panel.m_LostCoins!.text);
        Assert.Equal(6f, MyFishState.RespawnTimer);
    }

    /// <summary>
    /// With no whole coin there is nothing to take, and here the fraction is kept: 0.5 stays 0.5.
    /// </summary>
    [Fact]
    public void Less_than_a_whole_coin_opens_no_death_panel()
    {
        DieWith(0.5f);
        Assert.False(Hud.Panel.m_IsShowDeath);
        Assert.False(Hud.Panel.m_DeathAdObj!.activeSelf);
        Assert.Equal(0.5f, PlayerCurrency.Amount);
    }

    [Fact]
    public void Watching_the_advert_to_the_end_gives_the_lost_coins_back_once()
    {
        var companion = DieWith(10.6f);
        var panel = Hud.Panel;

        Hud.Click(Host, Keys, panel.m_AdCoins!);
        Assert.Equal(["{\"gameObject\":\"DestroyManager\",\"methodName\":\"AdCoins\",\"parameter\":\"0\"}"], companion.Rewarded);
        // Asking for the advert pays nothing yet; the panel stays open and the purse at 5 until
        // the companion reports back.
        Assert.True(panel.m_IsShowDeath);
        Assert.Equal(5f, PlayerCurrency.Amount);

        Assert.True(DestroyManager.Instance!.OnCompanionMessage("DestroyManager", "AdCoins"));
        Assert.False(panel.m_IsShowDeath);
        Assert.False(panel.m_DeathAdObj!.activeSelf);
        // The 5 lost coins return to the 5 that were left, giving 10; the 0.6 dropped at death
        // does not come back.
        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.Equal(0, panel.Lostcount);
        Assert.Equal("您已挽回5金币", NotifyDialogue.last!.m_Label1!.text);

        // The count was reset to zero by the first reward, so a repeated message is turned down
        // and pays nothing.
        Assert.False(DestroyManager.Instance.OnCompanionMessage("DestroyManager", "AdCoins"));
        Assert.Equal(10f, PlayerCurrency.Amount);
    }

    [Fact]
    public void No_closes_the_panel_and_the_coins_stay_lost()
    {
        DieWith(8f);
        Hud.Click(Host, Keys, Hud.Panel.m_NoBtn!);
        Assert.False(Hud.Panel.m_IsShowDeath);
        Assert.False(Hud.Panel.m_DeathAdObj!.activeSelf);
        Assert.Equal(4f, PlayerCurrency.Amount);
        // Declining leaves the count standing, unlike a reward, which clears it.
        Assert.Equal(4, Hud.Panel.Lostcount);
    }

    [Fact]
    public void A_debugging_bridge_grants_at_once_and_still_asks_for_the_advert()
    {
        var companion = DieWith(6f);
        DestroyManager.Instance!.isDebug = true;
        Hud.Panel.AdCoinsBtnClick();
        // Of 6 coins 3 were lost, and the click alone restores them. The later message must not
        // add another 3.
        Assert.Equal(6f, PlayerCurrency.Amount);
        Assert.Single(companion.Rewarded);

        DestroyManager.Instance.OnCompanionMessage("DestroyManager", "AdCoins");
        Assert.Equal(6f, PlayerCurrency.Amount);
    }

    [Fact]
    public void Free_coins_come_three_times_a_day_and_then_the_button_stays_hidden()
    {
        Hud.Level(Host);
        var panel = Hud.Panel;
        var button = panel.m_GetFreeCoinsBtn!;
        PlayerCurrency.Amount = 0f;
        panel.ShowGetFreeCoinsBtn(true);
        Assert.True(button.gameObject.activeSelf);

        // Each reward adds 5 coins and raises the stored count by one; the third reward hides the
        // button, hence the i < 3 check.
        for (int i = 1; i <= 3; i++)
        {
            Hud.Click(Host, Keys, button);
            Assert.True(DestroyManager.Instance!.OnCompanionMessage("DestroyManager", "GetFreeCoins"));
            Assert.Equal(5f * i, PlayerCurrency.Amount);
            Assert.Equal(i, Prefs.GetInt(DestroyManager.FreeCountKey));
            Assert.Equal(i < 3, button.gameObject.activeSelf);
        }
        Assert.Equal("您已获得5金币", NotifyDialogue.last!.m_Label1!.text);
        // Asking to show the button again is overruled by the used-up daily count.
        panel.ShowGetFreeCoinsBtn(true);
        Assert.False(button.gameObject.activeSelf);

        panel.ShowGetFreeCoinsBtn(false);
        DestroyManager.Instance!.HidAdButton();
        Assert.False(button.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_level_through_the_menu_opens_no_death_panel_and_takes_no_coins()
    {
        var e = PlayInMap();
        Assert.True(JoyStickPanel.Exists);
        PlayerCurrency.Amount = 10f;

        // Leaving removes the controller just as a death does, so this guards against mistaking an
        // unload for a death and charging 5 of the 10 coins.
        LoadingScreen.Load("MainMenu", null);
        Host.RunFor(1f);

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Null(PlayerController.Instance);
        Assert.False(JoyStickPanel.Exists);
        Assert.Equal(10f, PlayerCurrency.Amount);
    }

    // The coins come back where they were taken from, on the survival map too.
    [Theory]
    [InlineData("River map")]
    [InlineData("Great map")]
    public void A_death_in_a_map_opens_the_panel_there_and_the_reward_refunds_the_coins(string map)
    {
        var e = PlayInMap(map);
        PlayerCurrency.Amount = 10f;
        // Survival points are kept apart from the coins; the value is noted so that the refund can
        // be shown not to touch it.
        float points = PlayerCurrency.SurvivalAmount;

        Kill(e);
        Host.StepFrame(Hud.Frame);
        Assert.True(Hud.Panel.m_IsShowDeath);
        Assert.Equal(5f, PlayerCurrency.Amount);

        Hud.Panel.AdCoins();
        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.Equal(points, PlayerCurrency.SurvivalAmount);
    }
}
