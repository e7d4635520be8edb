/*
 * Checks what a creature does to keep itself going, namely energy, hunger and starvation, and also
 * how it counts its kind and which kinds can be played. The numeric rules are called directly on
 * UpkeepRules. The other tests build creatures and, where the mode matters, set GameMode after a
 * frame has run, because the rules object starts in that frame and would replace an earlier
 * choice.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Creatures;

public sealed class UpkeepTests : GameTest
{
    /// <summary>
    /// The rows fit the stomach times (0.2 plus 0.4 times the health share): 0.5 × 0.6 = 0.3, and
    /// 0.5 × 0.2 = 0.1 with no health.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.3f)]
    [InlineData(0.5f, 0f, 0.1f)]
    [InlineData(1f, 1f, 0.6f)]
    public void Energy_refills_by_stomach_and_health_per_second(float stomach, float healthShare, float perSecond) =>
        Assert.Equal(perSecond, UpkeepRules.EnergyRefill(stomach, 1f, healthShare, 1f), 5);

    /// <summary>
    /// Level 20 halves the hunger of level 1. A speed of 0 or NaN must give exactly no hunger, and
    /// eight decimals are compared because the rates are so small.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 1f / 12000f)]
    [InlineData(1f, 1, 1f / 6000f)]
    [InlineData(0f, 20, 0f)]
    [InlineData(float.NaN, 20, 0f)]
    public void An_adult_goes_hungry_slower_at_higher_levels_and_not_at_all_without_a_hunger_speed(float speed, int level, float perSecond) =>
        Assert.Equal(perSecond, UpkeepRules.AdultHunger(1f, speed, level), 8);

    [Fact]
    public void A_starving_player_in_survival_eats_a_little_and_loses_health()
    {
        var e = Creatures.New<LivingEntity>(setUp: c => c.IsMyPlayer = true);
        Host.StepFrame(Frame);
        Gameplay.GameMode = Gameplay.Mode.Survival;
        e.Stomach = 0.005f;
        float before = e.Health;
        // Taken from the configuration, so the test holds when the hunger damage is tuned.
        float damage = e.MaxHealth * GameConfig.Instance!.HungerDamage;

        Host.StepFrame(Frame);

        // One frame adds 0.01 to the stomach, paid for with health.
        Assert.Equal(0.015f, e.Stomach, 5);
        Assert.Equal(before - damage, e.Health, 4);
    }

    [Fact]
    public void A_creature_counts_itself_under_its_template_name_while_it_lives()
    {
        var a = Creatures.New<LivingEntity>(setUp: c => c.gameObject.name = "Sardine(Clone)");
        Creatures.New<LivingEntity>(setUp: c => c.gameObject.name = "Sardine(Clone)");

        // The suffix of a copy is cut off while the creature is made, so copies share one entry in
        // the count.
        Assert.Equal("Sardine", a.gameObject.name);
        Assert.Equal(2, LivingEntity.FishAmountList["Sardine"]);
        a.Remove();
        Host.StepFrame(Frame);
        Assert.Equal(1, LivingEntity.FishAmountList["Sardine"]);
    }

    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, typeof(LivingEntity), false)]
    [InlineData(Gameplay.Mode.Golden_rush, typeof(Goldfish), true)]
    [InlineData(Gameplay.Mode.Golden_rush, typeof(Blue), false)]
    [InlineData(Gameplay.Mode.Crab_madness, typeof(GreenKingCrab), true)]
    [InlineData(Gameplay.Mode.Crab_madness, typeof(GreenCrab), false)]
    [InlineData(Gameplay.Mode.Halloween, typeof(Zombie), true)]
    public void Playability_follows_the_mode(Gameplay.Mode mode, Type kind, bool playable)
    {
        var go = new GameObject("c");
        // Inactive before the component is added, so the creature never starts and only its kind
        // and the mode decide.
        go.SetActive(false);
        var e = (LivingEntity)go.AddComponent(kind);
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        Assert.Equal(playable, e.IsPlayable);
    }
}
