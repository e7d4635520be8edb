using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.BehaviourTests;
using Xunit.Abstractions;

namespace Reefmaw.Tests.Species;

/// <summary>The walkers' bodies on the sea floor: walking, turning, slopes and ledges, near the camera and far from it.</summary>
public sealed class WalkerTests(ITestOutputHelper output) : GameTest
{
    public static readonly TheoryData<string, bool> SpeciesNearAndFar = Table();

    private static TheoryData<string, bool> Table()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in new[] { "RedCrab", "GreenCrab", "PirateCrab", "Turtle", "Lobster", "Trilobite", "Leech", "MantisShrimp", "Megalograptus" })
        {
            data.Add(s, true);
            data.Add(s, false);
        }
        return data;
    }

    private static readonly Vector3 Start = new(128f, Reef.Floor + 0.6f, 128f);

    // A walker steered from outside (no wandering of its own), on the test level's flat floor.
    private LivingEntity Walker(string species, bool near, Quaternion heading)
    {
        Reef.NewLevel();
        Reef.NewCamera(near ? Start + new Vector3(0f, 3f, -4f) : Start + new Vector3(0f, 0f, -100f));
        var e = Reef.Spawn<LivingEntity>(species, Start);
        e.IsContolledExternaly = true;
        Host.StepFrame(Frame);
        e.TargetRotation = heading;
        e.GoVector = Vec3.forward;
        e.IsSwimming = true;
        return e;
    }

    [Theory]
    [MemberData(nameof(SpeciesNearAndFar))]
    public void A_walker_told_to_go_forward_walks_and_turns_to_its_heading(string species, bool near)
    {
        var heading = Quat.Euler(0f, 60f, 0f);
        var e = Walker(species, near, heading);

        Host.RunFor(6f);

        var moved = e.transform.position - Start;
        float yaw = Quat.EulerAngles(e.transform.rotation).Y;
        output.WriteLine($"{species} near={near} detail={e.MediumDetail} moved {moved} yaw {yaw}");
        Assert.Equal(near, e.MediumDetail);
        Assert.True(Vec3.Angle(e.transform.forward, Quat.Forward(heading)) < 20f, $"faces {e.transform.forward}");
        Assert.True(moved.X > 2f, $"moved {moved}");
        Assert.True(Mathf.Abs(moved.Y) < 1f, $"left the floor: {moved}");
    }
}
