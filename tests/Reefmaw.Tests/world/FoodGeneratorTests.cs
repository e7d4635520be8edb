/*
 * Tests how a level's food spawner fills, refills and places bumps, shrimps and candies. NewLevel
 * lays the ground, sets the water level and builds a map with a FoodGenerator whose targets the
 * test chooses. The tests then either run frames and read the static Amount counters, or step the
 * physics once and call the spawner directly to look at a single drop.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class FoodGeneratorTests : GameTest
{
    /// <summary>A level over flat ground, under water at 20, with the content's food templates.</summary>
    private FoodGenerator NewLevel(float groundTop, int bumps, int shrimps, int candies, Action<FoodGenerator>? setUp = null)
    {
        // The slab is 300 wide around (50, 50), so it reaches from -100 to 200 on both axes and
        // covers the drop area of 0 to 100.
        Ground.Flat(groundTop, 300f, 50f, 50f);
        ActiveThing.WaterLevel = 20f;
        FoodGenerator? food = null;
        Level.NewMap(m =>
        {
            food = m.gameObject.AddComponent<FoodGenerator>();
            food.BumphList = [Resources.Load<Bumph>("Food/Bumph/Bumph1")!, Resources.Load<Bumph>("Food/Bumph/Bumph2")!];
            food.CandyList = [Resources.Load<Sugar>("Food/Sugar/Candy1")!];
            food.ShrimpList = [Resources.Load<Shrimp>("Food/Shrimp")!];
            food.BumphAmount = bumps;
            food.ShrimpAmount = shrimps;
            food.CandyAmount = candies;
            food.StartVector = new Vector3(0f, 0f, 0f);
            food.EndVector = new Vector3(100f, 0f, 100f);
            // Runs last, while the object is still inactive, so a test can override the settings
            // above before the spawner wakes.
            setUp?.Invoke(food);
        });
        return food!;
    }

    /// <summary>
    /// In the second row 10 × 0.66 = 6.6 gives 7 and 3 × 0.66 = 1.98 gives 2, while the 4 candies
    /// are kept in full.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 0, 20, 7, 0)]   // 30 × 0.66 = 19.8 and 10 × 0.66 = 6.6
    [InlineData(10, 3, 4, 7, 2, 4)]
    public void The_food_spawner_tops_each_kind_up_to_its_share_of_the_target_and_keeps_it_there(
        int bumps, int shrimps, int candies, int keptBumps, int keptShrimps, int keptCandies)
    {
        NewLevel(-5f, bumps, shrimps, candies);
        Host.RunFrames(40);
        Assert.Equal((keptBumps, keptShrimps, keptCandies), (Bumph.Amount, Shrimp.Amount, Sugar.Amount));

        // The gaps must be refilled within ten frames, and no further than the share.
        foreach (var bump in Scan.All<Bumph>().Take(3)) bump.Remove();
        foreach (var shrimp in Scan.All<Shrimp>().Take(1)) shrimp.Remove();
        Host.RunFrames(10);
        Assert.Equal((keptBumps, keptShrimps, keptCandies), (Bumph.Amount, Shrimp.Amount, Sugar.Amount));
    }

    [Fact]
    public void A_bump_is_dropped_a_seventh_above_the_floor_facing_up_at_a_size_within_its_range()
    {
        var food = NewLevel(0f, 30, 0, 0);
        Host.StepFixed(1);   // the ground is in the physics world; the spawner's own pass waits for the frame's end

        // One direct pass makes a single bump, though the target of 30 leaves room for 20.
        food.SpawnPass();

        var bump = Assert.Single(Scan.All<Bumph>());
        Assert.Equal(1f / 7f, bump.transform.position.Y, 4);
        Assert.True(Vector3.Dot(bump.transform.forward, Vec3.up) > 0.999f);
        Assert.InRange(bump.Scale, bump.MinSize, bump.MaxSize);
    }

    [Fact]
    public void Shrimps_are_dropped_only_where_the_floor_lies_below_height_zero()
    {
        // A floor at 2 is still deep under the water at 20, so it is the floor's height, not dry
        // land, that keeps the shrimps away.
        NewLevel(2f, 30, 10, 0);
        Host.RunFrames(30);

        Assert.Equal(0, Shrimp.Amount);
        Assert.Equal(20, Bumph.Amount);
    }

    [Fact]
    public void A_target_without_templates_is_reported_once_and_the_other_kinds_go_on()
    {
        // The emptied list leaves a target of 5 candies that can't be met; 30 frames must still
        // log just one error.
        NewLevel(-5f, 30, 0, 5, f => f.CandyList = []);
        Host.RunFrames(30);

        Assert.Equal(0, Sugar.Amount);
        Assert.Equal(20, Bumph.Amount);
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("Sugar templates", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drop_of_any_template_lands_on_the_floor_and_makes_nothing_where_there_is_none()
    {
        var food = NewLevel(-5f, 0, 0, 0);
        var shrimp = Resources.Load("Food/Shrimp")!;
        Host.StepFixed(1);

        var made = food.SpawnLikeFood(shrimp);
        Assert.NotNull(made);
        Assert.Equal(-5f + 1f / 7f, made!.transform.position.Y, 4);

        // The slab ends at 200, so there is no ground below this area and the drop gives null.
        food.StartVector = new Vector3(1000f, 0f, 1000f);
        food.EndVector = new Vector3(1100f, 0f, 1100f);
        Assert.Null(food.SpawnLikeFood(shrimp));
    }
}
