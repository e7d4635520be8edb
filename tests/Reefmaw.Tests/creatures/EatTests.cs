/*
 * Checks what AttepmtToEat does: which things are small enough to swallow, how the eater slows and
 * chews, and what a meal gives in coins, experience, health and stomach. The tests make an eater
 * and a thing through Creatures, run a frame and then make the call. A swallowed thing is known by
 * its enabled flag, which is false as soon as the call returns, while its destruction is looked
 * for only after more time has run. Coins are compared as differences because PlayerCurrency is
 * static.
 */
using System.Numerics;
using Reefmaw.Engine;
using Mouth = Reefmaw.ActiveThing.MouthType;

namespace Reefmaw.Tests.Creatures;

public sealed class EatTests : GameTest
{
    public enum Kind { Creature, Food, SuckedIn, SuckedInSurvival }

    private ActiveThing Thing(Kind kind, float scale) => kind switch
    {
        Kind.Creature => Creatures.New<LivingEntity>(scale, new Vector3(0f, 0f, 3f)),
        Kind.Food => Creatures.Food<Food>(1f, scale),
        Kind.SuckedIn => Creatures.Food<Food>(1f, scale, f => f.CanBeSuckedIn = true),
        _ => Creatures.Food<Food>(1f, scale, f => f.CanBeSuckedInSurvival = true),
    };

    /// <summary>
    /// The limit itself is not eaten. With teeth it is 2 * 0.25 = 0.5, so 0.49 goes down and 0.5
    /// does not; an empty mouth has a modifier of 1.3, which gives 0.65. The sucked-in things are
    /// three times the teeth limit and go down only through their flag: CanBeSuckedIn counts
    /// outside Survival, CanBeSuckedInSurvival in it.
    /// </summary>
    [Theory]
    [InlineData(Kind.Creature, 0.49f, Mouth.Teeth, false, true)]
    [InlineData(Kind.Creature, 0.5f, Mouth.Teeth, false, false)]
    [InlineData(Kind.Food, 0.5f, Mouth.Teeth, false, false)]
    [InlineData(Kind.Creature, 0.64f, Mouth.Empty, false, true)]
    [InlineData(Kind.Creature, 0.65f, Mouth.Empty, false, false)]
    [InlineData(Kind.SuckedIn, 1.5f, Mouth.Teeth, false, true)]
    [InlineData(Kind.SuckedIn, 1.5f, Mouth.Teeth, true, false)]
    [InlineData(Kind.SuckedInSurvival, 1.5f, Mouth.Teeth, true, true)]
    [InlineData(Kind.SuckedInSurvival, 1.5f, Mouth.Teeth, false, false)]
    public void A_scale_2_eater_swallows_below_a_quarter_of_its_scale_times_its_eat_modifier(
        Kind kind, float thingScale, Mouth mouth, bool survival, bool eaten)
    {
        var eater = Creatures.New<LivingEntity>(2f, setUp: e => e.Mouth = mouth);
        var thing = Thing(kind, thingScale);
        Host.StepFrame(Frame);
        if (survival) Gameplay.GameMode = Gameplay.Mode.Survival;

        eater.AttepmtToEat(thing, Vector3.Zero);

        // Both signs have to agree: a refused try leaves the thing enabled and starts no chewing.
        Assert.Equal(eaten, !thing.enabled);
        Assert.Equal(eaten, eater.EatDelay > 0f);
    }

    [Fact]
    public void Swallowing_whole_halves_the_speed_and_chews_by_the_size_then_removes_the_thing()
    {
        var eater = Creatures.New<LivingEntity>(2f, setUp: e => e.MovemSpeed = 0f);
        var prey = Creatures.New<LivingEntity>(0.4f, new Vector3(0f, 0f, 3f));
        Host.StepFrame(Frame);
        eater.CurrentSpeed = 1f;

        eater.AttepmtToEat(prey, Vector3.Zero);

        Assert.Equal(0.5f, eater.CurrentSpeed);
        // This comes to about 0.467. In this formula a larger prey means a longer delay.
        Assert.Equal((0.4f - 2f / 3f) * 2f + 1f, eater.EatDelay, 5);
        Host.RunFor(1f);
        Assert.True(prey.IsDestroyed);
    }

    [Fact]
    public void A_floater_is_nibbled_and_stays()
    {
        var eater = Creatures.New<LivingEntity>(2f);
        var floater = Creatures.Food<PassiveFloater>(1f, 1f);
        Host.StepFrame(Frame);

        eater.AttepmtToEat(floater, Vector3.Zero);
        Host.RunFor(0.5f);

        // At scale 1 the floater is over the 0.5 limit, yet it is not refused: it loses 0.3 of its
        // scale. The half second before this check shows that no removal follows later, as it does
        // for a swallowed thing.
        Assert.Equal(0.7f, floater.Scale, 5);
        Assert.True(floater.enabled);
        Assert.False(floater.IsDestroyed);
    }

