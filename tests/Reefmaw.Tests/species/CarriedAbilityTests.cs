/*
 * Tries out the abilities of creature templates on live copies, reading the outcome from health,
 * gauges, cooldowns, visibility and animation weights. Spawn loads and copies a template, freezes
 * its body and sets who controls it; Breathing does the same for a turtle and checks its passive.
 * A test then sets the state it needs by hand, sets the ability off by a direct call, a bite or a
 * touch, and lets the host run for a while before it reads the result. The water level is static
 * and shared by the creatures, so the tests on breath and oxygen set it before they spawn
 * anything.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

/// <summary>The abilities the species templates carry, worked on copies of the real templates.</summary>
public sealed class CarriedAbilityTests : GameTest
{
    /// <summary>A turtle of the real template, breathing by the <see cref="AirBreather"/> it carries.</summary>
    private static Turtle Breathing(bool external)
    {
        // The external flag decides whether the turtle counts as played or as run by the computer;
        // the two breath tests differ in it.
        var turtle = Spawn<Turtle>("NPCS/Turtle", external: external);
        Assert.IsType<AirBreather>(turtle.Passive);
        return turtle;
    }

    /// <summary>A copy of a template, held in place (kinematic) so only the abilities move it.</summary>

    private static T Spawn<T>(string template, Vector3 at = default, float scale = 1f, bool external = true, bool near = false) where T : LivingEntity
    {
        // The loaded template itself is left alone: scale, control and body are changed on the
        // copy, so the next load is not affected by them.
        var copy = EngineObject.Instantiate(Resources.Load(template)!, at, Quaternion.Identity);
        copy.transform.localScale = new Vector3(scale);
        var e = copy.GetComponent<T>()!;
        // Controlled from outside unless a test asks otherwise, so the creature's own decisions do
        // not mix into what the ability does.
        e.IsContolledExternaly = external;
        copy.GetComponent<Rigidbody>()!.isKinematic = true;
        // Near the camera it is animated.
        e.MediumDetail = near;
        return e;
    }

    /// <summary>
    /// A null type in a row means the template must have no ability in that slot: the octopus has
    /// no passive, the angler and the two sea reptiles no active.
    /// </summary>
    [Theory]
    [InlineData("NPCS/Fugu", typeof(Inflated), typeof(Inflate))]
    [InlineData("NPCS/CuttleFish", typeof(Hypnose), typeof(InkB))]
    [InlineData("Babies/BabyCuttleFish", typeof(Hypnose), typeof(InkB))]
    [InlineData("NPCS/Octopus", null, typeof(InkB))]
    [InlineData("NPCS/AnglerFish", typeof(Attraction), null)]
    [InlineData("NPCS/Mosasaurus", typeof(OxygenBuff), null)]
    [InlineData("NPCS/Ichthyosaurus", typeof(OxygenBuff), null)]
    [InlineData("NPCS/Turtle", typeof(AirBreather), typeof(TurtleHide))]
    public void Each_template_carries_its_abilities_on_named_children_with_a_picture_and_a_text(string template, Type? passive, Type? active)
    {
        var e = Spawn<LivingEntity>(template);
        Check(e, e.Passive, passive);
        Check(e, e.Active, active);
    }

    /// <summary>
    /// Checks one ability slot. With no expected type the slot must be empty, and the method
    /// returns before it touches the ability's parent, icon or text.
    /// </summary>
    private static void Check(LivingEntity e, Ability? ability, Type? expected)
    {
        if (expected is null)
        {
            Assert.Null(ability);
            return;
        }
        // IsType wants exactly this class, so a subclass of the expected ability would fail here.
        Assert.IsType(expected, ability);
        // The ability must sit on a direct child of the creature; on the creature itself or deeper
        // down its parent would be another transform.
        Assert.Same(e.transform, ability!.transform.parent);
        Assert.False(string.IsNullOrEmpty(ability.Icon));
        Assert.DoesNotContain("missing", ability.Description);
    }

    [Theory]
    [InlineData("NPCS/Barracuda", true)]
    [InlineData("NPCS/Jellyfish", false)]
    public void A_jellyfish_stings_what_touches_it_but_not_another_jellyfish(string toucher, bool stung)
    {
        var jelly = Spawn<Jellyfish>("NPCS/Jellyfish");
        var other = Spawn<LivingEntity>(toucher, new Vector3(1f, 0f, 0f));
        // One frame passes before the sting component is asked for its owner and before the
        // toucher's health is noted, so the health compared below is that of a creature already
        // running.
        Host.StepFrame(Frame);
        var sting = jelly.GetComponent<OnCollideDealDamage>()!;
        Assert.Same(jelly, sting.Main);
        float health = other.Health;

        // The touch is handed over directly, so the result does not hang on the two colliders
        // really meeting a unit apart.
        sting.Touch(other.GetComponent<Collider>()!);

        // The expected loss is the damage for the jellyfish's size times its own damage stat; the
        // size and stat of the toucher play no part.
        if (stung) Assert.Equal(health - LivingEntity.CalculateDamage(jelly.Scale) * jelly.DamageStat, other.Health, 4);
        else Assert.Equal(health, other.Health);
    }

    [Theory]
    [InlineData("NPCS/Octopus")]
    [InlineData("NPCS/CuttleFish")]
    [InlineData("Babies/BabyCuttleFish")]
    public void Its_ink_hides_it_for_five_seconds_and_then_waits_out_its_cooldown(string template)
    {
        var e = Spawn<LivingEntity>(template);
        Host.StepFrame(Frame);

        e.Active!.Activate(e);

        Assert.True(e.Invisible);
        // The cooldown starts at 20 at the moment of use, while the creature is still hidden, and
        // not when the ink wears off.
        Assert.Equal(20f, e.ActiveCooldown, 3);
        Host.RunFor(4.5f);
        Assert.True(e.Invisible);
        Host.RunFor(1f);
        Assert.False(e.Invisible);
        // After 4.5 + 1 = 5.5 seconds about 20 - 5.5 = 14.5 is left; the range of one second
        // leaves room for frame rounding.
        Assert.True(e.ActiveCooldown is > 14f and < 15f, $"cooldown {e.ActiveCooldown}");
    }

    [Fact]
    public void A_fleeing_cuttlefish_inks_itself_out_of_sight()
    {
        var cuttle = Spawn<CuttleFish>("NPCS/CuttleFish");
        var hunter = Spawn<Predator>("NPCS/Pike", new Vector3(2f, 0f, 0f), 2f);
        Host.StepFrame(Frame);
        // Escape is called by hand below, so the creature to flee from has to be set first; the
        // pike stands two units away at twice the size.
        cuttle.TargetToEscape = hunter;

        cuttle.Escape();

        Assert.True(cuttle.Invisible);
        Assert.True(cuttle.IsBoss);
        Assert.False(hunter.CanEatThisTing(cuttle));
    }

    [Fact]
    public void A_bitten_puffer_blows_up_hurts_its_biter_and_deflates_after_six_seconds()
    {
        var fugu = Spawn<Fugu>("NPCS/Fugu");
        var biter = Spawn<LivingEntity>("NPCS/Barracuda", new Vector3(0.8f, 0f, 0f));
        Host.StepFrame(Frame);
        float scale = fugu.Scale;
        // The biter is entered among the puffer's bitten by hand, which gives the burst someone to
        // strike; the listener below is in place before the bite to catch that strike.
        fugu.Bitten.Add(biter);
        var spiked = new List<(ActiveThing Thing, float Damage)>();
        fugu.OnDealDamage += (t, d) => spiked.Add((t, d));

        // The bite fires the puffer's active through its passive: the burst, then the swelling.
        biter.DealDamage(fugu, 0.01f);

        // The burst ran first, with the gauge still empty: it struck its biter for nothing.
        Assert.Equal([((ActiveThing)biter, 0f)], spiked);
        Assert.Equal(1f, fugu.PassiveValue);
        Assert.Equal(10f, fugu.ActiveCooldown, 3);
        Assert.Equal(2f * scale, fugu.Scale, 3);
        // The trigger is looked at after a physics step, once the swelling has had a step to take
        // effect.
        Host.StepFixed(1);
        Assert.True(fugu.Trigger!.enabled);

        // Health is read again here, after the bite and the burst, so a drop can come just from
        // the touch on the next line.
        float health = biter.Health;
        fugu.OnTriggerEnter(biter.GetComponent<SphereCollider>()!);
        Assert.True(biter.Health < health, "the spikes hurt the biter that touches them");

        // Brackets the six seconds: at about 5.5 the gauge is still full, at about 7.5 it is empty
        // and the size is back to what it was before the bite.
        Host.RunFor(5.5f);
        Assert.Equal(1f, fugu.PassiveValue);
        Host.RunFor(2f);
        Assert.Equal(0f, fugu.PassiveValue);
        Assert.Equal(scale, fugu.Scale, 3);
    }

    [Fact]
    public void A_turtle_hides_and_shows_by_its_active_and_twice_hidden_stays_hidden()
    {
        // Spawned as near the camera, because the test reads the weight of the hide clip and needs
        // the turtle animated.
        var turtle = Spawn<Turtle>("NPCS/Turtle", near: true);
        Host.StepFrame(Frame);
        var anim = turtle.GetComponent<Animation>()!;

        turtle.Active!.Activate(turtle);
        Assert.True(turtle.isHidden);
        Assert.Equal(10f, turtle.ActiveCooldown, 3);

        // Activate switches between hidden and shown, while Hide goes one way: called on a hidden
        // turtle it must not bring it out again.
        TurtleHide.Hide(turtle);
        Host.RunFor(1f);
        Assert.True(turtle.isHidden);
        Assert.True(anim["Hide"]!.weight > 0.9f, $"hide weight {anim["Hide"]!.weight}");
        // It stays in the shell pose, not just for the length of the clip.
        Assert.True(anim["Hide"]!.enabled);

        // The second use brings the turtle out, and Show on a turtle already out must change
        // nothing.
        turtle.Active.Activate(turtle);
        TurtleHide.Show(turtle);
        Host.RunFor(1f);
        Assert.False(turtle.isHidden);
        Assert.True(anim["Hide"]!.weight < 0.1f, $"hide weight {anim["Hide"]!.weight}");
    }

    [Fact]
    public void A_computer_turtle_below_half_health_draws_into_its_shell_when_bitten()
    {
        var turtle = Spawn<Turtle>("NPCS/Turtle", external: false);
        var biter = Spawn<LivingEntity>("NPCS/Barracuda", new Vector3(1f, 0f, 0f));
        Host.StepFrame(Frame);
        // 0.4 of full health is under the half at which it hides; the bite of 0.001 is there to
        // trigger the check, not to bring health down.
        turtle.Health = 0.4f * turtle.MaxHealth;

        turtle.TakeDamage(0.001f, biter);

        Assert.True(turtle.isHidden);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(-10f, true)]
    public void A_turtle_holds_its_breath_under_water_and_breathes_with_its_nose_out(float water, bool noseOut)
    {
        // The turtle is at height 0, so a level of 10 puts it well under water and -10 leaves it
        // wholly above.
        ActiveThing.WaterLevel = water;
        var turtle = Breathing(external: true);
        Host.StepFrame(Frame);
        Assert.Same(turtle.NeckHigh, turtle.transform.Find("NeckLow/NeckHigh"));
        turtle.PassiveValue = 0.5f;
        float health = turtle.Health;

        Host.RunFor(30f);

        // In air the gauge rises from 0.5 to its full 1. Under water it falls evenly, losing 30 /
        // Duration in the 30 seconds.
        if (noseOut) Assert.Equal(1f, turtle.PassiveValue, 3);
        else Assert.Equal(0.5f - 30f / AirBreather.Duration, turtle.PassiveValue, 2);
        Assert.True(turtle.Health >= health, "no breath was missed");
    }

    [Fact]
    public void A_computer_turtle_out_of_air_takes_one_hit_and_breathes_again()
    {
        ActiveThing.WaterLevel = 10f;
        var turtle = Breathing(external: false);
        Host.StepFrame(Frame);
        // A new turtle starts with no air and takes its first breath with a hit; count from there.
        var hurts = new List<float>();
        // The turtle deals the breath damage to itself, so the event is filtered for hits whose
        // target is the turtle.
        turtle.OnDealDamage += (t, d) => { if (ReferenceEquals(t, turtle)) hurts.Add(d); };
        turtle.PassiveValue = 0f;

        // Long enough for one missed breath and the refill after it; a second hit in this time
        // would fail the single count below.
        Host.RunFor(1.2f);

        Assert.Single(hurts);
        Assert.Equal(AirBreather.Empty * turtle.DamageStat, hurts[0], 5);
        Assert.True(turtle.PassiveValue > 0.99f, $"air {turtle.PassiveValue}");
    }

    [Fact]
    public void A_fish_swimming_into_a_jellyfish_is_stung_by_the_touch()
    {
        var jelly = Spawn<Jellyfish>("NPCS/Jellyfish");
        var fish = Spawn<LivingEntity>("NPCS/Barracuda", new Vector3(1.5f, 0f, 0f), 0.5f);
        var body = fish.GetComponent<Rigidbody>()!;
        // Spawn froze the body; it is freed here because the fish must really move and collide for
        // this sting.
        body.isKinematic = false;
        var stings = new List<float>();
        fish.OnTakeDamage += (d, by) => { if (ReferenceEquals(by, jelly)) stings.Add(d); };
        Host.StepFrame(Frame);

        // The fish starts 1.5 to the right of the jellyfish, so a speed of 4 to the left brings it
        // there well within the second.
        body.velocity = new Vector3(-4f, 0f, 0f);
        Host.RunFor(1f);

        Assert.NotEmpty(stings);
        // Contact may sting more than once during the second, so the first sting is the one
        // measured.
        Assert.Equal(LivingEntity.CalculateDamage(jelly.Scale) * jelly.DamageStat, stings[0], 4);
    }

    [Theory]
    [InlineData("NPCS/Mosasaurus", 1f)]
    [InlineData("NPCS/Mosasaurus", 0.5f)]
    [InlineData("NPCS/Ichthyosaurus", 0.5f)]
    public void A_played_sea_reptile_is_as_fast_and_strong_as_its_lungs_are_full(string template, float oxygen)
    {
        ActiveThing.WaterLevel = 100f;
        var e = Spawn<LivingEntity>(template);
        // Speed and damage are noted before the creature becomes the player's and before a frame
        // runs, so they are the plain values the oxygen factor is applied to.
        float speed = e.MovemSpeed, damage = e.DamageStat;
        e.IsMyPlayer = true;
        var air = e.GetComponent<AirBreathing>()!;
        air.Oxygen = oxygen;

        Host.StepFrame(Frame);

        // The factor runs evenly from 0.75 with empty lungs to the full value: oxygen 1 gives
        // FullSpeed itself, 0.5 the midpoint between 0.75 and FullSpeed.
        Assert.Equal(speed * Mathf.Lerp(0.75f, OxygenBuff.FullSpeed, oxygen), e.MovemSpeed, 1);
        Assert.Equal(damage * Mathf.Lerp(0.75f, OxygenBuff.FullDamage, oxygen), e.DamageStat, 2);
    }

    [Fact]
    public void A_resting_angler_fades_out_of_sight_and_a_bite_shows_it_for_ten_seconds()
    {
        var angler = Spawn<AnglerFish>("NPCS/AnglerFish", near: true);
        var biter = Spawn<LivingEntity>("NPCS/Barracuda", new Vector3(2f, 0f, 0f));
        Host.StepFrame(Frame);
        angler.IsSwimming = false;

        Host.RunFor(2f);
        Assert.True(angler.Invisible, $"fade {angler.Fade}");

        biter.DealDamage(angler, 0.001f);
        Host.StepFixed(1);
        Assert.False(angler.Invisible);
        // Nine seconds after the bite it still shows; at twelve the ten seconds are over and the
        // rest has been enough to fade again, as the two seconds at the start were.
        Host.RunFor(9f);
        Assert.False(angler.Invisible);
        Host.RunFor(3f);
        Assert.True(angler.Invisible, $"fade {angler.Fade}");
    }
}
