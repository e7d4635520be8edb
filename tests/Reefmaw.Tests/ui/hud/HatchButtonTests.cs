using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Species;

namespace Reefmaw.Tests.Ui.HudTests;

/// <summary>The player's egg tapped by the hatch button, and the hand-overs at the hatch and at growing up, which are no deaths.</summary>
public sealed class HatchButtonTests : GameTest
{
    /// <summary>A survival level with the in-level interface and a spawner, the player's controller on a new egg.</summary>
    private EggSphere PlayEgg()
    {
        Hud.NewBridge(new Hud.FakeCompanion());
        EngineObject.Instantiate(Resources.Load("UI/InGame")!);
        var spawner = Broods.Level(Host);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(0f, -5f, 0f)));
        egg.IsPlayer = true;
        egg.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        return egg;
    }

    [Fact]
    public void Each_press_of_the_hatch_button_taps_the_players_egg_once_and_the_button_hides_at_the_hatch_without_a_death()
    {
        var egg = PlayEgg();
        var inside = egg.ToHatch!;
        var panel = Hud.Panel;
        var button = panel.m_HatchBtn!;
        Assert.True(button.gameObject.activeInHierarchy);
        PlayerCurrency.Amount = 10f;

        Hud.Click(Host, Keys, button);
        Assert.Equal(0, egg.HatchTicks); // not full grown yet: lost, and not kept for later
        Assert.False(panel.m_IsHatch);

        Host.RunFor(2f);
        for (int tick = 1; tick <= EggSphere.TicksToHatch; tick++)
        {
            Host.RunFor(0.5f);
            Hud.Click(Host, Keys, button);
            Assert.False(panel.m_IsHatch);
            if (tick < EggSphere.TicksToHatch) Assert.Equal(tick, egg.HatchTicks);
        }
        Host.StepFrame(Hud.Frame);

        Assert.True(egg.hatched);
        Assert.Same(inside, PlayerController.Instance!.CurrentLivingEntity);
        Assert.False(button.gameObject.activeSelf);
        Assert.False(panel.m_IsShowDeath);
        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.False(FishSelectFilterButton.NotDeath); // taken by the egg's controller as it went
    }

    [Fact]
    public void The_players_baby_growing_up_opens_no_death_panel_and_takes_no_coins()
    {
        Hud.NewBridge(new Hud.FakeCompanion());
        EngineObject.Instantiate(Resources.Load("UI/InGame")!);
        var spawner = Broods.Level(Host);
        var baby = Assert.IsType<Baby>(Broods.Young(spawner, "Barracuda", new Vector3(0f, -5f, 0f)));
        baby.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        PlayerCurrency.Amount = 10f;

        baby.Level = baby.AdultLevel;
        Host.StepFrame(Hud.Frame);

        Assert.NotSame(baby, PlayerController.Instance!.CurrentLivingEntity);
        Assert.False(Hud.Panel.m_IsShowDeath);
        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.False(FishSelectFilterButton.NotDeath);
    }
}
