/*
 * Checks what touching does for the spikes, the blade and the kill zone, in most tests by handing
 * a collider straight to the component's touch or trigger method. Damage is read through the
 * owner's OnDealDamage, which must be subscribed before the contact, and pushes are read from
 * rigidbody velocities after a fixed step. Delayed effects are bracketed by running the host to
 * just before and just after the moment they fall due. The pike test and the last test instead
 * keep a body swimming, so that the physics step itself makes the contact.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions.Abilities;

public sealed class ContactTests : AbilityTest
{
    /// <summary>
    /// Lies along positive X, so a push away from an owner at the origin shows up as positive X
    /// velocity.
    /// </summary>
    private static readonly Vector3 Aside = new(2f, 0f, 0f);

    public enum Other { OtherKind, OwnKind, Plate, Food }

    /// <summary>
    /// OtherKind has no arm of its own and takes the default, a plain LivingEntity, which is
    /// another kind than the Fish owner. A value added to the enum without an arm would silently
    /// become the same thing.
    /// </summary>
    private static ActiveThing Touched(Other other) => other switch
    {
        Other.OwnKind => Creatures.Creatures.New<Fish>(position: Aside),
        Other.Plate => Creatures.Creatures.New<LivingEntity>(position: Aside, setUp: t => t.Skin = ActiveThing.SkinType.Plate),
        Other.Food => Creatures.Creatures.New<Sugar>(position: Aside),
        _ => Creatures.Creatures.New<LivingEntity>(position: Aside),
    };

    /// <summary>
    /// A DamageStat of 1 drops out of the product, so expected damage can be written from
    /// CalculateDamage and the owner's scale alone.
    /// </summary>
    private static Fish Owner()
    {
        var owner = Still<Fish>(setUp: f => f.DamageStat = 1f);
        return owner;
    }

    [Theory]
    [InlineData(Other.OtherKind, true, true)]
    [InlineData(Other.OwnKind, false, false)]
    [InlineData(Other.Plate, false, false)]
    [InlineData(Other.Food, true, false)]
    public void Spikes_hurt_and_push_all_but_the_owners_kind_and_plate_and_never_push_food(Other other, bool hurts, bool pushes)
    {
        var owner = Owner();
        var spikes = owner.gameObject.AddComponent<OnCollideDealDamage>();
        spikes.Main = owner;
        spikes.ForceMultiplier = 2f;
        var thing = Touched(other);
        Host.StepFrame(Frame);
        // Starting at zero lets the spared kinds, for which no damage is expected, share one
        // assertion with the hurt ones.
        float dealt = 0f;
        owner.OnDealDamage += (_, d) => dealt = d;

        spikes.Touch(thing.GetComponent<Collider>()!);
        // The velocity is read only after a fixed step, so a push given as a force has been worked
        // into it by then.
        Host.StepFixed();

        Assert.Equal(hurts ? LivingEntity.CalculateDamage(owner.Scale) : 0f, dealt, 5);
        var v = thing.GetComponent<Rigidbody>()!.velocity;
        // With a ForceMultiplier of 2 the push must exceed 1.5 along X, while an unpushed thing
        // must stay below a thousandth in every direction.
        if (pushes) Assert.True(v.X > 1.5f, $"pushed by {v}");
        else Assert.True(v.Length() < 1e-3f, $"pushed by {v}");
    }

    [Fact]
    public void Spikes_ignore_their_own_body()
    {
        var owner = Owner();
        var spikes = owner.gameObject.AddComponent<OnCollideDealDamage>();
        spikes.Main = owner;
        bool dealt = false;
        owner.OnDealDamage += (_, _) => dealt = true;
        spikes.Touch(owner.GetComponent<Collider>()!);
        Assert.False(dealt);
    }

    /// <summary>
    /// The push share is the gauge held between 0.3 and 0.6: an empty gauge still pushes by 0.3,
    /// 0.45 passes through unchanged, and a full one stops at 0.6. The damage is not clamped and
    /// falls to zero with the gauge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(1f, 0.6f)]
    public void A_blade_cuts_by_the_owners_gauge_and_pushes_both_by_a_clamped_share(float gauge, float push)
    {
        var owner = Creatures.Creatures.New<Fish>(setUp: f => f.DamageStat = 1f);
        owner.IsContolledExternaly = true;
        var blade = owner.gameObject.AddComponent<SlashSword>();
        blade.Main = owner;
        // Plate skin, which spikes spare, is cut by the blade like any other, so this choice also
        // pins that difference.
        var thing = Touched(Other.Plate);
        Host.StepFrame(Frame);
        owner.PassiveValue = gauge;
        // An empty gauge deals exactly 0, so the start value is negative to tell a cut of zero
        // from no cut at all.
        float dealt = -1f;
        owner.OnDealDamage += (_, d) => dealt = d;
        owner.rigidbody!.velocity = new Vector3(2f, 0f, 0f);
        Host.StepFixed();
        // Taken after a step rather than assumed to be 2, since the step may already have changed
        // the speed and the push is a share of the speed at contact.
        var before = owner.rigidbody.velocity;

        blade.OnTriggerEnter(thing.GetComponent<Collider>()!);
        Host.StepFixed();

        Assert.Equal(LivingEntity.CalculateDamage(owner.Scale) * 5f * gauge, dealt, 5);
        Assert.Equal(before.X * push, thing.rigidbody!.velocity.X, 1);
        // The blade's owner is pushed back too and must lose more than 0.2 of its forward speed.
        Assert.True(owner.rigidbody.velocity.X < before.X - 0.2f);
    }

    [Fact]
    public void A_blade_spares_the_owners_own_kind()
    {
        var owner = Owner();
        var blade = owner.gameObject.AddComponent<SlashSword>();
        blade.Main = owner;
        owner.PassiveValue = 1f;
        bool dealt = false;
        owner.OnDealDamage += (_, _) => dealt = true;
        blade.OnTriggerEnter(Touched(Other.OwnKind).GetComponent<Collider>()!);
        Assert.False(dealt);
    }

    /// <summary>
    /// The teleport target decides what the zone does: without one it kills and later removes, with
    /// one it moves things there.
    /// </summary>
    private static Killzone Zone(Transform? teleport = null)
    {
        var zone = new GameObject("Killzone").AddComponent<Killzone>();
        zone.Teleport = teleport;
        return zone;
    }

    [Fact]
    public void A_kill_zone_kills_a_creature_at_once_and_takes_everything_away_five_seconds_later()
    {
        var creature = Creatures.Creatures.New<LivingEntity>();
        var food = Creatures.Creatures.New<Sugar>(position: Aside);
        Host.StepFrame(Frame);
        float foodHealth = food.Health;
        var zone = Zone();

        zone.OnTriggerEnter(creature.GetComponent<Collider>()!);
        zone.OnTriggerEnter(food.GetComponent<Collider>()!);

        Assert.True(creature.Health < 0f);
        // Only the creature loses health on contact; food is left whole until it is removed.
        Assert.Equal(foodHealth, food.Health);
        // The two runs end at 4.8 and 5.2 seconds, on either side of the five-second delay. The
        // creature's object therefore outlasts its health.
        Host.RunFor(4.8f);
        Assert.False(creature.IsDestroyed);
        Assert.False(food.IsDestroyed);
        Host.RunFor(0.4f);
        Assert.True(creature.IsDestroyed);
        Assert.True(food.IsDestroyed);
    }

    [Fact]
    public void A_teleporting_zone_moves_the_creature_lets_every_bite_go_and_takes_the_players_camera_along()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(40f, -5f, 30f);
        var holder = new GameObject("Holder").transform;
        var biter = Biter<LivingEntity>();
        var prey = Still<LivingEntity>(position: new Vector3(0f, 0f, 1.2f));
        // The prey gets a parent, keeping its world position, so that the zone's clearing of the
        // parent can be seen.
        prey.transform.SetParent(holder, true);
        Host.StepFrame(Frame);
        biter.AttemptToBite(prey, Vector3.Zero);
        // Guards the later null check, which would prove nothing if the bite had never taken hold.
        Assert.NotNull(biter._joint);
        var cameraObject = new GameObject("Camera");
        // The camera is found through a controller on the prey itself, so it is the bitten
        // creature that counts as the player here.
        var controller = prey.gameObject.AddComponent<PlayerController>();
        controller.Camera = cameraObject.AddComponent<Camera>();

        Zone(target).OnTriggerEnter(prey.GetComponent<Collider>()!);

        // No step runs between the contact and these checks, so the move, the unparenting, the
        // release and the camera must all happen within the trigger call.
        Assert.Equal(target.position, prey.transform.position);
        Assert.Null(prey.transform.parent);
        Assert.Null(biter._joint);
        Assert.Equal(target.position, cameraObject.transform.position);
    }

    [Fact]
    public void A_teleported_food_held_in_a_bite_is_let_go_and_leaves_the_biter_where_it_was()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(40f, -5f, 30f);
        var biter = Biter<LivingEntity>();
        var food = Still<Sugar>(position: new Vector3(0f, 0f, 1.2f));
        Host.StepFrame(Frame);
        biter.AttemptToBite(food, Vector3.Zero);
        Assert.NotNull(biter._joint);

        // Calls the move itself, without a zone or trigger, so only the teleport and its release
        // of the bite are under test.
        Killzone.Move(food, target);
        // A released joint goes at the frame's end, as after the zone's contact in play.
        Host.StepFrame(0f);
        // Ten steps give a joint that still held time to pull. The two ends are about 50 units
        // apart, so a drag either way would break the one-unit limits below.
        Host.StepFixed(10);

        Assert.Null(biter._joint);
        Assert.True(biter.transform.position.Length() < 1f, $"dragged to {biter.transform.position}");
        Assert.True(Vector3.Distance(target.position, food.transform.position) < 1f, $"pulled back to {food.transform.position}");
    }

    [Fact]
    public void A_teleported_thing_is_filed_under_the_targets_cell_ten_seconds_later_unless_it_has_gone()
    {
        var root = new GameObject("Root").AddComponent<MapQuadTree>();
        root.SetArea(Vector2.Zero, new Vector2(100f, 100f));
        // The filing looks up the current level's map, so the tree must be its root before the
        // wait ends. Undivided, the root is itself the target's cell.
        World.Level.NewMap(m => m.Root = root);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(40f, -5f, 30f);
        var food = Creatures.Creatures.New<Sugar>();
        var gone = Creatures.Creatures.New<Sugar>(position: Aside);
        Host.StepFrame(Frame);
        var zone = Zone(target);

        zone.OnTriggerEnter(food.GetComponent<Collider>()!);
        zone.OnTriggerEnter(gone.GetComponent<Collider>()!);
        // Destroyed while its filing is still pending, this one takes the path of a thing that has
        // gone; nothing reads it afterwards.
        EngineObject.Destroy(gone.gameObject);
        // Stops at 9.8 seconds, when the food must still have no parent; the next run ends at
        // 10.2, past the delay.
        Host.RunFor(9.8f);
        Assert.Null(food.transform.parent);
        Host.RunFor(0.4f);
        Assert.Same(root.transform, food.transform.parent);
    }

    [Fact]
    public void A_pikes_blade_cuts_what_it_swims_into_once_by_its_speed_gauge()
    {
        // No blade is added here: it comes with the loaded prefab, so this also covers how the
        // prefab is put together.
        var pike = EngineObject.Instantiate(Resources.Load("NPCS/Pike")!, Vector3.Zero, Quaternion.Identity).GetComponent<LivingEntity>()!;
        pike.IsContolledExternaly = true;
        var prey = Still<LivingEntity>(position: new Vector3(0f, 0f, 5f));
        Host.StepFrame(Frame);
        var cuts = new List<float>();
        var gauges = new List<float>();
        pike.OnDealDamage += (t, d) =>
        {
            if (!ReferenceEquals(t, prey)) return;
            cuts.Add(d);
            // The gauge keeps changing as the pike swims, so its value is noted at the moment of
            // the cut to work out the expected damage.
            gauges.Add(pike.PassiveValue);
        };

        for (int i = 0; i < 120; i++)
        {
            // Set anew before every step, so that neither drag nor the cut's push back keeps the
            // pike from swimming on through the prey.
            pike.rigidbody!.velocity = new Vector3(0f, 0f, 3f);
            Host.StepFixed();
        }

        // Swimming fast fills the slash gauge on the way, and the one cut is five bites' worth by it.
        Assert.Single(cuts);
        Assert.True(gauges[0] > 0.5f, $"cut at a gauge of {gauges[0]}");
        Assert.Equal(LivingEntity.CalculateDamage(pike.Scale) * 5f * gauges[0] * pike.DamageStat, cuts[0], 4);
    }

    [Fact]
    public void A_creature_that_swims_into_a_teleporting_zone_comes_out_at_the_target_body_and_all()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(50f, 0f, 50f);
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0f, 0f, 3f);
        // The box is 2 units wide around Z 3, so its near face is at Z 2, ahead of the fish's
        // centre at the start.
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2f);
        box.isTrigger = true;
        zone.AddComponent<Killzone>().Teleport = target;
        var fish = Still<LivingEntity>();
        Host.StepFrame(Frame);

        // The fish swims along Z, so an X beyond 10 can only come from the teleport to X 50; the
        // loop gives up after 60 steps.
        for (int i = 0; i < 60 && fish.transform.position.X < 10f; i++)
        {
            fish.rigidbody!.velocity = new Vector3(0f, 0f, 3f);
            Host.StepFixed();
        }
        fish.rigidbody!.velocity = Vector3.Zero;
        Host.StepFixed(5);

        Assert.Equal(50f, fish.transform.position.X, 2);
        // Transform and rigidbody are checked apart, because a body left behind would pull the
        // transform back on a later step.
        Assert.Equal(50f, fish.rigidbody.position.X, 2);
        // The range is open only towards positive Z, the way the fish was swimming, for what
        // little it may travel after arriving.
        Assert.InRange(fish.transform.position.Z, 50f, 51f);
    }
}
