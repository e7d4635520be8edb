/*
 * Checks the easing curves and the two coroutine tweens built on them. Tests start a tween on a
 * Runner, step the host frame by frame and record the callback values. The vector tween runs on
 * real time in fixed small steps, the colour tween on scaled game time once per frame.
 * EaseFailureTests stands apart because it needs a host that does not rethrow exceptions.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Foundation;

/// <summary>
/// An empty component, since a coroutine needs a behaviour to run on.
/// </summary>
public sealed class Runner : Behaviour
{
}

public sealed class EaseTests : GameTest
{
    private static readonly Vector3 From = new(0f, 0f, 0f);
    private static readonly Vector3 To = new(10f, -20f, 5f);

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Returns the number of frames stepped. The limit makes a tween that does not finish fail the
    /// assert instead of looping forever.
    /// </summary>
    private int RunUntilDone(Coroutine routine, float frame, int maxFrames = 200)
    {
        int frames = 0;
        while (!routine.IsDone && frames < maxFrames)
        {
            Host.StepFrame(frame);
            frames++;
        }
        Assert.True(routine.IsDone, "the tween did not end");
        return frames;
    }

    /// <summary>
    /// At 0.5, In gives 1 - cos(45°) = 0.2929 and Out gives sin(45°) = 0.7071. InOut is t² × (3 -
    /// 2t), so 0.25 gives 0.0625 × 2.5 = 0.15625. None passes 1.2 through unclamped, and the
    /// unknown type 9 follows InOut.
    /// </summary>
    [Theory]
    [InlineData(0.5f, EaseType.None, 0.5f)]
    [InlineData(1.2f, EaseType.None, 1.2f)]
    [InlineData(0.5f, EaseType.In, 0.29289323f)]
    [InlineData(1.5f, EaseType.In, 1f)]
    [InlineData(0.5f, EaseType.Out, 0.70710677f)]
    [InlineData(0.5f, EaseType.InOut, 0.5f)]
    [InlineData(0.25f, EaseType.InOut, 0.15625f)]
    [InlineData(-0.5f, EaseType.InOut, 0f)]
    [InlineData(0.25f, (EaseType)9, 0.15625f)]
    public void EaseProcess_follows_its_curve(float t, EaseType type, float expected)
    {
        Assert.Equal(expected, Ease.EaseProcess(t, type), 5);
    }

    [Fact]
    public void A_vector_tween_without_a_stepping_callback_calls_nothing()
    {
        bool ended = false;
        // With no stepping callback the tween finishes without running the end callback either.
        var routine = NewRunner().StartCoroutine(Ease._Vector3(From, To, 0.5f, EaseType.InOut, null, () => ended = true));
        Host.RunFrames(30);
        Assert.True(routine.IsDone);
        Assert.False(ended);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)] // the in-game menu's slowed world: real-time tweens keep their pace
    public void A_vector_tween_steps_every_hundredth_of_a_second_of_real_time_and_closes_on_the_end(float timeScale)
    {
        Time.timeScale = timeScale;
        var values = new List<Vector3>();
        int ends = 0;
        var routine = NewRunner().StartCoroutine(Ease._Vector3(From, To, 0.5f, EaseType.None, values.Add, () => ends++));
        // StartCoroutine runs up to the first wait at once, so the start value is reported before
        // any frame.
        Assert.Equal(new[] { From }, values);

        Host.StepFrame(0.05f);
        Assert.Equal(1 + 5, values.Count); // five steps of 0.01 s in a frame of 0.05 s
        // One step is 0.01 / 0.5 = 0.02 of progress. The sixth call is at 4 × 0.02 = 0.08.
        Assert.True(Vector3.Distance(Vector3.Lerp(From, To, 0.08f), values[^1]) < 1e-4f);

        int frames = 1 + RunUntilDone(routine, 0.05f);

        // 0.02 of progress a step: fifty steps (a frame's worth more if rounding left it short), then the end twice.
        int stepped = values.Count - 1 - 1;
        // Steps come five to a frame, so a rounding shortfall at the fiftieth costs a whole
        // further frame, giving 55.
        Assert.True(stepped is 50 or 55, $"stepped {stepped} times");
        Assert.Equal(To, values[^1]);
        Assert.Equal(1, ends);
        Assert.InRange(frames, 11, 12);
    }

    [Fact]
    public void Without_an_end_callback_there_is_no_closing_call_with_the_end()
    {
        // Runs the same tween with and without an end callback and counts the stepping calls; the
        // difference of one is the closing call.
        int With(Action? onEnd)
        {
            int calls = 0;
            var routine = NewRunner().StartCoroutine(Ease._Vector3(From, To, 0.1f, EaseType.InOut, _ => calls++, onEnd));
            RunUntilDone(routine, 0.03f);
            return calls;
        }

        Assert.Equal(With(() => { }) - 1, With(null));
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    public void A_colour_tween_runs_on_game_time_and_its_last_step_carries_the_end(float timeScale, int expectedCalls)
    {
        // 0.0625 is exact in binary, so the sums carry no rounding: 0.5 / 0.0625 = 8 calls, and 16
        // at half speed.
        const float frame = 0.0625f;
        Time.timeScale = timeScale;
        // A frame is stepped first so that the tween's immediate first call already finds a frame
        // time to advance by.
        Host.StepFrame(frame);
        var start = new Color(1f, 0f, 0f, 1f);
        var end = new Color(0f, 0f, 1f, 0f);
        var values = new List<Color>();
        int ends = 0;

        var routine = NewRunner().StartCoroutine(Ease._Colors(start, end, 0.5f, EaseType.None, values.Add, () => ends++));
        Assert.Equal(new[] { Color.Lerp(start, end, frame * timeScale / 0.5f) }, values); // the first call already moved
        RunUntilDone(routine, frame);

        Assert.Equal(expectedCalls, values.Count);
        Assert.Equal(end, values[^1]);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData("_Vector")]
    [InlineData("_Colors")]
    public void A_failing_end_callback_is_caught_and_logged(string method)
    {
        Action onEnd = () => throw new InvalidOperationException("boom");
        IEnumerator tween = method == "_Vector"
            ? Ease._Vector3(From, To, 0.1f, EaseType.InOut, _ => { }, onEnd)
            : Ease._Colors(Color.black, Color.white, 0.1f, EaseType.InOut, _ => { }, onEnd);
        var routine = NewRunner().StartCoroutine(tween);

        RunUntilDone(routine, Frame);

        // Just the start and end of the message are compared, because the exception's own text,
        // with its stack trace, lies between them.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error
            && l.Message.StartsWith("Caught exception + System.InvalidOperationException: boom", StringComparison.Ordinal)
            && l.Message.EndsWith(" in method " + method + "!", StringComparison.Ordinal));
    }
}

public sealed class EaseFailureTests : GameTest
{
    /// <summary>
    /// The exception here leaves the tween itself, so it must be logged and not rethrown for the
    /// test to reach its asserts.
    /// </summary>
    public EaseFailureTests() : base(rethrow: false) { }

    [Fact]
    public void A_failing_stepping_callback_stops_the_tween()
    {
        int calls = 0;
        bool ended = false;
        var runner = new GameObject("runner").AddComponent<Runner>();
        var routine = runner.StartCoroutine(Ease._Vector3(Vector3.Zero, Vector3.One, 0.5f, EaseType.InOut, _ =>
        {
            if (++calls == 3) throw new InvalidOperationException("step failed");
        }, () => ended = true));

        // The frames that follow the throw would expose a fourth call or a late end callback.
        Host.RunFrames(60);

        Assert.Equal(3, calls);
        Assert.False(ended);
        Assert.True(routine.IsDone);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("step failed"));
    }
}
