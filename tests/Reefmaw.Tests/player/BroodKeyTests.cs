/*
 * Checks what Q does for a player's adult, which depends on its state: with an egg inside, a
 * Sardine lays it and a Barracuda bears a baby, and with none left and a living baby Q switches
 * the brood between staying and following. Parent builds the adult in a survival level and
 * Broods.Tap presses the key. Results are read from the MyEnergy counts, the map's active things
 * and the group that parent and young share.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Species;

namespace Reefmaw.Tests.PlayerTests;

public sealed class BroodKeyTests : GameTest
{
    /// <summary>The player's adult in survival, carrying eggs and not ready to court.</summary>
    private LivingEntity Parent(string species, int eggsInside = 1)
    {
        Broods.Level(Host);
        var e = Players.Creature("NPCS/" + species, new Vector3(0f, -5f, 0f));
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        // Set after the controller's first frame, so each test begins with exactly these values.
        e.EggsInside = eggsInside;
        e.MateCoolDown = 10f;
        return e;
    }

    /// <summary>
    /// Parent and young must hold the same group object, not equal ones, with the parent as its
    /// permanent leader.
    /// </summary>
    private static void AssertBroodOf(LivingEntity parent, LivingEntity young)
    {
        var group = parent.Group!;
        Assert.Same(group, young.Group);
        Assert.Same(parent, group.Leader);
        Assert.True(group.PermanentLeader && group.DontLeaveBehind);
        Assert.Equal(0.1f, group.DensityIntensity);
    }

    [Fact]
    public void Q_lays_an_egg_of_the_creatures_own_kind_counted_as_the_players_and_led_in_its_brood()
    {
        var e = Parent("Sardine");
        Broods.Tap(Host, KeyCode.Q);

        Assert.Equal(0, e.EggsInside);
        Assert.Equal(1, MyEnergy.Eggs);
        var egg = Assert.Single(Map.Instance!.ActiveThings.OfType<EggSphere>());
        Assert.True(egg.IsPlayersEgg);
        // The egg knows two things: the class of the adult, Blue for a Sardine, and the Baby
        // object that will come out first.
        Assert.Equal(typeof(Blue), egg.ToHatchAdultType);
        var baby = Assert.IsType<Baby>(egg.ToHatch);
        Assert.Same(e, baby.IsPlayersBaby);
        AssertBroodOf(e, baby);

        // Nothing left to lay: Q does nothing more.
        Broods.Tap(Host, KeyCode.Q);
        Assert.Single(Map.Instance!.ActiveThings.OfType<EggSphere>());
    }

    [Fact]
    public void A_laid_egg_that_hatches_moves_from_the_egg_count_to_the_baby_count()
    {
        var e = Parent("Sardine");
        // Shortened before the egg is laid, so that hatching falls well within the 20 seconds
        // allowed below.
        GameConfig.Instance!.HatchDelay = 0.1f;
        Broods.Tap(Host, KeyCode.Q);
        var egg = Assert.Single(Map.Instance!.ActiveThings.OfType<EggSphere>());
        // The baby already exists inside the egg; it is kept here to check that this same object
        // is active after hatching.
        var baby = (Baby)egg.ToHatch!;

        for (int second = 0; second < 20 && !egg.hatched; second++) Host.RunFor(1f);

        Assert.True(egg.hatched);
        Assert.True(baby.gameObject.activeInHierarchy);
        // The young one changes from one count to the other, so it is not counted twice.
        Assert.Equal(0, MyEnergy.Eggs);
        Assert.Equal(1, MyEnergy.Babies);
        Assert.Same(e, PlayerController.Instance!.CurrentLivingEntity); // a laid egg is no egg of the player's own
    }

    [Fact]
    public void Q_bears_a_baby_for_a_live_bearing_species_and_then_makes_the_brood_stay_or_follow()
    {
        var e = Parent("Barracuda");
        Broods.Tap(Host, KeyCode.Q);

        Assert.Equal(1, MyEnergy.Babies);
        var baby = Assert.Single(Broods.Living<Baby>());
        Assert.Same(e, baby.IsPlayersBaby);
        AssertBroodOf(e, baby);

        // The parent leaves the birthplace at x = 0 before the next tap, which shows that the
        // baby's home is the parent's place at the moment of the order.
        e.transform.position = new Vector3(4f, -5f, 0f);
        Host.RunFor(0.6f); // a far creature caches its position every half second
        Broods.Tap(Host, KeyCode.Q);
        Assert.True(baby.StayAtHome && e.StayAtHome);
        Players.AssertNear(e.Position, baby.Home);
        Assert.Equal(PlayerController.StayNotice, NotifyDialogue.last!.label!.text);

        Broods.Tap(Host, KeyCode.Q);
        Assert.False(baby.StayAtHome || e.StayAtHome);
        Assert.Equal(PlayerController.FollowNotice, NotifyDialogue.last!.label!.text);
        Assert.Single(Broods.Living<Baby>());
    }

    [Fact]
    public void When_the_last_brood_baby_dies_the_player_may_court_again()
    {
        var e = Parent("Barracuda");
        Broods.Tap(Host, KeyCode.Q);
        var baby = Assert.Single(Broods.Living<Baby>());
        // Put back to 10 after the birth, so that the -1 below can only come from the baby's
        // death.
        e.MateCoolDown = 10f;

        baby.TakeDamage(baby.MaxHealth * 2f, null);

        Assert.Equal(0, MyEnergy.Babies);
        Assert.Equal(-1f, e.MateCoolDown);
    }

    [Fact]
    public void Without_a_baby_template_the_newborn_comes_as_an_adult_and_is_no_brood_baby()
    {
        var e = Parent("Barracuda");
        MaterialManager.Asset!.BabyPrefab = null;
        Broods.Tap(Host, KeyCode.Q);

        Assert.Empty(Broods.Living<Baby>());
        // The exact type is compared, so a Baby would not count even if it derived from Fish; the
        // two are the parent and its newborn.
        Assert.Equal(2, Broods.Living<LivingEntity>().Count(t => t.GetType() == typeof(Fish)));
        Assert.Equal(0, MyEnergy.Babies); // else the brood key would hold the player for good
    }

    [Fact]
    public void A_players_baby_lays_nothing()
    {
        var spawner = Broods.Level(Host);
        var baby = Assert.IsType<Baby>(Broods.Young(spawner, "Barracuda", new Vector3(0f, -5f, 0f)));
        baby.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        // The baby has a controller, an egg and a running mate cooldown, just what lets an adult
        // lay, so only its being a Baby can stop it.
        baby.EggsInside = 1;
        baby.MateCoolDown = 10f;

        Broods.Tap(Host, KeyCode.Q);

        Assert.Equal(1, baby.EggsInside);
        // The one living baby is the player itself.
        Assert.Single(Broods.Living<Baby>());
    }
}
