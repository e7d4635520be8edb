/*
 * Checks how NetworkInterpolator carries a thing towards the positions and rotations it is fed.
 * Thing builds an object at S, turned by 90 degrees, with or without a body; the tests feed
 * samples, step the host and compare the transform with a value worked out by hand. Those that
 * feed step one frame beforehand.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Net.Sessions;

public sealed class InterpolatorTests : GameTest
{
    private static readonly Vector3 S = new(10f, 0f, 0f);
    private static readonly Vector3 P = new(40f, 0f, 0f);

    private NetworkInterpolator Thing(bool body = true)
    {
        var go = new GameObject("mirrored");
        go.transform.position = S;
        go.transform.rotation = Quat.Euler(0f, 90f, 0f);
        if (body) go.AddComponent<Rigidbody>();
        return go.AddComponent<NetworkInterpolator>();
    }

    [Fact]
    public void An_interpolator_without_samples_holds_its_thing_where_and_as_it_was()
    {
        var i = Thing();
        Host.RunFrames(30);
        Assert.True(Vector3.Distance(S, i.transform.position) < 1e-4f);
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), i.transform.rotation) < 0.01f);
    }

    [Fact]
    public void After_one_sample_the_thing_aims_a_third_of_the_way_at_thirty_frames_a_second_and_never_reaches_it()
    {
        var i = Thing();
        Host.StepFrame(Frame);
        i.Feed(P, new Vector3(0f, 90f, 0f));
        Host.RunFrames(90);
        // At a rate of 10 and a frame of 1/30 s the share is 1/3, so X settles at 10 + 30/3 = 20.
        // The share is measured from the previous sample and not from where the thing is, so 90
        // frames bring it no nearer.
        var aim = S + (P - S) / 3f;
        Assert.True(Vector3.Distance(aim, i.transform.position) < 1e-3f, $"{i.transform.position}");

        var q = new Vector3(70f, 0f, 0f);
        i.Feed(q, new Vector3(0f, 90f, 0f));
        Host.RunFrames(90);
        // The new start is the old sample P, not the place reached: 40 + 30/3 = 50.
        Assert.True(Vector3.Distance(P + (q - P) / 3f, i.transform.position) < 1e-3f);
    }

    [Fact]
    public void A_long_frame_jumps_to_the_latest_sample()
    {
        var i = Thing();
        Host.StepFrame(Frame);
        i.Feed(P, new Vector3(0f, 45f, 0f));
        // 10 times 0.1 s is a share of 1, the whole way in one frame.
        Host.StepFrame(0.1f);
        Assert.True(Vector3.Distance(P, i.transform.position) < 1e-4f);
        Assert.True(Quat.Angle(Quat.Euler(0f, 45f, 0f), i.transform.rotation) < 0.01f);
    }

    [Fact]
    public void Enabling_makes_the_body_kinematic_and_disabling_gives_it_back_to_physics()
    {
        var i = Thing();
        Host.StepFrame(Frame);
        var body = i.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        i.enabled = false;
        Assert.False(body.isKinematic);
        i.enabled = true;
        Assert.True(body.isKinematic);

        // Without a Rigidbody, disabling has nothing to hand back and must leave the thing in
        // place.
        var bare = Thing(body: false);
        Host.StepFrame(Frame);
        bare.enabled = false;
        Assert.Equal(S, bare.transform.position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f / 30f, 1f / 3f)]
    [InlineData(0.1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_share_of_the_way_is_rate_times_frame_time_clamped(float dt, float share) =>
        Assert.Equal(share, NetworkInterpolator.Fraction(10f, dt), 5);
}
