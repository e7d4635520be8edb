/*
 * Checks how AirBreathing drains, refills and punishes an empty oxygen gauge. Breather sets the
 * water level, builds a fish with a nose and the component, and records the damage dealt to that
 * fish; the tests then let host time pass and read Oxygen and the recorded hurts. Player control,
 * the height of the nose against the water and the speed decide the outcome.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

public sealed class AirBreathingTests : GameTest
{
    private (Blue Fish, AirBreathing Air, List<float> Hurts) Breather(bool player, float water, float speed = 1f, float noseY = -5f)
    {
        ActiveThing.WaterLevel = water;
        var hurts = new List<float>();
        var fish = Creatures.Creatures.New<Blue>(1f, new Vector3(0f, noseY, 0f), f => f.IsContolledExternaly = true);
        var nose = new GameObject("Nose");
        nose.transform.SetParent(fish.transform, false);
        var air = fish.gameObject.AddComponent<AirBreathing>();
        air.entity = fish;
        air.Nose = nose.transform;
        air.Speed = speed;
        fish.IsMyPlayer = player;
        // Damage events name their target, so hurts dealt to others are left out of the list.
        fish.OnDealDamage += (t, d) => { if (ReferenceEquals(t, fish)) hurts.Add(d); };
        return (fish, air, hurts);
    }

    /// <summary>
    /// The gauge loses a hundredth of its content times the speed each second: speed 2 for 10
    /// seconds uses 0.2 and leaves 0.8. Comparing to one decimal allows for the drain coming in
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0.9f)]
    [InlineData(2f, 10f, 0.8f)]
    [InlineData(1f, 50f, 0.5f)]
    public void Under_water_a_full_gauge_lasts_a_hundred_seconds_over_the_speed(float speed, float seconds, float left)
    {
        var (_, air, hurts) = Breather(true, water: 0f, speed);
        Host.RunFor(seconds);
        Assert.Equal(left, air.Oxygen, 1);
        Assert.Empty(hurts);
    }

    [Fact]
    public void An_empty_gauge_hurts_by_a_thirtieth_of_full_health_each_second_under_water()
    {
        var (fish, air, hurts) = Breather(true, water: 0f);
        Host.StepFrame(Frame);
        // At speed 1 this lasts 0.4 seconds, so the 3.2 second run has room for three hurts a
        // second apart, not four.
        air.Oxygen = 0.004f;

        Host.RunFor(3.2f);

        Assert.Equal(3, hurts.Count);
        Assert.All(hurts, d => Assert.Equal(fish.MaxHealth / 30f * fish.DamageStat, d, 3));
    }

    [Fact]
    public void A_nose_above_the_surface_at_a_check_refills_the_gauge()
    {
        var (fish, air, _) = Breather(true, water: 0f, noseY: 1f);
        Host.StepFrame(Frame);
        // A low gauge makes the refill visible. The limit of 0.98 below leaves room for a little
        // use after the last check.
        air.Oxygen = 0.2f;
        Host.RunFor(0.6f);
        Assert.True(air.Oxygen > 0.98f, $"oxygen {air.Oxygen}");
        Assert.True(fish.Health > 0f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -500f)]
    public void A_computer_creature_or_a_level_without_water_never_runs_short(bool player, float water)
    {
        var (_, air, hurts) = Breather(player, water);
        // Longer than the 100 seconds a full gauge lasts at speed 1, so a draining gauge would be
        // empty and hurting by the end. The first row has its nose under water and is spared by
        // not being the player's.
        Host.RunFor(120f);
        Assert.True(air.Oxygen > 0.98f, $"oxygen {air.Oxygen}");
        Assert.Empty(hurts);
    }
}
