/*
 * Checks how swimmers are set up, pushed and turned, and how fish form schools. The formulas in
 * SwimRules are tested as plain calculations with exact numbers, while the behaviour of whole fish
 * is tested by stepping the host. Tests of a single push or dodge disable the fish after its first
 * frame, so that only their own calls act on it. Settings that a new fish reads, such as
 * difficulty and game mode, are put in place before it is created.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class SwimmingTests : GameTest
{
    [Theory]
    [InlineData(Gameplay.Difficult.Easy, 0.1f, 1f, 0.8f)]
    [InlineData(Gameplay.Difficult.Normal, 0.2f, 1f, 1f)]
    [InlineData(Gameplay.Difficult.Hard, 0.4f, 1.5f, 1.2f)]
    [InlineData(Gameplay.Difficult.Harmonic, 0.1f, 0.7f, 0.5f)]
    public void A_new_swimmer_takes_the_turn_limits_and_thrust_of_the_difficulty(Gameplay.Difficult difficulty, float min, float max, float thrust)
    {
        Gameplay.Difficulty = difficulty;
        var fish = Creatures.Creatures.New<Fish>();
        Host.StepFrame(Frame);

        Assert.Equal((min, max, thrust), (fish.MinTurnSpeed, fish.MaxTurnSpeed, fish.TotalSpeedModfier));
        // Both drags are the same in all four rows: the difficulty changes turn limits and thrust,
        // not the resistance of the water.
        Assert.Equal(0.9375f, fish.rigidbody!.drag, 5);
        Assert.Equal(0.9375f, fish.rigidbody.angularDrag, 5);
    }

    /// <summary>
    /// The rows fit 90 + 90 / scale: 90 + 180 = 270 at half size and 90 + 45 = 135 at double size.
    /// </summary>
    [Theory]
    [InlineData(1f, 180f)]
    [InlineData(0.5f, 270f)]
    [InlineData(2f, 135f)]
    public void Small_swimmers_turn_faster(float scale, float degreesPerSecond)
    {
        var fish = Creatures.Creatures.New<Fish>(scale);
        Host.StepFrame(Frame);
        Assert.Equal(degreesPerSecond, fish.RotationSpeed, 3);
        // No frame runs after this, so setting Scale has to update the turning rate by itself.
        fish.Scale = 1f;
        Assert.Equal(180f, fish.RotationSpeed, 3);
    }

    /// <summary>
    /// The factor is relative to cruising at scale 1. The sprint rows at that scale fit 0.99 + 3 ×
    /// energy: 0.99 when empty and 0.99 + 2.01 = 3 at 0.67. Size then scales the 3, by 1.3 at scale
    /// 2 and by 0.7 at scale 0.3. Without a sprint the energy has no effect.
    /// </summary>
    [Theory]
    [InlineData(false, 0.67f, 1f, 1f)]
    [InlineData(true, 0.67f, 1f, 3f)]
    [InlineData(true, 0f, 1f, 0.99f)]
    [InlineData(true, 0.67f, 2f, 3.9f)]
    [InlineData(true, 0.67f, 0.3f, 2.1f)]
    public void A_sprint_multiplies_the_thrust_by_the_energy_left(bool sprinting, float energy, float scale, float factor)
    {
        float cruise = SwimRules.Thrust(Fish.NormalFishSpeed, 1.5f, 1f, false, 1f, 1f);
        Assert.Equal(factor, SwimRules.Thrust(Fish.NormalFishSpeed, 1.5f, 1f, sprinting, energy, scale) / cruise, 4);
    }

    /// <summary>
    /// The pulse is at its peak of 1.83 at phases 0 and π and at its low of 0.33 at π/2. Idle stays
    /// at a third.
    /// </summary>
    [Theory]
    [InlineData(LivingEntity.State.Idle, 0f, 1f / 3f)]
    [InlineData(LivingEntity.State.Escaping, 0f, 1.83f)]
    [InlineData(LivingEntity.State.Killing, MathF.PI / 2f, 0.33f)]
    [InlineData(LivingEntity.State.Mating, MathF.PI, 1.83f)]
    public void Fleeing_hunting_and_courting_turn_with_a_pulse_other_states_at_a_third(LivingEntity.State state, float phase, float factor)
    {
        Assert.Equal(factor, SwimRules.TurnFactor(false, state, 1f, 0f, phase, 1f), 4);
        // With the first argument true the factor is 1 in each of these states, so neither the
        // pulse nor the third applies.
        Assert.Equal(1f, SwimRules.TurnFactor(true, state, 1f, 0f, phase, 1f));
    }

    [Fact]
    public void Thrust_follows_the_swim_direction_and_slowing_stops_it()
    {
        // The fish is at the origin, so a surface at y = 10 keeps it under water.
        ActiveThing.WaterLevel = 10f;
        var fish = Creatures.Creatures.New<Fish>();
        Host.StepFrame(Frame);
        fish.enabled = false; // only the pushes under test move it
        // Leftover spin would turn the fish away from the facing taken below.
        fish.rigidbody!.angularVelocity = Vector3.Zero;
        fish.MediumDetail = true;
        fish.IsSwimming = true;
        var facing = fish.transform.forward;
        fish.OnAttemptToSwim();
        Host.StepFixed(1);
        var pushed = fish.rigidbody.velocity;

        // Clears the first push, so any speed found at the end would come from the second one,
        // made with Slow at 1.
        fish.rigidbody.velocity = Vector3.Zero;
        fish.Slow = 1f;
        fish.OnAttemptToSwim();
        Host.StepFixed(1);

        // A dot product above 0.9999 between unit vectors allows an angle of less than one degree.
        Assert.True(Vector3.Dot(Vector3.Normalize(pushed), facing) > 0.9999f);
        Assert.True(fish.rigidbody.velocity.Length() < 1e-6f);
    }

    [Fact]
    public void The_turn_of_a_frame_becomes_the_spin_that_makes_it_over_that_time()
    {
        // A quarter turn is π/2 radians; made in 0.5 seconds it needs π radians a second about the
        // y axis. No difference in rotation gives no spin, and a time of zero gives zero instead
        // of a division by it.
        var spin = SwimRules.Spin(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, MathF.PI, 0f), spin) < 1e-4f, spin.ToString());
        Assert.Equal(Vector3.Zero, SwimRules.Spin(Quat.Euler(10f, 20f, 0f), Quat.Euler(10f, 20f, 0f), 0.5f));
        Assert.Equal(Vector3.Zero, SwimRules.Spin(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 0f));
    }

    [Fact]
    public void A_swimmer_turns_toward_where_it_wants_to_face_at_its_rate()
    {
        var fish = Creatures.Creatures.New<Fish>();
        Host.StepFrame(Frame);
        fish.IsContolledExternaly = true; // steered: all of its rate, no random turns
        fish.TargetRotation = Quat.Euler(0f, 90f, 0f);

        // A quarter of a second at 180 degrees a second is about 45 degrees. The whole turn of 90
        // needs about half a second, so the further second leaves ample time to settle.
        Host.RunFor(0.25f);
        float early = Quat.Angle(Quaternion.Identity, fish.transform.rotation);
        Host.RunFor(1f);

        Assert.InRange(early, 30f, 60f); // 180 degrees a second at scale 1
        Assert.True(Quat.Angle(fish.TargetRotation, fish.transform.rotation) < 2f);
    }

    [Fact]
    public void The_velocity_bends_toward_the_facing_at_about_the_same_speed()
    {
        // The expected result keeps 0.85 of the old velocity and puts 0.15 of its speed of 2 along
        // the facing: (1.7, 0, 0.3), about 1.73 long.
        var bent = SwimRules.Redirect(new Vector3(2f, 0f, 0f), Vec3.forward, 0.1f);
        Assert.True(Vector3.Distance(new Vector3(1.7f, 0f, 0.3f), bent) < 1e-5f, bent.ToString());
    }

    [Theory]
    [InlineData(Gameplay.Mode.Survival, Fish.SurvivalFishSpeed)]
    [InlineData(Gameplay.Mode.Deathmatch, Fish.NormalFishSpeed)]
    public void The_thrust_scale_follows_the_mode_of_the_latest_swimmer(Gameplay.Mode mode, float speed)
    {
        // The first fish sets the shared speed for Survival. In the Deathmatch row the second fish
        // must overwrite it, which shows that the value follows the latest swimmer and not the
        // first.
        Gameplay.GameMode = Gameplay.Mode.Survival;
        Creatures.Creatures.New<Fish>();
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        Creatures.Creatures.New<Fish>();
        Host.StepFrame(Frame);
        Assert.Equal(speed, Fish.GlobalFishSpeed);
    }

    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void A_fish_joins_a_school_of_its_kind_only_below_fifty_members(int members, bool joins)
    {
        var school = Enumerable.Range(0, members).Select(_ => Creatures.Creatures.New<Blue>(setUp: b => b.MakeGroups = true)).ToList();
        // Each fish meets the one before it, which links them all into one group, as the spawner's
        // batches do.
        for (int i = 1; i < school.Count; i++) school[i].Confront(school[i - 1]);
        var newcomer = Creatures.Creatures.New<Blue>(setUp: b => b.MakeGroups = true);
        var other = Creatures.Creatures.New<Goldfish>(setUp: b => b.MakeGroups = true);

        newcomer.Confront(school[^1]);
        other.Confront(school[0]);

        // Takes the newcomer off again if it joined: 49 members become 50, and a school of 50
        // stays at 50.
        Assert.Equal(members, school[0].Group!.LivingEntityes.Count - (joins ? 1 : 0));
        Assert.Equal(joins, newcomer.Group is not null);
        Assert.Null(other.Group);
    }

    /// <summary>
    /// Leads the public calls to the shared big-swimmer routines, so the test can call them on a
    /// plain Fish.
    /// </summary>
    private sealed class BigSwimmer : Fish
    {
        public override void DodgeObtacle() => BigSwimmerDodge();
        public override void RedirectVelocity() => BigSwimmerRedirectVelocity();
    }

    [Fact]
    public void The_big_swimmers_shared_routines_bend_at_the_physics_step_and_turn_at_most_twenty_degrees()
    {
        var fish = Creatures.Creatures.New<BigSwimmer>();
        var wall = new GameObject("Wall") { layer = 8 };
        // The near face of the wall is at z = 2, straight ahead of a fish at the origin that faces
        // along z.
        wall.transform.position = new Vector3(0f, 0f, 2.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
        Host.StepFrame(Frame);
        fish.enabled = false;
        fish.rigidbody!.angularVelocity = Vector3.Zero;

        fish.rigidbody.velocity = new Vector3(2f, 0f, 0f);
        fish.RedirectVelocity();
        var bent = fish.rigidbody.velocity;
        fish.TargetRotation = Quaternion.Identity;
        int turns = 0;
        float largest = 0f;
        // The dodge depends on chance, so it is tried 50 times without a step between, each turn
        // measured from the target rotation just before it. Changes of up to 0.01 degrees count as
        // rounding, not as turns.
        for (int i = 0; i < 50; i++)
        {
            var before = fish.TargetRotation;
            fish.DodgeObtacle();
            float turn = Quat.Angle(before, fish.TargetRotation);
            if (turn > 0.01f) turns++;
            largest = MathF.Max(largest, turn);
        }

        Assert.True(bent.Z > 0f && bent.X < 2f && MathF.Abs(bent.Length() - 2f) < 0.5f, bent.ToString());
        // At 70 % about 35 of the 50 tries pass the roll, and glancing rays take some away, hence
        // the wide range.
        Assert.InRange(turns, 5, 40); // a roll of 70 %, and some rays glance off the wall
        Assert.InRange(largest, 1f, 20.01f);
    }
}
