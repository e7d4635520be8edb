/*
 * Tests how a bite holds on, from pure numbers to real joints. The first cases call BiteRules and
 * ActionUtils directly for hold time, swing limits, volume and the landing spot. The later ones
 * join creatures with AttemptToBite or CreateBiteJoint and follow what the joint owns: the Bitten
 * lists on both sides, the ignored collision between the two bodies, the release timer and the
 * OnDestroyJoint handlers. However the joint ends, by timer, by a new action or by a break, that
 * shared state has to be undone with it.
 */
using System.Numerics;
using Reefmaw.Engine;
using Mouth = Reefmaw.ActiveThing.MouthType;
using Skin = Reefmaw.ActiveThing.SkinType;
using Random = Reefmaw.Engine.Random;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Actions;

public sealed class BiteJointTests : ActionTest
{
    /// <summary>
    /// Straight ahead of a biter that stands at the origin unrotated, since such a creature faces
    /// along +z.
    /// </summary>
    private static readonly Vector3 InFront = new(0f, 0f, 1.2f);

    /// <summary>
    /// Teeth on leather give the plain 3 s, and other pairs shorten it: 3 × 0.75 = 2.25 on scale, 3
    /// × 0.33 = 0.99 on plate. The special cases come on top: the long holder's 13 is 3 + 10, and
    /// the egg's 30.45 is the beak's 0.45 + 30.
    /// </summary>
    [Theory]
    [InlineData(0f, Mouth.Teeth, Skin.Leather, 1f, 1f, false, false, false, 3f)]
    [InlineData(0f, Mouth.Teeth, Skin.Scale, 1f, 1f, false, false, false, 2.25f)]
    [InlineData(0f, Mouth.Teeth, Skin.Plate, 1.6f, 1f, false, false, false, 0.99f)] // clearly bigger: no slipping off
    [InlineData(0f, Mouth.Beak, Skin.Plate, 1f, 1f, false, false, false, 0.45f)]
    [InlineData(1f, Mouth.Empty, Skin.Leather, 1f, 1f, false, false, false, 2f)]
    [InlineData(0f, Mouth.Teeth, Skin.Leather, 1f, 1f, true, false, false, 999999f)] // a pirate crab on its loot
    [InlineData(0f, Mouth.Teeth, Skin.Leather, 1f, 1f, false, true, false, 13f)] // the long-holding species
    [InlineData(0f, Mouth.Beak, Skin.Leather, 1f, 1f, false, false, true, 30.45f)] // an egg, after the other rules
    public void A_bite_holds_by_bonus_mouth_and_skin(float bonus, Mouth mouth, Skin skin, float biterScale, float preyScale,
        bool pirateLoot, bool longHolder, bool egg, float hold)
    {
        // None of these rows may use up a random draw, not even teeth on plate, because a biter of
        // scale 1.6 against 1 skips the slip roll. An extra draw would shift each later result of
        // the shared generator.
        var before = Random.state;
        Assert.Equal(hold, BiteRules.HoldTime(bonus, mouth, skin, biterScale, preyScale, pirateLoot, longHolder, egg), 3);
        Assert.Equal(before, Random.state);
    }

