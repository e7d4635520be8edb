/*
 * Checks how experience turns into levels, levels into scale, and species size into egg counts.
 * The rule tests call GrowthRules directly; the others make a LivingEntity, run a frame so it has
 * started, and then write Experience or Level. An Experience write buys levels, each level changes
 * Scale, and OnLevel and OnGrow report the two changes.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Creatures;

public sealed class GrowthTests : GameTest
{
    /// <summary>
    /// The last three rows differ only in species size: 0.5, 2 and 9 give 1, 2 and 5 times 0.1375,
    /// which fits a size held between 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f, 0.2f)]
    [InlineData(2f, false, false, 1f, 0.6f)]
    [InlineData(0.2f, false, true, 1f, 0.02f)]
    [InlineData(1f, true, false, 3f, 1.1f / 12f)]
    [InlineData(1f, true, true, 0.5f, 0.1375f)]
    [InlineData(1f, true, true, 2f, 0.275f)]
    [InlineData(1f, true, true, 9f, 0.6875f)]
    public void Required_experience_by_scale_mode_and_player(float scale, bool survival, bool player, float minSize, float required) =>
        Assert.Equal(required, GrowthRules.RequiredExp(scale, survival, player, minSize), 5);

    [Fact]
    public void One_experience_write_raises_at_most_five_levels_and_keeps_the_rest()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        var levels = new List<int>();
        e.OnLevel += levels.Add;

        e.Experience = 100f;

        Assert.Equal([2, 3, 4, 5, 6], levels);
        Assert.Equal(6, e.Level);
        Assert.Equal(1f + 5 * 0.075f, e.Scale, 5);
        Assert.True(e.Experience > 95f);

        // Adding nothing is still a write, so the kept experience buys the next five levels, 6 to
        // 11.
        e.Experience += 0f;
        Assert.Equal(11, e.Level);
    }

    [Fact]
    public void Levels_stop_at_the_rule_value_MaxLevel()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        Gameplay.Instance[Gameplay.I.MaxLevel] = 3;

        e.Experience = 100f;
        // The second write shows that left-over experience does not carry the creature past the
        // limit either.
        e.Experience += 1f;

        Assert.Equal(3, e.Level);
    }

    [Fact]
    public void On_a_multiplayer_client_experience_rises_without_levels()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        // The presence of a Player is what makes this a client; it counts at once, without another
        // frame.
        new GameObject("#Player").AddComponent<Player>();

        e.Experience = 100f;

        Assert.Equal(1, e.Level);
        Assert.Equal(100f, e.Experience);
    }

    [Fact]
    public void A_lost_level_shrinks_the_creature_and_an_unchanged_level_only_reports()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        e.Level = 4;
        // The listeners are attached after the rise to 4, so they hear only the way down.
        var grown = new List<float>();
        var levels = new List<int>();
        e.OnGrow += grown.Add;
        e.OnLevel += levels.Add;

        e.Level = 1;
        e.Level = 1;

        // Growth is raised once per level lost, but OnLevel once per write, even when the level
        // stays 1.
        Assert.Equal([-0.075f, -0.075f, -0.075f], grown);
        Assert.Equal([1, 1], levels);
        Assert.Equal(1f, e.Scale, 5);
    }

    [Fact]
    public void In_survival_a_level_grows_a_small_species_less()
    {
        var e = Creatures.New<LivingEntity>(setUp: c => c.MinSize = 0.5f);
        Host.StepFrame(Frame);
        Gameplay.GameMode = Gameplay.Mode.Survival;

        e.Level = 2;

        // The level adds 0.0225 here, three tenths of the usual 0.075.
        Assert.Equal(1.0225f, e.Scale, 5);
    }

    [Fact]
    public void A_level_far_out_of_range_ends_at_the_largest_scale()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);

        // At 0.075 a level, scale 1 meets the limit of 50 after 654 levels; the levels beyond must
        // change nothing but the number.
        e.Level = int.MaxValue;

        Assert.Equal(ActiveThing.MaxScale, e.Scale);
        Assert.Equal(int.MaxValue, e.Level);
    }

    [Fact]
    public void Experience_that_is_no_number_is_ignored()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        e.Experience = 0.1f;

        e.Experience = float.NaN;
        e.Experience = float.PositiveInfinity;

        Assert.Equal(0.1f, e.Experience);
        Assert.Equal(1, e.Level);
    }

    /// <summary>
    /// The first three rows fit 7 less twice the size, rounded: 0.2 gives 6.6, so 7. The additive
    /// is then added, and the result is held between 1 and 999 without overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 7)]
    [InlineData(0, 1f, 5)]
    [InlineData(0, 2f, 3)]
    [InlineData(2, 1f, 7)]
    [InlineData(-100, 1f, 1)]
    [InlineData(int.MaxValue, 1f, 999)]
    public void Egg_capacity_falls_with_the_species_size(int additive, float minSize, int eggs) =>
        Assert.Equal(eggs, GrowthRules.MaxEggs(additive, minSize));

    /// <summary>
    /// Classes are 0.8 wide and include their upper bound.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "1级鱼")]
    [InlineData(0.81f, "2级鱼")]
    [InlineData(1.6f, "2级鱼")]
    [InlineData(1.61f, "3级鱼")]
    public void Size_class_by_scale(float scale, string label) => Assert.Equal(label, GrowthRules.SizeClass(scale));
}
