/*
 * Covers what sets the pirate crab apart: drinking rum, swinging its sword and keeping hold of
 * loot. Pirate builds a crab with a claw and a drinking clip, Still places things within reach,
 * and HandFed and Tap feed and trigger its actions. Fixed steps and timed runs then carry a drink,
 * swing or bite through, and the tests check the state on both sides of the moment it should end.
 * Other species serve as the counterexample where a rule belongs to the pirate alone.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Actions;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Species;

public sealed class PirateCrabTests : ActionTest
{
    private static readonly Vector3 InReach = new(0f, 0f, 1.2f);

    /// <summary>A pirate crab with a left claw to hold bottles in and a drinking clip.</summary>
    private static PirateCrab Pirate(Action<PirateCrab>? setUp = null) => Biter<PirateCrab>(setUp: c =>
    {
        var hand = new GameObject("LeftHand");
        hand.transform.SetParent(c.transform, false);
        hand.transform.localPosition = new Vector3(-0.4f, 0.2f, 0.3f);
        c.LeftHandHoldPoint = hand.transform;
        var clips = c.gameObject.AddComponent<Animation>();
        // The clip length sets the length of a drink, and the times in the drinking test rest on
        // these 3 s.
        clips.Clips.Add(new AnimationClipEntry { Name = PirateCrab.DrinkClip, Length = 3f });
        // Without this the clip might play from the start, and IsPlaying would prove nothing about
        // the drink.
        clips.playAutomatically = false;
        // Runs last, so a test can override what was set up here.
        setUp?.Invoke(c);
    });

    [Fact]
    public void A_pirate_crab_put_away_mid_drink_drops_its_bottle_and_drinks_again_when_back()
    {
        var crab = Pirate();
        var rum = Still<Rum>(0.2f, InReach);
        var next = Still<Rum>(0.2f, InReach + new Vector3(0.1f, 0f, 0f));
        Host.StepFrame(Frame);
        HandFed(crab).Add(rum);
        Tap(crab, Type.Eat);
        Host.StepFixed(1);
        Assert.True(crab.IsDrinking);

        crab.gameObject.SetActive(false);
        Host.StepFrame(Frame);
        crab.gameObject.SetActive(true);
        Host.StepFrame(Frame);

        Assert.False(crab.IsDrinking);
        // Either outcome will do: the bottle is already destroyed, or it is marked as removed.
        Assert.True(!EngineObject.Exists(rum) || rum.IsRemoved);
        // A crab takes one bottle at a time, so accepting this one shows that the interrupted
        // drink left nothing behind.
        crab.AttepmtToDrink(next, Vector3.Zero);
        Assert.Same(next, crab._currentDrink);
    }

    [Fact]
    public void The_pirate_crab_drinks_rum_instead_of_eating_it()
    {
        var crab = Pirate();
        var rum = Still<Rum>(0.2f, InReach);
        var second = Still<Rum>(0.2f, InReach + new Vector3(0.1f, 0f, 0f));
        Host.StepFrame(Frame);
        HandFed(crab).AddRange([rum, second]);

        Tap(crab, Type.Eat);
        Host.StepFixed(1);

        Assert.Same(crab.LeftHandHoldPoint, rum.transform.parent);
        Assert.Equal(Vector3.Zero, rum.transform.localPosition);
        Assert.Equal(Quaternion.Identity, rum.transform.localRotation);
        Assert.False(rum.enabled);
        Assert.True(crab.IsDrinking);
        Assert.True(crab.Animation!.IsPlaying(PirateCrab.DrinkClip));

        // Stops short of the 3 s clip. The drink has already paid 0.3 into PassiveValue, but the
        // bottle is still in the claw and has no rigidbody of its own.
        Host.RunFor(2.6f);
        // One bottle in the claw at a time, and none eaten.
        Assert.True(second.enabled);
        Assert.False(rum.IsRemoved);
        Assert.False(second.IsRemoved);
        Assert.Equal(2, Rum.amount);
        Assert.True(crab.IsDrinking);
        Assert.Same(crab.LeftHandHoldPoint, rum.transform.parent);
        Assert.Null(rum.GetComponent<Rigidbody>());
        Assert.Equal(0.3f, crab.PassiveValue, 4);

        // Brings the total to about 3.3 s, past the end of the clip. The bottle returns to the
        // crab's parent and gets a new rigidbody, which its collider must be attached to.
        Host.RunFor(0.7f);
        Assert.False(crab.IsDrinking);
        Assert.Same(crab.transform.parent, rum.transform.parent);
        Assert.Equal(Rum.BottleMass, rum.GetComponent<Rigidbody>()!.mass);
        Assert.Same(rum.rigidbody, rum.GetComponent<Collider>()!.attachedRigidbody);

        Host.RunFor(PirateCrab.EmptyBottleLife + 0.5f);
        Assert.False(EngineObject.Exists(rum));
        // Both bottles counted while one was being drunk; only the empty one is gone, and the
        // untouched second remains.
        Assert.Equal(1, Rum.amount);
    }

    public enum Drinker { PirateCrab, RedCrab }

    [Theory]
    [InlineData(Drinker.PirateCrab, Type.Drink, true)]
    [InlineData(Drinker.RedCrab, Type.Drink, false)] // the drink action only opens the mouth of anyone else
    public void The_drink_action_takes_the_rum_in_reach_for_a_pirate_crab_only(Drinker kind, Type action, bool drinks)
    {
        LivingEntity drinker = kind == Drinker.PirateCrab ? Pirate() : Biter<RedCrab>();
        var rum = Still<Rum>(0.2f, InReach);
        Host.StepFrame(Frame);
        HandFed(drinker).Add(rum);

        RunOut(Tap(drinker, action));

        // A bottle taken for drinking is disabled, so its enabled flag tells a drink from a mouth
        // that merely opened.
        Assert.Equal(drinks, !rum.enabled);
        Assert.False(rum.IsRemoved);
    }

    [Theory]
    [InlineData(1f, 1f, 1.5f, 1f, 1f, 1.5f)] // a thing of the crab's size and weight: full strength both ways
    [InlineData(1f, 2f, 1.0f, 1f, 0.5f, 1.0f)] // twice its size flies at two thirds; half its weight throws it back at two thirds
    [InlineData(2f, 1f, 1.5f, 4f, 8f, 1.5f)] // smaller or heavier things count no more than full
    [InlineData(1f, 4f, 0.75f, 1f, 0.1f, 0.6f)] // a bottle barely throws the crab back
    public void A_sword_hit_throws_the_thing_by_size_and_the_crab_back_by_weight(float scale, float thingScale, float push,
        float mass, float thingMass, float recoil)
    {
        // The rows fit 0.5 plus a ratio capped at 1. A thing four times the crab's size gets 0.5 +
        // 1/4 = 0.75, and one of a tenth its weight gives a recoil of 0.5 + 0.1 = 0.6.
        Assert.Equal(push, CombatRules.SwingPush(scale, thingScale), 4);
        Assert.Equal(recoil, CombatRules.SwingRecoil(mass, thingMass), 4);
    }

    [Fact]
    public void A_pirate_crabs_swing_hurts_and_throws_the_thing_away_and_the_crab_back()
    {
        Reefmaw.Tests.World.Ground.Flat(-0.5f); // the crab stands on it, in reach of the thing
        var crab = Pirate(c => c.DamageAction = Type.Swing);
        var target = Still<Blue>(position: InReach);
        Host.StepFrame(Frame);
        Host.RunFor(1f); // the crab settles on the floor
        float health = target.Health;
        Vector3 thrown = default, recoil = default, before = default;
        var swing = (Swing)Tap(crab, crab.DamageAction);
        // The crab settles on the floor by its own walk: its recoil is what the hit added.
        Host.FixedStepped += () =>
        {
            // Until the hit lands, the crab's latest speed is kept as the baseline for the recoil.
            if (!swing.Damaged)
            {
                before = crab.rigidbody!.velocity;
                return;
            }
            // Only the first step after the hit is recorded; later ones would mix in whatever
            // slows the two down. A nonzero throw serves as the mark that this has been done.
            if (thrown != default) return;
            thrown = target.rigidbody!.velocity;
            recoil = crab.rigidbody!.velocity - before;
        };

        // Ends at the hit, or after 60 frames if none comes, in which case the assertions below
        // fail.
        for (int i = 0; i < 60 && !swing.Damaged; i++) Host.StepFrame(Frame);

        float dealt = LivingEntity.CalculateDamage(1f) * LivingEntity.CalculateDefence(target.Skin, crab.Mouth) * crab.DamageStat;
        Assert.Equal(health - dealt, target.Health, 3);
        Assert.Equal(HittingAction.HitSlow, target.Slow, 2);
        // Both are of full strength, so the thing flies off at 1.5 and the crab goes back at 1.5
        // the opposite way.
        AssertNear(new Vector3(0f, 0f, 1.5f), thrown);
        AssertNear(new Vector3(0f, 0f, -1.5f), recoil);
    }

    [Fact]
    public void A_dead_pirate_crab_swings_at_nothing()
    {
        var crab = Pirate();
        var target = Still<Blue>(position: InReach);
        Host.StepFrame(Frame);
        float health = target.Health;
        crab.Health = -1f;

        // Called directly rather than through a tapped action, so the attempt itself has to refuse
        // a dead crab.
        crab.AttemptToSwing(target, Vector3.Zero);
        Host.StepFixed(1);

        Assert.Equal(health, target.Health);
        Assert.Equal(Vector3.Zero, target.rigidbody!.velocity);
    }

    public enum BiterKind { PirateCrab, RedCrab, Megalograptus, CuttleFish }
    public enum Loot { Coin, Rum, Blue }

    [Theory]
    [InlineData(BiterKind.PirateCrab, Loot.Coin, 999999f)] // loot is held for good
    [InlineData(BiterKind.PirateCrab, Loot.Rum, 999999f)]
    [InlineData(BiterKind.PirateCrab, Loot.Blue, 3f)]
    [InlineData(BiterKind.RedCrab, Loot.Coin, 3f)] // only a pirate keeps loot
    [InlineData(BiterKind.Megalograptus, Loot.Blue, 13f)] // the long holders add ten seconds
    [InlineData(BiterKind.CuttleFish, Loot.Coin, 13f)]
    public void A_bite_holds_loot_for_a_pirate_and_longer_for_the_long_holders(BiterKind biter, Loot bitten, float hold)
    {
        World.Level.NewMap();
        LivingEntity b = biter switch
        {
            BiterKind.PirateCrab => Biter<PirateCrab>(),
            BiterKind.RedCrab => Biter<RedCrab>(),
            BiterKind.Megalograptus => Biter<Megalograptus>(),
            _ => Biter<CuttleFish>(),
        };
        ActiveThing prey = bitten switch
        {
            Loot.Coin => Still<PirateCoin>(position: InReach),
            Loot.Rum => Still<Rum>(position: InReach),
            _ => Still<Blue>(position: InReach),
        };
        Host.StepFrame(Frame);

        b.AttemptToBite(prey, Vector3.Zero);
        // The joint is kept here so that the later checks look at this very bite, whatever the
        // field holds by then.
        var joint = b._joint!;
        // Checks just before and just after the end: a hold of 3 s must last at 2.8 s and be gone
        // at 3.2 s. Holds for good are cut to 20 s here and must still exist at 20.2 s.
        Host.RunFor(Math.Min(hold, 20f) - 0.2f);
        Assert.True(EngineObject.Exists(joint));
        Host.RunFor(0.4f);

        Assert.Equal(hold < 20f, !EngineObject.Exists(joint));
    }

    /// <summary>
    /// Allows 0.05 of distance, since the speeds are read after a physics step and not at the
    /// instant of the hit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
