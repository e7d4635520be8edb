/*
 * Checks the rules of a fight: the defence and damage formulas on their own, bites through
 * AttemptToBite, the way Cast picks or refuses an action, and a punch at no distance. Creatures
 * come from Creatures.New, which sets them up before they wake. The bite tests run a frame before
 * they read Health, so the loss is measured from the health a creature has once it has started.
 */
using System.Numerics;
using Reefmaw.Engine;
using Mouth = Reefmaw.ActiveThing.MouthType;
using Skin = Reefmaw.ActiveThing.SkinType;

namespace Reefmaw.Tests.Creatures;

public sealed class CombatRulesTests : GameTest
{
    /// <summary>
    /// The factor multiplies the damage, so a higher number hurts more despite the name. Teeth
    /// reach 1.3 on leather and a beak does on plate, scale gives 0.85 against all three mouths,
    /// and an empty mouth gets no bonus anywhere.
    /// </summary>
    [Theory]
    [InlineData(Skin.Leather, Mouth.Teeth, 1.3f)]
    [InlineData(Skin.Leather, Mouth.Beak, 0.85f)]
    [InlineData(Skin.Leather, Mouth.Empty, 0.85f)]
    [InlineData(Skin.Scale, Mouth.Teeth, 0.85f)]
    [InlineData(Skin.Scale, Mouth.Beak, 0.85f)]
    [InlineData(Skin.Scale, Mouth.Empty, 0.85f)]
    [InlineData(Skin.Plate, Mouth.Teeth, 0.7f)]
    [InlineData(Skin.Plate, Mouth.Beak, 1.3f)]
    [InlineData(Skin.Plate, Mouth.Empty, 0.7f)]
    public void Defence_is_the_skin_against_mouth_table(Skin skin, Mouth mouth, float factor) =>
        Assert.Equal(factor, LivingEntity.CalculateDefence(skin, mouth));

    /// <summary>
    /// The rows fit 0.033 * scale² + 0.011. Scale 2 gives 0.132 + 0.011 = 0.143, and at scale 0.1
    /// nearly all of the 0.01133 is the constant part.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.01133f)]
    [InlineData(1f, 0.044f)]
    [InlineData(2f, 0.143f)]
    [InlineData(50f, 82.511f)]
    public void Damage_grows_with_the_square_of_the_scale(float scale, float damage) =>
        Assert.Equal(damage, LivingEntity.CalculateDamage(scale), 4);

    /// <summary>
    /// The loss is CalculateDamage of the biter's scale, times the defence factor, times
    /// DamageStat. Teeth on scale at size 2 give 0.143 * 0.85 * 0.1 = 0.012155. The prey's own
    /// scale of 3 plays no part in the expected numbers.
    /// </summary>
    [Theory]
    [InlineData(Mouth.Teeth, Skin.Leather, 1f, 0.00572f)]
    [InlineData(Mouth.Teeth, Skin.Plate, 1f, 0.00308f)]
    [InlineData(Mouth.Beak, Skin.Plate, 1f, 0.00572f)]
    [InlineData(Mouth.Empty, Skin.Plate, 1f, 0.00308f)]
    [InlineData(Mouth.Teeth, Skin.Scale, 2f, 0.012155f)]
    public void A_bite_takes_damage_by_size_skin_and_mouth_times_the_damage_stat(Mouth mouth, Skin skin, float scale, float loss)
    {
        var biter = Creatures.New<LivingEntity>(scale, setUp: e => { e.Mouth = mouth; e.DamageStat = 0.1f; });
        var prey = Creatures.New<LivingEntity>(3f, new Vector3(0f, 0f, 2f), e => e.Skin = skin);
        Host.StepFrame(Frame);
        float before = prey.Health;

        biter.AttemptToBite(prey, Vector3.Zero);

        Assert.Equal(loss, before - prey.Health, 5);
    }

    public enum Biter { SameKind, BabyOfThatKind, OtherKind }

