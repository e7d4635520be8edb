/*
 * Checks the Hold passive, which Holder attaches to a biter during its set-up. The first test
 * follows the gauge: fixed ticks fill PassiveValue, the bite and wiggle bonuses are derived from
 * it, and dealing damage resets it. The second compares a long wiggle with and without Hold by
 * listing the damage dealt to the prey.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Actions;

namespace Reefmaw.Tests.Species;

public sealed class HoldTests : ActionTest
{
    private static readonly Vector3 InFront = new(0f, 0f, 1.2f);

    private static T Holder<T>() where T : LivingEntity, new() =>
        Biter<T>(setUp: e => e.Passive = e.gameObject.AddComponent<Hold>());

    [Fact]
    public void Time_fills_the_gauge_into_longer_bites_and_wiggles_and_a_hit_empties_it()
    {
        var fish = Holder<Fish>();
        var walker = Holder<LivingEntity>();
        var other = Still<LivingEntity>(position: InFront);
        // Ticks are counted as they happen, so the expected gauge does not depend on how many
        // fixed steps fit into the second.
        int ticks = 0;
        fish.OnFixedUpdate += _ => ticks++;
        Host.RunFor(1f);

        float step = Time.fixedDeltaTime / Hold.FillTime;
        Assert.Equal(ticks * step, fish.PassiveValue, 4);
        // Each tick writes the bonuses from the gauge before filling it.
        Assert.Equal(4f * (fish.PassiveValue - step), fish.BonusBiteHold, 4);
        Assert.Equal(fish.BonusBiteHold, fish.BonusWiggle);
        Assert.True(walker.BonusBiteHold > 0f);

        // Even a hit of zero damage empties the gauge; the hit counts, not its size.
        fish.DealDamage(other, 0f);
        Assert.Equal(0f, fish.PassiveValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_hold_every_swing_of_the_wiggle_tears_at_the_prey(bool hold)
    {
        var biter = hold ? Holder<Fish>() : Biter<Fish>();
        var prey = Still<LivingEntity>(position: InFront);
        Host.StepFrame(Frame);
        biter.BonusWiggle = 1f; // a long shake: over a second of swings
        var dealt = new List<float>();
        biter.OnDealDamage += (thing, d) => { if (ReferenceEquals(thing, prey)) dealt.Add(d); };

        biter.AttemptToBite(prey, Vector3.Zero);
        // Outlasts the 1.3 s shake, so all swings are in the list: 1.3 / 0.3 gives about 4 at the
        // slowest pace, 1.3 / 0.15 nearly 9 at the fastest.
        Host.RunFor(1.5f);

        float tear = LivingEntity.CalculateDamage(1f) * 0.3f * LivingEntity.CalculateDefence(prey.Skin, biter.Mouth) * biter.DamageStat;
        // The first entry is the bite itself. What follows can only come from the wiggle, and each
        // such tear is worth 0.3 of the base damage after defence and the biter's damage stat.
        var tears = dealt.Skip(1).ToArray();
        if (!hold)
        {
            Assert.Empty(tears);
            return;
        }
        // Swings come every 0.15 to 0.3 s over the 1.3 s shake.
        Assert.InRange(tears.Length, 4, 9);
        Assert.All(tears, d => Assert.Equal(tear, d, 5));
    }
}
