/*
 * Measures that steady updates of three abilities put nothing on the managed heap. Creatures are
 * set up so that their abilities are active, their update delegates are fetched by reflection, and
 * each delegate is then called repeatedly between two readings of the thread's allocation counter.
 */
using System.Numerics;
using System.Reflection;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions.Abilities;

public sealed class SteadyAbilityTests : AbilityTest
{
    /// <summary>
    /// An event can be raised only inside its own type, so the delegate is read from the private
    /// field of the same name. The lookup names LivingEntity itself because reflection does not
    /// return a base type's private fields through a derived type.
    /// </summary>
    private static Action<float> Ticks(LivingEntity e) =>
        (Action<float>)typeof(LivingEntity).GetField(nameof(LivingEntity.OnFixedUpdate), BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(e)!;

    private static Action<float, LivingEntity> Frames(LivingEntity e) =>
        (Action<float, LivingEntity>)typeof(LivingEntity).GetField(nameof(LivingEntity.OnUpdate), BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(e)!;

    private static long Allocated(Action step)
    {
        // Five unmeasured calls absorb one-time allocations, so the 50 that follow show only what
        // a steady step costs.
        for (int i = 0; i < 5; i++) step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Steady_ticks_of_camouflage_and_the_lure_and_frames_of_hypnosis_allocate_nothing()
    {
        var at = new Vector3(0f, 20f, 0f);
        Rock(at + new Vector3(0f, -0.8f, 0f));
        Rock(at + new Vector3(-0.8f, 0f, 0f));
        var camo = EngineObject.Instantiate(Resources.Load("NPCS/RedKingCrab")!, at, Quaternion.Identity).GetComponent<LivingEntity>()!;
        var angler = Passing<AnglerFish, Attraction>(position: new Vector3(10f, 0f, 0f));
        var hypnotist = Passing<LivingEntity, Hypnose>(position: new Vector3(-10f, 0f, 0f), setUp: c => AddMouth(c.gameObject));
        Still<LivingEntity>(position: new Vector3(-10f, 0f, 3f));
        Host.StepFrame(Frame);
        hypnotist.Forward = Vector3.UnitZ;
        hypnotist.Cast(ThingAction.Type.Bite, true);
        hypnotist.PassiveValue = 0.5f;
        // The delegates are fetched before measuring, which keeps the reflection out of the count.
        var camoTick = Ticks(camo);
        var anglerTick = Ticks(angler);
        var hypnosis = Frames(hypnotist);

        Assert.Equal(0, Allocated(() => camoTick(Step)));
        Assert.Equal(0, Allocated(() => anglerTick(Step)));
        Assert.Equal(0, Allocated(() => hypnosis(Frame, hypnotist)));
    }
}
