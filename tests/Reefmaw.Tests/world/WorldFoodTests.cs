/*
 * Checks how food pieces and a gift behave in a stepped simulation: feeding, sinking, dying,
 * counting and opening. A test builds objects from resource templates, advances them through Host
 * by frames, fixed steps or seconds, and then reads their state. xUnit constructs the class anew
 * for each test, so the constructor puts the static water level back to 20 before a test body
 * runs. A test that needs another level must set it before it creates its objects.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class WorldFoodTests : GameTest
{
    // Under water unless a test says otherwise: above it things are pulled down.
    public WorldFoodTests() => ActiveThing.WaterLevel = 20f;

    /// <summary>
    /// Copies a template and returns the component from the copy's root object. A null scale leaves
    /// the template's own size; a given one is set before the caller steps the host, so it is in
    /// place for the first step.
    /// </summary>
    private static T Make<T>(string path, Vector3 position, float? scale = null) where T : ActiveThing
    {
        var copy = EngineObject.Instantiate(Resources.Load(path)!, position, Quaternion.Identity);
        var thing = copy.GetComponent<T>()!;
        if (scale is { } s) thing.transform.localScale = new Vector3(s);
        return thing;
    }

    [Theory]
    [InlineData(2f, 5f, 3f, 0.15f)]
    [InlineData(1f, 0f, 0.1f, 0.05f)]
    [InlineData(5f, 100f, 0.1f, 0.1f)]   // never more than the cloud holds
    public void A_creature_feeds_on_a_cloud_by_its_size_and_speed_and_the_cloud_shrinks_by_as_much(
        float creatureScale, float speed, float cloudScale, float taken)
    {
        var cloud = Make<Plancton>("Food/Plancton", Vector3.Zero);
        Host.StepFrame(Frame);
        cloud.Scale = cloudScale;
        // Thirty units away from the cloud, so contact between the two does not add to the one
        // direct Feed call.
        var creature = Creatures.Creatures.New<LivingEntity>(creatureScale, new Vector3(30f, 0f, 0f));
        Host.StepFrame(Frame);
        float before = creature.Experience;

        float d = cloud.Feed(creature, speed);

        Assert.Equal(taken, d, 4);
        Assert.Equal(before + taken / 3f, creature.Experience, 4);
        // In the last row 0.1 - 0.1 leaves 0, so MinSize is the floor that decides the expected
        // scale.
        Assert.Equal(Math.Max(cloud.MinSize, cloudScale - taken), cloud.Scale, 4);
    }

    [Fact]
    public void A_creature_swimming_into_a_cloud_feeds_and_a_cloud_keeps_within_its_sizes()
    {
        var cloud = Make<Plancton>("Food/Plancton", Vector3.Zero);
        var creature = Creatures.Creatures.New<LivingEntity>(1f, new Vector3(4f, 0f, 0f));
        // At 5 units a second from x = 4, the creature would reach the cloud's centre in 0.8 s if
        // nothing slowed it, within the one second run.
        creature.GetComponent<Rigidbody>()!.velocity = new Vector3(-5f, 0f, 0f);
        Host.RunFor(1f);

        Assert.True(creature.Experience > 0f);
        Assert.True(cloud.Scale < 1f);

        // The setter clamps: 100 is stored as MaxSize, and the particle emission rate follows the
        // clamped value at ten per unit, not the requested one.
        cloud.Scale = 100f;
        Assert.Equal(cloud.MaxSize, cloud.Scale);
        Assert.Equal(cloud.MaxSize * 10f, cloud.GetComponent<ParticleSystem>()!.emissionRate, 4);
    }

    [Fact]
    public void A_bump_scales_as_a_whole_and_keeps_its_spring_anchor_under_it()
    {
        var bump = Make<Bumph>("Food/Bumph/Bumph1", Vector3.Zero);
        Host.StepFrame(Frame);

        bump.Scale = 2f;

        Assert.Equal(new Vector3(2f), bump.transform.localScale);
        Assert.Equal(new Vector3(0f, 0f, -0.3f), bump.joint!.anchor);
    }

    [Fact]
    public void A_shrimp_bitten_once_stops_moving_for_good()
    {
        var shrimp = Make<Shrimp>("Food/Shrimp", new Vector3(0f, -5f, 0f));
        var body = shrimp.GetComponent<Rigidbody>()!;
        Host.StepFixed(5);
        // Proves that a live shrimp moves by itself; without this the zero velocity at the end
        // would show nothing.
        Assert.NotEqual(Vector3.Zero, body.velocity);

        shrimp.TakeDamage(0.001f, null);
        // Motion left over from before the bite is cleared by hand, so any velocity after the next
        // 20 steps would have to be newly added.
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        Host.StepFixed(20);

        Assert.True(shrimp.IsDead);
        // IsDead and Dead are separate states: a tiny bite sets the first and leaves the second
        // false.
        Assert.False(shrimp.Dead);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void An_insect_cannot_fly_under_water_and_flies_above_it()
    {
        // Replaces the constructor's level of 20, which would put both insects under water; at 0
        // one is three units below the surface and the other three above.
        ActiveThing.WaterLevel = 0f;
        var under = Make<Insect>("Food/Insect", new Vector3(0f, -3f, 0f));
        var above = Make<Insect>("Food/Insect", new Vector3(10f, 3f, 0f));
        Host.StepFixed(10);

        Assert.Equal(Vector3.Zero, under.GetComponent<Rigidbody>()!.velocity);
        Assert.NotEqual(Vector3.Zero, above.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void A_bone_sinks_at_the_same_pace_whatever_its_mass()
    {
        var small = Make<Bone>("Food/Bone", new Vector3(0f, 0f, 0f), 0.6f);
        var big = Make<Bone>("Food/Bone", new Vector3(5f, 0f, 0f), 1.2f);
        Host.StepFixed(25);

        float a = small.GetComponent<Rigidbody>()!.velocity.Y, b = big.GetComponent<Rigidbody>()!.velocity.Y;
        // Rules out two bones at rest, which would also pass the equality check.
        Assert.True(a < 0f);
        Assert.Equal(a, b, 3);
    }

    [Fact]
    public void Each_kind_of_food_counts_its_live_pieces()
    {
        var pieces = new ActiveThing[]
        {
            Make<Bumph>("Food/Bumph/Bumph1", new Vector3(0f, 0f, 0f)),
            Make<Sugar>("Food/Sugar/Candy1", new Vector3(3f, 0f, 0f)),
            Make<Shrimp>("Food/Shrimp", new Vector3(6f, 0f, 0f)),
            Make<Plancton>("Food/Plancton", new Vector3(20f, 0f, 0f)),
            Make<Insect>("Food/Insect", new Vector3(30f, 5f, 0f)),
        };
        // The counters are read after a frame has run, both here and after the removals. They are
        // static, so the expected ones and zeros also rely on no pieces being left from another
        // test.
        Host.StepFrame(Frame);
        int[] Counts() => [Bumph.Amount, Sugar.Amount, Shrimp.Amount, Plancton.Amount, Insect.Amount];
        Assert.Equal([1, 1, 1, 1, 1], Counts());

        foreach (var piece in pieces) piece.Remove();
        Host.StepFrame(Frame);
        Assert.Equal([0, 0, 0, 0, 0], Counts());
    }

    [Fact]
    public void A_gift_opens_at_the_first_touch_of_the_players_creature_only()
    {
        var gift = EngineObject.Instantiate(Resources.Load("World/ChristmasGift")!, Vector3.Zero, Quaternion.Identity).GetComponent<ChristmasGift>()!;
        var stranger = Creatures.Creatures.New<LivingEntity>(1f, new Vector3(-3f, 0f, 0f));
        // Six units in one second carries the stranger from x = -3 across the gift at the origin,
        // yet the gift stays enabled, which here means unopened.
        stranger.GetComponent<Rigidbody>()!.velocity = new Vector3(6f, 0f, 0f);
        Host.RunFor(1f);
        Assert.True(gift.enabled);

        // The PlayerController added in the setup callback is what sets this creature apart from
        // the stranger. It comes along Z and, unslowed, reaches the gift after 0.5 s of the 0.8 s
        // run.
        var player = Creatures.Creatures.New<LivingEntity>(1f, new Vector3(0f, 0f, -3f), f => f.gameObject.AddComponent<PlayerController>());
        player.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 6f);
        Host.RunFor(0.8f);

        Assert.False(gift.enabled);
        Assert.True(gift.GetComponent<Animation>()!.IsPlaying("Open"));
    }

    [Fact]
    public void A_delayed_action_runs_after_its_time_on_the_level_and_its_failure_is_dropped()
    {
        var map = Level.NewMap();
        int ran = 0;
        // The failing action is started first and falls due at the same time as the counting one,
        // so the count also shows that its exception does not stop the other coroutine or reach
        // the test.
        map.StartCoroutine(ChristmasGift.DelayAction(1f, () => throw new InvalidOperationException("dropped")));
        map.StartCoroutine(ChristmasGift.DelayAction(1f, () => ran++));

        Host.RunFor(0.9f);
        Assert.Equal(0, ran);
        Host.RunFor(0.2f);
        Assert.Equal(1, ran);
    }
}
