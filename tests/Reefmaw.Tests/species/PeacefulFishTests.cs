/*
 * Checks a zombie's harmless hit and the way a flying fish attacks. The zombie test records the
 * damage passed to both hooks around DealDamage. The flying fish tests disable the fish, refresh
 * the stored positions and call EatTarget once, so the state or speed afterwards is the result of
 * that single call.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

public sealed class PeacefulFishTests : GameTest
{
    [Fact]
    public void A_zombies_hit_is_felt_but_hurts_nothing()
    {
        var zombie = Creatures.Creatures.New<Zombie>(1f);
        var victim = Creatures.Creatures.New<Blue>(1f, new Vector3(1f, 0f, 0f));
        Host.StepFrame(Frame);
        float health = victim.Health;
        var dealt = new List<float>();
        var before = new List<float>();
        zombie.BeforeDealDamage += (_, d) => before.Add(d);
        zombie.OnDealDamage += (_, d) => dealt.Add(d);

        zombie.DealDamage(victim, 0.2f);

        Assert.Equal(health, victim.Health);
        // Both hooks see one hit of 0, so the 0.2 is dropped before the first of them is raised.
        // The victim still remembers who hit it.
        Assert.Equal([0f], before);
        Assert.Equal([0f], dealt);
        Assert.Same(zombie, victim.LastDamage);
    }

    /// <summary>
    /// Between -10 and 10 the fish keeps the state it has, which is why height 0 appears with both.
    /// Only below does positioning turn into the charge, and only above does the charge end.
    /// </summary>
    [Theory]
    [InlineData(-20f, Flyfish.eatState.Positioning, Flyfish.eatState.Cathing)]
    [InlineData(0f, Flyfish.eatState.Positioning, Flyfish.eatState.Positioning)]
    [InlineData(0f, Flyfish.eatState.Cathing, Flyfish.eatState.Cathing)]
    [InlineData(12f, Flyfish.eatState.Cathing, Flyfish.eatState.Positioning)]
    public void A_flying_fish_dives_below_minus_ten_before_each_charge_and_breaks_off_at_ten(float height, Flyfish.eatState from, Flyfish.eatState to)
    {
        var fly = Creatures.Creatures.New<Flyfish>(0.5f, new Vector3(0f, height, 0f));
        // The prey is 5 above and 10 ahead in each case, so only the height of the fish varies.
        var prey = Creatures.Creatures.New<Blue>(0.3f, new Vector3(0f, height + 5f, 10f));
        Host.StepFrame(Frame);
        fly.enabled = false;
        // The positions are refreshed by hand so that EatTarget works with the places set above.
        fly.RecalculatePositionUpdate();
        prey.RecalculatePositionUpdate();
        fly.TargetToEat = prey;
        fly.EatState = from;

        fly.EatTarget();

        Assert.Equal(to, fly.EatState);
    }

    [Fact]
    public void A_flying_fish_brakes_high_above_its_prey()
    {
        var fly = Creatures.Creatures.New<Flyfish>(0.5f, new Vector3(0f, 25f, 0f));
        var prey = Creatures.Creatures.New<Blue>(0.3f, new Vector3(0f, 0f, 10f));
        Host.StepFrame(Frame);
        fly.enabled = false;
        fly.RecalculatePositionUpdate();
        prey.RecalculatePositionUpdate();
        fly.TargetToEat = prey;
        fly.rigidbody!.velocity = new Vector3(0f, 0f, 5f);

        fly.EatTarget();

        // One call at 25 above the prey takes the forward speed from 5 to 4.9.
        Assert.Equal(4.9f, fly.rigidbody.velocity.Z, 3);
    }
}
