/*
 * Checks the quaternion helpers against known turns in a frame where forward is +Z, right is +X
 * and up is +Y. Rotations are compared by the angle between them and not by components, since q
 * and -q turn alike. Many cases sit where the math degenerates: straight up or down, opposite
 * directions, zero vectors and very small angles.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

public class QuatTests
{
    private static readonly Vector3 Forward = new(0, 0, 1), Right = new(1, 0, 0), Up = new(0, 1, 0);

    [Theory]
    // Yaw right, pitch down, roll left: each by itself.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    // Order z, then x, then y: up pitched to forward, then yawed to right.
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    // Right rolled to up, then pitched to forward.
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]
    public void Euler_turns_axes_left_handed_in_z_x_y_order(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The combined rows reveal the order. With pitch and yaw of 90, up goes to forward and
        // then to right; yawing first would leave up alone and end at forward.
        Vector3 turned = Vector3.Transform(new Vector3(vx, vy, vz), Quat.Euler(x, y, z));
        MathAssert.Near(new Vector3(ex, ey, ez), turned);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-10, 370, 0, 350, 10, 0)]
    [InlineData(45, -45, -170, 45, 315, 190)]
    [InlineData(359, 359, 359, 359, 359, 359)]
    [InlineData(89.5f, 20, 40, 89.5f, 20, 40)]
    // Pitch beyond 90 comes back as the equivalent angles with pitch in [-90, 90].
    [InlineData(120, 0, 0, 60, 180, 180)]
    // Straight down or up: roll folds into yaw.
    [InlineData(90, 30, 20, 90, 10, 0)]
    [InlineData(-90, 30, 20, 270, 50, 0)]
    public void EulerAngles_reads_back_each_angle_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Quaternion q = Quat.Euler(x, y, z);
        Vector3 angles = Quat.EulerAngles(q);

        // At pitch 90 yaw and roll turn about the same line, so only their difference is left: 30
        // - 20 = 10. At -90 it is their sum, 30 + 20 = 50.
        MathAssert.SameAngles(new Vector3(ex, ey, ez), angles, 0.02f);
        for (int i = 0; i < 3; i++) Assert.InRange(angles[i], 0f, 359.99999f);
        // Whatever form the angles take, building a rotation from them must give the same one
        // back.
        MathAssert.SameRotation(q, Quat.Euler(angles), 0.02f);
    }

    [Fact]
    public void LookRotation_right_is_a_quarter_yaw()
    {
        MathAssert.SameRotation(Quat.Euler(0, 90, 0), Quat.LookRotation(Right));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(1, 2, 3, 0, 1, 0)]
    [InlineData(0, -1, 1, 0, 0, 1)]
    [InlineData(-3, 0.5f, -2, 0.2f, 1, 0.3f)]
    public void LookRotation_aims_forward_and_keeps_up_on_the_up_side(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        Quaternion q = Quat.LookRotation(forward, up);

        MathAssert.Near(Vector3.Normalize(forward), Quat.Forward(q));
        // Forward wins over up. In general the two are not perpendicular, so up is only a hint:
        // right must be square to it, and the resulting up must lie on its side.
        Assert.Equal(0f, Vector3.Dot(Quat.Right(q), up), 4);
        Assert.True(Vector3.Dot(Quat.Up(q), up) > 0f);
    }

    [Fact]
    public void LookRotation_with_right_as_up_rolls_up_onto_right()
    {
        Quaternion q = Quat.LookRotation(Forward, Right);
        MathAssert.Near(Right, Quat.Up(q));
        // Right is up cross forward: (1, 0, 0) x (0, 0, 1) = (0, -1, 0).
        MathAssert.Near(new Vector3(0, -1, 0), Quat.Right(q));
        MathAssert.SameRotation(Quat.Euler(0, 0, -90), q);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -5, 0)]
    public void LookRotation_along_up_still_aims_forward(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);
        // Forward lies along the default up here, so their cross product is zero and gives no
        // right axis. Only the aim is checked, as the roll is then a free choice.
        MathAssert.Near(Vector3.Normalize(forward), Quat.Forward(Quat.LookRotation(forward)));
    }

    [Fact]
    public void LookRotation_of_zero_is_identity()
    {
        // A zero vector has no direction and cannot be normalized.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(0, 1, 0, 0, -3, 0)]
    [InlineData(1, 0, 0, -1, 0, 0)]
    [InlineData(1, 2, 3, -1, -2, -3)]
    [InlineData(2, 0, 0, 1, 1, 0)]
    public void FromToRotation_takes_from_onto_to_even_when_opposite(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        Quaternion q = Quat.FromToRotation(from, to);

        // For opposite vectors the cross product gives no axis, and any perpendicular one will do,
        // so the test checks where from lands and not which rotation was picked.
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        Assert.Equal(1f, q.Length(), 5);
    }

    [Theory]
    [InlineData(30, new[] { 60f, 30f, 0f })]
    [InlineData(40, new[] { 50f, 10f, 0f, 0f })]
    [InlineData(500, new[] { 0f })]
    public void RotateTowards_steps_by_at_most_the_limit_and_lands_on_the_target(float maxDegrees, float[] remaining)
    {
        Quaternion target = Quat.Euler(0, 90, 0);
        Quaternion current = Quat.identity;
        foreach (float expected in remaining)
        {
            Quaternion next = Quat.RotateTowards(current, target, maxDegrees);
            Assert.True(Quat.Angle(current, next) <= maxDegrees + 0.01f);
            // With a limit of 40 the 90 degrees shrink to 50 and 10; the third step covers only
            // the 10 left, and the fourth stays put. A limit of 500 lands in one step without
            // passing the target.
            Assert.Equal(expected, Quat.Angle(next, target), 2);
            current = next;
        }
        MathAssert.SameRotation(target, current, 1e-3f);
    }

    [Theory]
    [InlineData(0, 90, 0, 90)]
    [InlineData(0, 0, 180, 180)]
    [InlineData(0, 0.05f, 0, 0.05f)]
    [InlineData(0, 350, 0, 10)]
    public void Angle_measures_the_shortest_turn(float x, float y, float z, float expected)
    {
        // For 0.05 degrees the cosine of the half angle is within about 1e-7 of 1, near the limit
        // of a float, so a plain arc cosine would not give three correct decimals. A yaw of 350
        // counts as 10.
        Assert.Equal(expected, Quat.Angle(Quat.identity, Quat.Euler(x, y, z)), 3);
    }

    [Fact]
    public void Angle_treats_q_and_minus_q_as_one_rotation()
    {
        Quaternion q = Quat.Euler(10, 20, 30);
        // The two have a dot product of -1, which without regard to sign would read as a full turn
        // of 360.
        Assert.Equal(0f, Quat.Angle(q, Quaternion.Negate(q)), 3);
    }

    [Fact]
    public void Slerp_and_Lerp_clamp_t_while_SlerpUnclamped_extrapolates()
    {
        Quaternion a = Quat.identity, b = Quat.Euler(0, 40, 0);
        // t = 2 is cut to 1 and t = -1 to 0, while the unclamped form goes on to 2 x 40 = 80
        // degrees.
        MathAssert.SameRotation(b, Quat.Slerp(a, b, 2f));
        MathAssert.SameRotation(a, Quat.Lerp(a, b, -1f));
        MathAssert.SameRotation(Quat.Euler(0, 20, 0), Quat.Slerp(a, b, 0.5f));
        MathAssert.SameRotation(Quat.Euler(0, 80, 0), Quat.SlerpUnclamped(a, b, 2f));
    }

    [Fact]
    public void AngleAxis_matches_Euler_and_ignores_axis_length()
    {
        MathAssert.SameRotation(Quat.Euler(0, 90, 0), Quat.AngleAxis(90, Up * 5));
        // No axis means no turn, whatever the angle.
        Assert.Equal(Quaternion.Identity, Quat.AngleAxis(45, Vector3.Zero));
    }
}
