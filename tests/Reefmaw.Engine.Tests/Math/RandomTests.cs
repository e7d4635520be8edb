/*
 * Checks the engine's static random generator: replay from a seed or a saved state, the ends of
 * the int and float ranges, the mapping of a uint to 0..1, and the geometric draws. The
 * generator's state is shared, so a test that draws seeds it first with InitState; without that
 * its result would depend on what ran before. The fixed seeds also make the statistical checks
 * repeatable.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

public class RandomTests
{
    /// <summary>
    /// Cycles through three kinds of draw by i % 3, so a replay check covers value, int and float
    /// ranges in one stream. The int draws stay below 1000 and so fit a float exactly.
    /// </summary>
    private static float[] Draws(int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = i % 3 == 0 ? Random.value : i % 3 == 1 ? Random.Range(0, 1000) : Random.Range(-5f, 5f);
        return values;
    }

    [Fact]
    public void Same_seed_gives_same_sequence_and_other_seeds_differ()
    {
        Random.InitState(1234);
        float[] first = Draws(50);
        Random.InitState(1234);
        float[] again = Draws(50);
        Random.InitState(1235);
        float[] other = Draws(50);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_saved_state_replays_the_same_draws()
    {
        Random.InitState(7);
        // Moves on from the seed, so that the state saved next lies in mid-sequence.
        Draws(5);
        Random.State saved = Random.state;
        float[] first = Draws(20);
        Random.state = saved;
        Assert.Equal(first, Draws(20));
    }

    [Theory]
    [InlineData(3, 8)]
    [InlineData(-2, 1)]
    [InlineData(0, 1)]
    public void Int_range_excludes_max_and_covers_the_rest(int min, int max)
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++) seen.Add(Random.Range(min, max));
        // Enumerable.Range takes a count: for -2 and 1 it yields the 3 values -2, -1 and 0.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Int_range_with_swapped_ends_draws_above_max_up_to_min()
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++) seen.Add(Random.Range(8, 3));
        Assert.Equal(new HashSet<int> { 4, 5, 6, 7, 8 }, seen);
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(3f, -2f)]
    [InlineData(1.5f, 1.5f)]
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        Random.InitState(9);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (int i = 0; i < 5000; i++) Assert.InRange(Random.Range(a, b), lo, hi);
    }

    [Fact]
    public void Unit_draws_reach_both_ends_exactly()
    {
        Assert.Equal(0f, Random.ToUnitInclusive(0u));
        Assert.Equal(1f, Random.ToUnitInclusive(uint.MaxValue));
        // 256 / 2^32 is 2^-24, the spacing of floats just below 1, so an input this far from the
        // top must not round up to 1.
        Assert.True(Random.ToUnitInclusive(uint.MaxValue - 256u) < 1f);
    }

    [Fact]
    public void Sphere_circle_and_rotation_draws_have_the_right_lengths()
    {
        Random.InitState(11);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(1f, Random.onUnitSphere.Length(), 4);
            Assert.True(Random.insideUnitSphere.Length() <= 1.0001f);
            Assert.True(Random.insideUnitCircle.Length() <= 1.0001f);
            Assert.Equal(1f, Random.rotation.Length(), 4);
        }
    }

    [Fact]
    public void OnUnitSphere_is_not_biased_toward_any_side()
    {
        Random.InitState(5);
        Vector3 sum = Vector3.Zero;
        const int n = 20000;
        for (int i = 0; i < n; i++) sum += Random.onUnitSphere;
        // The mean of n uniform unit vectors has a spread near 1/sqrt(3n) per axis (~0.004).
        Assert.True((sum / n).Length() < 0.03f, $"mean {sum / n}");
    }
}
