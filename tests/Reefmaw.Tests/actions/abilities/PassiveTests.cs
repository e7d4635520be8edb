/*
 * Checks the passive abilities by attaching one to a creature, raising the hits, meals or meetings
 * it listens for, and comparing the creature's PassiveValue gauge and stats with rates written in
 * terms of Step. Host.StepFixed runs a whole physics step, while Tick invokes just the
 * OnFixedUpdate handlers through the event's private backing field and fails if none is attached.
 * Hypnose and OxygenBuff are driven by frames instead. Within a tick some passives apply the gauge
 * before changing it and others after, and the expected values depend on that order.
 */
using System.Numerics;
using System.Reflection;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions.Abilities;

public sealed class PassiveTests : AbilityTest
{
    private static readonly Vector3 Aside = new(3f, 0f, 0f);

    /// <summary>One behaviour tick of the creature's handlers alone, with nothing else of the step around it.</summary>
    private static void Tick(LivingEntity e) =>
        ((Action<float>)typeof(LivingEntity).GetField(nameof(LivingEntity.OnFixedUpdate), BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(e)!)(Step);

    [Fact]
    public void Rage_from_one_hit_dealt_and_one_taken_hits_harder_and_faster_on_the_next_tick_then_drains()
    {
        var e = Passing<LivingEntity, Rage>(setUp: c => { c.DamageStat = 0.2f; c.AttackSpeed = 1.5f; });
        var other = Still<LivingEntity>(position: Aside);
        var food = Creatures.Creatures.Food<Sugar>(0.01f);

        // Hitting food leaves the gauge empty. The hits that follow carry no damage, so the gauge
        // counts hits and not their size.
        e.DealDamage(food, 0f);
        Assert.Equal(0f, e.PassiveValue);
        e.DealDamage(other, 0f);
        other.DealDamage(e, 0f);
        Assert.Equal(0.4f, e.PassiveValue, 5);

        Host.StepFixed();
        // A gauge of 0.4 gives factors of 1.6 on damage and 1.4 on attack speed. Both use the
        // gauge as it stood before this tick drained it by Step / 10.
        Assert.Equal(1.6f * 0.2f, e.DamageStat, 5);
        Assert.Equal(1.4f * 1.5f, e.AttackSpeed, 5);
        Assert.Equal(0.4f - Step / 10f, e.PassiveValue, 5);
    }

    /// <summary>
    /// The factor is 1 plus half the speed share, and stops growing at a share of 5: 1 + 0.5 × 5 =
    /// 3.5, and a share of 9 gives the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.5f)] // a fifth of full speed
    [InlineData(5f, 3.5f)]
    [InlineData(9f, 3.5f)]
    public void Ambush_deals_by_the_speed_of_the_hit(float speedShare, float factor)
    {
        var e = Passing<LivingEntity, Ambush>(setUp: c => { c.DamageStat = 0.3f; c.MovemSpeed = 2f; });
        var other = Still<LivingEntity>(position: Aside);
        float dealt = -1f;
        e.OnDealDamage += (_, d) => dealt = d;

        // Set by hand just before the hit, with no step between that could measure the speed
        // afresh.
        e.Magnitude = speedShare * e.MovemSpeed;
        e.DealDamage(other, 1f);

        Assert.Equal(factor * 0.3f, dealt, 5);
    }

    /// <summary>
    /// The gauge is the group's size over 40, capped at 1, so 20 members give 0.5 and 50 give no
    /// more than 40 do.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(20, 0.5f)]
    [InlineData(40, 1f)]
    [InlineData(50, 1f)]
    public void CrabLeader_fills_with_the_size_of_the_group(int members, float gauge)
    {
        var e = Passing<LivingEntity, CrabLeader>();
        // Zero members means no group at all, which must read as an empty gauge and not fail.
        if (members > 0)
        {
            var group = new GameObject("Group").AddComponent<LivingEntityGroup>();
            group.AddLivingEntity(e);
            // Starts at 1 because the creature itself is already the first member.
            for (int i = 1; i < members; i++) group.AddLivingEntity(Still<LivingEntity>(position: new Vector3(i, 0f, 0f)));
        }
        Host.StepFixed();
        Assert.Equal(gauge, e.PassiveValue, 5);
    }

    [Theory]
    [InlineData(0.95f, 0)]
    [InlineData(0.96f, 5)]
    public void Bleed_poisons_only_above_095_in_five_steps_06_s_apart(float gauge, int steps)
    {
        var e = Passing<LivingEntity, Bleed>(setUp: c => c.DamageStat = 0.5f);
        // The large health stat keeps the victim alive through the poison, so death cannot cut the
        // steps short.
        var victim = Still<LivingEntity>(position: Aside, setUp: v => v.HealthStat = 100f);
        var times = new List<float>();
        var damages = new List<float>();
        e.PassiveValue = gauge;
        // The hit itself deals 1 × 0.5 = 0.5. At a gauge of 0.96 each poison step then deals 0.5 ×
        // (0.96 × 0.5) / 5 = 0.048, since the dealer's DamageStat applies a second time.
        e.DealDamage(victim, 1f);
        float hitAt = Time.time;
        // Subscribed after the opening hit, so only the poison steps are recorded.
        e.OnDealDamage += (_, d) => { times.Add(Time.time - hitAt); damages.Add(d); };

        // Five waits of 0.6 s take a little over 3 s, so 4 s also leaves room for a sixth step to
        // show itself.
        Host.RunFor(4f);

        Assert.Equal(steps, times.Count);
        if (steps == 0)
        {
            // A hit at exactly 0.95 does not spend the gauge, which has even risen past its
            // starting value by now.
            Assert.True(e.PassiveValue > 0.95f);
            return;
        }
        // Each wait ends on the first frame at or after its 0.6 s.
        for (int i = 0; i < steps; i++)
            Assert.InRange(times[i] - (i == 0 ? 0f : times[i - 1]), 0.6f - 0.001f, 0.6f + Frame + 0.001f);
        // The gauge's share of the hit again, in fifths, through the dealer's own damage.
        Assert.All(damages, d => Assert.Equal(0.5f * (gauge * 0.5f) / 5f, d, 5));
    }

    [Fact]
    public void Bleed_steps_on_a_creature_that_has_gone_deal_nothing()
    {
        var e = Passing<LivingEntity, Bleed>();
        var victim = Still<LivingEntity>(position: Aside, setUp: v => v.HealthStat = 100f);
        int steps = 0;
        e.PassiveValue = 1f;
        e.DealDamage(victim, 1f);
        e.OnDealDamage += (_, _) => steps++;
        // Long enough for the first step at 0.6 s but not for the second near 1.2 s, so the victim
        // vanishes with steps still pending and the count must stay at 1.
        Host.RunFor(0.7f);
        EngineObject.Destroy(victim.gameObject);
        Host.RunFor(3f);
        Assert.Equal(1, steps);
    }

    /// <summary>
    /// The sides are not alike: a rock on the left is enough alone, one on the right only together
    /// with one above or below, and above with below is not enough.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, false, false, true, true)]
    [InlineData(false, false, true, false, false)]
    public void Camouflage_grows_half_a_gauge_a_second_against_scenery(bool up, bool down, bool right, bool left, bool grows)
    {
        var at = new Vector3(0f, 20f, 0f);
        if (up) Rock(at + new Vector3(0f, 0.8f, 0f));
        if (down) Rock(at + new Vector3(0f, -0.8f, 0f));
        if (right) Rock(at + new Vector3(0.8f, 0f, 0f));
        if (left) Rock(at + new Vector3(-0.8f, 0f, 0f));
        var e = Passing<LivingEntity, Camouflage>(position: at);
        Host.StepFixed();
        // Measured from after the first step, so whatever that step does to the gauge stays out of
        // the comparison.
        float start = e.PassiveValue;

        Host.StepFixed(50);

        Assert.Equal(grows ? 0.5f : 0f, e.PassiveValue - start, 3);
    }

    [Fact]
    public void Camouflage_at_exactly_half_ends_the_tick_visible_and_a_hit_empties_it()
    {
        var e = Passing<LivingEntity, Camouflage>(position: new Vector3(0f, 20f, 0f));
        e.PassiveValue = 0.8f;
        Host.StepFixed();
        Assert.True(e.Invisible);

        // The limit is exclusive: 0.8 hides the creature, but 0.5 itself does not count as hidden.
        e.PassiveValue = 0.5f;
        Host.StepFixed();
        Assert.False(e.Invisible);

        e.PassiveValue = 0.8f;
        // A hit without damage empties the gauge, so being struck is what matters, not being hurt.
        Still<LivingEntity>(position: Aside).DealDamage(e, 0f);
        Assert.Equal(0f, e.PassiveValue);
    }

    [Fact]
    public void Attraction_shows_a_hurt_angler_at_once_and_fades_it_only_after_its_ten_second_delay()
    {
        var angler = Passing<AnglerFish, Attraction>();
        // Hiding follows Fade for an angler, so a high value makes it invisible on the next step.
        angler.Fade = 0.9f;
        Host.StepFixed();
        Assert.True(angler.Invisible);

        Still<LivingEntity>(position: Aside).DealDamage(angler, 0f);
        Assert.Equal(0f, angler.Fade);
        // The hit does two things at once: it clears the fade and restarts the delay before fading
        // may begin again.
        Assert.Equal(Attraction.HurtDelay, angler.FadeDelay);
        Host.StepFixed();
        Assert.False(angler.Invisible);

        // With the step above, this stops just short of ten seconds, when Fade must still be zero.
        // The next ten steps cross the delay, and a hundred more bring the angler back to
        // invisible.
        Host.StepFixed((int)(9.85f / Step));
        Assert.Equal(0f, angler.Fade);
        Host.StepFixed(10);
        Assert.True(angler.Fade > 0f);
        Host.StepFixed(100);
        Assert.True(angler.Invisible);
    }

    [Fact]
    public void Attraction_on_a_creature_that_is_no_angler_does_nothing()
    {
        var e = Passing<LivingEntity, Attraction>();
        e.PassiveValue = 0.5f;
        Host.StepFixed(10);
        // Neither filled nor drained over ten steps: the gauge of a creature of another type is
        // left exactly as it was.
        Assert.Equal(0.5f, e.PassiveValue);
        Assert.False(e.Invisible);
    }

    [Fact]
    public void Lifesteal_fills_only_while_a_live_prey_is_held_and_never_falls()
    {
        var e = Passing<LivingEntity, Lifesteal>();
        var prey = Still<LivingEntity>(scale: 2f, position: Aside);
        Host.StepFixed(10);
        Assert.Equal(0f, e.PassiveValue);

        // Set directly in place of a real bite, as the passive only looks at what is held.
        e.BittenInto = prey;
        Host.StepFixed(10);
        float held = e.PassiveValue;
        // The gauge gains the prey's scale over 30 each second, so a prey of scale 2 would fill it
        // in 15 seconds.
        Assert.Equal(10 * Step / 30f * 2f, held, 4);

        // Dealing damage to the held prey clears its RigidControll, and the hit leaves the gauge
        // alone.
        prey.RigidControll = true;
        e.DealDamage(prey, 0f);
        Assert.False(prey.RigidControll);
        Assert.Equal(held, e.PassiveValue);

        // The prey is still held but now dead, which stops the filling without lowering the gauge.
        prey.Dead = true;
        Host.StepFixed(10);
        Assert.Equal(held, e.PassiveValue);
    }

    [Fact]
    public void A_drink_of_lifesteal_moves_a_five_hundredth_of_the_prey_into_the_biter()
    {
        var e = Still<LivingEntity>();
        var prey = Still<LivingEntity>(position: Aside);
        // A scale of 5 makes the drink 5 / 500 = 0.01, the amount that experience, the prey's
        // health and the biter's health all move by.
        prey.Scale = 5f;
        // Half health leaves room to heal; at full health the gain could not be seen.
        e.Health = e.MaxHealth * 0.5f;
        float health = e.Health, preyHealth = prey.Health, exp = e.Experience;

        Lifesteal.Drain(e, prey);

        Assert.Equal(exp + 0.01f, e.Experience, 5);
        Assert.Equal(preyHealth - 0.01f, prey.Health, 5);
        Assert.Equal(health + 0.01f, e.Health, 5);

        // At full health only the experience and the prey's health move.
        e.Health = e.MaxHealth;
        Lifesteal.Drain(e, prey);
        Assert.Equal(e.MaxHealth, e.Health, 5);
    }

    [Fact]
    public void Panic_frightens_at_a_predator_of_another_kind_only_and_speeds_the_creature_up()
    {
        var shark = Passing<Shark, Panic>();
        var sardine = Passing<Fish, Panic>(position: Aside);
        var otherShark = Still<Shark>(position: -Aside);

        // A shark meeting another shark is not frightened, as they are of one kind; the same shark
        // frightens the sardine below.
        shark.OnConfront!(otherShark);
        Assert.Equal(0f, shark.PassiveValue);

        sardine.OnConfront!(otherShark);
        Assert.Equal(0.75f, sardine.PassiveValue);
        Host.StepFixed();
        // The speed is 1 + 0.75, from the gauge before this tick's drain of Step / 15; the drained
        // value would give less than 1.75.
        Assert.Equal(1.75f, sardine.CurrentSpeed, 4);
        Assert.Equal(0.75f - Step / 15f, sardine.PassiveValue, 5);
    }

    /// <summary>
    /// The numbers are factors on the stats set below. Without oxygen the player's creature falls
    /// to 0.75 of each; with full oxygen speed goes from 2 to 3 and damage from 0.2 to 0.5. A
    /// creature that is not the player's keeps its stats.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 1f, 1f)]
    [InlineData(true, 0f, 0.75f, 0.75f, 0.75f)]
    [InlineData(true, 1f, 1.5f, 1.5f, 2.5f)]
    public void OxygenBuff_scales_the_players_creature_by_its_oxygen(bool player, float oxygen, float speed, float attack, float damage)
    {
        AirBreathing? air = null;
        var e = Passing<LivingEntity, OxygenBuff>(setUp: c =>
        {
            c.MovemSpeed = 2f;
            c.AttackSpeed = 1f;
            c.DamageStat = 0.2f;
            // Kept in an outer variable so that the oxygen can be set once the creature is
            // complete.
            air = c.gameObject.AddComponent<AirBreathing>();
            air.entity = c;
        });
        e.IsMyPlayer = player;
        air!.Oxygen = oxygen;
        Host.StepFrame(Frame);

        Assert.Equal(speed * 2f, e.MovemSpeed, 4);
        Assert.Equal(attack * 1f, e.AttackSpeed, 4);
        Assert.Equal(damage * 0.2f, e.DamageStat, 4);
    }

    /// <summary>
    /// The constant depends on the damage action, 1 for a bite and 2 for a swing, and three times
    /// the gauge is added to it. Near half drunk that makes factors of about 2.5 and 3.5.
    /// </summary>
    [Theory]
    [InlineData(ThingAction.Type.Bite, 1f)]
    [InlineData(ThingAction.Type.Swing, 2f)]
    public void Alcoholism_starts_half_drunk_wears_off_and_hits_harder_drunk(ThingAction.Type action, float k)
    {
        var crab = Passing<Crab, Alcoholism>(setUp: c => { c.DamageStat = 0.1f; c.DamageAction = action; });
        Assert.Equal(0.5f, crab.PassiveValue);

        Host.StepFixed();
        // The damage uses the gauge after this tick's drain of Step / 120, unlike Rage, which
        // applies it before draining.
        float drunk = 0.5f - Step / 120f;
        Assert.Equal(drunk, crab.PassiveValue, 5);
        Assert.Equal(0.1f * (k + 3f * drunk), crab.DamageStat, 5);
    }

    [Fact]
    public void Alcoholism_wobbles_a_crab_only_above_half_drunk_and_only_on_the_ground()
    {
        var crab = Passing<Crab, Alcoholism>();
        crab.Grounded = true;
        // The gauge starts at 0.5 and the tick takes it just below, so a grounded crab does not
        // wobble yet.
        Host.StepFixed();
        Assert.Equal(Quaternion.Identity, crab.TargetRotation);

        crab.PassiveValue = 0.9f;
        // Drunk enough but off the ground: this rules out a wobble that depends on the gauge
        // alone.
        crab.Grounded = false;
        Host.StepFixed();
        Assert.Equal(Quaternion.Identity, crab.TargetRotation);

        crab.Grounded = true;
        Host.StepFixed();
        Assert.NotEqual(Quaternion.Identity, crab.TargetRotation);
    }

    [Fact]
    public void Hypnose_stops_and_turns_creatures_ahead_but_not_cuttlefish()
    {
        // A mouth is added because the test casts a bite.
        var e = Passing<LivingEntity, Hypnose>(setUp: c => AddMouth(c.gameObject));
        var ahead = Still<LivingEntity>(position: new Vector3(0f, 0f, 3f));
        // Stands beside the other creature and also ahead, so its kind and not its place is what
        // spares it.
        var cuttle = Still<CuttleFish>(position: new Vector3(0.5f, 0f, 3.5f));
        e.Forward = Vector3.UnitZ;
        // Both must be swimming beforehand, or a stop could not be told from never having moved.
        ahead.IsSwimming = cuttle.IsSwimming = true;
        e.Cast(ThingAction.Type.Bite, true);
        e.PassiveValue = 0.5f;

        Host.StepFrame(Frame);

        Assert.False(ahead.IsSwimming);
        Assert.True(cuttle.IsSwimming);
        Assert.NotEqual(Quaternion.Identity, ahead.TargetRotation);
    }

    [Fact]
    public void Hypnose_drains_while_the_creature_does_nothing()
    {
        var e = Passing<LivingEntity, Hypnose>();
        e.PassiveValue = 0.5f;
        Host.StepFrame(0.1f);
        // A tenth of a second takes a tenth of the gauge, so a full one would be gone in a second.
        Assert.Equal(0.4f, e.PassiveValue, 3);
    }

    [Fact]
    public void Bloodthirst_fills_by_every_hit_adds_the_gauge_to_the_damage_and_lunges_when_nearly_full()
    {
        var e = Passing<LivingEntity, Bloodthirst>(setUp: c => c.DamageStat = 0.2f);
        var other = Still<LivingEntity>(position: Aside);
        var food = Creatures.Creatures.Food<Sugar>(0.01f);
        Host.StepFrame(Frame);

        e.DealDamage(food, 0f);
        // Unlike Rage, this passive counts hits on food, at 0.4 each.
        Assert.Equal(0.4f, e.PassiveValue, 5);
        Tick(e);
        Assert.Equal(0.4f - Step / 5f, e.PassiveValue, 5);
        // The gauge is added to the damage rather than multiplied in, and it is the value after
        // this tick's drain of Step / 5.
        Assert.Equal(0.2f + e.PassiveValue, e.DamageStat, 5);

        e.DealDamage(other, 0f);
        // Two hits less one tick's drain leave the gauge a little under 0.8, and the velocity
        // still reads zero. The third hit takes it to the top and triggers the lunge towards the
        // other creature, which lies along positive X.
        Assert.Equal(0f, e.rigidbody!.velocity.Length(), 3);
        e.DealDamage(other, 0f);
        Host.StepFixed();
        Assert.True(e.rigidbody.velocity.X > 4f, $"lunged at {e.rigidbody.velocity}");
    }

    [Fact]
    public void Devour_fills_with_time_halves_with_a_meal_empties_with_a_hit_and_swallows_by_the_gauge()
    {
        var e = Passing<LivingEntity, Devour>(setUp: c => c.EatModifier = 2f);
        e.PassiveValue = 1f;
        Tick(e);
        // The gauge is added to the swallowing stat: 2 + 1 = 3.
        Assert.Equal(3f, e.EatModifier, 5);

        ((Action<ActiveThing>)typeof(LivingEntity).GetField(nameof(LivingEntity.OnEat), BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(e)!)(Creatures.Creatures.Food<Sugar>(0.01f));
        // Halving to exactly 0.5 also shows that the tick before did not take a full gauge past 1.
        Assert.Equal(0.5f, e.PassiveValue, 5);
        Tick(e);
        // Worked from the creature's own 2 each time, 2 + 0.5; adding to the last result would
        // give 3.5. The gauge then grows by Step / 10 after it was applied.
        Assert.Equal(2.5f, e.EatModifier, 5);
        Assert.Equal(0.5f + Step / 10f, e.PassiveValue, 5);

        e.DealDamage(Creatures.Creatures.Food<Sugar>(0.01f), 0f);
        Assert.Equal(0f, e.PassiveValue);
    }

    [Fact]
    public void Snap_charges_while_a_bite_is_held_by_the_attack_speed_and_a_hit_empties_it()
    {
        var e = Passing<LivingEntity, Snap>(setUp: c =>
        {
            AddMouth(c.gameObject);
            c.DamageStat = 0.2f;
            c.AttackSpeed = 2f;
        });
        Host.StepFrame(Frame);
        Tick(e);
        // Without a held bite a tick charges nothing.
        Assert.Equal(0f, e.PassiveValue);

        e.Cast(ThingAction.Type.Bite, true);
        Tick(e);
        // The charge is half a gauge a second times the attack speed, so at 2 it would take one
        // second to fill.
        Assert.Equal(0.5f * Step * 2f, e.PassiveValue, 5);
        float charged = e.PassiveValue;
        Tick(e);
        // The damage uses the charge from before this tick, which is why the value was saved ahead
        // of the second tick.
        Assert.Equal(0.2f * (1f + charged), e.DamageStat, 5);

        e.DealDamage(Creatures.Creatures.Food<Sugar>(0.01f), 0f);
        Assert.Equal(0f, e.PassiveValue);
    }

    /// <summary>
    /// The target is half the speed, capped at 1, so a speed of 4 aims no higher than 2 would.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(4f, 1f)]
    public void Slash_follows_the_speed_up_to_its_full_speed(float speed, float target)
    {
        var e = Passing<LivingEntity, Slash>();
        e.PassiveValue = 0.2f;
        e.Magnitude = speed;
        Tick(e);
        // Each tick closes a share of 3 × Step of the gap to the target. From 0.2 the gauge thus
        // falls at rest and rises when swimming.
        Assert.Equal(0.2f + (target - 0.2f) * 3f * Step, e.PassiveValue, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AirBreather_hurts_a_computer_turtle_once_when_its_air_runs_out_and_the_players_every_tick(bool player)
    {
        var turtle = Passing<Turtle, AirBreather>(setUp: t => t.DamageStat = 0.5f);
        // External control is what marks the turtle as the player's for this passive.
        turtle.IsContolledExternaly = player;
        int hits = 0;
        float taken = 0f;
        turtle.OnTakeDamage += (d, _) => { hits++; taken = d; };
        turtle.PassiveValue = 0.01f;

        Tick(turtle);
        Assert.Equal(1, hits);
        Assert.Equal(0.01f * 0.5f, taken, 6);
        // The computer's turtle is refilled to 1 along with the hit, so the second tick leaves it
        // unhurt. The player's just goes on draining by Step / 300 and is hit again.
        Assert.Equal(player ? 0.01f - Step / 300f : 1f, turtle.PassiveValue, 6);

        Tick(turtle);
        Assert.Equal(player ? 2 : 1, hits);
    }

    [Fact]
    public void AirBreather_breathes_while_the_nose_is_above_the_water()
    {
        var nose = new GameObject("Nose").transform;
        var turtle = Passing<Turtle, AirBreather>(setUp: t =>
        {
            nose.SetParent(t.transform, false);
            // The nose is a child at the turtle's own position, and its height is what is compared
            // with the water.
            t.NeckHigh = nose;
        });
        turtle.PassiveValue = 0.5f;
        Tick(turtle);
        Assert.Equal(0.5f - Step / 300f, turtle.PassiveValue, 6);

        // Lowering the static water level lifts the nose out without moving the turtle.
        ActiveThing.WaterLevel = -1f;
        Tick(turtle);
        // The drain goes on while breathing: both ticks lose Step / 300, and the second also gains
        // 2 × Step.
        Assert.Equal(0.5f - 2f * Step / 300f + 2f * Step, turtle.PassiveValue, 5);
    }
}
