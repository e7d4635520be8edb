/*
 * Checks the rules that creatures and food share through ActiveThing: health, scale, mass, damage,
 * water, and the breaking of a corpse into meat. A test makes a thing with Level.NewThing, runs
 * one fixed step so that it starts, and then writes properties or deals damage while listening to
 * its callbacks. Death is raised by the health write, but breaking and removal follow in later
 * fixed steps, and the object is destroyed in the frame after. WaterLevel, GameMode and Difficulty
 * are static, so a test sets them for the whole world and not for one thing.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Creatures;

public sealed class ThingTests : GameTest
{
    /// <summary>A corpse of a set value, to reach the edges of the breaking loop.</summary>
    private sealed class Carcass : ActiveThing
    {
        /// <summary>
        /// What GetExpValue answers, and so how much meat the corpse has to give.
        /// </summary>
        public float Value;
        /// <summary>
        /// Null leaves the choice of meat to the base rule; a name forces that meat at each value.
        /// </summary>
        public string? MeatName;
        public override float GetExpValue() => Value;
        public override string GetMeatName(float value, string level) => MeatName ?? base.GetMeatName(value, level);
    }

    public ThingTests()
    {
        Level.NewMap();
        Host.StepFrame(Frame); // the rules singleton starts, so modes set from here on stay
    }

    /// <summary>
    /// The rows fit the stat times (0.33 times the scale squared plus 0.12): 2 × (825 + 0.12) =
    /// 1650.24 at scale 50.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.9f)]
    [InlineData(2f, 50f, 1650.24f)]
    [InlineData(1f, 0.1f, 0.1233f)]
    public void Max_health_grows_with_the_square_of_the_scale(float healthStat, float scale, float expected)
    {
        var thing = Level.NewThing<ActiveThing>(scale);
        // Written before the first step, because that step fills Health up to the maximum this
        // stat gives.
        thing.HealthStat = healthStat;
        Host.StepFixed(1);

        Assert.Equal(expected, thing.MaxHealth, 3);
        Assert.Equal(expected, ActiveThing.CalculateMaxHP(scale, healthStat), 3);
        Assert.Equal(thing.MaxHealth, thing.Health);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(80f, 50f)]
    [InlineData(3f, 3f)]
    public void Scale_is_clamped_and_OnScale_hears_the_clamped_value(float written, float expected)
    {
        var thing = Level.NewThing<ActiveThing>();
        Host.StepFixed(1);
        // No valid scale is negative, so a callback that never came would show.
        float heard = -1f;
        thing.OnScale += s => heard = s;

        thing.Scale = written;

        Assert.Equal(expected, thing.Scale);
        Assert.Equal(expected, heard);
        Assert.Equal(new Vector3(expected), thing.transform.localScale);
        // Mass is the square of the clamped scale, so a written 80 gives 50 × 50 = 2500.
        Assert.Equal(expected * expected, thing.rigidbody!.mass, 4);
    }

    [Fact]
    public void Food_starts_at_mass_scale_squared_and_later_scale_writes_give_a_twentieth()
    {
        var food = Level.NewThing<Food>(2f);
        Host.StepFixed(1);
        Assert.Equal(4f, food.rigidbody!.mass, 4);

        // The same value again is enough: the write sets the mass anew, 4 / 20 = 0.2.
        food.Scale = 2f;

        Assert.Equal(0.2f, food.rigidbody.mass, 4);
    }

    /// <summary>
    /// With a maximum of 1, damage is held between 0 and 2. Infinity therefore counts as 2, and NaN
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(10f, 2f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void Damage_is_clamped_to_twice_max_health_and_never_heals(float damage, float dealt)
    {
        var thing = Level.NewThing<ActiveThing>(); // max health 0.45
        thing.HealthStat = 1f / 0.45f;             // max health 1
        Host.StepFixed(1);
        // The attacker is only passed along and remembered, so it can stay dormant.
        var attacker = Level.Dormant<LivingEntity>("biter");
        (float Damage, ActiveThing? Attacker)? heard = null;
        thing.OnTakeDamage += (d, a) => heard = (d, a);

        thing.TakeDamage(damage, attacker);

        Assert.Equal(1f - dealt, thing.Health, 4);
        Assert.Equal(dealt, heard!.Value.Damage, 4);
        Assert.Same(attacker, heard.Value.Attacker);
        // The attacker is recorded even when the damage dealt is 0.
        Assert.Same(attacker, thing.LastDamage);
    }

    [Fact]
    public void Death_is_raised_once_per_drop_below_zero_and_divides_the_mass_by_six()
    {
        var thing = Level.NewThing<ActiveThing>();
        thing.HealthStat = 1f / 0.45f;
        Host.StepFixed(1);
        int deaths = 0;
        thing.OnDeath += () => deaths++;
        thing.Health = 0.5f;

        thing.TakeDamage(1f, null);
        // Health goes from -0.5 to -0.8 and does not cross zero again, so no second death is
        // raised.
        thing.TakeDamage(0.3f, null);
        Assert.Equal(1, deaths);
        Assert.True(thing.Dead);
        // One division only: a second one on the later hit would leave 1/36.
        Assert.Equal(1f / 6f, thing.rigidbody!.mass, 4);

        // Health above zero makes the thing alive again, so the next drop below zero is a new
        // death.
        thing.Health = 1f;
        Assert.False(thing.Dead);
        thing.TakeDamage(1.5f, null);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void Health_stays_between_minus_fifty_thousand_and_max_health()
    {
        var thing = Level.NewThing<ActiveThing>();
        Host.StepFixed(1);

        thing.Health = 10f;
        Assert.Equal(thing.MaxHealth, thing.Health);
        thing.Health = -1e9f;
        Assert.Equal(ActiveThing.MinHealth, thing.Health);
    }

    /// <summary>
    /// Unlike damage, these writes are dropped whole and not clamped: the old value stays, OnScale
    /// is silent and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("scale", float.NaN)]
    [InlineData("scale", float.NegativeInfinity)]
    [InlineData("health", float.NaN)]
    [InlineData("health", float.PositiveInfinity)]
    [InlineData("grow", float.NaN)]
    [InlineData("water", float.NaN)]
    public void A_value_that_is_not_a_finite_number_never_reaches_the_thing_or_its_body(string what, float bad)
    {
        var thing = Level.NewThing<ActiveThing>(2f);
        Host.StepFixed(1);
        float health = thing.Health;
        int scaled = 0;
        thing.OnScale += _ => scaled++;

        switch (what)
        {
            case "scale": thing.Scale = bad; break;
            case "health": thing.Health = bad; break;
            case "grow": thing.Grow(bad); break;
            case "water": ActiveThing.WaterLevel = bad; break;
        }
        // The steps give a bad value the time to reach the body and its position.
        Host.StepFixed(2);

        Assert.Equal(2f, thing.Scale);
        Assert.Equal(4f, thing.rigidbody!.mass, 4);
        Assert.Equal(health, thing.Health);
        // The value the surface has before anything sets it.
        Assert.Equal(-500f, ActiveThing.WaterLevel);
        Assert.Equal(0, scaled);
        Assert.True(float.IsFinite(thing.transform.position.Y));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Ignored a", StringComparison.Ordinal));
    }

    [Fact]
    public void Water_callbacks_follow_changes_only_and_an_unset_surface_counts_everything_as_above()
    {
        var thing = Level.NewThing<ActiveThing>(1f, new Vector3(0, -400, 0));
        var heard = new List<string>();
        thing.OnExitWater += () => heard.Add("exit");
        thing.OnEnterWater += () => heard.Add("enter");

        // At -400 the thing is above the unset surface of -500, so the first step raises the exit.
        // With the surface at 0 the next steps raise one enter, and writing false again changes
        // nothing.
        Host.StepFixed(1);
        Assert.True(thing.IsAboveWaterLevel);
        ActiveThing.WaterLevel = 0f;
        Host.StepFixed(2);
        thing.IsAboveWaterLevel = false;

        Assert.Equal(["exit", "enter"], heard);
    }

    [Fact]
    public void Above_the_water_a_thing_is_pulled_down()
    {
        var thing = Level.NewThing<ActiveThing>(1f, new Vector3(0, 10, 0));
        ActiveThing.WaterLevel = 0f;

        Host.StepFixed(1);

        // One fixed step pulls the velocity down by about 0.222.
        Assert.Equal(-1f / 4.5f, thing.rigidbody!.velocity.Y, 3);
    }

    /// <summary>
    /// The normal and hard rows fit 25 times the scale squared: 25 × 9 = 225 at scale 3.
    /// </summary>
    [Theory]
    [InlineData(1f, Gameplay.Difficult.Normal, 25f)]
    [InlineData(0.1f, Gameplay.Difficult.Easy, 0.4f)]
    [InlineData(3f, Gameplay.Difficult.Hard, 225f)]
    [InlineData(1f, Gameplay.Difficult.Harmonic, 20f)]
    public void Experience_value_follows_scale_and_difficulty(float scale, Gameplay.Difficult difficulty, float expected)
    {
        Gameplay.Difficulty = difficulty;
        var thing = Level.NewThing<ActiveThing>(scale);
        Host.StepFixed(1);

        Assert.Equal(expected, thing.GetExpValue(), 3);
    }

    /// <summary>
    /// The value must exceed a bound to earn the bigger piece: 70 is still Meat1, 25 is Meat2 and 5
    /// is Meat4.
    /// </summary>
    [Theory]
    [InlineData(70.01f, "BigMeat")]
    [InlineData(70f, "Meat1")]
    [InlineData(25.5f, "Meat1")]
    [InlineData(25f, "Meat2")]
    [InlineData(8f, "Meat3")]
    [InlineData(5.01f, "Meat3")]
    [InlineData(5f, "Meat4")]
    public void The_meat_name_follows_the_remaining_value(float value, string expected)
    {
        var thing = Level.Dormant<ActiveThing>("corpse");

        Assert.Equal(expected, thing.GetMeatName(value, "Meat4"));
    }

    [Theory]
    [InlineData("BigMeat")]
    [InlineData("Meat1")]
    [InlineData("Meat2")]
    [InlineData("Meat3")]
    [InlineData("Meat4")]
    public void Every_meat_template_is_meat_worth_something_with_a_look_and_its_own_path(string name)
    {
        var template = Resources.Load(ActiveThing.MeatFolder + name);

        Assert.NotNull(template);
        // A template worth nothing would stop the breaking of a corpse, since no piece would use
        // up its value.
        Assert.True(template.GetComponent<Meat>()!.BonusValue > 0f);
        Assert.Equal(ActiveThing.MeatFolder + name, template.GetComponent<ResourceReference>()!.path);
        Assert.NotNull(template.GetComponent<Rigidbody>());
        // No assert is needed: a look that cannot be read would throw here.
        LookShape.FromJson(Resources.GetLook(template)!);
    }

    /// <summary>
    /// Each piece is named by the value still left, so the names shrink along the list. The third
    /// row starts at 225 and, after four BigMeat, ends in the same four pieces as the first row's
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(1f, Gameplay.Difficult.Normal, false, "Meat2 Meat2 Meat2 Meat4")]
    [InlineData(1f, Gameplay.Difficult.Easy, true, "Meat2 Meat2 Meat4 Meat4 Meat4 Meat4")]
    [InlineData(3f, Gameplay.Difficult.Hard, false, "BigMeat BigMeat BigMeat BigMeat Meat2 Meat2 Meat2 Meat4")]
    [InlineData(0.2f, Gameplay.Difficult.Easy, true, "Meat4")]
    public void A_corpse_breaks_into_meat_worth_its_value(float scale, Gameplay.Difficult difficulty, bool atSurface, string expected)
    {
        Gameplay.Difficulty = difficulty;
        // The corpse lies at height 0, so -10 puts it above the water and 1000 deep below.
        ActiveThing.WaterLevel = atSurface ? -10f : 1000f;
        var corpse = Level.NewThing<ActiveThing>(scale, new Vector3(5, 0, 5));
        Host.StepFixed(1);
        // Read while the corpse is alive and whole, to compare with the pieces later.
        float value = corpse.GetExpValue();
        List<Food>? pieces = null;
        corpse.OnDestroyToFood += p => pieces = p;

        // Above the water 0.01 below zero is enough to break it. Under water it takes far more,
        // and the huge damage, clamped to twice the maximum, leaves health at minus the maximum.
        corpse.TakeDamage(atSurface ? 0.01f + corpse.Health : float.MaxValue, null);
        Host.StepFixed(1);
        Host.StepFrame(Frame);

        Assert.NotNull(pieces);
        Assert.Equal(expected, string.Join(" ", pieces.Select(p => p.name.Replace("(Clone)", ""))));
        // The last piece may overshoot the value left, never by a whole smallest piece.
        Assert.InRange(pieces.Sum(p => p.BonusValue) - value, 0f, 0.999f);
        Assert.All(pieces, p => Assert.True(p.ID >= 0));
        Assert.True(corpse.IsDestroyed);
    }

    [Fact]
    public void A_corpse_still_above_the_threshold_under_water_drifts_up_and_stays_whole()
    {
        ActiveThing.WaterLevel = 1000f;
        var corpse = Level.NewThing<ActiveThing>();
        Host.StepFixed(1);

        // Only 0.01 below zero, so under water the corpse does not break yet.
        corpse.TakeDamage(corpse.Health + 0.01f, null);
        Host.StepFixed(10);

        Assert.True(corpse.rigidbody!.velocity.Y > 0f);
        Assert.False(corpse.IsRemoved);
    }

    [Fact]
    public void A_crab_corpse_sinks()
    {
        ActiveThing.WaterLevel = 1000f;
        var crab = Level.NewThing<Crab>();
        Host.StepFixed(1);

        crab.TakeDamage(crab.Health + 0.01f, null);
        // More than a second of steps, so the crab has time both to sink and to show that it stays
        // whole.
        Host.StepFixed(60);

        Assert.True(crab.rigidbody!.velocity.Y < 0f);
        Assert.False(crab.IsRemoved);
    }

    [Fact]
    public void In_Halloween_a_corpse_is_removed_without_meat()
    {
        Gameplay.GameMode = Gameplay.Mode.Halloween;
        var corpse = Level.NewThing<ActiveThing>();
        Host.StepFixed(1);
        bool broke = false;
        // The callback that normally hands over the pieces must not be raised at all in this mode.
        corpse.OnDestroyToFood += _ => broke = true;

        corpse.TakeDamage(1f, null);
        Host.StepFixed(3);
        Host.StepFrame(Frame);

        Assert.False(broke);
        Assert.True(corpse.IsDestroyed);
        Assert.Empty(Food.AllFood);
    }

    /// <summary>
    /// A value of 0.01 is too small for a piece and ends quietly. In the last row 30 gives one
    /// Meat1, then the rest asks for the worthless Meat2 and the loop stops instead of running
    /// forever.
    /// </summary>
    [Theory]
    [InlineData(0.01f, null, null, 0, false)]
    [InlineData(30f, "NoSuchMeat", null, 0, true)]
    [InlineData(30f, null, "Meat2", 1, true)]
    public void Breaking_stops_at_a_value_used_up_or_a_meat_that_is_missing_or_worthless(
        float value, string? meatName, string? worthless, int expectedPieces, bool complains)
    {
        // Changed on the template before any corpse breaks, because the pieces are copies of it.
        if (worthless is not null) Resources.Load("Food/Meat/" + worthless)!.GetComponent<Food>()!.BonusValue = 0f;
        // Two corpses meet the same bad meat, to show that it is logged once and not once per
        // corpse.
        var corpses = new[] { Level.NewThing<Carcass>(), Level.NewThing<Carcass>() };
        var broken = new List<List<Food>>();
        foreach (var c in corpses)
        {
            c.Value = value;
            c.MeatName = meatName;
            c.OnDestroyToFood += broken.Add;
        }
        Host.StepFixed(1);

        foreach (var c in corpses) c.TakeDamage(1f, null);
        Host.StepFixed(3);

        // The callback comes even with an empty list, so listeners always learn that the corpse is
        // gone.
        Assert.Equal(2, broken.Count);
        Assert.All(broken, pieces => Assert.Equal(expectedPieces, pieces.Count));
        Assert.All(corpses, c => Assert.True(c.IsRemoved));
        int complaints = Logged.Count(l => l.Level == LogLevel.Error && l.Message.Contains("missing or worth nothing"));
        Assert.Equal(complains ? 1 : 0, complaints);
    }

    [Fact]
    public void A_living_creature_removed_alive_dies_once()
    {
        var fish = Level.NewThing<LivingEntity>();
        Host.StepFixed(1);
        int deaths = 0;
        fish.OnDeath += () => deaths++;

        fish.Remove();
        Host.StepFrame(Frame);

        Assert.True(fish.Dead);
        // Removal kills the fish on its way out, and destroying it afterwards must not raise the
        // death again.
        Assert.Equal(1, deaths);
        Assert.True(fish.IsDestroyed);
    }

    [Fact]
    public void DestroySelf_removes_the_thing_after_its_delay()
    {
        var thing = Level.NewThing<ActiveThing>();
        Host.StepFixed(1);

        thing.DestroySelf(1f);
        // 0.9 seconds fall short of the delay, and 0.9 + 0.2 = 1.1 go past it.
        Host.RunFor(0.9f);
        Assert.False(thing.IsRemoved);
        Host.RunFor(0.2f);

        Assert.True(thing.IsDestroyed);
    }
}
