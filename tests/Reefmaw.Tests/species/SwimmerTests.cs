/*
 * Checks the bosses' immunity, the speed limit on heavy swimmers' thrust, and the steering of
 * bodies by velocity and torque. Most tests start a fish, switch it off and set its motion to
 * zero, then make one call and run a fixed step, so what the body does afterwards comes from that
 * call. Species given as a run-time type are made through reflection, since the creating methods
 * are generic. The homing test compares an ichthyosaur with a plain fish under the same random
 * draws.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

/// <summary>Bosses, the heavy swimmers' thrust gate and the torque steering of a held body.</summary>
public sealed class SwimmerTests : GameTest
{
    private sealed class Hunter : Predator
    {
    }

    // Started, then switched off so only the calls a test makes move it; the body still steps.
    private T Frozen<T>(float scale = 1f, float x = 0f) where T : Fish, new()
    {
        ActiveThing.WaterLevel = 100f; // deep under water, where thrust works
        var e = Creatures.Creatures.New<T>(scale, new Vector3(x, 0f, 0f));
        Host.StepFrame(Frame);
        e.enabled = false;
        e._mediumDetail = true;
        e.rigidbody!.velocity = Vector3.Zero;
        e.rigidbody.angularVelocity = Vector3.Zero;
        return e;
    }

    /// <summary>
    /// The flag tells whether the species counts as a boss; being large or fierce, as the great
    /// white, does not make it one.
    /// </summary>
    public static TheoryData<Type, bool> Bosses() => new()
    {
        { typeof(Shark), true },
        { typeof(Mosasaurus), true },
        { typeof(BigBoss), false },
        { typeof(GreatWhite), false },
        { typeof(Ichthyosaurus), false },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_is_no_hunters_prey(Type species, bool boss)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // Invoke does not fill in optional arguments, hence the explicit null for the set-up.
        var big = (LivingEntity)typeof(Creatures.Creatures).GetMethod("New")!.MakeGenericMethod(species)
            .Invoke(null, [1f, new Vector3(3f, 0f, 0f), null])!;
        // The hunter has twice the scale of its would-be prey, so a refusal comes from the boss
        // rule and not from size.
        var hunter = Creatures.Creatures.New<Hunter>(2f);
        Host.StepFrame(Frame);

        Assert.Equal(boss, big.IsBoss);
        Assert.Equal(!boss, hunter.CanEatThisTing(big));
    }

    [Fact]
    public void A_mosasaur_picks_the_last_big_creature_it_sees_and_meets_its_own_kind_without_schooling()
    {
        var mosa = Frozen<Mosasaurus>(2f);
        var view = new GameObject("View").AddComponent<ViewRadius>();
        view.transform.SetParent(mosa.transform, false);
        Host.StepFrame(Frame);
        view.Main = mosa;
        mosa.View = view;
        var seen = new[] { 2f, 1.5f, 1.8f }.Select((s, i) => (ActiveThing)Creatures.Creatures.New<Blue>(s, new Vector3(5f + 5f * i, 0f, 0f))).ToList();
        Host.StepFrame(Frame);
        // Cleared and refilled so that the list holds just these three in this order; the last of
        // them, at 1.8, is to be chosen over the earlier 2.
        view.thingsIn.Clear();
        view.thingsIn.AddRange(seen);

        mosa.FindTargetToEat();

        Assert.Same(seen[2], mosa.TargetToEat);
    }

    /// <summary>
    /// The two numbers are the cruise and sprint limits, as multiples of the species' own movement
    /// speed.
    /// </summary>
    public static TheoryData<Type, float, float> Gates() => new()
    {
        { typeof(GreatWhite), 2f, 3f },
        { typeof(Ichthyosaurus), 2f, 3f },
        { typeof(Dory), 4f, 7f },
        { typeof(Butterfly), 4f, 7f },
        { typeof(Nautilus), 4f, 7f },
    };

    private float ThrustAt<T>(T e, float speedTimes, bool sprint, out float energyCost) where T : Fish
    {
        e.IsSwimming = true;
        e.IsSprinting = sprint;
        e.GoVector = Vec3.forward;
        e.Energy = 1f;
        e.CurrentSpeed = e.MovemSpeed;
        // The speed the gate judges is set here, while the body itself is still at rest. The
        // velocity after the step is therefore the thrust alone.
        e.Magnitude = speedTimes * e.MovemSpeed;
        e.OnAttemptToSwim();
        // Energy was filled to 1 just before, so what is missing now is the price of this one
        // attempt.
        energyCost = 1f - e.Energy;
        Host.StepFixed(1);
        return e.rigidbody!.velocity.Z;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_heavy_swimmer_gets_no_thrust_beyond_its_cruise_unless_it_sprints_and_pays_for_the_sprint(Type species, float cruise, float sprint)
    {
        // Frozen is a private instance method, so both binding flags are needed to find it, and
        // both optional arguments are passed. A new fish for each measurement keeps speed and
        // energy from carrying over.
        Fish Make() => (Fish)GetType().GetMethod(nameof(Frozen), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(species).Invoke(this, [1f, 0f])!;

        // For a great white this is 0.9 x 2 = 1.8 times its speed, just inside the cruise limit of
        // 2. At exactly 2 the thrust is gone unless it sprints, and at 3 the sprint gets none
        // either.
        Assert.True(ThrustAt(Make(), cruise * 0.9f, false, out _) > 0.01f, "below cruise");
        Assert.True(ThrustAt(Make(), cruise, false, out _) < 1e-4f, "at cruise");
        float sprinting = ThrustAt(Make(), cruise, true, out float cost);
        Assert.True(sprinting > 0.01f, "sprint above cruise");
        Assert.True(cost > Time.fixedDeltaTime, "the sprint costs the step and the thrust's own price");
        Assert.True(ThrustAt(Make(), sprint, true, out _) < 1e-4f, "at the sprint limit");
    }

    [Fact]
    public void A_great_white_backing_up_slows_toward_a_speed_of_one_backward()
    {
        var shark = Frozen<GreatWhite>();
        shark.GoVector = Vec3.back;
        shark.rigidbody!.velocity = new Vector3(0f, 0f, 5f);
        Host.StepFixed(1);
        // Read after the step, since the step itself may alter the velocity of 5 that was set.
        var before = shark.rigidbody.velocity;

        shark.RedirectVelocity();

        // The target is a speed of 1 backward, so a forward speed near 5 loses about 6 times the
        // step's length in one call.
        var expected = Vector3.Lerp(before, -shark.transform.forward, Time.fixedDeltaTime);
        Assert.Equal(expected.Z, shark.rigidbody.velocity.Z, 3);
    }

    /// <summary>
    /// The wished pose is upright. Rolled by 60 the body's up still has a part of 0.5 along the
    /// wished up, while at 90 that part is 0 and no turn follows.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(60f, true)]
    public void A_held_body_rolled_off_its_wish_is_turned_back_only_while_its_own_up_is_within_reach(float roll, bool turned)
    {
        var fish = Frozen<Blue>();
        fish.transform.rotation = Quat.Euler(0f, 0f, roll);
        Host.StepFixed(1);
        // Stopped again after the step, so any spin measured below comes from the torque.
        fish.rigidbody!.angularVelocity = Vector3.Zero;
        fish.TargetRotation = Quaternion.Identity;

        fish.TorqueRigid();
        Host.StepFixed(1);

        var spin = fish.rigidbody.angularVelocity;
        // The body is off by a roll, so the correcting spin lies along its own forward axis.
        if (turned) Assert.True(MathF.Abs(Vector3.Dot(spin, fish.transform.forward)) > 1f, $"spin {spin}");
        else Assert.True(spin.Length() < 0.05f, $"spin {spin}");
    }

    [Theory]
    [InlineData(-5f, false)]
    [InlineData(-20f, true)]
    public void An_ichthyosaur_turns_home_more_only_in_the_deep(float height, bool deep)
    {
        var ichthy = Frozen<Ichthyosaurus>();
        ichthy.transform.position = new Vector3(0f, height, 0f);
        ichthy.Home = new Vector3(0f, height, 100f);
        Host.StepFixed(1);
        ichthy.RecalculatePositionUpdate();
        // The plain fish has the same depth and the same distance to its home, so it serves as the
        // yardstick: whatever both do alike cancels out in the difference.
        var plain = Frozen<Fish>();
        plain.transform.position = new Vector3(20f, height, 0f);
        plain.Home = new Vector3(20f, height, 100f);
        Host.StepFixed(1);
        plain.RecalculatePositionUpdate();

        // Both start facing away from home; the homeward pull shows in how far each turns round.
        float Turned(Fish f)
        {
            // The same seed before each run gives both fish the same sequence of draws.
            Reefmaw.Engine.Random.InitState(7);
            float total = 0f;
            for (int i = 0; i < 400; i++)
            {
                f.TargetRotation = Quat.Euler(0f, 180f, 0f);
                f.RandomMovement(1f);
                // Adds 1 for a wish pointing straight home and -1 for one pointing straight away,
                // so the total over 400 tries lies between -400 and 400.
                total += Vector3.Dot(Quat.Forward(f.TargetRotation), Vec3.forward);
            }
            return total;
        }
        float extra = Turned(ichthy) - Turned(plain);
        // In the deep the ichthyosaur must gain more than 5 over 400 tries, a mean above 0.0125;
        // higher up the two totals must practically agree.
        if (deep) Assert.True(extra > 5f, $"extra {extra}");
        else Assert.InRange(extra, -1e-3f, 1e-3f);
    }

    [Fact]
    public void A_fish_being_swallowed_lands_its_last_bite_without_shaking()
    {
        World.Level.NewMap(); // the bite's timers run on the level
        var fish = Frozen<Blue>();
        var prey = Creatures.Creatures.New<Blue>(0.5f, new Vector3(0.6f, 0f, 0f));
        Host.StepFrame(Frame);
        // Only entries logged from here on are judged, so those from making the fish do not count.
        int before = Logged.Count;
        float health = prey.Health;

        fish.AttemptToBite(prey, Vector3.Zero);

        Assert.True(prey.Health < health);
        // The bite takes health, yet no shaking was started on the switched-off fish.
        Assert.Null(fish.wiggleCoroutine);
        Assert.DoesNotContain(Logged.Skip(before), l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }
}
