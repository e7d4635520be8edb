/*
 * Checks the life of an egg from laying to hatching or early removal. Each test takes a spawner
 * from Broods.Level, lets Broods.Young put an egg into the world, then moves time on through Host
 * and reads the egg, its hidden baby and the shared counts. Those counts, the GameConfig values
 * and the water level are static, so a test sets what it needs before it lets time run. The baby
 * is a full creature from the start: it is counted while still inactive and leaves the counts if
 * its egg goes first.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Species;

public sealed class EggTests : GameTest
{
    [Fact]
    public void A_survival_egg_holds_its_baby_hidden_grows_to_its_size_hatches_it_and_leaves()
    {
        var spawner = Broods.Level(Host);
        GameConfig.Instance!.HatchDelay = 0.1f; // ready after 0.1 × 0.2 × 10 s
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(0f, -5f, 0f)));
        var baby = Assert.IsType<Baby>(egg.ToHatch);
        var sardine = Ground.Species("Sardine");

        Assert.False(baby.gameObject.activeSelf);
        Assert.Same(sardine, baby.AdultFish);
        Assert.Equal(typeof(Blue), egg.ToHatchAdultType);
        Assert.Equal(0.1f, egg.Scale, 4);
        Assert.Equal(baby.Scale, egg.HatchScale);
        Assert.Equal(1, LivingEntity.FishAmountList["Sardine"]); // the baby counts among its species

        bool raised = false;
        egg.OnHatch += () => raised = true;
        // The delay of 0.2 s is long over after this second, yet the egg is still below
        // HatchScale. Being ready is therefore not enough to hatch; it has to grow as well.
        Host.RunFor(1f);
        Assert.False(egg.hatched);
        Assert.True(egg.Scale < egg.HatchScale);

        // Waits in whole seconds and gives up after 20, so an egg that never hatches fails the
        // next assertion instead of hanging the run.
        for (int second = 0; second < 20 && !egg.hatched; second++) Host.RunFor(1f);
        Assert.True(egg.hatched);
        Assert.True(raised);
        Assert.Equal(EggSphere.TicksToHatch, egg.HatchTicks);
        Assert.True(baby.gameObject.activeInHierarchy);
        Assert.False(baby.IsMyPlayer);
        Assert.Null(PlayerController.Instance);

        Host.RunFor(EggSphere.RemoveDelay + 0.5f);
        Assert.True(egg.IsDestroyed);
        // Still one after the shell is gone: hatching does not count the baby a second time, and
        // removing a hatched egg does not take it out.
        Assert.Equal(1, LivingEntity.FishAmountList["Sardine"]);
    }

    [Fact]
    public void A_computer_egg_never_ticks_while_the_hatch_speed_is_one_or_more()
    {
        var spawner = Broods.Level(Host);
        GameConfig.Instance!.HatchDelay = 0.1f;
        // The delay is as short as in the hatching test, where 20 s is the limit for a full hatch,
        // so zero ticks here come from the hatch speed alone.
        GameConfig.Instance.HatchSpeed = 1f;
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(0f, -5f, 0f)));
        Host.RunFor(20f);
        Assert.Equal(0, egg.HatchTicks);
        Assert.False(egg.hatched);
    }

    [Fact]
    public void Eggs_of_one_species_share_one_material_and_of_two_never()
    {
        var spawner = Broods.Level(Host);
        var first = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine"));
        var second = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(3f, 0f, 0f)));
        var pike = Assert.IsType<EggSphere>(Broods.Young(spawner, "Pike", new Vector3(6f, 0f, 0f)));

        // Compared by reference: two materials that merely look alike would fail. The egg's first
        // child must use the same instance as the egg itself.
        var shared = first.GetComponent<Renderer>()!.sharedMaterial;
        Assert.NotNull(shared);
        Assert.Same(shared, second.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Same(shared, first.transform.GetChild(0).GetComponent<Renderer>()!.sharedMaterial);
        Assert.NotSame(shared, pike.GetComponent<Renderer>()!.sharedMaterial);
    }

    [Fact]
    public void An_egg_on_dry_scenery_comes_to_rest_and_sinks_again_once_the_contact_ends()
    {
        var spawner = Broods.Level(Host);
        // Puts the surface far below the ground at 0, so the egg starts in air and drops onto the
        // scenery.
        ActiveThing.WaterLevel = -100f;
        var ground = Ground.Flat(0f, 20f);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine", new Vector3(0f, 1f, 0f)));
        Host.RunFor(3f);
        Assert.True(egg.Stuck);
        Assert.True(egg.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f);

        // Switching the collider off ends the contact while the egg stays where it is. Stuck must
        // then clear by itself, and the egg must fall through the height where the ground was.
        ground.enabled = false;
        Host.RunFor(0.5f);
        Assert.False(egg.Stuck);
        Assert.True(egg.transform.position.Y < -0.5f);
    }

    [Fact]
    public void An_egg_that_goes_before_hatching_takes_its_creature_along_out_of_the_counts()
    {
        var spawner = Broods.Level(Host);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine"));
        var baby = egg.ToHatch!;
        // The count is seen at one before the removal, so the zero below is a real decrease and
        // not a creature that was never counted.
        Host.StepFrame(Frame);
        Assert.Equal(1, LivingEntity.FishAmountList["Sardine"]);

        egg.Remove();
        Host.StepFrame(Frame);

        Assert.True(baby.IsDestroyed);
        Assert.True(baby.IsRemoved);
        Assert.Equal(0, LivingEntity.FishAmountList["Sardine"]);
        // The counts also hold an entry under the object's own name, and it must drop together
        // with the species entry.
        Assert.Equal(0, LivingEntity.FishAmountList[baby.name]);
    }

    [Fact]
    public void A_laid_egg_lowers_the_players_egg_count_once_even_when_it_goes_before_hatching()
    {
        var spawner = Broods.Level(Host);
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "Sardine"));
        egg.IsPlayersEgg = true;
        // The count is set by hand to match the one egg marked as the player's.
        MyEnergy.Eggs = 1;

        egg.Remove();
        Host.StepFrame(Frame);
        // The second frame gives a repeated decrease the chance to show: lowering the count twice
        // would leave -1. Clearing IsPlayersEgg marks the egg as already settled.
        Host.StepFrame(Frame);

        Assert.Equal(0, MyEnergy.Eggs);
        Assert.False(egg.IsPlayersEgg);
    }
}