    [Theory]
    [InlineData(Biter.SameKind, true)]
    [InlineData(Biter.BabyOfThatKind, true)]
    [InlineData(Biter.OtherKind, false)]
    public void A_bite_spares_an_egg_of_ones_own_kind(Biter who, bool spared)
    {
        var adult = Creatures.New<Goldfish>(1f, new Vector3(0f, 0f, -5f));
        // A Baby is a class of its own, so it can match the egg only through its AdultFish, here a
        // Goldfish like the egg's ToHatchAdultType.
        LivingEntity biter = who switch
        {
            Biter.SameKind => Creatures.New<Goldfish>(),
            Biter.BabyOfThatKind => Creatures.New<Baby>(setUp: b => b.AdultFish = adult),
            _ => Creatures.New<Blue>(),
        };
        biter.DamageStat = 0.5f;
        var egg = Creatures.New<EggSphere>(0.3f, new Vector3(0f, 0f, 2f), e => e.ToHatchAdultType = typeof(Goldfish));
        Host.StepFrame(Frame);
        float before = egg.Health, raw = 0f, dealt = 0f;
        biter.BeforeDealDamage += (_, d) => raw = d;
        biter.OnDealDamage += (_, d) => dealt = d;

        biter.AttemptToBite(egg, Vector3.Zero);

        Assert.Equal(spared, egg.Health == before);
        // A spared bite still raises both events, with negative amounts: -0.1 before, and -0.05
        // after, which fits -0.1 times the DamageStat of 0.5. Listeners must therefore cope with
        // damage below zero.
        if (spared) Assert.Equal((-0.1f, -0.05f), (raw, dealt));
    }

    [Theory]
    [InlineData(ThingAction.Type.Bite, Mouth.Teeth, ThingAction.Type.Bite)]
    [InlineData(ThingAction.Type.Bite, Mouth.Beak, ThingAction.Type.Beak)]
    [InlineData(ThingAction.Type.Bite, Mouth.Empty, ThingAction.Type.FlatMouth)]
    [InlineData(ThingAction.Type.Eat, Mouth.Beak, ThingAction.Type.Eat)]
    [InlineData(ThingAction.Type.Claw, Mouth.Empty, ThingAction.Type.Claw)]
    public void A_cast_bite_becomes_the_mouths_own_bite(ThingAction.Type cast, Mouth mouth, ThingAction.Type started)
    {
        var e = Creatures.New<LivingEntity>(setUp: c => c.Mouth = mouth);
        var casts = new List<(ThingAction.Type, bool)>();
        e.OnCast += (t, start) => casts.Add((t, start));

        e.Cast(cast, true);
        var action = e.Action!;
        // The release names the type that was cast, not the one that runs. With a beak, Bite must
        // end the running Beak action, so the change to the mouth's own bite has to hold for the
        // end as well as the start.
        e.Cast(cast, false);

        Assert.Equal(started, action._Type);
        Assert.Same(e, action.Thing);
        Assert.False(action.IsCharging());
        Assert.Equal([(started, true), (started, false)], casts);
    }

    [Fact]
    public void A_start_is_refused_while_chewing_an_action_runs_or_stunned()
    {
        var e = Creatures.New<LivingEntity>();
        int casts = 0;
        e.OnCast += (_, _) => casts++;

        e.EatDelay = 0.5f;
        e.Cast(ThingAction.Type.Bite, true);
        Assert.Null(e.Action);

        // The previous cause is cleared before the next is set, so a refusal can come only from
        // the one being tried.
        e.EatDelay = 0f;
        e.Stunned = true;
        e.Cast(ThingAction.Type.Bite, true);
        Assert.Null(e.Action);

        e.Stunned = false;
        e.Cast(ThingAction.Type.Bite, true);
        var bite = e.Action;
        e.Cast(ThingAction.Type.Eat, true);
        Assert.Same(bite, e.Action);
        // Letting go of another type than the running one does nothing.
        e.Cast(ThingAction.Type.Eat, false);
        Assert.True(bite!.IsCharging());
        // The one accepted start is the only cast reported: refused starts and the release of the
        // wrong type raise no OnCast.
        Assert.Equal(1, casts);
    }

    [Fact]
    public void A_punch_at_no_distance_pushes_by_the_attackers_motion_only()
    {
        // Both creatures stand at the origin, so the line between them has no length, and
        // normalising it by division would give NaN. The test asks only for a finite velocity, not
        // for a certain push.
        var attacker = Creatures.New<LivingEntity>();
        var target = Creatures.New<LivingEntity>();
        Host.StepFrame(Frame);

        attacker.AttemptToPunch(target, Vector3.Zero);
        Host.StepFixed(1);

        var v = target.rigidbody!.velocity;
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
    }
}
