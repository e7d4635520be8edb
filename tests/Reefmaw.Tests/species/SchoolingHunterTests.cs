/*
 * Checks how several schooling and hunting species choose what to flee, eat, follow or ignore,
 * along with the robot vavev's parts and propeller and the moray's crevice. Most tests make
 * creatures whose own steering is off, run a frame so they start, set the state that matters by
 * hand and then call one decision method. Where the choice is random, the test repeats it many
 * times and accepts a band of counts.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

/// <summary>Schools that take fright together, prey windows, the robot vavev's parts and propeller.</summary>
public sealed class SchoolingHunterTests : GameTest
{
    /// <summary>
    /// Adds nothing to Predator, so the tests get a hunter or threat without any species' special
    /// rules.
    /// </summary>
    private sealed class Hunter : Predator
    {
    }

    /// <summary>
    /// Steering from outside keeps a creature from wandering off or choosing targets between the
    /// calls a test makes.
    /// </summary>
    private T Still<T>(float scale = 1f, float x = 0f) where T : LivingEntity, new() =>
        Creatures.Creatures.New<T>(scale, new Vector3(x, 0f, 0f), e => e.IsContolledExternaly = true);

    public enum Kind { Piranha, Diava, Trout, Mongo }

    /// <summary>
    /// Turns the plain enum value a test row can carry into the generic call for that species;
    /// anything not named falls to Mongo.
    /// </summary>
    private LivingEntity Member(Kind kind, float x) => kind switch
    {
        Kind.Piranha => Still<Piranha>(0.5f, x),
        Kind.Diava => Still<Diava>(0.5f, x),
        Kind.Trout => Still<Trout>(0.5f, x),
        _ => Still<Mongo>(0.5f, x),
    };

    [Theory]
    [InlineData(Kind.Piranha, false)]
    [InlineData(Kind.Diava, false)]
    [InlineData(Kind.Trout, false)]
    [InlineData(Kind.Mongo, true)]
    public void Only_the_leader_takes_fright_for_its_school_and_then_the_whole_school_flees(Kind kind, bool membersJudgeForThemselves)
    {
        var leader = Member(kind, 0f);
        var member = Member(kind, 1f);
        var other = Member(kind, 2f);
        var threat = Still<Hunter>(4f, 6f);
        Host.StepFrame(Frame);
        // A group is created from two members and the third joins afterwards. The leader is then
        // named outright, since the test depends on who leads.
        LivingEntityGroup.CreateGroup(leader, member);
        leader.Group!.AddLivingEntity(other);
        leader.Group.Leader = leader;
        // The frame and the grouping may have left states behind, so all three start calm and with
        // nothing to flee.
        foreach (var e in new[] { leader, member, other })
        {
            e.state = LivingEntity.State.Idle;
            e.TargetToEscape = null;
        }

        // Only a Mongo member answers for itself, and even then its answer does not spread: the
        // third fish is still not escaping.
        Assert.Equal(membersJudgeForThemselves, member.ShouldGetScared(threat));
        Assert.NotEqual(LivingEntity.State.Escaping, other.state);

        // Asking the leader is more than a question. The call also sets every member escaping from
        // the same threat.
        Assert.True(leader.ShouldGetScared(threat));
        foreach (var e in new[] { leader, member, other })
        {
            Assert.Equal(LivingEntity.State.Escaping, e.state);
            Assert.Same(threat, e.TargetToEscape);
        }
    }

    /// <summary>
    /// The diava has scale 1 here. 0.44 is still taken and 0.45 is not, so the limit itself is
    /// excluded.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.44f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void A_diava_never_takes_prey_of_scale_0_45_or_more(float prey, bool taken)
    {
        var diava = Still<Diava>(1f);
        var fish = Still<Blue>(prey, 3f);
        Host.StepFrame(Frame);

        Assert.Equal(taken, diava.CanEatThisTing(fish));
    }

    [Theory]
    [InlineData(Gameplay.Difficult.Easy)]
    [InlineData(Gameplay.Difficult.Normal)]
    public void A_piranha_goes_for_meat_it_meets_on_any_difficulty(Gameplay.Difficult difficulty)
    {
        // The difficulty is static, so it is set before the piranha is made and meets the meat.
        Gameplay.Difficulty = difficulty;
        var piranha = Still<Piranha>(0.6f);
        var meat = Creatures.Creatures.New<Meat>(0.4f, new Vector3(2f, 0f, 0f));
        Host.StepFrame(Frame);

        piranha.Confront(meat);

        Assert.Same(meat, piranha.TargetToEat);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Near_its_school_a_raptor_stops_swimming_and_a_vavev_keeps_on(bool raptor)
    {
        LivingEntity Make(float x) => raptor ? Still<Raptor>(1f, x) : Still<Vavev>(1f, x);
        var leader = Make(0f);
        var member = Make(1.5f);
        Host.StepFrame(Frame);
        // Control is handed back only after the first frame, so both start still and then take
        // part in the school.
        leader.IsContolledExternaly = false;
        member.IsContolledExternaly = false;
        LivingEntityGroup.CreateGroup(leader, member);
        leader.Group!.Leader = leader;
        Host.StepFixed(1);
        // The centre is set by hand after the step, and the member is put 1.5 from it, so the
        // distance being judged is known exactly.
        leader.Group.Center = Vector3.Zero;
        member.transform.position = new Vector3(1.5f, 0f, 0f);
        // Moving the transform alone is not enough; the creature's position values have to be
        // worked out again before it judges distances.
        member.RecalculatePositionUpdate();
        member.IsSwimming = true;
        member.state = LivingEntity.State.Idle;

        ((Fish)member).StayWithGroup();

        Assert.Equal(!raptor, member.IsSwimming);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(30f)]
    [InlineData(1f)]
    public void A_robot_vavev_always_breaks_into_machine_parts(float value)
    {
        var robot = Still<Vavev>();
        // Both fish are the same class; the object's name is what marks this one as the robot.
        robot.gameObject.name = "Vavev-Robot(Clone)";
        var plain = Still<Vavev>(1f, 3f);
        Host.StepFrame(Frame);

        // Repeated 20 times because either part may come up, and each answer must be one of the
        // two.
        for (int i = 0; i < 20; i++)
            Assert.Contains(robot.GetMeatName(value, "Meat4"), new[] { "MechanicMeat3", "MechanicMeat4" });
        // A vavev without the robot's name gets the same meat as an ordinary fish would for that
        // value.
        Assert.Equal(new Blue().GetMeatName(value, "Meat4"), plain.GetMeatName(value, "Meat4"));
        Assert.True(Resources.Exists("Food/Meat/MechanicMeat3") && Resources.Exists("Food/Meat/MechanicMeat4"));
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 6f)]
    [InlineData(false, true, 6f)]
    [InlineData(true, true, 11f)]
    public void A_robot_propeller_spins_faster_as_its_vavev_swims_and_sprints(bool swimming, bool sprinting, float factor)
    {
        var vavev = Still<Vavev>();
        var part = new GameObject("Propeller");
        part.transform.SetParent(vavev.transform, false);
        var tail = part.AddComponent<VavevRobotTail>();
        tail.vavev = vavev;
        Host.StepFrame(Frame);
        vavev.enabled = false; // its own behaviour would change what it does
        vavev.IsSwimming = swimming;
        vavev.IsSprinting = sprinting;
        // The first frame may already have turned the propeller, so only the difference from here
        // is measured.
        float before = tail.AdditiveRotation;

        for (int i = 0; i < 10; i++) Host.StepFrame(Frame);

        // Swimming and sprinting each add 5 to a base of 1, so both together give 1 + 5 + 5 = 11.
        Assert.Equal(factor, VavevRobotTail.SpinFactor(swimming, sprinting));
        // The propeller turns 180 a second times the factor; at factor 6 that is 1080 a second,
        // over the time of ten frames.
        Assert.Equal(10 * Frame * 180f * factor, tail.AdditiveRotation - before, 1);
        Assert.Equal(0.3f, vavev.SwimAnimSpeedModifier);
    }

    [Fact]
    public void A_bonrex_sometimes_backs_up_while_seeking_food_but_always_hunts_forward()
    {
        var bonrex = Still<Bonrex>();
        Host.StepFrame(Frame);
        bonrex._mediumDetail = true;
        bonrex.Activity = 20f; // swims every step, so every step picks a direction
        int backward = 0;
        for (int i = 0; i < 200; i++)
        {
            // Set again on each pass so that every draw is made while seeking food, whatever the
            // last move did to the state.
            bonrex.state = LivingEntity.State.SeekingFood;
            bonrex.RandomMovement(1f);
            if (bonrex.GoVector.Z < 0f) backward++;
        }
        // Between 20 and 80 of 200 means it backs up in a tenth to two fifths of its moves.
        Assert.InRange(backward, 20, 80);

        var prey = Still<Blue>(0.5f, 3f);
        Host.StepFrame(Frame);
        // Starts out going backward, so a forward direction at the end can only come from the
        // hunt.
        bonrex.GoVector = Vec3.back;
        bonrex.StartHunting(prey);
        bonrex.EatTarget();
        Assert.Equal(Vec3.forward, bonrex.GoVector);
    }

    [Fact]
    public void An_angler_heeds_about_one_meeting_in_ten()
    {
        var angler = Still<AnglerFish>(2f);
        Host.StepFrame(Frame);
        angler.state = LivingEntity.State.SeekingFood;
        int hunts = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Each meeting uses a fresh fish, placed between 2 and just under 12 away.
            var prey = Still<Blue>(0.5f, 2f + i * 0.01f);
            angler.Confront(prey);
            if (angler.TargetToEat is not null) hunts++;
            // Any hunt is ended and the state put back, so one meeting does not influence the
            // next.
            angler.StopHunting(angler.TargetToEat!);
            angler.state = LivingEntity.State.SeekingFood;
            EngineObject.Destroy(prey.gameObject);
        }
        // One in ten of 1000 is 100; the band of 40 either way leaves room for chance.
        Assert.InRange(hunts, 60, 140);
    }

    [Fact]
    public void An_invisible_cuttlefish_is_nobodys_prey_and_one_whose_ability_is_cooling_flees_without_it()
    {
        var cuttle = Still<CuttleFish>(0.6f);
        var hunter = Still<Hunter>(1f, 3f);
        var threat = Still<Hunter>(3f, -3f);
        Host.StepFrame(Frame);

        // Shows first that the hunter would take it, so the refusal that follows is due to
        // invisibility alone.
        Assert.True(hunter.CanEatThisTing(cuttle));
        cuttle.Invisible = true;
        Assert.False(hunter.CanEatThisTing(cuttle));
        cuttle.Invisible = false;

        cuttle.TargetToEscape = threat;
        // Using the ability would change the cooldown, so finding exactly 5 after the escape shows
        // that it was not used.
        cuttle.ActiveCooldown = 5f;
        cuttle.Escape();
        Assert.Equal(5f, cuttle.ActiveCooldown);
    }

    private static void Rock(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Rock") { layer = 8 };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_moray_in_a_crevice_makes_it_home_and_rests_there_facing_out(bool walls, bool found)
    {
        // A roof 0.5 above and, when asked, walls 0.5 to either side: a crevice within the eel's reach of 0.75.
        Rock(new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f));
        if (walls)
        {
            // Centred at 1 and 1 wide, the wall has its inner face at x = 0.5; its twin mirrors
            // it.
            Rock(new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 4f));
            Rock(new Vector3(-1f, 0f, 0f), new Vector3(1f, 1f, 4f));
        }
        var eel = Still<MorayEel>(0.5f);
        Host.StepFixed(1);
        Host.StepFrame(Frame);
        // Switched off so that only the calls below move it or change its state.
        eel.enabled = false;
        eel.RecalculatePositionUpdate();
        eel.state = LivingEntity.State.Idle;

        eel.RandomMovement(1f);

        Assert.Equal(found, eel.HasFavorite);
        Assert.Equal(!found, eel.IsSwimming);
        // In the open, under a roof alone, the eel keeps swimming and has no home to check.
        if (!found) return;
        Assert.Equal(eel.Position, eel.Home);
        var before = eel.TargetRotation;
        eel.RandomMovement(1f);
        Assert.False(eel.IsSwimming);
        // Half turns about x and z together equal a half turn about y, so the resting pose is
        // upright and faces along -z. One call only has to bring the eel closer to it.
        var facing = Quat.Euler(180f, 0f, 180f);
        Assert.True(Quat.Angle(eel.TargetRotation, facing) < Quat.Angle(before, facing), "it turns toward its resting pose");

        // Fleeing makes the eel give up its crevice.
        eel.state = LivingEntity.State.Escaping;
        eel.RandomMovement(1f);
        Assert.False(eel.HasFavorite);
    }
}
