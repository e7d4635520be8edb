/*
 * Runs content species on the level built by Reef and judges them by states, targets, events and
 * distances. The constructor sets up level and camera, and each test then spawns its creatures
 * around Middle and steps the host frame by frame or by seconds. Short scenarios force a state or
 * a bite to start the behaviour; the two long ones only spawn and watch. Their limits leave room
 * for variation, because they check that behaviour emerges, not exact paths.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>Computer creatures on a small level, seeded, each scenario with one clear outcome.</summary>
public sealed class ScenarioTests : GameTest
{
    /// <summary>
    /// The centre of the 256-unit level, 12 below the surface at y = 0 and 28 above the floor at
    /// -40.
    /// </summary>
    private static readonly Vector3 Middle = new(128f, -12f, 128f);

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own level. The level comes
    /// first because NewCamera moves the level's camera if there is one and only otherwise makes
    /// its own.
    /// </summary>
    public ScenarioTests()
    {
        Reef.NewLevel();
        Reef.NewCamera(Middle + new Vector3(0f, 4f, 0f));
    }

    [Fact]
    public void A_hungry_predator_that_sees_a_smaller_fish_hunts_and_eats_it()
    {
        var pike = Reef.Spawn<Pike>("Pike", Middle);
        var sardine = Reef.Spawn<LivingEntity>("Sardine", Middle + new Vector3(0f, 0f, 6f));
        sardine.IsContolledExternaly = true; // it keeps still: the hunt, not the chase, is under test
        ActiveThing? eaten = null;
        pike.OnEat += t => eaten = t;
        Host.StepFrame(Frame);
        pike.state = LivingEntity.State.SeekingFood;

        bool hunted = false;
        // Gives up after 900 frames and stops at the first meal.
        for (int i = 0; i < 30 * 30 && eaten is null; i++)
        {
            Host.StepFrame(Frame);
            // Kept once true, because the state and the target are only samples after each frame
            // and may have moved on by the time the sardine is eaten.
            hunted |= pike.state == LivingEntity.State.Killing && ReferenceEquals(pike.TargetToEat, sardine);
        }

        Assert.True(hunted);
        Assert.Same(sardine, eaten);
    }

    [Fact]
    public void A_creature_bitten_by_a_bigger_one_flees_and_a_bitten_bigger_one_turns_on_its_attacker()
    {
        var small = Reef.Spawn<LivingEntity>("Sardine", Middle);
        var big = Reef.Spawn<LivingEntity>("Goldfish", Middle + new Vector3(0f, 0f, 2f));
        // Spawn leaves each creature at the smallest size of its species, so the goldfish is
        // scaled up to be clearly the bigger of the two.
        big.transform.localScale = Vector3.One;
        Host.StepFrame(Frame);

        // Bites without the joint that would hold the two together.
        big.DealDamage(small, 0.01f);
        small.DealDamage(big, 0.01f);

        Assert.Equal(LivingEntity.State.Escaping, small.state);
        Assert.Same(big, small.TargetToEscape);
        Assert.Equal(LivingEntity.State.Killing, big.state);
        Assert.Same(small, big.TargetToEat);
        // Measured after the bites and before the flight, so the last check asks for at least 2
        // units gained by the sardine's own swimming.
        float apart = Vector3.Distance(small.Position, big.Position);
        big.IsContolledExternaly = true; // the hunter holds still: the flight is under test
        Host.RunFor(2f);
        Assert.Equal(LivingEntity.State.Escaping, small.state);
        Assert.True(Vector3.Distance(small.Position, big.Position) > apart + 2f);
    }

    [Fact]
    public void Fish_spawned_together_as_a_school_stay_within_its_radius_for_a_minute()
    {
        var school = Reef.SpawnBatch("Sardine", 20, Middle, 2f);
        Host.StepFrame(Frame);
        // SpawnBatch lets each fish meet the one before it, and that chain has to end in one
        // shared group.
        var group = school[0].Group;
        Assert.NotNull(group);
        Assert.All(school, s => Assert.Same(group, s.Group));

        float farthest = 0f, spread = 0f;
        int samples = 0;
        for (int i = 0; i < 60 * 30; i++)
        {
            Host.StepFrame(Frame);
            // Every 15th of the 1800 frames is sampled, which gives 120 samples. The farthest
            // value is the worst single fish, while the spread sums the mean distance of each
            // sample.
            if (i % 15 != 0) continue;
            float sum = 0f;
            foreach (var fish in school)
            {
                float d = Vector3.Distance(fish.Position, group!.Center);
                farthest = MathF.Max(farthest, d);
                sum += d;
            }
            spread += sum / school.Count;
            samples++;
        }

        // Nobody was left behind (a member 50 from the leader leaves), and the members kept about the school's
        // radius (0.3 a member) from its centre: those trailing beyond it turn back, those ahead are caught up.
        Assert.Equal(20, group!.LivingEntityes.Count);
        // With 20 members at 0.3 each the radius is 6, so the mean distance may reach 7.5, while
        // no single sampled fish may be 25 or more away.
        Assert.True(farthest < LivingEntityGroup.LeaveBehindDistance / 2f, $"a member strayed {farthest} from the centre");
        Assert.True(spread / samples < group.Density * 1.25f, $"mean distance {spread / samples} from the centre (radius {group.Density})");
    }

    [Fact]
    public void A_level_of_mixed_species_lives_ten_minutes_hunting_fleeing_eating_and_schooling()
    {
        var everyone = new List<LivingEntity>();
        everyone.AddRange(Reef.SpawnBatch("Sardine", 24, Middle + new Vector3(0f, 0f, 10f), 2f));
        everyone.AddRange(Reef.SpawnBatch("Sardine", 16, Middle + new Vector3(-20f, 0f, -10f), 2f));
        everyone.AddRange(Reef.SpawnBatch("Goldfish", 6, Middle + new Vector3(15f, 0f, 0f), 6f));
        everyone.AddRange(Reef.SpawnBatch("Pike", 2, Middle + new Vector3(-8f, 0f, 4f), 4f));
        everyone.AddRange(Reef.SpawnBatch("BlacktipShark", 3, Middle + new Vector3(12f, 0f, -12f), 2f));
        for (int i = 0; i < 80; i++)
            Reef.Food("Food/Meat/Meat4", Middle + new Vector3(Engine.Random.Range(-40f, 40f), Engine.Random.Range(-8f, 8f), Engine.Random.Range(-40f, 40f)));
        int meals = 0, bites = 0;
        var seen = new HashSet<LivingEntity.State>();
        foreach (var e in everyone)
        {
            e.OnEat += _ => meals++;
            e.OnDealDamage += (_, _) => bites++;
        }
        // Picked out before the run, while all 40 sardines exist. Later counts test each entry,
        // because eaten creatures stay in the list.
        var sardines = everyone.Where(e => e.name == "Sardine").ToList();
        int sardinesAlive = 0, schooled = 0;

        for (int second = 0; second < 600; second++)
        {
            Host.RunFor(1f);
            // States are read once a second, so one that comes and goes between two readings is
            // missed. Over 600 readings of up to 51 creatures, hunting and fleeing still have to
            // show up.
            foreach (var e in everyone)
                if (e) seen.Add(e.state);
            // The schools are counted once, after the 61st second has run, and the scenario then
            // goes on to its end.
            if (second != 60) continue;
            sardinesAlive = sardines.Count(e => e);
            schooled = sardines.Count(e => e && e.Group is not null);
        }

        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
        Assert.Contains(LivingEntity.State.Killing, seen);
        Assert.Contains(LivingEntity.State.Escaping, seen);
        Assert.True(meals > 0 && bites > 0, $"meals {meals}, bites {bites}");
        // At least 10 of the 40 sardines must be alive, and at most 2 of those may be without a
        // school.
        Assert.True(sardinesAlive >= 10 && schooled >= sardinesAlive - 2, $"{schooled} of {sardinesAlive} sardines in schools after a minute");
    }
}
