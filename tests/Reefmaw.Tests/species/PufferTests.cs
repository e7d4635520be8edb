/*
 * Checks what the puffer's inflation does to its counted size, to creatures touching its spikes
 * and to those biting it. Each puffer is built with a trigger sphere for its spikes, and
 * PassiveValue, from 0 to 1, sets how far it is inflated. The contact and burst tests switch the
 * puffer off and call its handlers directly, then run one fixed step so that the pushes show in
 * the velocities.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

public sealed class PufferTests : GameTest
{
    private Fugu Puffer(float x = 0f)
    {
        var fugu = Creatures.Creatures.New<Fugu>(1f, new Vector3(x, 0f, 0f), f =>
        {
            // Set up before the first frame, so the puffer does not wander and its spikes' sphere
            // is there when it starts.
            f.IsContolledExternaly = true;
            var spikes = new GameObject("Spikes");
            spikes.transform.SetParent(f.transform, false);
            f.Trigger = spikes.AddComponent<SphereCollider>();
            f.Trigger.isTrigger = true;
            f.Trigger.enabled = false;
        });
        return fugu;
    }

    [Fact]
    public void Fully_inflated_it_counts_twice_its_size_while_its_mass_and_model_stay()
    {
        var fugu = Puffer();
        Host.StepFrame(Frame);
        float mass = fugu.rigidbody!.mass;
        var model = fugu.transform.localScale;

        // At 1 the puffer is fully inflated, and the next fixed step enables the spikes' sphere
        // and sizes it.
        fugu.PassiveValue = 1f;
        Host.StepFixed(1);

        Assert.Equal(2f, fugu.Scale, 3);
        Assert.Equal(mass, fugu.rigidbody.mass);
        Assert.Equal(model, fugu.transform.localScale);
        Assert.True(fugu.Trigger!.enabled);
        Assert.Equal(1.1f, fugu.Trigger.radius, 3);
        // Setting the scale sets the size before inflation, while reading it includes the air: 0.8
        // goes in and 1.6 comes out.
        fugu.Scale = 0.8f;
        Assert.Equal(1.6f, fugu.Scale, 3);
    }

    public enum Toucher { Fish, OtherPuffer, Food }

    [Theory]
    [InlineData(Toucher.Fish, true, true)]
    [InlineData(Toucher.OtherPuffer, false, false)]
    [InlineData(Toucher.Food, true, false)]
    public void Its_spikes_hurt_what_touches_it_and_push_away_all_but_food_and_spare_other_puffers(Toucher who, bool hurt, bool pushed)
    {
        var fugu = Puffer();
        ActiveThing other = who switch
        {
            Toucher.OtherPuffer => Puffer(1f),
            Toucher.Food => Creatures.Creatures.New<Meat>(0.4f, new Vector3(1f, 0f, 0f)),
            _ => Creatures.Creatures.New<Blue>(0.5f, new Vector3(1f, 0f, 0f), b => b.IsContolledExternaly = true),
        };
        Host.StepFrame(Frame);
        // Switched off so that its own updates leave the gauge and the sphere as set here.
        fugu.enabled = false;
        fugu.PassiveValue = 1f;
        fugu.Trigger!.enabled = true;
        // The puffer moves toward the other body, which rests at x = 1, so a push shows as the
        // other's speed along +X.
        fugu.rigidbody!.velocity = new Vector3(1f, 0f, 0f);
        other.rigidbody!.velocity = Vector3.Zero;
        float health = other.Health;

        fugu.OnTriggerEnter(other.GetComponent<SphereCollider>()!);
        Host.StepFixed(1);

        Assert.Equal(hurt, other.Health < health);
        Assert.Equal(pushed, other.rigidbody.velocity.X > 0.5f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Its_burst_breaks_every_bite_on_it_and_hurts_by_the_air_it_holds(float gauge, bool hurts)
    {
        var fugu = Puffer();
        var biter = Creatures.Creatures.New<Blue>(0.8f, new Vector3(1f, 0f, 0f), b => b.IsContolledExternaly = true);
        // A second puffer bites from the far side; the burst must leave its health exactly as it
        // was.
        var puffer = Puffer(-1f);
        Host.StepFrame(Frame);
        fugu.enabled = false;
        // With a gauge of 0 the burst still drives the biter off but costs it no health; with 1 it
        // does both.
        fugu.PassiveValue = gauge;
        fugu.Bitten.Add(biter);
        fugu.Bitten.Add(puffer);
        fugu.rigidbody!.velocity = new Vector3(1f, 0f, 0f);
        biter.rigidbody!.velocity = Vector3.Zero;
        float health = biter.Health, theirs = puffer.Health;

        fugu.OnActiveCast();
        Host.StepFixed(1);

        Assert.Equal(hurts, biter.Health < health);
        Assert.Equal(theirs, puffer.Health);
        Assert.True(biter.rigidbody.velocity.X > 0.5f, "pushed apart even without air");
        // Twice the full value equals four times the value at one half, so halving the second
        // argument halves the damage.
        Assert.Equal(Fugu.SpikeDamage(1f, 1f) * 2f, Fugu.SpikeDamage(1f, 0.5f) * 4f, 4);
    }
}
