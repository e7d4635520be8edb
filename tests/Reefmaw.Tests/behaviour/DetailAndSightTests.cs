/*
 * Tests how distance to the camera sets a creature's level of detail and update rate, and what a
 * creature sees and does about it. Creatures and a camera are placed at chosen distances, the host
 * runs until distance and sight have been measured, and the resulting flags, update steps and
 * lists are read. The last test covers clip time for a creature too far away to animate.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class DetailAndSightTests : GameTest
{
    private static readonly Vector3 Middle = new(128f, -12f, 128f);

    [Theory]
    [InlineData(5f, 1)]    // near the camera: every step
    [InlineData(120f, 25)] // far away: every 0.5 s
    public void A_creature_runs_its_behaviour_every_step_near_the_camera_and_every_half_second_far_away(float distance, int stepsPerTick)
    {
        Reef.NewLevel();
        Reef.NewCamera(Middle + new Vector3(0f, 0f, distance));
        var fish = Reef.Spawn<LivingEntity>("Sardine", Middle);
        fish.transform.localScale = Vector3.One;
        var ticks = new List<int>();
        int step = 0;
        // The handler captures the variable and not its value, so it records whatever step the
        // loop below has reached.
        fish.OnFixedUpdate += _ => ticks.Add(step);
        Host.RunFor(1f); // the first measurement of the distance comes within a few frames

        // Drops the ticks of the warm-up, which were all recorded as step 0 and would add false
        // gaps.
        ticks.Clear();
        for (step = 0; step < 300; step++) Host.StepFixed(1);

        Assert.Equal(distance < 50f, fish.MediumDetail);
        // Taking distinct gaps requires even spacing throughout: a single irregular tick would add
        // a second value and fail the comparison.
        var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b - a).Distinct().ToArray();
        Assert.Equal([stepsPerTick], gaps);
    }

    /// <summary>
    /// Both limits are exclusive: at exactly 20 high detail is already off, and at exactly 90
    /// medium detail is off too.
    /// </summary>
    [Theory]
    [InlineData(19.9f, true, true)]
    [InlineData(20f, true, false)]
    [InlineData(89.9f, true, false)]
    [InlineData(90f, false, false)]
    public void Detail_follows_the_distance_to_the_camera_halved_at_the_default_setting(float distance, bool medium, bool high)
    {
        Reef.NewCamera(new Vector3(0f, 0f, distance));
        var fish = Creatures.Creatures.New<Fish>();
        Host.RunFrames(8);

        Assert.Equal(medium, fish.MediumDetail);
        Assert.Equal(high, fish.HighDetail);
    }

    [Fact]
    public void Sight_forgets_one_lost_thing_a_refresh_never_sees_itself_nor_what_hides()
    {
        Reef.NewLevel();
        var fish = Reef.Spawn<LivingEntity>("Sardine", Middle);
        var a = Creatures.Creatures.New<ActiveThing>(position: Middle + new Vector3(2f, 0f, 0f));
        var b = Creatures.Creatures.New<ActiveThing>(position: Middle + new Vector3(-2f, 0f, 0f));
        // As near as the other two, so only its invisibility can keep it out of the view.
        var hidden = Creatures.Creatures.New<ActiveThing>(position: Middle + new Vector3(0f, 2f, 0f), setUp: f => f.Invisible = true);
        var met = new List<ActiveThing>();
        fish.OnConfront += met.Add;
        fish.IsContolledExternaly = true; // it stays where it is
        Host.RunFor(1f);
        var view = fish.View!;

        Assert.Equal(2, view.thingsIn.Count);
        Assert.Contains(a, view.thingsIn);
        Assert.Contains(b, view.thingsIn);
        // The event has fired once for each of the visible things during the whole second, not
        // again while they stayed in view.
        Assert.Equal(2, met.Count);

        a.transform.position = Middle + new Vector3(50f, 0f, 0f);
        b.transform.position = Middle + new Vector3(-50f, 0f, 0f);
        Host.StepFixed(1);
        // Both things are out of range, yet one refresh drops only one of them, so clearing a view
        // of n lost things takes n refreshes.
        view.Refresh();
        Assert.Single(view.thingsIn);
        view.Refresh();
        Assert.Empty(view.thingsIn);

        hidden.Invisible = false;
        view.Refresh();
        Assert.Equal([hidden], view.thingsIn);
        hidden.Invisible = true;
        view.Refresh();
        Assert.Empty(view.thingsIn);
    }

    [Fact]
    public void Prey_that_sees_a_predator_flees_from_it()
    {
        Reef.NewLevel();
        Reef.NewCamera(Middle);
        var sardine = Reef.Spawn<LivingEntity>("Sardine", Middle);
        // At 30 units the pike does not yet cause flight. Only the later move to 4 units does,
        // which ties the reaction to distance.
        var pike = Reef.Spawn<Pike>("Pike", Middle + new Vector3(0f, 0f, 30f));
        pike.IsContolledExternaly = true;
        Host.RunFor(1f);
        Assert.NotEqual(LivingEntity.State.Escaping, sardine.state);

        pike.transform.position = Middle + new Vector3(0f, 0f, 4f);
        Host.RunFor(1f);

        Assert.Equal(LivingEntity.State.Escaping, sardine.state);
        Assert.Same(pike, sardine.TargetToEscape);
    }

    [Fact]
    public void A_far_creatures_clip_keeps_time_with_the_clock_while_its_animation_stands_still()
    {
        // No camera is made here, and the fish ends up without medium detail, so its animation
        // component is off.
        var fish = Reef.Spawn<LivingEntity>("Sardine", Middle);
        Host.RunFor(2f);
        Assert.False(fish.MediumDetail);
        Assert.False(fish.Animation!.enabled);

        var swim = fish.Animation["Swim"]!;
        // The time comes from the clock modulo the clip's length, so it advances without the
        // animation running. An unknown clip name gives zero.
        Assert.Equal(Time.time % swim.length, fish.ClipTime("Swim"), 4);
        Assert.Equal(0f, fish.ClipTime("NoSuchClip"));
    }
}