    /// <summary>
    /// A ratio of 1.5 to 1 still rolls for a slip, while the 1.6 to 1 in the table above does not,
    /// so the border for "clearly bigger" lies between them.
    /// </summary>
    [Fact]
    public void Teeth_on_plates_slip_off_on_49_draws_in_100_unless_the_biter_is_clearly_bigger()
    {
        int slipped = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            // The seed is set twice, so the test's own draw and the one inside HoldTime see the
            // same number. This works only while HoldTime makes this draw first and with the same
            // range.
            Random.InitState(seed);
            // The range excludes 100, so the draws that slip are 51 to 99, which is 49 of 100.
            bool slips = Random.Range(0, 100) >= 51;
            Random.InitState(seed);
            float hold = BiteRules.HoldTime(0f, Mouth.Teeth, Skin.Plate, 1.5f, 1f, false, false, false);
            Assert.Equal(slips ? 0.231f : 0.99f, hold, 3);
            if (slips) slipped++;
        }
        // About 98 of 200 are expected. The wide band only guards against seeds that all fall on
        // one side, which would leave one branch untested.
        Assert.InRange(slipped, 70, 130);
    }

    [Theory]
    [InlineData(Mouth.Teeth, Skin.Leather, 36f, 0.8f)]
    [InlineData(Mouth.Teeth, Skin.Scale, 49.5f, 0.5f)]
    [InlineData(Mouth.Beak, Skin.Scale, 36f, 0.5f)]
    [InlineData(Mouth.Beak, Skin.Plate, 36f, 0.8f)]
    [InlineData(Mouth.Empty, Skin.Plate, 36f, 0.5f)]
    public void Teeth_swing_further_in_scales_and_a_fitting_mouth_sounds_louder(Mouth mouth, Skin skin, float limit, float volume)
    {
        // The limits are symmetric around zero: a factor of 1 gives -36 to 36 degrees, and teeth
        // in scale give 1.375 times that, 49.5.
        var limits = BiteRules.Limits(BiteRules.SwingLimitFactor(mouth, skin));
        Assert.Equal(-limit, limits.min, 3);
        Assert.Equal(limit, limits.max, 3);
        Assert.Equal(volume, BiteRules.Volume(mouth, skin));
    }

    [Theory]
    [InlineData(false, -0.6f, 0f, 2f)] // the ray misses the body: the mouth's place, pushed aside
    [InlineData(true, 0f, 0f, 0.45f)] // the ray meets the body: the spot, pulled in a little
    public void The_bite_lands_where_the_search_ray_meets_the_prey(bool bodySeen, float x, float y, float z)
    {
        // The biter stands at z = 2.5 turned to face the prey at the origin, so its mouth, half a
        // unit ahead, is at z = 2. The prey is unrotated and of scale 1, so the anchor in its
        // space reads like a world position.
        var biter = Biter<LivingEntity>(position: new Vector3(0f, 0f, 2.5f), setUp: e => e.transform.rotation = Quat.Euler(0f, 180f, 0f));
        var prey = Still<LivingEntity>();
        Host.StepFixed(1);
        // Changing the layer hides the prey from the search ray without moving it, which forces
        // the fallback: the mouth's place at z = 2, shifted 0.6 sideways.
        if (!bodySeen) prey.gameObject.layer = 0;
        Host.StepFixed(1);

        var hit = ActionUtils.GetHitResult(biter, prey, biter._eater);

        Assert.Equal(bodySeen, hit.niceHit);
        AssertNear(new Vector3(x, y, z), hit.connectedAnchor);
        // The biter's own anchor is the mouth in its local space, the same whether or not the ray
        // met the body.
        AssertNear(new Vector3(0f, 0f, 0.5f), hit.anchor);
    }

    [Fact]
    public void A_bite_joins_the_two_bodies_on_a_limited_hinge_until_the_hold_time_has_passed()
    {
        World.Level.NewMap();
        var biter = Biter<LivingEntity>();
        var prey = Still<LivingEntity>(position: InFront);
        Host.StepFrame(Frame);

        biter.AttemptToBite(prey, Vector3.Zero);

        // Kept in a local because the biter's field may be cleared on release, and the old joint
        // itself must be shown to be gone.
        var joint = biter._joint!;
        Assert.Same(prey.rigidbody, joint.connectedBody);
        Assert.True(joint.useLimits);
        Assert.Equal(36f, joint.limits.max, 3);
        Assert.False(joint.autoConfigureConnectedAnchor);
        Assert.Equal(float.PositiveInfinity, joint.breakForce);
        Assert.Equal([prey], biter.Bitten);
        Assert.Equal([biter], prey.Bitten);
        Assert.True(Physics.GetIgnoreCollision(biter.GetComponent<Collider>()!, prey.GetComponent<Collider>()!));
        // 2.9 s and then 0.2 s more bracket the 3 s that teeth hold on leather.
        Host.RunFor(2.9f);
        Assert.True(EngineObject.Exists(biter._joint));
        Host.RunFor(0.2f);
        Assert.False(EngineObject.Exists(joint));
        Assert.Empty(biter.Bitten);
        Assert.Empty(prey.Bitten);
        Assert.False(Physics.GetIgnoreCollision(biter.GetComponent<Collider>()!, prey.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData(Type.Bite)]
    [InlineData(Type.Punch)]
    [InlineData(Type.Eat)]
    public void Starting_any_action_lets_go_of_the_bite_held(Type next)
    {
        var biter = Biter<LivingEntity>();
        var prey = Still<LivingEntity>(position: InFront);
        Host.StepFrame(Frame);
        biter.AttemptToBite(prey, Vector3.Zero);
        var joint = biter._joint!;
        // Joint and timer are both taken before the cast, because letting go sets the biter's
        // fields to null.
        var timer = biter.bittenCoroutine!;

        biter.Cast(next, true);
        Host.StepFrame(Frame);

        Assert.False(EngineObject.Exists(joint));
        Assert.Null(biter._joint);
        Assert.Empty(biter.Bitten);
        Assert.Empty(prey.Bitten);
        Assert.False(Physics.GetIgnoreCollision(biter.GetComponent<Collider>()!, prey.GetComponent<Collider>()!));
        // Forgetting the timer is not enough: one still running could later release a bite it does
        // not belong to.
        Assert.True(timer.IsDone);
        Assert.Null(biter.bittenCoroutine);
    }

    public enum Prey { Living, Dead, SuckedInFood, SolidFood }

    [Theory]
    [InlineData(Prey.Living, true, true)]
    [InlineData(Prey.Dead, true, false)] // the player keeps hold of a corpse...
    [InlineData(Prey.SuckedInFood, true, false)] // ...and of food it can suck in
    [InlineData(Prey.SolidFood, true, true)]
    [InlineData(Prey.Dead, false, true)]
    [InlineData(Prey.SuckedInFood, false, true)]
    public void A_bite_sets_its_release_timer_unless_a_steered_biter_holds_a_corpse_or_soft_food(Prey kind, bool steered, bool timer)
    {
        // The set-up runs after Still has marked the creature as steered, so this value wins and
        // the unsteered rows are possible.
        var biter = Biter<LivingEntity>(setUp: e => e.IsContolledExternaly = steered);
        ActiveThing prey = kind switch
        {
            Prey.Living or Prey.Dead => Still<LivingEntity>(position: InFront),
            _ => Still<Food>(position: InFront, setUp: f => f.CanBeSuckedIn = kind == Prey.SuckedInFood),
        };
        Host.StepFrame(Frame);
        // Health is written directly, so the prey counts as dead without going through a hit.
        if (kind == Prey.Dead) prey.Health = -0.01f;

        ActionUtils.CreateBiteJoint(biter, prey, biter._eater, biter.Bitten, ref biter._joint, false);

        // A missing timer and a finished one both count as no timer.
        Assert.Equal(timer, biter.bittenCoroutine is { IsDone: false });
    }

    [Fact]
    public void A_bite_takes_its_handlers_with_it_when_its_joint_goes()
    {
        var biter = Biter<LivingEntity>();
        var first = Still<LivingEntity>(position: InFront);
        var second = Still<LivingEntity>(position: InFront + new Vector3(0.5f, 0f, 0f));
        Host.StepFrame(Frame);
        var mine = biter.GetComponent<Collider>()!;

        biter.MediumDetail = true;
        biter.AttemptToBite(first, Vector3.Zero);
        Assert.NotNull(biter.OnDestroyJoint);
        // Starting to eat drops the first bite, and the handlers that bite registered must go too.
        biter.Cast(Type.Eat, true);
        Assert.Null(biter.OnDestroyJoint);

        // Ignoring the first prey again by hand sets a marker: a leftover handler of the first
        // bite would clear it when the second joint breaks.
        Physics.IgnoreCollision(mine, first.GetComponent<Collider>()!, true);
        biter.AttemptToBite(second, Vector3.Zero);
        // The joint's break force is infinite, so the physics would not break it, and the break is
        // reported by hand.
        biter.OnJointBreak(1e9f);

        // Only the second bite's release ran: the first prey was not let collide again.
        Assert.True(Physics.GetIgnoreCollision(mine, first.GetComponent<Collider>()!));
        Assert.False(Physics.GetIgnoreCollision(mine, second.GetComponent<Collider>()!));
        Assert.Null(biter._joint);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compared by distance, since rotations and ray hits leave small rounding errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
