/*
 * Calls Escape directly on creatures that have been given a threat and checks what happens to
 * their ability. CountingActive takes the place of a real ability and counts its activations,
 * while Hunter is a bare predator to flee from. A frame is stepped after creation and before the
 * threat is set.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

/// <summary>The species that fire their active ability as they flee, when it is ready and only then.</summary>
public sealed class EscapeAbilityTests : GameTest
{
    private sealed class CountingActive : Active
    {
        public int Fired;
        public override float Cooldown => 10f;

        public override void Activate(LivingEntity e)
        {
            base.Activate(e);
            Fired++;
        }
    }

    private sealed class Hunter : Predator
    {
    }

    public static TheoryData<Type> Fleers() => new() { typeof(CuttleFish), typeof(BabyCuttleFish), typeof(Fugu), typeof(Nautilus) };

    [Theory]
    [MemberData(nameof(Fleers))]
    public void A_fleeing_creature_fires_its_ready_ability_once_and_not_while_it_cools(Type species)
    {
        // The species is known only at run time, so the generic New is closed over it by
        // reflection. Invoke fills in no default values, hence the explicit null for the last
        // parameter.
        var e = (LivingEntity)typeof(Creatures.Creatures).GetMethod("New")!.MakeGenericMethod(species).Invoke(null, [0.6f, Vector3.Zero, null])!;
        var ability = e.gameObject.AddComponent<CountingActive>();
        e.Active = ability;
        var threat = Creatures.Creatures.New<Hunter>(3f, new Vector3(4f, 0f, 0f));
        Host.StepFrame(Frame);
        e.TargetToEscape = threat;

        // A remainder of 0.05 s already counts as ready: the ability fires and the cooldown jumps
        // to its full 10 s. The second Escape then meets those 10 s and must not fire.
        e.ActiveCooldown = 0.05f;
        e.Escape();
        Assert.Equal(1, ability.Fired);
        Assert.Equal(10f, e.ActiveCooldown);

        e.Escape();
        Assert.Equal(1, ability.Fired);
    }

    [Fact]
    public void A_nautilus_without_an_ability_flees_all_the_same()
    {
        var nautilus = Creatures.Creatures.New<Nautilus>(0.6f);
        var threat = Creatures.Creatures.New<Hunter>(3f, new Vector3(4f, 0f, 0f));
        Host.StepFrame(Frame);
        nautilus.TargetToEscape = threat;
        // With no cooldown left, only the missing ability can keep it from firing, and the flight
        // must go on regardless.
        nautilus.ActiveCooldown = 0f;

        nautilus.Escape();

        Assert.True(nautilus.IsSprinting);
    }
}
