/*
 * Checks the Vec3 helpers against results worked out by hand: angles, normalising, limited moves,
 * projections, slerp, turning and damping. The cases assume a left-handed frame with forward +Z,
 * right +X and up +Y. They include zero or tiny vectors, opposite directions and steps larger than
 * the distance left, where a plain formula would divide by zero or overshoot.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

public class Vec3Tests
{
    /// <summary>
    /// The length of the inputs does not matter: (0, 0, 3) is at 0 degrees from (0, 0, 1). A zero
    /// vector has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(0, 0, 1, 0, 0, 3, 0)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 0, 0, 1, 0)]
    public void Angle_is_unsigned_degrees_and_zero_for_a_zero_vector(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, Vec3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Theory]
    // About up: turning toward right is positive (left-handed, clockwise seen from above).
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90)]
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, -90)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90)]
    [InlineData(0, 0, 1, 1, 0, 1, 0, 1, 0, 45)]
    // About right: pitching down is positive, as with Euler x.
    [InlineData(0, 0, 1, 0, -1, 0, 1, 0, 0, 90)]
    public void SignedAngle_signs_follow_the_left_handed_axes(float ax, float ay, float az, float bx, float by, float bz, float nx, float ny, float nz, float expected)
    {
        float angle = Vec3.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), new Vector3(nx, ny, nz));
        Assert.Equal(expected, angle, 3);
    }

    [Fact]
    public void Normalized_of_a_tiny_vector_is_zero_not_NaN()
    {
        // A length of 1e-7 is below the cut-off, so the result is exactly zero rather than a unit
        // vector.
        Assert.Equal(Vector3.Zero, Vec3.Normalized(new Vector3(1e-7f, 0, 0)));
        MathAssert.Near(Vec3.right, Vec3.Normalized(new Vector3(4, 0, 0)));
    }

    [Fact]
    public void MoveTowards_and_ClampMagnitude_never_pass_their_limits()
    {
        MathAssert.Near(new Vector3(3, 0, 0), Vec3.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3));
        MathAssert.Near(new Vector3(10, 0, 0), Vec3.MoveTowards(new Vector3(9, 0, 0), new Vector3(10, 0, 0), 3));
        MathAssert.Near(new Vector3(0, 2, 0), Vec3.ClampMagnitude(new Vector3(0, 5, 0), 2));
        MathAssert.Near(new Vector3(0, 1, 0), Vec3.ClampMagnitude(new Vector3(0, 1, 0), 2));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(3, 4, 5);
        // The axis length of 2 cancels out: 8 / 4 * (0, 2, 0) = (0, 4, 0).
        MathAssert.Near(new Vector3(0, 4, 0), Vec3.Project(v, new Vector3(0, 2, 0)));
        MathAssert.Near(new Vector3(3, 0, 5), Vec3.ProjectOnPlane(v, new Vector3(0, 2, 0)));
        Assert.Equal(Vector3.Zero, Vec3.Project(v, Vector3.Zero));
    }

    [Fact]
    public void Slerp_turns_direction_and_blends_length()
    {
        float h = MathF.Sqrt(0.5f);
        MathAssert.Near(new Vector3(h, 0, h) * 2f, Vec3.Slerp(Vec3.forward, Vec3.right * 3f, 0.5f));
        // A t of 7 is treated as 1.
        MathAssert.Near(Vec3.right * 3f, Vec3.Slerp(Vec3.forward, Vec3.right * 3f, 7f));
        // Opposite vectors leave the plane of the turn open, so only the length and the right
        // angle to Z are checked, not the side it turns to.
        Vector3 half = Vec3.Slerp(Vec3.forward, Vec3.back, 0.5f);
        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.Z, 4);
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step_and_lands_on_the_target()
    {
        // One step covers 45 of the 90 degrees and adds 0.5 to the length, from 1 to 1.5.
        Vector3 turned = Vec3.RotateTowards(Vec3.forward, Vec3.right * 2f, MathF.PI / 4f, 0.5f);
        MathAssert.Near(new Vector3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) * 1.5f, turned);

        Vector3 landed = Vec3.RotateTowards(turned, Vec3.right * 2f, MathF.PI, 10f);
        MathAssert.Near(Vec3.right * 2f, landed);
    }

    [Theory]
    [InlineData(0.3f, float.PositiveInfinity)]
    [InlineData(1f, 2f)]
    public void SmoothDamp_settles_on_the_target_without_overshoot_or_speeding(float smoothTime, float maxSpeed)
    {
        Vector3 current = Vector3.Zero, target = new(10, 0, 0), velocity = Vector3.Zero;
        const float dt = 1f / 30f;
        // 600 steps are 20 s; at a top speed of 2 the 10 units need at least 5 s.
        for (int i = 0; i < 600; i++)
        {
            Vector3 next = Vec3.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
            // The lower limit is the current X, so a step back fails as well as an overshoot.
            Assert.InRange(next.X, current.X, target.X);
            Assert.True((next.X - current.X) / dt <= maxSpeed * 1.001f);
            current = next;
        }
        MathAssert.Near(target, current, 1e-3f);
    }
}
