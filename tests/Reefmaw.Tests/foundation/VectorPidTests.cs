/*
 * Checks the vector PID controller against sums worked out by hand. One controller is updated
 * twice in the first test, since its integral and last error carry over between calls.
 */
using System.Numerics;

namespace Reefmaw.Tests.Foundation;

public sealed class VectorPidTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_pid_controller_adds_proportional_integral_and_derivative_terms()
    {
        var pid = new VectorPid(2f, 0.5f, 0.1f);

        // integral (0.5, 0, 0), derivative (2, 0, 0): 2 + 0.25 + 0.2
        Near(new Vector3(2.45f, 0f, 0f), pid.Update(new Vector3(1f, 0f, 0f), 0.5f));
        // integral (0.5, 1, 0), derivative (-2, 4, 0): (0, 4, 0) + (0.25, 0.5, 0) + (-0.2, 0.4, 0)
        Near(new Vector3(0.05f, 4.9f, 0f), pid.Update(new Vector3(0f, 2f, 0f), 0.5f));
    }

    /// <summary>
    /// Before the first update the previous error counts as zero, so the derivative is the error
    /// over the step: with d = 1 and a step of 0.02 the gain is 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 1f / 0.02f)]
    public void A_first_update_answers_the_error_or_its_rate(float p, float i, float d, float gain)
    {
        var error = new Vector3(1f, -2f, 3f);
        Near(error * gain, new VectorPid(p, i, d).Update(error, 0.02f));
    }

    [Fact]
    public void The_pid_controller_needs_a_positive_step()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new VectorPid(1f, 1f, 1f).Update(Vector3.One, 0f));
    }
}
