using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions;

/// <summary>A creature being swallowed is out of the fight: its bite, begun before, lands on nothing.</summary>
public sealed class SwallowedBiterTests : ActionTest
{
    [Fact]
    public void A_goldfish_swallowed_mid_bite_bites_nothing_and_starts_no_shake()
    {
        World.Level.NewMap();
        var biter = Spawn("NPCS/Goldfish", 1f, Vector3.Zero);
        var prey = Spawn("NPCS/Sardine", 1f, new Vector3(0f, 0f, 1f));
        Host.StepFrame(Frame);
        float health = prey.Health;
        Tap(biter, biter.DamageAction);
        biter.enabled = false; // what swallowing does to the eaten creature, in the middle of its bite

        Host.RunFor(1f);

        Assert.Equal(health, prey.Health);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    private static LivingEntity Spawn(string template, float scale, Vector3 at)
    {
        var copy = EngineObject.Instantiate(Resources.Load(template)!, at, Quaternion.Identity);
        copy.transform.localScale = new Vector3(scale);
        var e = copy.GetComponent<LivingEntity>()!;
        e.IsContolledExternaly = true;
        copy.GetComponent<Rigidbody>()!.isKinematic = true;
        return e;
    }
}
