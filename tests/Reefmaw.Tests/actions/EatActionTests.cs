/*
 * Checks eating in three steps: the pull formulas on their own, the pull on seen food when the
 * action starts, and what the action then swallows from the mouth's reach. The lists of seen and
 * reachable things are filled by hand, so sight and sweeping play no part. A swallowed thing is
 * recognised by its component being disabled.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Actions;

public sealed class EatActionTests : ActionTest
{
    /// <summary>
    /// The reach is 1.5 × (scale + 1): 3 at scale 1 and 4.5 at scale 2. At scale 1 the strength is
    /// 2.25 divided by the distance, with the distance held between 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3f, 2.25f)] // full strength within one unit
    [InlineData(1f, 1f, 3f, 2.25f)]
    [InlineData(1f, 2f, 3f, 1.125f)]
    [InlineData(2f, 4f, 4.5f, 1.8f)] // bigger eaters reach further and pull harder
    [InlineData(1f, 10f, 3f, 0.225f)] // a tenth at ten units...
    [InlineData(1f, 20f, 3f, 0.225f)] // ...and no weaker beyond
    public void The_pull_reaches_one_and_a_half_scales_plus_one_and_weakens_with_distance(float scale, float distance, float reach, float strength)
    {
        Assert.Equal(reach, ActionRules.PullReach(scale), 4);
        Assert.Equal(strength, ActionRules.PullStrength(scale, distance), 4);
    }

    [Fact]
    public void Starting_to_eat_pulls_seen_food_nearer_than_the_reach_toward_the_mouth_once()
    {
        var eater = Biter<LivingEntity>();
        var near = Still<Food>(position: new Vector3(0f, 0f, 2f));
        // Exactly at the reach of 3 for scale 1, so it shows that the border itself is not pulled.
        var edge = Still<Food>(position: new Vector3(-3f, 0f, 0f));
        var view = World.Level.Dormant<ViewRadius>("Sight");
        view.thingsIn.AddRange([near, edge]);
        eater.View = view;
        Host.StepFixed(1);

        eater.Cast(Type.Eat, true);
        Host.StepFixed(1);
        // Read after a single physics step. A later, higher speed would mean that the pull was
        // applied again.
        var pulled = near.rigidbody!.velocity;
        Host.StepFixed(1);

        Assert.Equal(1f, eater.MouthStrenght);
        Assert.Equal(Vector3.Zero, edge.rigidbody!.velocity);
        var toMouth = Vector3.Normalize(eater._eater!.transform.position - near.transform.position);
        Assert.True(Vector3.Dot(Vector3.Normalize(pulled), toMouth) > 0.99f);
        // The strength uses the distance between the two centres, 2, which gives 1.125. The
        // direction goes to the mouth, only 1.5 away, which would have given 1.5.
        Assert.Equal(ActionRules.PullStrength(1f, 2f), pulled.Length(), 2);
        Assert.True(near.rigidbody.velocity.Length() <= pulled.Length() + 1e-4f);
    }

    public enum Kind { Fish, RedCrab, GreenCrab, FishBaby, Goldfish }

    [Theory]
    [InlineData(Kind.RedCrab, Kind.GreenCrab, false)] // no crab eats a crab
    [InlineData(Kind.RedCrab, Kind.Goldfish, true)]
    [InlineData(Kind.Fish, Kind.FishBaby, false)] // nor a baby of its own species
    [InlineData(Kind.Fish, Kind.Goldfish, true)]
    public void The_eat_action_swallows_small_things_in_reach_but_no_crab_for_a_crab_and_no_baby_of_its_own(Kind eater, Kind meal, bool eaten)
    {
        var e = (LivingEntity)Make(eater, 1f);
        var thing = Make(meal, 0.2f);
        Host.StepFrame(Frame);
        // Putting the meal in the list by hand makes the outcome depend on the eating rules alone,
        // not on the sweep.
        HandFed(e).Add(thing);

        var eat = Tap(e, Type.Eat);
        RunOut(eat);

        Assert.Equal(eaten, !thing.enabled);
    }

    [Fact]
    public void An_egg_of_its_own_kind_in_reach_is_said_once_a_run_and_never_eaten()
    {
        var e = Biter<Fish>();
        var egg = Still<EggSphere>(0.1f, setUp: g => g.ToHatchAdultType = typeof(Fish));
        Host.StepFrame(Frame);
        HandFed(e).Add(egg);

        RunOut(Tap(e, Type.Eat));
        // The log is never cleared, so the counts add up: one after the first run and two after
        // the second, although the egg stays in reach for the whole of each run.
        int once = Logged.Count(l => l.Level == LogLevel.Error && l.Message == "成型");
        RunOut(Tap(e, Type.Eat));
        int twice = Logged.Count(l => l.Level == LogLevel.Error && l.Message == "成型");

        Assert.Equal(1, once);
        Assert.Equal(2, twice);
        Assert.True(egg.enabled);
    }

    private static ActiveThing Make(Kind kind, float scale)
    {
        // Only meals are made smaller than 1, so they go in front while the eater stays at the
        // origin.
        var at = new Vector3(0f, 0f, scale < 1f ? 1.2f : 0f);
        return kind switch
        {
            Kind.Fish => Biter<Fish>(scale, at),
            Kind.RedCrab => Biter<RedCrab>(scale, at),
            Kind.GreenCrab => Biter<GreenCrab>(scale, at),
            Kind.FishBaby => Biter<Baby>(scale, at, b => b.AdultFish = World.Level.Dormant<Fish>("Fish")),
            Kind.Goldfish => Biter<Goldfish>(scale, at),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}
