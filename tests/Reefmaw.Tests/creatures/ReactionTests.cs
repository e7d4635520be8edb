/*
 * Checks how a creature answers an attack: it either flees, with TargetToEscape set and state
 * Escaping, or turns on the attacker, with TargetToEat set and state Killing. The tests call
 * AttemptToBite, StartHunting or the OnDestroyToFood callback directly, so no mouth has to reach
 * its prey. Creatures are made first and a frame is run before their state is touched. Which
 * answer comes depends on relative scale, on how the attacker moves, on the victim's kind and
 * health, and on the game mode.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Creatures;

public sealed class ReactionTests : GameTest
{
    private sealed class Hunter : Predator
    {
    }

    /// <summary>
    /// Public because the public test method takes it as a parameter; Hunter appears only inside
    /// method bodies and can stay private.
    /// </summary>
    public enum Victim { Prey, Predator }

    /// <summary>
    /// The victim has scale 1. Plain prey flees a calm attacker somewhere between 0.85 and 0.95, a
    /// sprinting one already at 0.85, and one that sprints and bites from 0.65. A predator needs
    /// one between 1.45 and 1.55.
    /// </summary>
    [Theory]
    [InlineData(Victim.Prey, 0.95f, false, false, true)]
    [InlineData(Victim.Prey, 0.85f, false, false, false)]
    [InlineData(Victim.Prey, 0.85f, true, false, true)]
    [InlineData(Victim.Prey, 0.65f, true, true, true)]
    [InlineData(Victim.Prey, 0.64f, true, true, false)]
    [InlineData(Victim.Predator, 1.45f, false, false, false)]
    [InlineData(Victim.Predator, 1.55f, false, false, true)]
    // A predator turns on an attacker it can take, however the attacker comes at it.
    [InlineData(Victim.Predator, 1.1f, true, true, false)]
    [InlineData(Victim.Predator, 1.05f, true, true, false)]
    public void A_bitten_creature_flees_an_attacker_that_frightens_it_and_otherwise_turns_on_it(
        Victim victim, float attackerScale, bool sprinting, bool charging, bool flees)
    {
        LivingEntity bitten = victim == Victim.Predator ? Creatures.New<Hunter>() : Creatures.New<LivingEntity>();
        // The distance of 3 gives the flight a direction to take.
        var attacker = Creatures.New<LivingEntity>(attackerScale, new Vector3(0f, 0f, 3f));
        Host.StepFrame(Frame);
        attacker.IsSwimming = true;
        attacker.Energy = 1f;
        attacker.IsSprinting = sprinting;
        if (charging) attacker.Cast(ThingAction.Type.Bite, true);

        attacker.AttemptToBite(bitten, Vector3.Zero);

        Assert.Equal(flees ? LivingEntity.State.Escaping : LivingEntity.State.Killing, bitten.state);
        // A predator's hunt replaces a flight the core began; what it fled from is no longer read then.
        if (flees || victim == Victim.Prey) Assert.Same(flees ? attacker : null, bitten.TargetToEscape);
        Assert.Same(flees ? null : attacker, bitten.TargetToEat);
    }

    [Fact]
    public void A_hurt_creature_is_frightened_sooner_and_nothing_frightens_in_Halloween()
    {
        var bitten = Creatures.New<LivingEntity>();
        var attacker = Creatures.New<LivingEntity>(0.85f, new Vector3(0f, 0f, 3f));
        Host.StepFrame(Frame);
        // A calm attacker of 0.85 does not frighten a healthy creature, as the rows above show, so
        // the fright here comes from the low health.
        bitten.Health = bitten.MaxHealth * 0.4f;
        Assert.True(bitten.ShouldGetScared(attacker));

        Gameplay.GameMode = Gameplay.Mode.Halloween;
        // Ten times the size and a victim still hurt: both reasons to flee are there, and the mode
        // alone overrules them.
        var giant = Creatures.New<LivingEntity>(10f, new Vector3(0f, 0f, -20f));
        giant.AttemptToBite(bitten, Vector3.Zero);

        Assert.Equal(LivingEntity.State.Killing, bitten.state);
        Assert.Same(giant, bitten.TargetToEat);
    }

    [Fact]
    public void Damage_from_itself_only_hurts()
    {
        var e = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);
        float before = e.Health;
        var stateBefore = e.state;

        e.AttemptToBite(e, Vector3.Zero);
        // Hunting itself must be refused too, or the creature would become its own target.
        e.StartHunting(e);

        Assert.True(e.Health < before);
        Assert.Null(e.TargetToEat);
        Assert.Null(e.TargetToEscape);
        Assert.Equal(stateBefore, e.state);
    }

    [Fact]
    public void Fright_at_an_attacker_in_the_same_place_keeps_the_heading()
    {
        var bitten = Creatures.New<LivingEntity>(setUp: e => e.ScaredSound.Add("Scared"));
        // Both stand at the same point, so the direction away has length zero and normalising it
        // would give NaN.
        var attacker = Creatures.New<LivingEntity>(3f);
        new GameObject("#Audiomanager").AddComponent<Audiomanager>();
        Host.StepFrame(Frame);
        // A quarter turn differs from the identity, so a heading that was reset would show.
        var heading = Quat.Euler(0f, 90f, 0f);
        bitten.TargetRotation = heading;

        attacker.AttemptToBite(bitten, Vector3.Zero);

        Assert.Equal(LivingEntity.State.Escaping, bitten.state);
        Assert.Equal(heading, bitten.TargetRotation);
    }

    [Fact]
    public void A_killer_goes_on_to_the_meat_of_its_kill()
    {
        var hunter = Creatures.New<LivingEntity>();
        var prey = Creatures.New<LivingEntity>(0.5f, new Vector3(0f, 0f, 3f));
        var meat = Creatures.Food<Meat>(5f);
        Host.StepFrame(Frame);
        hunter.StartHunting(prey);

        // Raising the callback by hand stands for the kill; it is not null because StartHunting
        // has subscribed to it.
        prey.OnDestroyToFood!([meat]);

        Assert.Same(meat, hunter.TargetToEat);
        Assert.Equal(LivingEntity.State.Killing, hunter.state);
        // The hunter has to take its handler off again once it has moved on to the meat.
        Assert.Null(prey.OnDestroyToFood);
    }

    /// <summary>
    /// A velocity that is not finite gives way to the second argument, of length 1; one too fast is
    /// cut to the limit; 3 and 4 pass unchanged with length 5.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 1f)]
    [InlineData(1000f, 0f, 0f, LivingEntity.MaxReportedSpeed)]
    [InlineData(3f, 4f, 0f, 5f)]
    public void A_reported_velocity_that_is_no_number_or_too_fast_never_reaches_the_body(float x, float y, float z, float speed)
    {
        var v = LivingEntity.ReportedVelocity(new Vector3(x, y, z), new Vector3(0f, 0f, 1f));
        Assert.Equal(speed, v.Length(), 4);
    }
}
