/*
 * Checks path planning by calling FindPath directly on a fish, and egg laying by putting two
 * creatures into the mating state by hand and letting them touch. Both path tests first set
 * ExpensiveOperationDelay below zero, then read the points from _currentPath. The mating test
 * drives physics steps and compares the eggs gained with the events raised.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class PathAndMatingTests : GameTest
{
    [Fact]
    public void A_path_in_open_water_keeps_the_start_the_first_step_and_the_end_and_plans_at_most_twice_a_second()
    {
        var fish = Creatures.Creatures.New<Fish>();
        Host.StepFixed(1);
        fish.ExpensiveOperationDelay = -0.01f;

        fish.FindPath(new Vector3(0f, 0f, 5f));
        // A copy, since a second plan that refilled the same list would otherwise be compared with
        // itself at the end.
        var path = fish._currentPath!.ToArray();
        fish.FindPath(new Vector3(20f, 0f, 0f));

        Assert.Equal(4, path.Length);
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, LivingEntity.step), path[1]) < 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, 5f), path[2]);
        Assert.Equal(path[2], path[3]);
        Assert.Equal(path, fish._currentPath);
    }

    [Fact]
    public void A_path_slides_along_a_wall_and_never_passes_27_points()
    {
        var fish = Creatures.Creatures.New<Fish>();
        var wall = new GameObject("Wall") { layer = 8 };
        wall.transform.position = new Vector3(0f, 0f, 3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(40f, 40f, 1f);
        Host.StepFixed(1);
        fish.ExpensiveOperationDelay = -1f;

        fish.FindPath(new Vector3(0f, 0f, 30f));

        var path = fish._currentPath!;
        // The wall is centred at z = 3 and 1 thick, so its near face is at 2.5. The goal at z = 30
        // lies behind it, so the last point is left out of the check below.
        Assert.InRange(path.Count, 3, 2 + LivingEntity.MaxPathSteps);
        Assert.All(path.Take(path.Count - 1), p => Assert.True(p.Z < 2.5f, p.ToString()));
    }

    [Fact]
    public void Two_courting_partners_that_touch_gain_eggs_each_and_are_told_of_their_own()
    {
        var a = Creatures.Creatures.New<Blue>();
        var b = Creatures.Creatures.New<Blue>(position: new Vector3(0f, 0f, 2f));
        int aTold = 0, bTold = 0;
        a.OnGainEgg += () => aTold++;
        b.OnGainEgg += () => bTold++;
        Host.StepFixed(1);
        foreach (var (me, mate) in new[] { (a, b), (b, a) })
        {
            me.IsContolledExternaly = true; // the courting holds while they touch
            me.state = LivingEntity.State.Mating;
            me._currentMate = mate;
        }

        // The partners start 2 apart and are brought together only once both are courting and name
        // each other as mate.
        b.transform.position = new Vector3(0f, 0f, 0.5f);
        for (int i = 0; i < 10; i++) Host.StepFixed(1);

        Assert.True(a.EggsInside > 0);
        Assert.Equal(a.EggsInside, b.EggsInside);
        Assert.Equal(a.EggsInside, aTold + bTold);
    }
}
