/*
 * Covers how jellyfish form swarms and choose targets, and how an octopus drifts, levels out and
 * rolls for its swimming. The swarm tests call Confront directly and look at the Group both sides
 * end up with. The octopus tests disable the component and call its movement methods by hand, so
 * that its own updates cannot change the values between set-up and check.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Species;

public sealed class JellyfishOctopusTests : GameTest
{
    /// <summary>
    /// Adds nothing to Jellyfish; it exists to tell an exact type match from a mere is-a match.
    /// </summary>
    private sealed class BigJellyfish : Jellyfish
    {
    }

    private sealed class Hunter : Predator
    {
    }

    private T Swarmer<T>(float x) where T : LivingEntity, new() =>
        Creatures.Creatures.New<T>(1f, new Vector3(x, 0f, 0f), e =>
        {
            e.IsContolledExternaly = true;
            // Set for all swarmers, so a refused swarm is due to the kind, the mode or the size
            // and not to this flag.
            e.MakeGroups = true;
        });

    public enum Meeting { SameKind, Subclass, OtherKind, InSurvival }

    [Theory]
    [InlineData(Meeting.SameKind, true)]
    [InlineData(Meeting.Subclass, false)]
    [InlineData(Meeting.OtherKind, false)]
    [InlineData(Meeting.InSurvival, false)]
    public void Jellyfish_swarm_only_with_exactly_their_own_kind_and_never_in_survival(Meeting meeting, bool swarm)
    {
        if (meeting == Meeting.InSurvival) Ground.Mode(Host, Gameplay.Mode.Survival);
        var jelly = Swarmer<Jellyfish>(0f);
        LivingEntity other = meeting switch
        {
            Meeting.Subclass => Swarmer<BigJellyfish>(2f),
            Meeting.OtherKind => Swarmer<Blue>(2f),
            _ => Swarmer<Jellyfish>(2f),
        };
        Host.StepFrame(Frame);

        jelly.Confront(other);

        Assert.Equal(swarm, jelly.Group is not null);
        if (swarm) Assert.Same(jelly.Group, other.Group);
    }

    [Fact]
    public void A_swarm_of_fifty_takes_no_more_by_meeting()
    {
        var first = Swarmer<Jellyfish>(0f);
        var second = Swarmer<Jellyfish>(1f);
        Host.StepFrame(Frame);
        LivingEntityGroup.CreateGroup(first, second);
        var swarm = first.Group!;
        while (swarm.LivingEntityes.Count < LivingEntityGroup.MAX) swarm.AddLivingEntity(Swarmer<Jellyfish>(swarm.LivingEntityes.Count));
        var late = Swarmer<Jellyfish>(-3f);
        var early = Swarmer<Jellyfish>(-6f);
        Host.StepFrame(Frame);
        // Frees exactly one place. The first to meet the swarm takes it and brings the group back
        // to MAX, so the second is turned away.
        first.Group!.RemoveLivingEntity(swarm.LivingEntityes[^1]);

        early.Confront(first);
        late.Confront(first);

        Assert.Same(swarm, early.Group);
        Assert.Null(late.Group);
    }

    [Fact]
    public void A_jellyfish_never_hunts_on_its_own_but_goes_after_what_hurts_it()
    {
        var jelly = Creatures.Creatures.New<Jellyfish>(1f);
        var prey = Creatures.Creatures.New<Blue>(0.3f, new Vector3(1f, 0f, 0f));
        Host.StepFrame(Frame);
        // The jellyfish is looking for food and much smaller prey is one unit away, so finding no
        // target is its own refusal to hunt.
        jelly.state = LivingEntity.State.SeekingFood;

        jelly.FindTargetToEat();
        Assert.Null(jelly.TargetToEat);

        jelly.TakeDamage(0.01f, prey);
        Assert.Same(prey, jelly.TargetToEat);
    }

    [Theory]
    [InlineData(1f, 0f, -0.1f, 0.1f)]
    [InlineData(-1f, 0f, 0.1f, 0.1f)]
    [InlineData(0f, 2f, 0f, 0.2f)]
    public void An_octopus_turns_a_tenth_of_its_drift_into_forward_motion(float sideways, float up, float pushX, float pushZ)
    {
        // The push takes a tenth off the drift and adds the same amount forward. A drift of 1 to
        // the right gives (-0.1, 0, 0.1); a rise of 2 gives (0, -0.2, 0.2).
        var push = Octopus.DriftPush(new Vector3(sideways, up, 0f));
        Assert.Equal(pushX, push.X, 4);
        Assert.Equal(-0.1f * up, push.Y, 4);
        Assert.Equal(pushZ, push.Z, 4);
    }

    [Fact]
    public void A_computer_octopus_levels_its_pitch_toward_ten_by_at_most_0_85_degrees_a_step()
    {
        // Keeps the octopus, which is at the origin, well under water.
        ActiveThing.WaterLevel = 100f;
        var octopus = Creatures.Creatures.New<Octopus>(1f);
        Host.StepFrame(Frame);
        octopus.enabled = false;
        octopus.TargetRotation = Quat.Euler(60f, 30f, 0f);

        octopus.Movement();

        var e = Quat.EulerAngles(octopus.TargetRotation);
        // One step takes 60 down to 60 - 0.85 = 59.15 degrees, and the heading of 30 is left
        // alone.
        Assert.Equal(59.15f, e.X, 1);
        Assert.Equal(30f, e.Y, 1);
    }

    [Fact]
    public void An_octopus_stops_and_starts_swimming_by_plain_rolls_and_without_skill_never_turns_home()
    {
        var octopus = Creatures.Creatures.New<Octopus>(1f);
        Host.StepFrame(Frame);
        octopus.enabled = false;
        octopus.Skill = 0f;
        // A home far behind would show in the rotation at once if the octopus turned toward it.
        octopus.Home = new Vector3(0f, 0f, -50f);
        var heading = Quat.Euler(10f, 0f, 0f);
        int stops = 0, starts = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Rotation and swimming state are reset in each round, so the rolls do not build on
            // each other: even rounds start swimming, odd ones start at rest.
            octopus.TargetRotation = heading;
            bool was = octopus.IsSwimming = i % 2 == 0;
            octopus.RandomMovement(1f);
            if (was && !octopus.IsSwimming) stops++;
            if (!was && octopus.IsSwimming) starts++;
            Assert.Equal(heading, octopus.TargetRotation);
        }
        // 2000 tries each: about 3 % stop (after a 1 % chance to start anew), about 1 % start.
        Assert.InRange(stops, 30, 95);
        // About 2000 × 0.03 = 60 stops and 2000 × 0.01 = 20 starts are expected; the wide bounds
        // leave room for chance.
        Assert.InRange(starts, 5, 40);
    }
}
