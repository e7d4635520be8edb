/*
 * Checks how food and the passive floater behave over simulated time: the food's slow step, its
 * death and splitting, and the floater's growth and worth. The constructor makes a map and runs a
 * frame, then each test places a thing through Level.NewThing. Host.StepFixed drives their own
 * logic, while a removed object counts as destroyed only after a Host.StepFrame, so tests that
 * read IsDestroyed run a frame first.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Creatures;

public sealed class FoodTests : GameTest
{
    public FoodTests()
    {
        Level.NewMap();
        Host.StepFrame(Frame);
    }

    [Fact]
    public void A_new_food_steps_at_once_and_then_once_a_second()
    {
        // With the surface at 1000 the food is under water, so the downward pull above the surface
        // cannot move it.
        ActiveThing.WaterLevel = 1000f;
        var food = Level.NewThing<Food>(1f, new Vector3(1, 2, 3));
        Host.StepFixed(1);
        Assert.Equal(new Vector3(1, 2, 3), food.Position);
        Assert.Contains(food, Food.AllFood);

        food.transform.position = new Vector3(7, 7, 7);
        // Position is refreshed by the food's step, not by the transform write: after 1 + 48 = 49
        // fixed steps it is still the old one, and 3 more pass the next step.
        Host.StepFixed(48);
        Assert.Equal(new Vector3(1, 2, 3), food.Position);
        Host.StepFixed(3);
        Assert.Equal(new Vector3(7, 7, 7), food.Position);
    }

    /// <summary>
    /// The mode picks the flag that counts: CanBeSuckedInSurvival in Survival, CanBeSuckedIn in
    /// Deathmatch. Row two sets only the flag Survival does not read, so the food goes.
    /// </summary>
    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, true, false, false)]
    [InlineData(Gameplay.Mode.Survival, true, false, true)]
    [InlineData(Gameplay.Mode.Survival, false, true, false)]
    [InlineData(Gameplay.Mode.Deathmatch, false, false, true)]
    public void A_dead_food_stays_only_with_the_suck_in_flag_of_the_mode(Gameplay.Mode mode, bool suckedIn, bool suckedInSurvival, bool removed)
    {
        Gameplay.GameMode = mode;
        ActiveThing.WaterLevel = 1000f;
        var food = Level.NewThing<Food>();
        food.CanBeSuckedIn = suckedIn;
        food.CanBeSuckedInSurvival = suckedInSurvival;
        Host.StepFixed(1);

        food.TakeDamage(1f, null);
        Host.StepFixed(60);
        Host.StepFrame(Frame);

        Assert.Equal(removed, food.IsDestroyed);
        Assert.Equal(!removed, Food.AllFood.Contains(food));
    }

    [Fact]
    public void A_split_lets_child_pieces_loose_and_lays_template_copies_along_the_back()
    {
        ActiveThing.WaterLevel = 1000f;
        var template = Resources.Load("Food/Meat/Meat4")!.GetComponent<Food>()!;
        var food = Level.NewThing<Food>(2f, new Vector3(10, 0, 0), body: false);
        var childObject = new GameObject("kernel");
        // Inactive before the component is added, so the child stays dormant until the split wakes
        // it.
        childObject.SetActive(false);
        childObject.transform.SetParent(food.transform, false);
        var child = childObject.AddComponent<Food>();
        food.SplitsInto = [template, child, template];
        Host.StepFixed(1);
        List<Food>? pieces = null;
        food.OnDestroyToFood += p => pieces = p;

        food.TakeDamage(10f, null);
        Host.StepFixed(52);

        Assert.NotNull(pieces);
        Assert.Equal(3, pieces.Count);
        // The child is handed over itself, not copied, and must leave its parent or it would be
        // destroyed with it.
        Assert.Same(child, pieces[1]);
        Assert.True(child.gameObject.activeInHierarchy);
        Assert.Null(child.transform.parent);
        Assert.Equal(-1f, pieces[0].transform.position.Z, 3);
        Assert.Equal(-0.6f, pieces[2].transform.position.Z, 3);
        Host.StepFrame(Frame);
        Assert.True(food.IsDestroyed);
        Assert.False(child.IsDestroyed);
    }

    /// <summary>
    /// One growth adds 0.05 and needs a scale below 2, so 1.98 ends at 2.03 while 2 stays.
    /// </summary>
    [Theory]
    [InlineData(1.98f, 2.03f)]
    [InlineData(2f, 2f)]
    public void A_floater_grows_by_chance_up_to_scale_two(float start, float end)
    {
        var floater = Level.NewThing<PassiveFloater>(start);

        Host.StepFixed(3000);

        Assert.Equal(end, floater.Scale, 4);
    }

    [Fact]
    public void A_floater_nibbled_below_the_smallest_size_removes_itself()
    {
        var floater = Level.NewThing<PassiveFloater>(0.35f);
        Host.StepFixed(1);

        // 0.35 - 0.3 = 0.05 is clamped to 0.1, and being cut that low is what removes the floater.
        floater.Scale -= 0.3f;
        Host.StepFrame(Frame);

        Assert.Equal(0.1f, floater.Scale);
        Assert.True(floater.IsDestroyed);
    }

    /// <summary>
    /// Both rows fit 100 times the scale less 10; the scale write itself updates the limit.
    /// </summary>
    [Theory]
    [InlineData(2f, 190)]
    [InlineData(0.5f, 40)]
    public void A_floater_particle_limit_follows_its_scale(float scale, int particles)
    {
        var floater = Level.NewThing<PassiveFloater>(1f);
        floater.mainSystem = floater.gameObject.AddComponent<ParticleSystem>();
        Host.StepFixed(1);

        floater.Scale = scale;

        Assert.Equal(particles, floater.mainSystem.maxParticles);
    }

    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 3f)]
    [InlineData(1.25f, 3.75f)]
    [InlineData(4f, 4.5f)]
    public void A_floater_is_worth_its_value_times_its_scale_held_between_one_and_one_and_a_half(float scale, float expected)
    {
        var floater = Level.NewThing<PassiveFloater>(scale);
        floater.value = 3f;
        Host.StepFixed(1);

        Assert.Equal(expected, floater.GetExpValue(), 4);
    }
}
