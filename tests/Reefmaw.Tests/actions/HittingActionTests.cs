/*
 * Tests the moment, the targets and the effects of a hit by a bite or a swing. An action is cast
 * and released, charges and runs through stepped frames, and strikes once, which sets Damaged and
 * fills damagedThings. Most tests step until Damaged turns true and then look at the targets, so
 * whatever happens afterwards in the same action can be checked apart from the hit.
 */
using System.Numerics;
using Reefmaw.Engine;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Actions;

public sealed class HittingActionTests : ActionTest
{
    private static readonly Vector3 InReach = new(0f, 0f, 1.2f);

    [Theory]
    [InlineData(1f, 0)] // let go at once: hits 0.375 s after the start
    [InlineData(2f, 0)] // twice the attack speed: 0.1875 s
    [InlineData(1f, 20)] // held past that: hits in the first physics step after the release
    public void A_released_bite_hits_once_it_has_run_half_its_minimal_length_over_the_attack_speed(float attackSpeed, int releaseFrame)
    {
        // The speed is set before the creature wakes, so it already applies when the bite starts.
        var biter = Biter<LivingEntity>(setUp: e => e.AttackSpeed = attackSpeed);
        var prey = Still<Blue>(position: InReach);
        int hits = 0;
        prey.OnTakeDamage += (_, _) => hits++;
        Host.StepFrame(Frame);

        biter.Cast(Type.Bite, true);
        var bite = (Bite)biter.Action!;
        // With a minimal length of 0.75 s this is 0.375 s at normal speed and 0.1875 s at double.
        float due = bite.MinimalLenght * 0.5f / attackSpeed;
        for (int frame = 0; Running(bite) && frame < 100; frame++)
        {
            if (frame == releaseFrame) biter.Cast(Type.Bite, false);
            // Judged before the step and after any release in this frame, so it says whether the
            // coming step has to strike. A bite still charging is never due, however long it has
            // run.
            bool hitIsDue = !bite.IsCharging() && bite.Lenght >= due;
            bool hitBefore = hits > 0;
            Host.StepFrame(Frame);
            // Up to the first hit, each frame must strike exactly when due, neither early nor
            // late. The count after the loop then rules out a second hit.
            if (!hitBefore) Assert.Equal(hitIsDue, hits > 0);
        }
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_bite_hits_everything_in_reach_in_one_step_once_and_nothing_that_comes_in_later()
    {
        var biter = Biter<LivingEntity>();
        var preys = new[] { Still<Blue>(position: InReach), Still<Blue>(position: InReach + new Vector3(0.3f, 0f, 0f)) };
        // Parked far out of reach until the hit has happened.
        var late = Still<Blue>(position: new Vector3(0f, 0f, 30f));
        var hitFrames = new List<int>();
        int frame = 0;
        // The handler reads the frame counter when the hit comes, so equal entries mean that both
        // were hit in the same frame.
        foreach (var p in preys) p.OnTakeDamage += (_, _) => hitFrames.Add(frame);
        int lateHits = 0;
        late.OnTakeDamage += (_, _) => lateHits++;
        Host.StepFrame(Frame);

        var bite = Tap(biter, Type.Bite);
        for (; frame < 100 && !((Bite)bite).Damaged; frame++) Host.StepFrame(Frame);
        // Moved into reach after the strike but while the bite still runs, which is when a second
        // sweep would catch it.
        late.transform.position = InReach + new Vector3(-0.3f, 0f, 0f);
        RunOut(bite);

        Assert.Equal(2, hitFrames.Count);
        Assert.Equal(hitFrames[0], hitFrames[1]);
        Assert.Equal(0, lateHits);
    }

    [Fact]
    public void A_bite_passes_by_kin_bodiless_things_and_gone_things_and_clears_the_gone_ones_from_the_reach()
    {
        var biter = Biter<LivingEntity>();
        // Kin because both are plain LivingEntity. The distance does not matter, as the reach list
        // is written by hand.
        var kin = Still<LivingEntity>(position: new Vector3(5f, 0f, 0f));
        var bodiless = Creatures.Creatures.New<Food>(1f, new Vector3(-5f, 0f, 0f));
        // Without a rigidbody there is nothing for a hit to push, so the bite has to pass it by.
        EngineObject.Destroy(bodiless.GetComponent<Rigidbody>()!);
        var gone = Still<Blue>(position: new Vector3(0f, 5f, 0f));
        var prey = Still<Blue>(position: new Vector3(0f, -5f, 0f));
        Host.StepFrame(Frame);
        EngineObject.Destroy(gone.gameObject);
        Host.StepFrame(Frame);
        var reach = HandFed(biter);
        float kinHealth = kin.Health, bodilessHealth = bodiless.Health, preyHealth = prey.Health;

        biter.Cast(Type.Bite, true);
        biter.Cast(Type.Bite, false);
        // The destroyed thing and the null each stand right before a valid entry. Removing them
        // during the walk must not skip the neighbour, and the prey at the end must still be
        // reached.
        reach.AddRange([gone, kin, null, bodiless, prey]);
        for (int i = 0; i < 30 && !((Bite)biter.Action!).Damaged; i++) Host.StepFrame(Frame);

        Assert.True(prey.Health < preyHealth);
        Assert.Equal(kinHealth, kin.Health);
        Assert.Equal(bodilessHealth, bodiless.Health);
        // Only the gone entries are dropped. Spared things stay in the list, in their old order.
        Assert.Equal(new ActiveThing?[] { kin, bodiless, prey }, reach);
        Assert.Equal(new ActiveThing[] { prey }, ((Bite)biter.Action!).damagedThings);
    }

    [Fact]
    public void A_swing_by_a_creature_that_is_no_pirate_crab_counts_its_hit_and_does_nothing_to_the_target()
    {
        var swinger = Biter<LivingEntity>(setUp: e => e.DamageAction = Type.Swing);
        var target = Still<Blue>(position: InReach);
        Host.StepFrame(Frame);
        float health = target.Health;

        float slowest = 0f;
        // Sampled at each physics step, because the slowing could have worn off again by the time
        // the frame ends.
        Host.FixedStepped += () => slowest = Math.Max(slowest, target.Slow);

        var swing = (Swing)Tap(swinger, swinger.DamageAction);
        for (int i = 0; i < 60 && !swing.Damaged; i++) Host.StepFrame(Frame);

        Assert.True(swing.Damaged);
        // The target is recorded as hit although its health and speed stay as they were.
        Assert.Equal(new ActiveThing[] { target }, swing.damagedThings);
        Assert.Equal(health, target.Health);
        Assert.Equal(0f, slowest);
    }

    [Fact]
    public void A_hit_slows_a_creature_and_the_teeth_turn_red()
    {
        var biter = Biter<LivingEntity>();
        var prey = Still<Blue>(position: InReach);
        Host.StepFrame(Frame);

        float slowest = 0f;
        Host.FixedStepped += () => slowest = Math.Max(slowest, prey.Slow);

        var bite = (Bite)Tap(biter, Type.Bite);
        for (int i = 0; i < 30 && !bite.Damaged; i++) Host.StepFrame(Frame);

        Assert.Equal(HittingAction.HitSlow, slowest);
        // The colour is read in the frame of the hit, and again after the action has run out, when
        // it must be back at rest.
        Assert.Equal(HittingAction.HitColor, bite.TopTeeth!.color);
        RunOut(bite);
        Assert.Equal(HittingAction.RestColor, bite.BottomTeeth!.color);
    }
}
