/*
 * Plays a whole bite with real creature templates and no hand-made state. The test listens to the
 * events of both creatures, then drives the predator with button taps, biting while the prey
 * exists and eating once it has turned into food.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions;

/// <summary>The road of one bite, end to end on a level: bite, hold, kill, break into meat, swallow, grow.</summary>
public sealed class BiteScenarioTests : ActionTest
{
    [Fact]
    public void A_predator_behind_a_smaller_fish_bites_it_to_death_then_eats_its_meat_and_gains_experience()
    {
        World.Level.NewMap();
        var predator = Spawn("NPCS/Barracuda", 2f, Vector3.Zero);
        var prey = Spawn("NPCS/Sardine", 0.5f, new Vector3(0f, 0f, 1.6f));
        bool died = false;
        var meat = new List<Food>();
        prey.OnDeath += () => died = true;
        prey.OnDestroyToFood += pieces => meat.AddRange(pieces);
        var eaten = new List<ActiveThing>();
        predator.OnEat += eaten.Add;
        float gained = 0f;
        predator.OnExperience += g => gained += g;
        Host.StepFrame(Frame);

        // Ends at the first thing eaten. The cap of 1800 frames turns a predator that never eats
        // into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 30 * 60 && eaten.Count == 0; frame++)
        {
            // A new tap waits for the running action and the eating delay, so no action is cut
            // short by the next.
            if (!Running(predator.Action) && predator.EatDelay <= 0f)
                Tap(predator, EngineObject.Exists(prey) ? predator.DamageAction : predator.ConsumeAction);
            Host.StepFrame(Frame);
        }

        Assert.True(died);
        Assert.False(EngineObject.Exists(prey));
        Assert.NotEmpty(meat);
        Assert.Contains(eaten, t => t is Meat);
        Assert.True(gained > 0f);
    }

    private static LivingEntity Spawn(string template, float scale, Vector3 at)
    {
        var copy = EngineObject.Instantiate(Resources.Load(template)!, at, Quaternion.Identity);
        copy.transform.localScale = new Vector3(scale);
        var e = copy.GetComponent<LivingEntity>()!;
        // Steered from outside, so the creature does nothing but what the test taps.
        e.IsContolledExternaly = true;
        return e;
    }
}
