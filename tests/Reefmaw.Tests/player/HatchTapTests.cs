/*
 * Drives the hatching of an egg by simulated space taps in a running engine host. The first test
 * puts a PlayerController on an egg, taps through its growth and its tick delay, and follows
 * control to the creature inside. The second puts the controller on a creature and shows that an
 * egg in the same level ignores the key. Both build the level with Broods.Level before they spawn
 * anything, and run the host between taps so that growth and delays can pass.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Species;

namespace Reefmaw.Tests.PlayerTests;

public sealed class HatchTapTests : GameTest
{
    [Fact]
    public void Five_counted_taps_of_space_hatch_the_players_egg_and_hand_control_to_the_creature_inside()
    {
        var spawner = Broods.Level(Host);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(0f, -5f, 0f)));
        var inside = egg.ToHatch!;
        egg.IsPlayer = true;
        var controller = egg.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        Assert.Same(egg, controller.CurrentEgg);
        Assert.Null(controller.CurrentLivingEntity);

        Broods.Tap(Host, KeyCode.Space);
        Assert.Equal(0, egg.HatchTicks); // not full grown yet: the tap is lost

        // Two seconds take Scale past HatchScale, the condition the first tap did not meet. The
        // check comes before the next taps, so a count that stays at zero cannot be put down to
        // size.
        Host.RunFor(2f);
        Assert.True(egg.Scale > egg.HatchScale);
        Broods.Tap(Host, KeyCode.Space);
        Broods.Tap(Host, KeyCode.Space); // within the tick delay: lost
        Assert.Equal(1, egg.HatchTicks);
        // One tap is already counted, so the loop starts at 2 and its last pass makes the tap
        // numbered TicksToHatch. The half second before each tap outlasts the tick delay.
        for (int tick = 2; tick <= EggSphere.TicksToHatch; tick++)
        {
            Assert.False(egg.hatched);
            Host.RunFor(0.5f);
            Broods.Tap(Host, KeyCode.Space);
            Assert.Equal(tick, egg.HatchTicks);
        }
        Host.StepFrame(Frame);

        Assert.True(egg.hatched);
        Assert.True(inside.gameObject.activeInHierarchy);
        Players.AssertNear(egg.transform.position, inside.transform.position, 0.2f);
        Assert.Same(inside, PlayerController.Instance!.CurrentLivingEntity);
        Assert.True(controller.IsDestroyed);
        Assert.False(egg.GetComponent<Renderer>()!.enabled);
        Assert.True(egg.transform.GetChild(0).gameObject.activeSelf);

        // The hatched egg stays as an object with its renderer off until RemoveDelay has passed.
        // The creature must outlive it.
        Host.RunFor(EggSphere.RemoveDelay + 0.5f);
        Assert.True(egg.IsDestroyed);
        Assert.True(Exists(inside));
    }

    [Fact]
    public void Space_on_a_creature_taps_nothing()
    {
        var spawner = Broods.Level(Host);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(5f, -5f, 0f)));
        // A computer egg waits half a minute before it ticks by itself; only the player's taps could count here.
        Players.Creature("NPCS/Sardine").gameObject.AddComponent<PlayerController>();
        Host.RunFor(3f);
        // The egg has had three seconds to grow and the taps are 0.6 seconds apart, so neither
        // size nor tick delay explains the zero.
        for (int i = 0; i < 3; i++)
        {
            Host.RunFor(0.6f);
            Broods.Tap(Host, KeyCode.Space);
        }
        Assert.Equal(0, egg.HatchTicks);
    }

    private static bool Exists(EngineObject? o) => EngineObject.Exists(o);
}
