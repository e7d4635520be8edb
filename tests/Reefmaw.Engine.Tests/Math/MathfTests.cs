/*
 * Checks the scalar helpers, mostly at the points where wrapping, clamping or equal ends could go
 * wrong. Angles are in degrees, and results that may differ by full turns are compared through
 * DeltaAngle.
 */
namespace Reefmaw.Engine.Tests;

public class MathfTests
{
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 190, -170)]
    [InlineData(-720, 10, 10)]
    [InlineData(45, 45, 0)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
    {
        // 0 to 190 is shorter backwards, 190 - 360 = -170, while an exact half turn stays +180.
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);
    }

    [Theory]
    [InlineData(-1, 360, 359)]
    [InlineData(370, 360, 10)]
    [InlineData(-360, 360, 0)]
    [InlineData(-0.5f, 1, 0.5f)]
    [InlineData(-1e-8f, 360, 0)]
    [InlineData(7.5f, 2.5f, 0)]
    public void Repeat_wraps_negatives_into_0_to_length(float t, float length, float expected)
    {
        float r = Mathf.Repeat(t, length);
        Assert.Equal(expected, r, 4);
        Assert.InRange(r, 0f, length);
        // The end itself is excluded. For -1e-8 the sum with 360 rounds to 360 in a float, so the
        // result has to become 0.
        Assert.NotEqual(length, r);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_of_zero_is_one(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Sign(f));
    }

    [Theory]
    [InlineData(350, 10, 15, 5)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    public void MoveTowardsAngle_crosses_zero_the_short_way(float current, float target, float maxDelta, float expected)
    {
        // From 350 to 10 is +20: a limit of 15 gives 365, the same angle as 5, and a limit of 30
        // stops at 10.
        Assert.Equal(0f, Mathf.DeltaAngle(expected, Mathf.MoveTowardsAngle(current, target, maxDelta)), 3);
    }

    [Fact]
    public void Lerps_clamp_and_inverse_lerp_of_equal_ends_is_zero()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 3));
        Assert.Equal(30f, Mathf.LerpUnclamped(0, 10, 3));
        // Equal ends would divide by zero; the answer is 0 instead.
        Assert.Equal(0f, Mathf.InverseLerp(5, 5, 7));
        Assert.Equal(0.25f, Mathf.InverseLerp(0, 8, 2));
        // Halfway from 350 to 10 across zero is 0; a plain Lerp would give 180.
        Assert.Equal(0f, Mathf.DeltaAngle(0, Mathf.LerpAngle(350, 10, 0.5f)), 3);
    }

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1.5f, 2, 1.5f)]
    [InlineData(3, 2, 1)]
    [InlineData(4.5f, 2, 0.5f)]
    public void PingPong_bounces_between_0_and_length(float t, float length, float expected)
    {
        // Past the length the value runs back: 3 with length 2 gives 1, and 4.5 is 0.5 into the
        // next round trip of 4.
        Assert.Equal(expected, Mathf.PingPong(t, length), 4);
    }

    [Fact]
    public void SmoothDamp_float_stops_at_the_target()
    {
        float current = 0, velocity = 0;
        for (int i = 0; i < 300; i++)
        {
            float next = Mathf.SmoothDamp(current, 5f, ref velocity, 0.2f, float.PositiveInfinity, 1f / 50f);
            // Each step may neither fall back nor pass the target. The 300 steps make 6 seconds,
            // thirty times the smoothing time.
            Assert.InRange(next, current, 5f);
            current = next;
        }
        Assert.Equal(5f, current, 3);
    }
}
