using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Actions;
using Random = Reefmaw.Engine.Random;

namespace Reefmaw.Tests.Creatures;

public sealed class EaterTests : ActionTest
{
    [Theory]
    [InlineData(4.2f, true)] // the sphere of 1.2 moves from the mouth at 1 to 2.8 and so reaches to 4...
    [InlineData(4.8f, false)] // ...but not to a body of radius 0.5 this far
    public void A_mouth_of_radius_half_on_a_creature_of_scale_two_sweeps_a_sphere_of_1_2_over_1_8(float preyAt, bool inReach)
    {
        var biter = Creatures.New<LivingEntity>(2f, default, e =>
        {
            e.IsContolledExternaly = true;
            var mouth = AddMouth(e.gameObject);
            mouth.GetComponent<SphereCollider>()!.radius = 0.5f;
        });
        var prey = Creatures.New<LivingEntity>(1f, new Vector3(0f, 0f, preyAt), p => p.IsContolledExternaly = true);
        Host.StepFrame(Frame);

        biter.Cast(ThingAction.Type.Eat, true);
        for (int i = 0; i < 10; i++) Host.StepFixed(1);

        Assert.Equal(1.2f, biter._eater!.SweepRadius, 4);
        Assert.Equal(inReach, biter._eater.thingsIn.Contains(prey));
        Assert.DoesNotContain(biter, biter._eater.thingsIn);
    }

    [Fact]
    public void A_body_without_a_thing_is_an_empty_entry_and_a_step_without_a_sweep_keeps_the_list()
    {
        var biter = Biter<LivingEntity>();
        var rock = new GameObject("Rock");
        rock.transform.position = new Vector3(0f, 0f, 1.2f);
        rock.layer = 10;
        rock.AddComponent<Rigidbody>().useGravity = false;
        rock.AddComponent<SphereCollider>();
        Host.StepFrame(Frame);
        biter.Cast(ThingAction.Type.Bite, true); // held, so nothing clears the reach but the sweep
        var eater = biter._eater!;

        int steps = 0;
        while (eater.thingsIn.Count == 0 && steps++ < 50) Host.StepFixed(1);
        Assert.Equal(new ActiveThing?[] { null }, eater.thingsIn);

        eater.thingsIn.Add(biter);
        var kept = eater.thingsIn.ToArray();
        var unswept = FindSeedThatSkips();
        Random.state = unswept;
        eater.FixedUpdate();
        Assert.Equal(kept, eater.thingsIn);
    }

    // A random state whose first integer draw in [0, 100) is 71 or more: the mouth does not sweep on it.
    private static Random.State FindSeedThatSkips()
    {
        for (int seed = 0; ; seed++)
        {
            Random.InitState(seed);
            var state = Random.state;
            if (Random.Range(0, 100) >= Eater.SweepChance) return state;
        }
    }
}
