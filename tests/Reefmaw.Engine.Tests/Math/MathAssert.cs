/*
 * Gives the math tests comparisons that allow for rounding and for values written in more than one
 * way, with messages that show both sides.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // Checked first so that the message names NaN as the cause instead of a mere distance.
        Assert.False(float.IsNaN(actual.X) || float.IsNaN(actual.Y) || float.IsNaN(actual.Z), $"NaN in {actual}");
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and -q are one rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Quat.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"rotations differ by {angle}°: expected {expected}, got {actual}");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float toleranceDegrees = 0.01f)
    {
        for (int i = 0; i < 3; i++)
        {
            // Goes the short way round, so 359.995 and 0 differ by 0.005 and not by almost a full
            // turn.
            float difference = MathF.Abs(Mathf.DeltaAngle(expected[i], actual[i]));
            Assert.True(difference <= toleranceDegrees, $"expected {expected}, got {actual}");
        }
    }
}