    [Fact]
    public void Nothing_is_eaten_while_chewing_unless_a_remote_player_eats()
    {
        var eater = Creatures.New<LivingEntity>(2f);
        var food = Creatures.Food<Food>(1f, 0.2f);
        Host.StepFrame(Frame);
        eater.EatDelay = 1f;

        eater.AttepmtToEat(food, Vector3.Zero);
        Assert.True(food.enabled);

        // No time passes between the two tries, so EatDelay is still 1 and only this flag differs.
        eater.IsNetworkPlayer = true;
        eater.AttepmtToEat(food, Vector3.Zero);
        Assert.False(food.enabled);
    }

    /// <summary>
    /// Inside this class the name Eater means this enum and hides the mouth component of the same
    /// name.
    /// </summary>
    public enum Eater { Player, Goldfish, Computer, RemotePlayer }

    /// <summary>
    /// A plain meal of 20 pays 7 coins, 0.35 of its worth. Meat comes to 7.1, and a goldfish in
    /// Golden_rush gets 10. Survival and a computer's meal pay nothing.
    /// </summary>
    [Theory]
    [InlineData(Eater.Player, false, Gameplay.Mode.Deathmatch, 7f, 0)]
    [InlineData(Eater.Goldfish, false, Gameplay.Mode.Golden_rush, 10f, 0)]
    [InlineData(Eater.Player, true, Gameplay.Mode.Deathmatch, 7.1f, 0)]
    [InlineData(Eater.Player, false, Gameplay.Mode.Halloween, 7f, 0)]
    [InlineData(Eater.Player, false, Gameplay.Mode.Survival, 0f, 0)]
    [InlineData(Eater.Computer, false, Gameplay.Mode.Deathmatch, 0f, 0)]
    [InlineData(Eater.RemotePlayer, false, Gameplay.Mode.Deathmatch, 0f, 7)]
    public void A_meal_worth_20_earns_the_player_coins_only_outside_survival(
        Eater who, bool meat, Gameplay.Mode mode, float coins, int remoteCoins)
    {
        LivingEntity eater = who == Eater.Goldfish ? Creatures.New<Goldfish>(2f) : Creatures.New<LivingEntity>(2f);
        eater.IsMyPlayer = who is Eater.Player or Eater.Goldfish;
        eater.IsNetworkPlayer = who == Eater.RemotePlayer;
        ActiveThing food = meat ? Creatures.Food<Meat>(20f, 0.2f) : Creatures.Food<Food>(20f, 0.2f);
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        float before = PlayerCurrency.Amount;
        float survivalBefore = PlayerCurrency.SurvivalAmount;
        int reported = 0;
        // The event carries a remote player's coins, which are not added to PlayerCurrency here.
        // For the local player it is the other way round: the amount grows and the event must
        // report 0.
        eater.OnCurrencyChanged += c => reported += c;

        eater.AttepmtToEat(food, Vector3.Zero);

        Assert.Equal(coins, PlayerCurrency.Amount - before, 4);
        // The survival purse must stay untouched in all the rows, the one in Survival mode
        // included.
        Assert.Equal(survivalBefore, PlayerCurrency.SurvivalAmount);
        Assert.Equal(remoteCoins, reported);
    }

    /// <summary>
    /// The same meal gives the player 0.1 experience, half of the 0.2 that another creature gets,
    /// and nothing in Halloween.
    /// </summary>
    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, true, 0.1f)]
    [InlineData(Gameplay.Mode.Deathmatch, false, 0.2f)]
    [InlineData(Gameplay.Mode.Halloween, true, 0f)]
    [InlineData(Gameplay.Mode.Survival, true, 0.1f)]
    public void A_meal_worth_20_gives_experience_except_in_Halloween_and_always_health(Gameplay.Mode mode, bool player, float experience)
    {
        var eater = Creatures.New<LivingEntity>(2f, setUp: e => e.IsMyPlayer = player);
        var food = Creatures.Food<Food>(20f, 0.2f);
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        Gameplay.Instance[Gameplay.I.MaxLevel] = 1;
        // Health starts from 0, so its value after the meal is exactly what the meal gave.
        eater.Health = 0f;
        eater.Stomach = 0.2f;

        eater.AttepmtToEat(food, Vector3.Zero);

        Assert.Equal(experience, eater.Experience, 5);
        // The gain is 0.2 plus a thirtieth of the food's MaxHealth, whatever the mode.
        Assert.Equal(2f * 0.1f + 0.1f * food.MaxHealth / 3f, eater.Health, 5);
        // Comparing two booleans checks both directions: the stomach must fill in Survival and
        // must not rise in the other modes tried.
        Assert.Equal(mode == Gameplay.Mode.Survival, eater.Stomach > 0.2f);
    }
}
