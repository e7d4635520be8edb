/*
 * Tests crabs and their kings: the choice of prey, calls for help, groups, the scepter, the claw
 * trigger, walking sound and push. Make turns a Kind into a creature built in code, and Fight sets
 * up a grouped crab, an opponent and five mates in different situations. Tests usually build the
 * creatures, step one frame, then set targets, states or groups by hand and call the method in
 * question, so that nothing the first frame decided counts as the result. Where there is no floor,
 * bodies that must stay put are made kinematic. The last test uses the real evil king template
 * instead.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;
using Achievement = Reefmaw.SteamStatsAndAchievements.Achievement;
using State = Reefmaw.LivingEntity.State;

namespace Reefmaw.Tests.Species;

/// <summary>Crab colours and their prey, group help, kings and their groups, the scepter, claws.</summary>
public sealed class CrabTests : GameTest
{
    /// <summary>
    /// Names the creatures in test rows, since attribute arguments must be constants and cannot
    /// hold a type parameter for Make.
    /// </summary>
    public enum Kind { Blue, RedCrab, GreenCrab, EvilCrab, GreenKingCrab, EvilKingCrab, Shark }

    /// <summary>
    /// Shark is the fallback arm, so a new Kind without an arm of its own would silently become a
    /// shark.
    /// </summary>
    private static LivingEntity Make(Kind kind, float scale = 1f, Vector3 position = default) => kind switch
    {
        Kind.Blue => Creatures.Creatures.New<Blue>(scale, position),
        Kind.RedCrab => Creatures.Creatures.New<RedCrab>(scale, position),
        Kind.GreenCrab => Creatures.Creatures.New<GreenCrab>(scale, position),
        Kind.EvilCrab => Creatures.Creatures.New<EvilCrab>(scale, position),
        Kind.GreenKingCrab => Creatures.Creatures.New<GreenKingCrab>(scale, position),
        Kind.EvilKingCrab => Creatures.Creatures.New<EvilKingCrab>(scale, position),
        _ => Creatures.Creatures.New<Shark>(scale, position),
    };

    /// <summary>
    /// The hunter has scale 1, so the prey's scale is also the ratio between them. The pairs 1.4
    /// and 1.5, and 0.69 and 0.7, sit on either side of a limit, and the limit itself is not
    /// picked.
    /// </summary>
    [Theory]
    [InlineData(Kind.EvilCrab, Kind.GreenCrab, 1.4f, true)] // evil and green crabs take up to half again their size
    [InlineData(Kind.EvilCrab, Kind.GreenCrab, 1.5f, false)]
    [InlineData(Kind.GreenCrab, Kind.Blue, 1.45f, true)]
    [InlineData(Kind.RedCrab, Kind.Blue, 0.69f, true)] // a red crab only well below its size
    [InlineData(Kind.RedCrab, Kind.Blue, 0.7f, false)]
    [InlineData(Kind.GreenCrab, Kind.GreenKingCrab, 0.5f, false)] // never one of its colour, kings included
    [InlineData(Kind.EvilKingCrab, Kind.EvilCrab, 0.5f, false)]
    public void A_crab_preys_on_smaller_creatures_of_other_colours(Kind hunter, Kind prey, float preyScale, bool picked)
    {
        var h = Make(hunter);
        var p = Make(prey, preyScale, new Vector3(2f, 0f, 0f));
        var view = Level.Dormant<ViewRadius>("Sight");
        // The prey is put into the sight by hand, so whether it is noticed does not depend on the
        // sight's collider.
        view.thingsIn.Add(p);
        h.View = view;
        Host.StepFrame(Frame);
        // The frame may already have picked a target; clearing it makes the explicit search below
        // answer for the result.
        h.TargetToEat = null;

        h.FindTargetToEat();

        // Compares both ways: a prey that should be refused must not be the target, though the
        // hunter may be left with none.
        Assert.Equal(picked, ReferenceEquals(h.TargetToEat, p));
    }

    /// <summary>
    /// The situations a mate can be in when help is called. The number of each value also shifts
    /// its place a little in Fight.
    /// </summary>
    public enum Mate { Near, Far, KillingCreature, EatingFood, Player }

    /// <summary>A crab (or king) and one group mate of each sort, 2 (or 5, the far one) from the attacker at (0, 0, 10).</summary>
    private (LivingEntity victim, Dictionary<Mate, LivingEntity> mates, LivingEntity attacker) Fight(Kind victimKind, Kind attackerKind)
    {
        var attacker = Make(attackerKind, 1f, new Vector3(0f, 0f, 10f));
        var victim = Make(victimKind, 1f, new Vector3(0f, 0f, 9f));
        var mates = new Dictionary<Mate, LivingEntity>();
        // Near stands at (2, 0, 10) and Far at (5, 0, 10.01), so their distances to the attacker
        // are 2 and about 5. The hundredth per value keeps mates from standing on exactly the same
        // point.
        foreach (var m in Enum.GetValues<Mate>())
            mates[m] = Make(Kind.RedCrab, 1f, new Vector3(m == Mate.Far ? 5f : 2f, 0f, 10f + (int)m * 0.01f));
        Host.StepFrame(Frame);
        LivingEntityGroup.CreateGroup(victim, mates[Mate.Near]);
        foreach (var m in mates.Values) victim.Group!.AddLivingEntity(m);
        // Resets what the frame and the grouping may have set; the special states below must come
        // after this or they would be lost.
        foreach (var m in mates.Values) m.state = State.Idle;
        // The creature and the food being eaten lie 20 and 30 units off to the side, away from the
        // fight, so that they serve just as targets.
        var other = Make(Kind.Blue, 1f, new Vector3(-20f, 0f, 0f));
        var food = Creatures.Creatures.New<Food>(1f, new Vector3(-30f, 0f, 0f));
        mates[Mate.KillingCreature].state = State.Killing;
        mates[Mate.KillingCreature].TargetToEat = other;
        // Same state as the mate above, but its target is food: this one may be called away, the
        // one killing a creature may not.
        mates[Mate.EatingFood].state = State.Killing;
        mates[Mate.EatingFood].TargetToEat = food;
        mates[Mate.Player].IsContolledExternaly = true;
        return (victim, mates, attacker);
    }

    [Theory]
    [InlineData(Kind.RedCrab, Kind.Blue, new[] { Mate.Near, Mate.EatingFood })] // mates close to the attacker, unless busy or the player's
    [InlineData(Kind.GreenKingCrab, Kind.Blue, new[] { Mate.Near, Mate.Far, Mate.EatingFood })] // a king's whole group, however far
    [InlineData(Kind.RedCrab, Kind.Shark, new Mate[0])] // nobody takes on a shark
    [InlineData(Kind.GreenKingCrab, Kind.Shark, new Mate[0])]
    public void A_grouped_crab_that_is_hurt_calls_its_mates_on_the_attacker(Kind victimKind, Kind attackerKind, Mate[] called)
    {
        // Listing a mate as called means it must now target the attacker, and leaving it out means
        // it must not, so each row covers all five mates.
        var (victim, mates, attacker) = Fight(victimKind, attackerKind);

        victim.TakeDamage(0.01f, attacker);

        foreach (var (m, mate) in mates)
            Assert.True(called.Contains(m) == ReferenceEquals(mate.TargetToEat, attacker), $"{m}");
        // The mate busy with a creature must go on killing, not merely fail to take the new
        // target.
        Assert.Equal(State.Killing, mates[Mate.KillingCreature].state);
        Assert.NotSame(attacker, mates[Mate.KillingCreature].TargetToEat);
    }

    [Fact]
    public void A_kings_group_call_on_one_of_its_own_crabs_does_not_set_that_crab_on_itself()
    {
        var king = (EvilKingCrab)Make(Kind.EvilKingCrab);
        var crab = Make(Kind.EvilCrab, 1f, new Vector3(1f, 0f, 0f));
        var mate = Make(Kind.EvilCrab, 1f, new Vector3(2f, 0f, 0f));
        Host.StepFrame(Frame);
        // Both crabs join the king's group by meeting him, which puts the crab he then calls
        // against among those who hear the call.
        king.Confront(crab);
        king.Confront(mate);
        // Idle crabs are free to answer, so if the crab is not set on itself, that is not because
        // it was busy.
        crab.state = mate.state = State.Idle;

        king.HelpFriendsPls(crab);

        Assert.NotSame(crab, crab.TargetToEat);
        Assert.Same(crab, mate.TargetToEat);
    }

    [Fact]
    public void A_grouped_crab_that_hurts_a_creature_sends_its_mates_near_the_victim_after_it()
    {
        // The roles are swapped here: the grouped crab from Fight does the hurting, and the
        // creature in the attacker's place is its victim. The mates' distances are therefore
        // measured from the one being hurt.
        var (crab, mates, victim) = Fight(Kind.RedCrab, Kind.Blue);

        crab.DealDamage(victim, 0.01f);

        Assert.Same(victim, mates[Mate.Near].TargetToEat);
        Assert.Null(mates[Mate.Far].TargetToEat);
    }

    [Fact]
    public void An_evil_king_recruits_groupless_evil_crabs_into_a_group_it_leads_for_good()
    {
        var king = (EvilKingCrab)Make(Kind.EvilKingCrab);
        var first = Make(Kind.EvilCrab, 1f, new Vector3(2f, 0f, 0f));
        var second = Make(Kind.EvilCrab, 1.5f, new Vector3(4f, 0f, 0f));
        var taken = Make(Kind.EvilCrab, 1f, new Vector3(6f, 0f, 0f));
        var other = Make(Kind.EvilCrab, 1f, new Vector3(8f, 0f, 0f));
        Host.StepFrame(Frame);
        // Puts two crabs in a group of their own beforehand, to show below that the evil king
        // leaves a crab that already has a group where it is.
        LivingEntityGroup.CreateGroup(taken, other);
        var theirs = taken.Group;

        king.Confront(first);
        var group = king.Group!;
        Assert.Equal([first, king], group.LivingEntityes);
        Assert.Same(king, group.Leader);
        Assert.True(group.PermanentLeader);
        // Density is worked out anew as members join: 0.6 for king and one crab, 0.195 once the
        // crab of scale 1.5 is in.
        Assert.Equal(0.6f, group.Density, 4);

        king.Confront(second);
        Assert.Equal(0.195f, group.Density, 4);
        Assert.Same(king, group.Leader); // a bigger recruit does not take the lead

        king.Confront(taken);
        Assert.Same(theirs, taken.Group);
    }

    [Fact]
    public void A_green_king_pulls_green_crabs_out_of_other_groups_into_its_own()
    {
        var king = (GreenKingCrab)Make(Kind.GreenKingCrab);
        var crabs = Enumerable.Range(1, 5).Select(i => Make(Kind.GreenCrab, 1f, new Vector3(2f * i, 0f, 0f))).ToList();
        Host.StepFrame(Frame);
        // The fourth and fifth crab start in a group of their own; the king meets the fourth,
        // which must change groups, and never the fifth.
        LivingEntityGroup.CreateGroup(crabs[3], crabs[4]);

        king.Confront(crabs[0]);
        king.Confront(crabs[1]);
        king.Confront(crabs[2]);
        king.Confront(crabs[3]);
        var group = king.Group!;

        // The king and the four crabs he met make five.
        Assert.Equal(5, group.LivingEntityes.Count);
        Assert.Same(group, crabs[3].Group);
        Assert.Equal(0.5f, group.Density, 4);
        // Leaving also updates the density: with four members left it goes from 0.5 to 3.
        group.RemoveLivingEntity(crabs[0]);
        Assert.Equal(3f, group.Density, 4);
    }

    [Fact]
    public void The_evil_kings_scepter_falls_where_it_dies_and_a_green_king_that_bites_it_takes_it_onto_its_left_arm()
    {
        var table = new GameObject("achievements").AddComponent<SteamStatsAndAchievements>();
        // Clears the achievements so that the one checked at the end can come just from this test.
        foreach (var row in table.m_Achievements) row.m_bAchieved = false;
        Level.NewMap();
        var evil = (EvilKingCrab)Make(Kind.EvilKingCrab, 1f);
        var s = new GameObject("Scepter");
        // The scepter is put together while inactive and switched on after the king holds it, so
        // it first comes alive in its carried state: body kinematic, collider and script off.
        s.SetActive(false);
        s.transform.SetParent(evil.transform, false);
        s.AddComponent<Rigidbody>().isKinematic = true;
        var shape = s.AddComponent<SphereCollider>();
        shape.enabled = false;
        var scepter = s.AddComponent<KingScepter>();
        scepter.enabled = false;
        evil.scepter = scepter;
        s.SetActive(true);
        var arm = new GameObject("LeftArm");
        // The arm is handed over while the green king is being built, but can be hung on him only
        // once he exists.
        var green = Creatures.Creatures.New<GreenKingCrab>(1f, new Vector3(5f, 0f, 0f), k => k.leftArm = arm.transform);
        arm.transform.SetParent(green.transform, false);
        var red = Make(Kind.RedCrab, 1f, new Vector3(-5f, 0f, 0f));
        Host.StepFrame(Frame);

        // Health below zero is taken as death when the next frame runs, and that is when the
        // scepter comes loose.
        evil.Health = -1f;
        Host.StepFrame(Frame);
        float health = scepter.Health;
        // The dropped scepter becomes a sibling of the dead king, with collider and script on and
        // its body free to fall.
        Assert.Same(evil.transform.parent, s.transform.parent);
        Assert.True(scepter.enabled);
        Assert.True(shape.enabled);
        Assert.False(s.GetComponent<Rigidbody>()!.isKinematic);

        // Damage from a crab that is not a green king must neither move the scepter nor earn the
        // achievement.
        scepter.TakeDamage(0.1f, red);
        Assert.Same(evil.transform.parent, s.transform.parent);
        Assert.False(SteamStatsAndAchievements.IsAchieved(Achievement.ACH_CONQUEROR_CRAB2));

        green.AttemptToBite(scepter, Vector3.Zero);
        // Taking the scepter is given several frames; afterwards it hangs on the arm without a
        // body or a bite joint, and cannot be touched or run.
        Host.RunFrames(10);
        Assert.Same(arm.transform, s.transform.parent);
        Assert.Equal(new Vector3(-0.77f, -0.44f, 0.5f), s.transform.localPosition);
        Assert.Null(s.GetComponent<Rigidbody>());
        Assert.False(shape.enabled);
        Assert.False(scepter.enabled);
        Assert.Null(green._joint);
        // This health was read before the red crab's hit, so neither that hit nor the green king's
        // bite may have cost any.
        Assert.Equal(health, scepter.Health);
        Assert.True(SteamStatsAndAchievements.IsAchieved(Achievement.ACH_CONQUEROR_CRAB2));
    }

    [Fact]
    public void The_evil_king_turns_toward_home_by_two_degrees_a_step()
    {
        var king = Creatures.Creatures.New<EvilKingCrab>(1f, default, k => k.IsContolledExternaly = true);
        Host.StepFrame(Frame);
        king.rigidbody!.isKinematic = true; // no floor here: the king would fall away from the level of its home
        // Home lies along X while the king faces along Z, a quarter turn away. At 2 degrees a step
        // that takes 45 steps, so the 61 run below are enough to arrive and must not overshoot.
        king.Home = new Vector3(10f, 0f, 0f);
        king.TargetRotation = Quaternion.Identity;

        Host.StepFixed(1);
        Assert.Equal(2f, Quat.Angle(Quaternion.Identity, king.TargetRotation), 2);
        Host.StepFixed(60);
        Assert.Equal(0f, Quat.Angle(Quat.LookRotation(king.Home - king.Position), king.TargetRotation), 1);
    }

    /// <summary>
    /// The member count includes the king, so 19 means 18 crabs and him, and 20 is the first size
    /// at which he stops.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)] // no group
    [InlineData(19, false, true)]
    [InlineData(20, false, false)]
    [InlineData(0, true, false)] // a dead king
    public void The_evil_king_uses_its_active_now_and_then_while_its_group_is_under_twenty(int members, bool dead, bool uses)
    {
        var king = Creatures.Creatures.New<EvilKingCrab>(1f, default, k => k.IsContolledExternaly = true);
        var active = king.gameObject.AddComponent<PlayerTests.CountingActive>();
        king.Active = active;
        // Starts at 1 because the king is the first member; with 0 the loop never runs and he
        // stays without a group.
        for (int i = 1; i < members; i++)
        {
            // Lays the crabs out in rows of five, with the king's place at the origin left free:
            // crab 7 stands at (2, 0, 1).
            var crab = Creatures.Creatures.New<EvilCrab>(1f, new Vector3(i % 5, 0f, i / 5), c => c.IsContolledExternaly = true);
            crab.GetComponent<Rigidbody>()!.isKinematic = true; // no floor here: the crabs would fall apart
            // The first crab founds the group with the king, and the later ones are added to it.
            if (king.Group is null) LivingEntityGroup.CreateGroup(king, crab);
            else king.Group.AddLivingEntity(crab);
        }
        Host.StepFrame(Frame);
        king.rigidbody!.isKinematic = true;
        if (dead) king.Dead = true;

        // The use is a matter of chance, about ten in 1000 steps, so the accepted range is wide;
        // no use at all in so many steps is very unlikely.
        Host.StepFixed(1000);

        Assert.Equal(members, king.Group?.LivingEntityes.Count ?? 0);
        if (uses) Assert.InRange(active.CooldownsAtUse.Count, 1, 50); // about one step in a hundred
        else Assert.Empty(active.CooldownsAtUse);
    }

    [Fact]
    public void A_claw_trigger_keeps_the_things_with_a_body_inside_it_and_a_claw_bone_opens_with_the_mouth()
    {
        // The claw is built while the crab is being made, so the crab finds its trigger, bone and
        // mouth clip when it starts.
        var crab = Creatures.Creatures.New<RedCrab>(1f, default, c =>
        {
            var claw = new GameObject("Claw");
            claw.transform.SetParent(c.transform, false);
            claw.transform.localPosition = new Vector3(0f, 0f, 1f);
            var trigger = claw.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            // Centred one unit ahead, the trigger reaches from 0.5 to 1.5 along Z; the fish at 1.2
            // is inside and, moved to 5, far outside.
            trigger.radius = 0.5f;
            claw.AddComponent<CrabDamager>().c = c;
            claw.AddComponent<CrabHand>();
            var clips = c.gameObject.AddComponent<Animation>();
            clips.Clips.Add(new AnimationClipEntry { Name = Crab.OpenMouthClip, Length = 0.4f });
        });
        var inside = Creatures.Creatures.New<Blue>(0.3f, new Vector3(0f, 0f, 1.2f));
        Host.StepFrame(Frame);
        Host.StepFixed(2);

        var damager = crab.Damager!;
        Assert.Equal([inside], damager.thingsIn);
        // The mouth clip is limited to the claw's transform, so playing it moves the claw and
        // leaves the other bones to other clips.
        var mixed = crab.Animation![Crab.OpenMouthClip]!.mixingTransforms;
        Assert.Equal([damager.transform], mixed.Select(m => m.Transform));

        inside.rigidbody!.position = new Vector3(0f, 0f, 5f);
        // Leaving is noticed by the physics, so steps must pass after the move before the list is
        // empty.
        Host.StepFixed(2);
        Assert.Empty(damager.thingsIn);
    }

    [Theory]
    [InlineData(true, 6f, 0.2f, 0.7f)] // capped at a fifth of the loudest, and no lower than 0.7
    [InlineData(true, 0.1f, 0.1f, 0.7f)]
    [InlineData(true, 15f, 0.2f, 1.3f)]
    [InlineData(false, 6f, 0f, 0.7f)] // off the ground: silent
    public void A_crab_patters_louder_and_higher_as_it_walks_faster_on_the_ground(bool grounded, float magnitude, float volume, float pitch)
    {
        // The sound setting scales what is heard, so it is fixed at full for the volumes in the
        // rows to hold.
        Audiomanager.SoundVolume = 1f;
        var crab = Creatures.Creatures.New<RedCrab>(1f, default, c => c.IsContolledExternaly = true);
        Host.StepFrame(Frame);
        Assert.Equal(Crab.WalkSoundPath, "Audio/" + crab.Swim!.clip!.name);

        // Ground contact and speed are set right before the call, with no step between that could
        // work them out again from the body.
        crab.Grounded = grounded;
        crab.Magnitude = magnitude;
        crab.SetupSwimVolume();

        Assert.Equal(volume, crab.Swim.volume, 4);
        Assert.Equal(pitch, crab.Swim.pitch, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.5f)] // drunk, a pirate crab walks half again as fast
    public void A_pirate_crabs_walking_push_grows_with_its_drunkenness(float drunk, float share)
    {
        // The red crab is the yardstick: both get the same current speed, so what differs between
        // them comes from the pirate's gauge.
        var plain = Creatures.Creatures.New<RedCrab>(1f, default, c => c.IsContolledExternaly = true);
        var pirate = Creatures.Creatures.New<PirateCrab>(1f, new Vector3(5f, 0f, 0f), c => c.IsContolledExternaly = true);
        Host.StepFrame(Frame);
        pirate.PassiveValue = drunk;
        pirate.CurrentSpeed = plain.CurrentSpeed;
        // Velocities are noted first and subtracted afterwards, so the comparison covers what this
        // one step adds.
        var before = (plain.rigidbody!.velocity, pirate.rigidbody!.velocity);

        plain.AddWalkForce();
        pirate.AddWalkForce();
        // The push shows up in the velocity after a physics step. At drunkenness 0.5 the pirate
        // gains 1.5 times the red crab's push, and its legs advance by the same share.
        Host.StepFixed(1);

        float push = (plain.rigidbody.velocity - before.Item1).Z;
        Assert.True(push > 0f);
        Assert.Equal(push * share, (pirate.rigidbody.velocity - before.Item2).Z, 3);
        Assert.Equal(plain.LegTime * share, pirate.LegTime, 4);
    }

    [Fact]
    public void The_evil_king_template_carries_its_scepter_still_and_drops_it_as_a_free_body()
    {
        Level.NewMap();
        var template = Resources.Load<EvilKingCrab>("NPCS/EvilKingCrab")!;
        var king = EngineObject.Instantiate(template.gameObject, new Vector3(0f, 2f, 0f), Quaternion.Identity).GetComponent<EvilKingCrab>()!;
        Host.StepFrame(Frame);
        var scepter = king.scepter!;
        // In the real template the scepter hangs two levels below the king, on one of his
        // children, and not directly on him as in the built test.
        Assert.Same(king.transform, scepter.transform.parent!.parent);
        Assert.True(scepter.gameObject.activeInHierarchy);
        Assert.False(scepter.enabled);
        Assert.True(scepter.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(king.IsBoss);
        Assert.NotNull(Resources.Load<GreenKingCrab>("NPCS/GreenKingCrab")!.leftArm);

        king.Health = -1f;
        // Half a second covers the death and enough falling for a clear downward speed.
        Host.RunFor(0.5f);

        // The king was created without a parent, so the scepter dropped beside him has none
        // either.
        Assert.Null(scepter.transform.parent);
        Assert.True(scepter.enabled);
        Assert.True(scepter.GetComponent<Collider>()!.enabled);
        Assert.True(scepter.rigidbody!.velocity.Y < 0f, "the scepter falls");
    }
}
