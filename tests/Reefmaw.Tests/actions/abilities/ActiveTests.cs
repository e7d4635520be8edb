/*
 * Tests the active abilities, each started through Activate or through its own helpers on a
 * creature that is held still. Most abilities set ActiveCooldown on use, and the creature's
 * behaviour tick counts it down, so creatures are kept at medium detail to tick in each physics
 * step. Where one test uses an ability twice, it matters whether that ability checks the cooldown:
 * the hiding tests set it to zero first, while Pop can be used again at once. Pop also relies on
 * shared state, namely the map, the egg template and the species counts.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions.Abilities;

public sealed class ActiveTests : AbilityTest
{
    private static readonly Vector3 Aside = new(3f, 0f, 0f);

    /// <summary>
    /// Experience pays first. If it is too small, a level above 1 is given up instead, and at level
    /// 1 the payment fails and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, true, 1)]
    [InlineData(0.0125f, 1, false, 1)]
    [InlineData(0.0125f, 3, true, 2)]
    [InlineData(0f, 2, true, 1)]
    public void Pop_pays_with_experience_or_else_a_level(float experience, int level, bool paid, int levelAfter)
    {
        var e = Still<LivingEntity>();
        e.Level = level;
        e.Experience = experience;

        Assert.Equal(paid, Pop.Pay(e));

        Assert.Equal(levelAfter, e.Level);
        // After a level is paid, the experience is the full need of the new, lower level minus the
        // price. The old remainder is lost: the 0.0125 of the third row does not show up in the
        // result.
        float expected = !paid ? experience : level == levelAfter ? experience - Pop.Price : e.GetRequiredExp() - Pop.Price;
        Assert.Equal(expected, e.Experience, 5);
    }

    /// <summary>
    /// Prepares what laying needs: a map to count free slots, the egg template and the species to
    /// spawn. It must run before Activate.
    /// </summary>
    private static Pop PopOf(LivingEntity e)
    {
        if (!EngineObject.Exists(Map.Instance)) new GameObject("Map").AddComponent<Map>();
        NpcGenerator.Egg = Resources.Load<EggSphere>(NpcGenerator.EggPath);
        var pop = (Pop)e.Active!;
        pop.PrefabToSpawn = Resources.Load<LivingEntity>("NPCS/Sardine");
        return pop;
    }

    [Fact]
    public void Pop_by_a_computer_creature_builds_a_group_it_leads_for_good_even_unpaid()
    {
        // Made without Using, which would mark the creature as steered from outside. Here it has
        // to count as a computer creature.
        var e = Near(Creatures.Creatures.New<LivingEntity>(setUp: c => c.Active = c.gameObject.AddComponent<Pop>()));
        var pop = PopOf(e);

        pop.Activate(e);

        var group = e.Group!;
        Assert.Equal(2, group.LivingEntityes.Count);
        Assert.Same(e, group.Leader);
        Assert.True(group.PermanentLeader);
        Assert.Equal(0.1f, group.DensityIntensity);
        Assert.Equal(0.5f, e.ActiveCooldown);

        // Works although the cooldown is still 0.5, so Pop itself does not check it.
        pop.Activate(e);
        Assert.Equal(3, group.LivingEntityes.Count);
        // Three members × the intensity of 0.1.
        Assert.Equal(0.3f, group.Density, 5);
        Assert.Same(e, group.Leader);
        Assert.All(group.LivingEntityes.Skip(1), m => Assert.Equal("Sardine", m.name));
    }

    [Fact]
    public void Pop_that_the_player_cannot_pay_lays_nothing_and_says_so()
    {
        var e = Using<LivingEntity, Pop>();
        var pop = PopOf(e);
        // The controller component makes this creature the player's, the only one here that is
        // refused for lack of payment.
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);

        pop.Activate(e);

        Assert.Null(e.Group);
        Assert.Equal(0, LivingEntity.FishAmountList.GetValueOrDefault("Sardine"));
        Assert.Equal(Pop.TooPoor, NotifyDialogue.last!.label!.text);
    }

    [Fact]
    public void Pop_lays_nothing_past_the_species_cap_and_charges_nothing()
    {
        var e = Near(Creatures.Creatures.New<LivingEntity>(setUp: c => c.Active = c.gameObject.AddComponent<Pop>()));
        var pop = PopOf(e);
        // Enough to pay the price, so unchanged experience at the end proves that the cap is
        // checked before anything is charged.
        e.Experience = 0.02f;
        int cap = (int)pop.PrefabToSpawn!.GetMaxCount();
        LivingEntity.FishAmountList["Sardine"] = cap;

        pop.Activate(e);

        Assert.Null(e.Group);
        Assert.Equal(cap, LivingEntity.FishAmountList["Sardine"]);
        Assert.Equal(0.02f, e.Experience);
    }

    [Fact]
    public void Pop_lays_nothing_when_the_level_has_no_free_slots()
    {
        var e = Near(Creatures.Creatures.New<LivingEntity>(setUp: c => c.Active = c.gameObject.AddComponent<Pop>()));
        var pop = PopOf(e);
        var map = Map.Instance!;
        Assert.True(Pop.HasRoom(pop.PrefabToSpawn!));
        // Fill the registry up to one free slot: the creature and its egg need two.
        var filler = new List<GameObject>();
        // Stops as soon as two more would not fit. The fillers are laid in rows of 100, starting
        // 50 units up, away from the creature.
        for (int i = 0; map.HasRoomFor(2); i++) filler.Add(Creatures.Creatures.New<Sugar>(position: new Vector3(i % 100, 50f + i / 100, 0f)).gameObject);

        Assert.False(Pop.HasRoom(pop.PrefabToSpawn!));
        pop.Activate(e);
        Assert.Null(e.Group);
    }

    private static LivingEntityGroup GroupOf(params LivingEntity[] members)
    {
        var group = new GameObject("Group").AddComponent<LivingEntityGroup>();
        foreach (var m in members) group.AddLivingEntity(m);
        return group;
    }

    [Fact]
    public void CallOfBrotherhood_takes_the_lead_hands_it_on_and_clears_it_for_a_group_of_one()
    {
        var a = Using<LivingEntity, CallOfBrotherhood>();
        var b = Still<LivingEntity>(position: Aside);
        var c = Still<LivingEntity>(position: -Aside);
        // Makes b the largest, so the group picks it as leader before anyone calls.
        b.Scale = 2f;

        Assert.Equal(CallOfBrotherhood.NoGroup, CallOfBrotherhood.Call(a));

        var three = GroupOf(a, b, c);
        Assert.Same(b, three.Leader);
        Assert.Equal(CallOfBrotherhood.On, CallOfBrotherhood.Call(a));
        Assert.Same(a, three.Leader);
        Assert.True(three.PermanentLeader);

        Assert.Equal(CallOfBrotherhood.Off, CallOfBrotherhood.Call(a));
        // The lead goes to c and not back to the larger b, so handing on differs from the normal
        // choice by size. It stays permanent.
        Assert.Same(c, three.Leader);
        Assert.True(three.PermanentLeader);

        var d = Using<LivingEntity, CallOfBrotherhood>(position: new Vector3(0f, 5f, 0f));
        var one = GroupOf(d);
        // Marks d as a called leader already, so that its next use gives the lead up, with nobody
        // there to take it.
        one.PermanentLeader = true;
        d.Active!.Activate(d);
        Assert.Null(one.Leader);
        Assert.False(one.PermanentLeader);
        Assert.Equal(1f, d.ActiveCooldown);
    }

    private (LivingEntity, SandHide, DetailRenderer) Crab()
    {
        var e = Near(EngineObject.Instantiate(Resources.Load("NPCS/RedCrab")!).GetComponent<LivingEntity>()!);
        // Kinematic, so neither gravity nor a push can move the crab during a test.
        e.GetComponent<Rigidbody>()!.isKinematic = true;
        // Held still: a crab that sets off on its own shows itself, as it should.
        e.IsContolledExternaly = true;
        e.IsSwimming = false;
        Host.StepFrame(Frame);
        return (e, (SandHide)e.Active!, e.GetDetailRenderers[0]);
    }

    [Fact]
    public void SandHide_refuses_at_a_cooldown_of_exactly_a_tenth()
    {
        var (e, hide, _) = Crab();
        e.ActiveCooldown = 0.1f;
        hide.Activate(e);
        // An accepted use would have set the cooldown to 3, so the unchanged value shows the
        // refusal.
        Assert.Equal(0.1f, e.ActiveCooldown);
    }

    [Fact]
    public void SandHide_hides_and_shows_once_however_often_asked()
    {
        var (e, hide, body) = Crab();
        var own = body.BaseMaterial;

        hide.Hide(e);
        var camo = body.Renderer!.sharedMaterial;
        // The second call must not take the camouflage for the creature's own material, or showing
        // itself could no longer restore the right one.
        hide.Hide(e);
        Assert.True(e.Invisible);
        Assert.NotSame(own, camo);
        Assert.Same(camo, body.Renderer.sharedMaterial);
        Assert.Equal(ShadowCastingMode.Off, body.Renderer.shadowCastingMode);

        Host.StepFrame(0.25f);
        // The fade follows the time passed, one per second, so a frame of 0.25 s gives 0.25.
        Assert.Equal(0.25f, camo!.GetFloat(Material.FadeProperty), 4);

        // Used again while hidden: it shows and the cooldown restarts.
        hide.Activate(e);
        Assert.False(e.Invisible);
        Assert.Equal(3f, e.ActiveCooldown);
        Assert.Same(own, body.Renderer.sharedMaterial);
        Host.StepFrame(0.25f);
        // The fade starts again from zero when the creature shows itself, and it still runs on the
        // camouflage material although the renderer has its own one back.
        Assert.Equal(0.25f, camo.GetFloat(Material.FadeProperty), 4);
    }

    [Fact]
    public void SandHide_shows_a_hidden_creature_that_swims_or_sprints()
    {
        var (e, hide, _) = Crab();
        hide.Hide(e);
        e.IsSwimming = true;
        // The behaviour tick notices the swimming by itself. The sprint below is tested by calling
        // the same check directly.
        Host.StepFixed();
        Assert.False(e.Invisible);

        e.IsSwimming = false;
        hide.Hide(e);
        // A first call without sprinting keeps it hidden, so the later change comes from the
        // sprint alone.
        hide.IncreaseInvisibility(Frame, e);
        Assert.True(e.Invisible);
        e.Energy = 1f;
        e.IsSprinting = true;
        hide.IncreaseInvisibility(Frame, e);
        Assert.False(e.Invisible);
    }

    private static Turtle Turtle() =>
        Using<Turtle, TurtleHide>(setUp: (t, _) =>
        {
            // The clips are added during set-up, before the turtle wakes, and are only names,
            // since the test looks at nothing but their blend weights.
            var anim = t.gameObject.AddComponent<Animation>();
            foreach (var clip in new[] { "Swim", "Hide", "Walk", "Idle", "OpenMouth" }) anim.Clips.Add(new AnimationClipEntry { Name = clip });
            anim.DefaultClip = "Swim";
        });

    [Fact]
    public void TurtleHide_twice_brings_the_turtle_out_with_the_hide_clip_blended_away()
    {
        var t = Turtle();
        Host.StepFrame(Frame);
        var anim = t.GetComponent<Animation>()!;

        t.Active!.Activate(t);
        Assert.True(t.isHidden);
        Host.RunFor(1f);
        Assert.Equal(1f, anim["Hide"]!.weight, 3);
        Assert.Equal(0f, anim["Swim"]!.weight, 3);

        // The first use left a cooldown that would block the second.
        t.ActiveCooldown = 0f;
        t.Active.Activate(t);
        Assert.False(t.isHidden);
        Host.RunFor(1f);
        Assert.Equal(0f, anim["Hide"]!.weight, 3);
        // Restarted at 10 by the second use and counted down for the one second since.
        Assert.Equal(10f - 1f, t.ActiveCooldown, 1);
    }

    [Fact]
    public void TurtleHide_on_a_creature_that_is_no_turtle_only_starts_the_cooldown()
    {
        var e = Using<LivingEntity, TurtleHide>();
        e.Active!.Activate(e);
        // The cooldown is spent even though nothing was hidden.
        Assert.Equal(10f, e.ActiveCooldown);
    }

    [Fact]
    public void A_hurt_puffer_swells_and_stays_full_for_six_seconds_then_shrinks_in_about_one()
    {
        var fugu = Using<Fugu, Inflate>(setUp: (f, _) => f.Passive = f.gameObject.AddComponent<Inflated>());
        // A hit of zero damage is enough to set off the swelling.
        Still<LivingEntity>(position: Aside).DealDamage(fugu, 0f);
        Assert.Equal(1f, fugu.PassiveValue);
        Assert.Equal(10f, fugu.ActiveCooldown);

        // 5.9 s is just inside the six full seconds. With 1.2 s more it is 7.1 s, past the second
        // or so of shrinking.
        Host.StepFixed((int)(5.9f / Step));
        Assert.Equal(1f, fugu.PassiveValue);
        Host.StepFixed((int)(1.2f / Step));
        Assert.Equal(0f, fugu.PassiveValue);

        // A hit before the cooldown has run down swells nothing.
        Still<LivingEntity>(position: -Aside).DealDamage(fugu, 0f);
        Assert.Equal(0f, fugu.PassiveValue);
    }

    [Fact]
    public void InkB_hides_the_creature_for_five_seconds_and_leaves_a_destroyed_one_alone()
    {
        var e = Using<LivingEntity, InkB>();
        var gone = Using<LivingEntity, InkB>(position: Aside);
        e.Active!.Activate(e);
        gone.Active!.Activate(gone);
        Assert.True(e.Invisible);
        Assert.Equal(20f, e.ActiveCooldown);
        // Destroyed while its five seconds are still running, so the end of the effect finds no
        // creature and must pass without an error.
        EngineObject.Destroy(gone.gameObject);

        Host.RunFor(4.9f);
        Assert.True(e.Invisible);
        Host.RunFor(0.2f);
        Assert.False(e.Invisible);
    }

    [Fact]
    public void VisionProjector_three_times_attaches_three_projectors_above_and_slows_each_time()
    {
        var template = new GameObject("Radar");
        template.AddComponent<Projector>();
        // Inactive, so the attached copies are inactive too and the search below has to include
        // them.
        template.SetActive(false);
        var e = Using<LivingEntity, VisionProjector>(setUp: (_, v) => v.InvisibleRadarProjector = template);
        e.CurrentSpeed = 10f;
        e.Tenacity = 0f;

        for (int i = 0; i < 3; i++) e.Active!.Activate(e);

        // Each use leaves a tenth of the speed at zero tenacity: 10, 1, 0.1, 0.01.
        Assert.Equal(0.01f, e.CurrentSpeed, 5);
        var projectors = e.GetComponentsInChildren<Projector>(includeInactive: true);
        Assert.Equal(3, projectors.Length);
        Assert.All(projectors, p => Assert.Equal(new Vector3(0f, 5f, 0f), p.transform.localPosition));
    }

    [Fact]
    public void A_fresh_creature_uses_its_active_at_once_and_its_ticks_count_the_cooldown_down()
    {
        var e = Using<LivingEntity, InkB>();
        Assert.Equal(0f, e.ActiveCooldown);
        e.Active!.Activate(e);
        Host.StepFixed(10);
        Assert.Equal(20f - 10 * Step, e.ActiveCooldown, 4);
        e.ActiveCooldown = -3f;
        // A negative cooldown is held at zero.
        Assert.Equal(0f, e.ActiveCooldown);
    }

    private static TerrainUtilities Seabed()
    {
        var go = new GameObject("Seabed") { layer = 8 };
        // Kept inactive while it is set up, so the components wake with these settings already in
        // place.
        go.SetActive(false);
        go.transform.position = new Vector3(-60f, -30f, -60f);
        var terrain = go.AddComponent<Terrain>();
        terrain.Size = 120f;
        terrain.Resolution = 40;
        terrain.Height = 12f;
        terrain.Seed = 9;
        terrain.FeatureSize = 40f;
        go.AddComponent<TerrainGround>();
        var sampler = go.AddComponent<TerrainUtilities>();
        go.SetActive(true);
        return sampler;
    }

    /// <summary>A point on the seabed whose sand share is above or below the given one.</summary>
    private static Vector3 Ground(TerrainUtilities sampler, Func<float, bool> sand)
    {
        // The seabed spans -60 to 60 on both axes, so this grid stays inside its edges.
        for (int i = -50; i <= 50; i += 2)
            for (int j = -50; j <= 50; j += 2)
            {
                var top = new Vector3(i + 0.3f, 20f, j + 0.2f);
                // The ray starts at 20 and is 100 long, enough to reach the bottom at -30.
                if (!Physics.Raycast(top, Vec3.down, out var hit, 100f, LivingEntity.SceneryMask)) continue;
                if (sand(sampler.GetSandAmount(hit.point))) return hit.point;
            }
        throw new InvalidOperationException("no such ground");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SandHide_buries_the_creature_only_in_sand_right_below_it(bool sandy)
    {
        var sampler = Seabed();
        Host.StepFixed();
        // The gap between 0.1 and 0.5 keeps both cases away from the border of the sand rule.
        var at = Ground(sampler, s => sandy ? s > 0.5f : s < 0.1f);
        var (e, hide, _) = Crab();
        // Just above the ground by a sixth of its scale, so the seabed counts as right below the
        // crab.
        e.transform.position = at + new Vector3(0f, e.Scale / 6f, 0f);
        e.transform.rotation = Quaternion.Identity;
        Host.StepFixed();
        e.ActiveCooldown = 0f;

        hide.Activate(e);

        Assert.Equal(sandy, e.Invisible);
        // The cooldown starts even on bare ground, where the hiding fails.
        Assert.Equal(3f, e.ActiveCooldown);
    }
}
