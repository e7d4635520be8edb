/*
 * Checks color arithmetic, blending, hex parsing and the conversions to and from HSV. Results go
 * through Near, which compares each channel to four decimals because float arithmetic is not
 * exact.
 */
namespace Reefmaw.Engine.Tests;

public class ColorTests
{
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void Arithmetic_is_per_component_alpha_included()
    {
        var x = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var y = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        // Sums are not clamped: alpha 0.8 + 0.4 stays 1.2.
        Near(new Color(0.3f, 0.6f, 0.9f, 1.2f), x + y);
        Near(new Color(0.1f, 0.2f, 0.3f, 0.4f), x - y);
        Near(new Color(0.02f, 0.08f, 0.18f, 0.32f), x * y);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), x * 2f);
        Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), 2f * x);
        Near(new Color(0.1f, 0.2f, 0.3f, 0.4f), x / 2f);
        // Leaving alpha out makes the color opaque.
        Assert.Equal(1f, new Color(0, 0, 0).a);
    }

    [Fact]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not()
    {
        // t = 5 is cut to 1 and gives the end color, while the unclamped form below runs past it
        // to 2.
        Near(Color.white, Color.Lerp(Color.clear, Color.white, 5f));
        Near(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.clear, Color.white, 0.5f));
        Near(new Color(2f, 2f, 2f, 2f), Color.LerpUnclamped(Color.clear, Color.white, 2f));
    }

    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128 / 255f)]
    [InlineData("ffffff", 1f, 1f, 1f, 1f)]
    public void FromHex_reads_rgb_and_optional_alpha(string hex, float r, float g, float b, float a)
    {
        // The # may be missing, and a fourth pair of digits is alpha: 80 is 128, so 128 / 255.
        Assert.True(Color.FromHex(hex, out Color color));
        Near(new Color(r, g, b, a), color);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("red")]
    [InlineData("# 12345")]
    [InlineData("")]
    [InlineData(null)]
    public void FromHex_refuses_anything_else(string? hex)
    {
        // "# 12345" has six characters after the #, but one is a space, which a lenient number
        // parser would let through.
        Assert.False(Color.FromHex(hex, out _));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.75f, 0.75f, 2f / 3f, 0.75f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f, 0f, 0.4f)]
    public void HSV_conversions_are_inverse(float r, float g, float b, float h, float s, float v)
    {
        // For (0.5, 0.25, 0.75) the value is the maximum 0.75, the saturation 0.5 / 0.75 = 2/3 and
        // the hue (4 + 0.25 / 0.5) / 6 = 0.75. Grey has no hue and reports 0.
        Color.RGBToHSV(new Color(r, g, b), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);
        Near(new Color(r, g, b), Color.HSVToRGB(h, s, v));
    }
}
