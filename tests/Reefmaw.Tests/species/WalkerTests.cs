/*
 * Runs whole walking creatures through simulated seconds and judges them by where they end up, how
 * they face and which clips play. Most tests build a level and take a creature from Walker, which
 * spawns it, stops its own steering and tells it to go forward; the test then changes a wish and
 * lets time run. Hunting, the crab group, the player's crab and the sea turtle set up their own
 * scenes, because there the creature's own decisions, the input or another species is tested.
 * Limits are loose on purpose where physics decides the result, and exact where a single call or
 * step does.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.BehaviourTests;
using Reefmaw.Tests.PlayerTests;
using Reefmaw.Tests.World;
using Xunit.Abstractions;

namespace Reefmaw.Tests.Species;

/// <summary>The walkers' bodies on the sea floor: walking, turning, slopes and ledges, near the camera and far from it.</summary>
public sealed class WalkerTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// Names as Reef.Spawn takes them. A name added here joins the slope and ledge tests once and
    /// the heading test twice, near and far, so nine names give eighteen heading cases.
    /// </summary>
    public static readonly string[] Walkers =
        ["RedCrab", "GreenCrab", "PirateCrab", "Turtle", "Lobster", "Trilobite", "Leech", "MantisShrimp", "Megalograptus"];

    public static TheoryData<string, bool> SpeciesNearAndFar()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in Walkers)
        {
            data.Add(s, true);
            data.Add(s, false);
        }
        return data;
    }

    public static TheoryData<string> Species()
    {
        var data = new TheoryData<string>();
        foreach (var s in Walkers) data.Add(s);
        return data;
    }

    private static readonly Vector3 Start = new(128f, Reef.Floor + 0.6f, 128f);

    // A walker steered from outside (no wandering of its own) on the test level, near the camera or far from it.
    private LivingEntity Walker(string species, bool near, Quaternion heading, Vector3? at = null)
    {
        var p = at ?? Start;
        // Near is 5 units from the walker (3 up, 4 back), far is 100 behind it. The distance
        // decides MediumDetail, and so which way of moving the body is tested.
        Reef.NewCamera(near ? p + new Vector3(0f, 3f, -4f) : p + new Vector3(0f, 0f, -100f));
        var e = Reef.Spawn<LivingEntity>(species, p, heading);
        // Set before the first frame, so the creature's own steering does not choose a direction
        // in it; the wishes below follow after that frame.
        e.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        e.TargetRotation = heading;
        // The direction is relative to the heading, not to the world: with a heading of 60
        // degrees, forward leads toward +x and +z.
        e.GoVector = Vec3.forward;
        e.IsSwimming = true;
        return e;
    }

    [Theory]
    [MemberData(nameof(SpeciesNearAndFar))]
    public void A_walker_told_to_go_forward_walks_and_turns_to_its_heading(string species, bool near)
    {
        Reef.NewLevel();
        var heading = Quat.Euler(0f, 60f, 0f);
        var e = Walker(species, near, Quaternion.Identity);
        // Only the wish changes; the body still faces +z and has to turn the 60 degrees while it
        // walks.
        e.TargetRotation = heading;

        Host.RunFor(6f);

        var moved = e.transform.position - Start;
        output.WriteLine($"{species} near={near} moved {moved} facing {e.transform.forward}");
        Assert.Equal(near, e.MediumDetail);
        Assert.True(Vec3.Angle(e.transform.forward, Quat.Forward(heading)) < 15f, $"faces {e.transform.forward}");
        // The dot product measures the way made along the heading, about (0.87, 0, 0.5). A move of
        // (3, 0, 2) counts as 2.6 + 1 = 3.6, while walking sideways would count as nothing.
        Assert.True(Vector3.Dot(moved, Quat.Forward(heading)) > 2f, $"moved {moved}");
        Assert.True(Mathf.Abs(moved.Y) < 1f, $"left the floor: {moved}");
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void A_walker_walks_up_a_slope(string species)
    {
        Reef.NewLevel();
        // A ramp rising 15 degrees toward +z, its foot at the start.
        var ramp = new GameObject("Ramp") { layer = 8 };
        ramp.transform.rotation = Quat.Euler(-15f, 0f, 0f);
        // Places the box by its top face. Start less 0.6 is the floor; half the thickness is taken
        // off along the tilted normal; and 10 x tan 15° = 2.68 lifts the middle, so the top face
        // meets the floor at Start.Z.
        ramp.transform.position = Start + new Vector3(0f, -0.6f, 10f) + Vector3.Transform(new Vector3(0f, -0.5f, 0f), ramp.transform.rotation)
            + new Vector3(0f, 10f * MathF.Tan(15f * MathF.PI / 180f), 0f);
        // Tilted, the 21 units cover 21 x cos 15° = 20.3 along z, so the ramp begins just behind
        // the walker and leaves no step in front of it.
        ramp.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 21f);
        var e = Walker(species, near: true, Quaternion.Identity);

        Host.RunFor(8f);

        var moved = e.transform.position - Start;
        output.WriteLine($"{species} moved {moved}");
        // At z = 2 the ramp is 2 x tan 15° = 0.54 high, so 0.4 leaves a little room for the body's
        // own height to vary.
        Assert.True(moved.Z > 2f && moved.Y > 0.4f, $"moved {moved}");
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void A_walker_off_a_ledge_falls_to_the_floor_and_walks_on(string species)
    {
        Reef.NewLevel();
        // A ledge four units high, the walker just past its edge with nothing under it.
        var ledgeTop = Reef.Floor + 4f;
        // The platform's middle is 2.5 behind the walker, so with 4 units from edge to edge its
        // rim ends 0.5 behind it.
        Ground.Flat(ledgeTop, size: 4f, x: Start.X, z: Start.Z - 2.5f);
        var e = Walker(species, near: true, Quaternion.Identity, Start + new Vector3(0f, 4f, 0f));
        // Stops as soon as the walker is 2 below the ledge top, and gives up after 150 frames, so
        // a walker that hangs in the air fails the next check instead of looping on.
        for (int i = 0; i < 150 && e.transform.position.Y > ledgeTop - 2f; i++) Host.StepFrame(Frame);
        Assert.True(e.transform.position.Y < ledgeTop - 2f, $"still up at {e.transform.position}");

        Host.RunFor(5f);

        var p = e.transform.position;
        output.WriteLine($"{species} at {p}");
        // Start is 0.6 above the floor, so this accepts heights from 0 to 1.2 above it.
        Assert.True(Mathf.Abs(p.Y - Start.Y) < 0.6f, $"not on the floor: {p}");
        Assert.True(p.Z > Start.Z + 1f, $"did not walk on: {p}");
    }

    [Theory]
    [InlineData("RedCrab", 0.6f, false)] // not enough energy: it keeps sprinting until the core stops it
    [InlineData("RedCrab", 0.61f, true)]
    [InlineData("Leech", 0.6f, false)]
    [InlineData("Leech", 0.61f, true)]
    public void A_crab_or_leech_leaps_once_when_it_sprints_with_energy_to_spare(string species, float energy, bool leaps)
    {
        Reef.NewLevel();
        var e = Walker(species, near: true, Quaternion.Identity);
        // Walking is switched off while the body settles, so that the sprint starts from a
        // standing walker on the floor.
        e.IsSwimming = false;
        Host.RunFor(1f); // settles on the floor
        e.IsSwimming = true;
        e.Energy = energy;
        e.IsSprinting = true;

        // One fixed step only: the leap has to come in the very step that sees the sprint. The
        // rows 0.6 and 0.61 show that energy must be above 0.6, not equal to it.
        Host.StepFixed(1);

        // A leap ends the sprint by itself, which is what keeps it to a single one; without a leap
        // the sprint and the energy stay as they were.
        Assert.Equal(!leaps, e.IsSprinting);
        Assert.Equal(leaps ? energy - WalkerBody.JumpEnergy : energy, e.Energy, 4);
        Assert.Equal(leaps, e.rigidbody!.velocity.Y > 5f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, "Walk", true)] // forward: the walk clip, played forward
    [InlineData(0f, 0f, -1f, "Walk", false)] // backward: the same clip, played backward
    [InlineData(1f, 0f, 0f, "WalkRight", true)] // sideways: only the sideways clip
    [InlineData(-1f, 0f, 0f, "WalkLeft", true)]
    public void A_walking_crab_plays_the_clip_of_its_direction(float x, float y, float z, string clip, bool forward)
    {
        Reef.NewLevel();
        var e = Walker("RedCrab", near: true, Quaternion.Identity);
        e.GoVector = new Vector3(x, y, z);

        Host.RunFor(1.5f);

        var anim = e.Animation!;
        // Checks the two other clips as well, since a blend that never fades out the old clip
        // would still pass a check of the wanted one alone.
        foreach (var other in new[] { "Walk", "WalkLeft", "WalkRight" })
            Assert.True(other == clip ? anim[other]!.weight > 0.3f : anim[other]!.weight < 0.05f, $"{other} at {anim[other]!.weight}");
        // Walking backward has no clip of its own here; the sign of the speed tells it from
        // walking forward.
        Assert.Equal(forward, anim[clip]!.speed > 0f);
    }

    [Fact]
    public void A_dead_walker_stops_its_clips_and_is_not_walked()
    {
        Reef.NewLevel();
        var e = Walker("Lobster", near: true, Quaternion.Identity);
        Host.RunFor(1f);
        e.Dead = true;
        var at = e.transform.position;

        // GoVector and IsSwimming are still set from Walker, so the body stays told to go forward
        // and only its death can keep it in place.
        Host.RunFor(2f);

        Assert.All(e.Animation!, s => Assert.False(s.enabled));
        var moved = e.transform.position - at;
        // Leaves the height out, since a dead body may sink or drop; only drift over the floor
        // counts.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.3f, $"moved {moved}");
    }

    [Fact]
    public void A_crab_group_follows_its_king()
    {
        Reef.NewLevel();
        Reef.NewCamera(Start + new Vector3(0f, 6f, -6f));
        var king = Reef.Spawn<EvilKingCrab>("EvilKingCrab", Start);
        var crabs = new List<EvilCrab>();
        // Three crabs in a row 1.5 behind the king, at x = -1.5, 0 and 1.5. They keep their own
        // steering, for following is their decision; only the king is driven from outside.
        for (int i = 0; i < 3; i++) crabs.Add(Reef.Spawn<EvilCrab>("EvilCrab", Start + new Vector3(1.5f * (i - 1), 0f, -1.5f)));
        king.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        foreach (var c in crabs) king.Confront(c);
        // The king counts as a member of his own group: three crabs and himself.
        Assert.Equal(4, king.Group!.LivingEntityes.Count);
        king.Home = Start + new Vector3(0f, 0f, 40f); // the king walks off toward it
        king.GoVector = Vec3.forward;
        king.IsSwimming = true;

        Host.RunFor(20f);

        var kingAt = king.transform.position;
        output.WriteLine($"king {kingAt - Start}; crabs {string.Join(", ", crabs.Select(c => Vector3.Distance(c.transform.position, kingAt).ToString("F1")))}");
        // Needed for the check below to mean anything: the crabs start at most 2.1 from the king,
        // so if he stood still they would be within 6 without following.
        Assert.True(kingAt.Z - Start.Z > 8f, $"the king stayed at {kingAt}");
        foreach (var c in crabs)
            Assert.True(Vector3.Distance(c.transform.position, kingAt) < 6f, $"a crab was left behind at {c.transform.position}");
    }

    /// <summary>
    /// Size against the walker, not in itself: Small is scaled to 1.2 times the walker's Scale and
    /// Big to 1.6 times, so both are larger than it and the choice between backing off and fleeing
    /// falls between the two.
    /// </summary>
    public enum Enemy { Small, Big }

    [Theory]
    [InlineData("Lobster", Enemy.Small, -1f, true)] // a small enemy: it backs off facing it, sprinting
    [InlineData("Lobster", Enemy.Big, 1f, true)] // a big one: it turns and flees
    [InlineData("RedCrab", Enemy.Small, -1f, true)]
    [InlineData("RedCrab", Enemy.Big, 1f, true)]
    [InlineData("MantisShrimp", Enemy.Small, -1f, false)] // the mantis shrimp shuffles back without a sprint
    [InlineData("Megalograptus", Enemy.Small, -1f, false)]
    [InlineData("Leech", Enemy.Small, -1f, true)]
    [InlineData("Turtle", Enemy.Big, 1f, true)]
    public void A_walker_backs_off_from_a_small_enemy_and_flees_a_big_one(string species, Enemy enemy, float go, bool sprints)
    {
        Reef.NewLevel();
        var e = Walker(species, near: true, Quaternion.Identity);
        var other = Reef.Spawn<LivingEntity>("Barracuda", Start + new Vector3(0f, 0f, 2f));
        Host.StepFrame(Frame);
        // A walker with Scale 0.5 gets an enemy of 0.6 or 0.8. The Scale field is then copied from
        // the transform by hand, so both hold the same size when Escape runs.
        other.transform.localScale = Vector3.One * e.Scale * (enemy == Enemy.Small ? 1.2f : 1.6f);
        other.RecalculatePositionUpdate();
        e.Scale = e.Scale; // keep its own
        other.Scale = other.transform.localScale.X;
        e.IsSprinting = false;
        e.TargetToEscape = other;
        e.state = LivingEntity.State.Escaping;

        // Called directly with no frame after it, so the checks see this one decision before any
        // other update can change it.
        e.Escape();

        Assert.Equal(go, e.GoVector.Z);
        Assert.Equal(sprints, e.IsSprinting);
        var facing = Vector3.Transform(Vec3.forward, e.TargetRotation);
        // The enemy stands toward +z, so backing off means a GoVector of -1 while the wished
        // heading still points at it.
        if (go < 0f) Assert.True(facing.Z > 0f, "turned away from a small enemy");
    }

    [Fact]
    public void A_hungry_walker_hunts_a_smaller_creature_and_eats_it()
    {
        Reef.NewLevel();
        Reef.NewCamera(Start + new Vector3(0f, 3f, -4f));
        var hunter = Reef.Spawn<Lobster>("Lobster", Start);
        hunter.transform.localScale = Vector3.One; // big enough to swallow the sardine whole
        // A small sardine held still just above the floor, ahead of the lobster.
        var prey = Reef.Spawn<LivingEntity>("Sardine", new Vector3(Start.X, Reef.Floor + 0.1f, Start.Z + 1.5f));
        prey.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        prey.transform.localScale = Vector3.One * 0.1f;
        // Size is held twice, in the transform and in Scale, so both are set to 0.1.
        prey.Scale = 0.1f;
        // A kinematic body is not moved by forces or collisions, so the sardine neither sinks nor
        // gets pushed away from its place.
        prey.rigidbody!.isKinematic = true;
        hunter.state = LivingEntity.State.SeekingFood;

        bool hunted = false;
        // At most 1800 frames, which is 30 seconds at 60 frames a second; it ends early once the
        // prey is gone or removed.
        for (int i = 0; i < 60 * 30 && Exists(prey) && !prey.IsRemoved; i++)
        {
            Host.StepFrame(Frame);
            // Kept once true, because the target may already be cleared by the time the prey is
            // eaten.
            hunted |= ReferenceEquals(hunter.TargetToEat, prey);
        }

        Assert.True(hunted, "never hunted the sardine");
        Assert.True(!Exists(prey) || prey.IsRemoved || prey.Dead, "the sardine is still there");
    }

    private static bool Exists(EngineObject? o) => EngineObject.Exists(o);

    [Fact]
    public void The_players_crab_walks_by_W_and_turns_by_the_pointer()
    {
        Ground.Mode(Host, Gameplay.Mode.Crab_madness);
        Ground.Flat(-20f);
        ActiveThing.WaterLevel = 0f;
        var controller = Players.Play(Host, "NPCS/RedCrab", new Vector3(0f, -19.6f, 0f), moving: true);
        var e = controller.CurrentLivingEntity!;
        Reef.NewCamera(new Vector3(0f, -17f, -4f));
        Host.RunFor(1f);
        // Taken after a second of settling, so the drop from the spawn height does not count as
        // walking.
        var start = e.transform.position;

        // W is never released, so the crab is still walking during and after the turn, and the
        // second distance shows its new direction.
        Keys.Press(KeyCode.W);
        Host.RunFor(3f);
        var ahead = e.transform.position - start;

        Keys.MousePosition = new Vector2(900f, 300f);
        Keys.Press(KeyCode.Mouse0);
        // The pointer is in place before the button goes down, and this frame lets the press be
        // seen at 900 before the pointer moves.
        Host.StepFrame(Frame);
        // 150 pixels turn it by 30 degrees, 0.2 degrees a pixel; the yaw may be 10 degrees off
        // either way.
        Keys.MousePosition = new Vector2(1050f, 300f); // 30 degrees to the right
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Mouse0);
        Host.RunFor(3f);
        float yaw = Quat.EulerAngles(e.transform.rotation).Y;
        var turned = e.transform.position - start - ahead;

        output.WriteLine($"ahead {ahead}, then {turned}, yaw {yaw}");
        Assert.True(ahead.Z > 1.5f && Mathf.Abs(ahead.X) < 0.3f, $"W walked it {ahead}");
        Assert.InRange(yaw, 20f, 40f);
        Assert.True(turned.X > 0.5f, $"after the turn it walked {turned}");
    }

    [Fact]
    public void A_far_sea_turtle_keeps_its_stroke()
    {
        Reef.NewLevel();
        Reef.NewCamera(Start + new Vector3(0f, 0f, -150f));
        var turtle = Reef.Spawn<SeaTurtle>("SeaTurtle", Start + new Vector3(0f, 10f, 0f));
        Host.StepFrame(Frame);
        Assert.False(turtle.MediumDetail);
        var beats = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            Host.RunFor(0.37f);
            // A stroke that stood still would give the same number ten times and leave one entry
            // in the set; more than five different ones show it moving.
            beats.Add(turtle.Gait.Beat());
        }
        Assert.True(beats.Count > 5, "the stroke stood still far from the camera");
    }
}
