/*
 * Checks the behaviour that single bottom-living species add to the common creature code. Near
 * builds the level once, places the camera and spawns a creature. Each test then steps the Host
 * inherited from GameTest, sets the fields it is about, and either calls one reaction directly or
 * lets frames pass. Creatures are stepped at least one frame before the state under test is set,
 * so the order of these lines matters.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.BehaviourTests;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.Species;

/// <summary>What one walker species does of its own: the turtle's shell and hunts, the trilobite's scare, the sea scorpion's claws, the claw displays.</summary>
public sealed class WalkerSpeciesTests : GameTest
{
    private static readonly Vector3 Start = new(128f, Reef.Floor + 0.6f, 128f);

    /// <summary>
    /// The level is built only when none exists, so a second call in a test adds its creature
    /// beside the first. The camera is placed anew at every call and is measured from Start, not
    /// from the creature's own position: 3 up and 4 back, 5 units away.
    /// </summary>
    private T Near<T>(string species, Vector3? at = null) where T : LivingEntity
    {
        if (!EngineObject.Exists(Map.Instance)) Reef.NewLevel();
        Reef.NewCamera(Start + new Vector3(0f, 3f, -4f));
        return Reef.Spawn<T>(species, at ?? Start);
    }

    [Theory]
    [InlineData(true, 0.3f, true)] // in its shell: 30 % of the bite, and the biter runs from it
    [InlineData(false, 1f, false)] // out of it: the whole bite, and the turtle hunts the biter
    public void A_bitten_turtle_takes_less_in_its_shell_and_hunts_the_biter_out_of_it(bool hidden, float share, bool biterFlees)
    {
        var turtle = Near<Turtle>("Turtle");
        var biter = Near<LivingEntity>("Barracuda", Start + new Vector3(0f, 1f, 2f));
        Host.StepFrame(Frame);
        turtle.isHidden = hidden;
        // Read after the frame and right before the bite, so the difference is the bite alone:
        // 0.01 x 0.3 = 0.003 lost in the shell, 0.01 out of it.
        float health = turtle.Health;

        turtle.TakeDamage(0.01f, biter);

        Assert.Equal(health - 0.01f * share, turtle.Health, 5);
        Assert.Equal(biterFlees, biter.state == LivingEntity.State.Escaping && ReferenceEquals(biter.TargetToEscape, turtle));
        // Holds in both rows: even a turtle that stays in its shell takes the biter as its food
        // target.
        Assert.Same(biter, turtle.TargetToEat);
    }

    [Fact]
    public void A_computer_turtle_below_half_health_switches_its_shell_at_every_hit_whatever_the_cooldown()
    {
        var turtle = Near<Turtle>("Turtle");
        var active = turtle.gameObject.AddComponent<CountingActive>();
        // Replaces the turtle's own active with one that records an entry at each use, so the
        // shell switches can be counted.
        turtle.Active = active;
        var biter = Near<LivingEntity>("Barracuda", Start + new Vector3(0f, 1f, 2f));
        Host.StepFrame(Frame);
        turtle.Health = turtle.MaxHealth * 0.4f;

        // No frame runs between the two hits, so no cooldown can run out between them; both must
        // still use the active.
        turtle.TakeDamage(0.001f, biter);
        turtle.TakeDamage(0.001f, biter);

        Assert.Equal(2, active.CooldownsAtUse.Count);
    }

    [Theory]
    [InlineData("Barracuda", true)] // any other creature, whatever its size
    [InlineData("Turtle", false)]
    public void A_turtle_hunts_whatever_it_meets_but_another_turtle(string other, bool hunts)
    {
        var turtle = Near<Turtle>("Turtle");
        var met = Near<LivingEntity>(other, Start + new Vector3(3f, 0f, 0f));
        Host.StepFrame(Frame);

        turtle.Confront(met);

        Assert.Equal(hunts, ReferenceEquals(turtle.TargetToEat, met));
    }

    [Fact]
    public void A_hidden_computer_turtle_that_finds_no_food_comes_out()
    {
        var turtle = Near<Turtle>("Turtle");
        var active = turtle.gameObject.AddComponent<CountingActive>();
        turtle.Active = active;
        Host.StepFrame(Frame);
        turtle.isHidden = true;
        // With nothing in view the search has no candidate, which is the case that makes a hidden
        // turtle use its active.
        turtle.View!.thingsIn.Clear();

        turtle.FindTargetToEat();

        Assert.Single(active.CooldownsAtUse);
    }

    /// <summary>
    /// The visible row is the control: the same shark at the same distance does scare it, so the
    /// other result comes from Invisible alone.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_unseen_trilobite_is_never_scared(bool invisible, bool scared)
    {
        var trilobite = Near<Trilobite>("Trilobite");
        var shark = Near<LivingEntity>("Shark", Start + new Vector3(0f, 2f, 4f));
        Host.StepFrame(Frame);
        trilobite.Invisible = invisible;

        Assert.Equal(scared, trilobite.ShouldGetScared(shark));
    }

    [Fact]
    public void A_sea_scorpion_biting_into_something_hides_its_claws_and_shows_them_again_after()
    {
        var scorpion = Near<Megalograptus>("Megalograptus");
        scorpion.IsContolledExternaly = true; // it bites nothing of its own accord meanwhile
        var prey = Near<LivingEntity>("Sardine", Start + new Vector3(0f, 0f, 8f));
        Host.RunFor(2f); // the level of detail has found it near the camera
        Assert.True(scorpion.MediumDetail);
        Assert.True(scorpion.ClawL!.gameObject.activeSelf && scorpion.ClawR!.gameObject.activeSelf);

        // The bite is set by hand, and a single frame must be enough to hide both claws and put
        // the mouth clip at 0.7.
        scorpion.BittenInto = prey;
        Host.StepFrame(Frame);
        Assert.False(scorpion.ClawL.gameObject.activeSelf || scorpion.ClawR.gameObject.activeSelf);
        Assert.Equal(0.7f, scorpion.Animation![Megalograptus.OpenMouthClip]!.time, 3);

        scorpion.BittenInto = null;
        Host.StepFrame(Frame);
        Assert.True(scorpion.ClawL.gameObject.activeSelf && scorpion.ClawR.gameObject.activeSelf);
    }

    [Fact]
    public void A_sprinting_mantis_shrimp_strides_and_paddles_fully_and_a_walking_one_paddles_at_half_its_walk()
    {
        var shrimp = Near<MantisShrimp>("MantisShrimp");
        shrimp.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        shrimp.GoVector = Vec3.forward;
        shrimp.IsSwimming = true;
        Host.RunFor(4f);
        var anim = shrimp.Animation!;
        Assert.True(shrimp.MediumDetail);
        Assert.True(anim["Walk2"]!.weight < 0.05f);
        // A SwimSpeed of 1.2 gives 0.6, while 2.5 would give 1.25 and is capped at 1.
        float half = Mathf.Min(1f, shrimp.Walker.SwimSpeed * 0.5f); // a weight is at most 1
        Assert.InRange(anim["Flipping"]!.weight, half - 0.1f, half + 0.1f);

        // Energy is filled first so the weights are read while the sprint still runs; the failure
        // messages print IsSprinting to tell an ended sprint from a wrong blend.
        shrimp.Energy = 1f;
        shrimp.IsSprinting = true;
        Host.RunFor(1.2f);
        Assert.True(anim["Walk2"]!.weight > 0.95f && anim["Flipping"]!.weight > 0.95f, $"walk2 {anim["Walk2"]!.weight}, flipping {anim["Flipping"]!.weight}, sprinting {shrimp.IsSprinting}");
        Assert.True(anim["Swim"]!.weight > 0.3f, $"swim at {anim["Swim"]!.weight}, sprinting {shrimp.IsSprinting}, swim speed {shrimp.Walker.SwimSpeed}");
    }

    [Fact]
    public void A_claw_display_takes_the_wish_at_once_and_stops_when_its_creature_dies()
    {
        var crab = Near<LivingEntity>("RedCrab");
        crab.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        var bone = new GameObject("Feeler");
        bone.transform.SetParent(crab.transform, false);
        var follow = bone.AddComponent<FollowTargetRotation2>();
        follow.e = crab;
        follow.Strenght = 1f;
        var wish = Quat.Euler(0f, 40f, 0f);
        crab.TargetRotation = wish;

        Host.StepFrame(Frame);
        // The bone starts 40 degrees away from the wish, so being within 1 degree after one frame
        // rules out easing in.
        Assert.True(Quat.Angle(follow.targetRotation, wish) < 1f, "the first frame takes the wish at once");

        crab.Dead = true;
        var held = bone.transform.localRotation; // the body may still turn as it dies: the bone is left as it sits on it
        // The new wish lies 100 degrees from the old one, so a display that still followed it
        // would show clearly against the 0.5 degree tolerance.
        crab.TargetRotation = Quat.Euler(0f, -60f, 0f);
        Host.StepFrame(Frame);
        Assert.True(Quat.Angle(bone.transform.localRotation, held) < 0.5f, "a dead creature's display still turned");
    }
}
