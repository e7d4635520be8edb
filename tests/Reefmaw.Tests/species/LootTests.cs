/*
 * Follows the static amounts of Rum and PirateCoin while a crab stocks them, dies, or is not there
 * at all. The stocking tests call NewLevel first, so that ground, water and food area exist when
 * NewPirate places its crab in the middle of them. The last two tests need no level: one compares
 * how coin and bottle move in water, the other asks PlayerFeedback which hits count as neutral.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Species;

/// <summary>Rum and pirate coins: kept in stock by a living pirate crab, cleared by its death.</summary>
public sealed class LootTests : GameTest
{
    /// <summary>A level over flat ground at 0 under water at 20, whose food spawner drops nothing of its own.</summary>
    private static void NewLevel()
    {
        Ground.Flat(0f, 300f, 50f, 50f);
        ActiveThing.WaterLevel = 20f;
        Level.NewMap(m =>
        {
            var food = m.gameObject.AddComponent<FoodGenerator>();
            food.BumphAmount = 0;
            food.ShrimpAmount = 0;
            food.StartVector = Vector3.Zero;
            food.EndVector = new Vector3(100f, 0f, 100f);
        });
    }

    private static PirateCrab NewPirate()
    {
        var template = Resources.Load<PirateCrab>("NPCS/PirateCrab")!;
        // The whole template object is copied and the crab then fetched from the copy, so its
        // child objects, such as the claw checked below, come along.
        return EngineObject.Instantiate(template.gameObject, new Vector3(50f, 1f, 50f), Quaternion.Identity).GetComponent<PirateCrab>()!;
    }

    private static List<T> Things<T>() where T : class => Reefmaw.Engine.World.Current.FindObjectsOfType<T>();

    [Fact]
    public void A_living_pirate_crab_stocks_one_bottle_and_one_coin_a_step_up_to_150_and_50()
    {
        NewLevel();
        var crab = NewPirate();
        Host.StepFrame(Frame);
        // Read after the first frame, because stocking may have begun by then; only the growth
        // over the next three steps is compared.
        int rum = Rum.amount, coins = PirateCoin.amount;

        Host.StepFixed(3);
        Assert.Equal((rum + 3, coins + 3), (Rum.amount, PirateCoin.amount));

        // Time enough for both stocks to fill. Coins reach their limit of 50 long before the
        // bottles reach 150 and must stay there meanwhile.
        Host.RunFor(4f);
        Assert.Equal((PirateCrab.RumStock, PirateCrab.CoinStock), (Rum.amount, PirateCoin.amount));
        // Compared to whole units, so a bottle may lie up to about half a unit off the ground at
        // 0.
        Assert.All(Things<Rum>(), r => Assert.Equal(0f, r.transform.position.Y, 0));
        Assert.Same(crab.transform.Find("LeftArm/LeftClaw/LeftHand"), crab.LeftHandHoldPoint);
    }

    [Fact]
    public void A_pirate_crabs_death_clears_every_bottle_and_the_loose_coins_and_it_stocks_no_more()
    {
        NewLevel();
        var crab = NewPirate();
        Host.RunFor(0.5f);
        var held = Things<Rum>()[0];
        // Puts one bottle in the claw, so the clearing has to reach a held bottle as well as those
        // lying about.
        crab.AttepmtToDrink(held, Vector3.Zero);
        var chested = Things<PirateCoin>()[0];
        // A disabled coin no longer counts as loose; it is the one that must outlive the crab.
        chested.enabled = false;
        Host.StepFrame(Frame);

        crab.Health = -1f;
        Host.StepFrame(Frame);
        // A crab that went on stocking would add one of each per step, and the counts below would
        // show it.
        Host.StepFixed(5);

        Assert.Equal(0, Rum.amount);
        Assert.Equal(1, PirateCoin.amount);
        Assert.True(EngineObject.Exists(chested));
    }

    [Fact]
    public void A_coin_sinks_in_still_water_and_a_bottle_does_not()
    {
        ActiveThing.WaterLevel = 20f;
        var coin = Creatures.Creatures.New<PirateCoin>();
        // Set three units aside so that coin and bottle do not touch.
        var bottle = Creatures.Creatures.New<Rum>(position: new Vector3(3f, 0f, 0f));

        Host.RunFor(0.5f);

        Assert.True(coin.rigidbody!.velocity.Y < -0.3f, $"the coin moves at {coin.rigidbody.velocity}");
        Assert.Equal(0f, bottle.rigidbody!.velocity.Y, 3);
    }

    public enum Hit { Coin, Rum, Creature, NegativeOnCreature, SuckedInFood, SurvivalOnlyFood }

    [Theory]
    [InlineData(Hit.Coin, false, true)]
    [InlineData(Hit.Rum, false, true)]
    [InlineData(Hit.Creature, false, false)]
    [InlineData(Hit.NegativeOnCreature, false, true)]
    [InlineData(Hit.SuckedInFood, false, true)]
    [InlineData(Hit.SurvivalOnlyFood, false, false)]
    [InlineData(Hit.SurvivalOnlyFood, true, true)]
    public void A_hit_on_loot_shows_a_grey_dash_whatever_it_dealt(Hit hit, bool survival, bool neutral)
    {
        ActiveThing thing = hit switch
        {
            Hit.Coin => Level.Dormant<PirateCoin>("Coin"),
            Hit.Rum => Level.Dormant<Rum>("Rum"),
            Hit.SuckedInFood => Level.Dormant<Food>("Food"),
            Hit.SurvivalOnlyFood => Level.Dormant<Food>("Food"),
            _ => Level.Dormant<Blue>("Blue"),
        };
        if (thing is Food food)
        {
            food.CanBeSuckedIn = hit == Hit.SuckedInFood;
            // Set for both food cases, so food that cannot be sucked in otherwise turns neutral
            // only through the survival argument.
            food.CanBeSuckedInSurvival = true;
        }

        // The amount matters only for the creature: 0.5 is a normal hit and -0.1 a neutral one,
        // whereas coins and rum are neutral even at 0.5.
        Assert.Equal(neutral, PlayerFeedback.IsNeutralHit(thing, hit == Hit.NegativeOnCreature ? -0.1f : 0.5f, survival));
    }
}
