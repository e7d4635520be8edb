/*
 * Pins down when a coroutine resumes for the different things it can yield, and when it ends for
 * good. The tests start routines on a shared `Runner`, step the host by frames or seconds, and
 * read the labels in `Steps` to see what ran and in which order. `Mark` is the usual routine: it
 * notes "begin", yields the given wait once, then notes its label. Local iterators stand in where
 * a test needs its own body.
 */
using System.Collections;

namespace Reefmaw.Engine.Tests.Routines;

public sealed class RoutineTests : HostTest
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        public int FixedCount;
        public override void FixedUpdate() => FixedCount++;
    }

    private readonly Runner _runner;

    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// An iterator body does not run until it is first advanced, so "begin" in `Steps` shows that
    /// `StartCoroutine` itself took the routine to its first yield.
    /// </summary>
    private IEnumerator Mark(YieldInstruction? wait, string label)
    {
        _runner.Steps.Add("begin");
        yield return wait;
        _runner.Steps.Add(label);
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_a_null_yield_resumes_next_frame()
    {
        var co = _runner.StartCoroutine(Mark(null, "after"));
        Assert.Equal(new[] { "begin" }, _runner.Steps);
        Host.StepFrame(Frame);
        Assert.Equal(new[] { "begin", "after" }, _runner.Steps);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void A_finished_handle_carries_the_next_routine_and_one_still_listed_is_left_alone()
    {
        var first = _runner.StartCoroutine(Mark(null, "one"));
        Host.StepFrame(Frame);
        // Passing a finished handle as the last argument reuses that object for the new routine,
        // so `IsDone` goes back to false on the very handle that `first` still refers to.
        var again = _runner.StartCoroutine(Mark(null, "two"), first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        Host.StepFrame(Frame);
        Assert.Equal(new[] { "begin", "one", "begin", "two" }, _runner.Steps);
        Assert.True(again.IsDone);

        // Stopped but not yet swept: the scheduler still holds it, so a new handle is made.
        var running = _runner.StartCoroutine(Mark(new WaitForSeconds(5f), "late"));
        _runner.StopCoroutine(running);
        var fresh = _runner.StartCoroutine(Mark(null, "three"), running);
        Assert.NotSame(running, fresh);
        Host.StepFrame(Frame);
        Assert.Contains("three", _runner.Steps);
        Assert.DoesNotContain("late", _runner.Steps);
    }

    [Fact]
    public void Game_time_wait_follows_the_time_scale_and_realtime_wait_does_not()
    {
        Time.timeScale = 0.05f;
        _runner.StartCoroutine(Mark(new WaitForSeconds(0.1f), "game"));
        _runner.StartCoroutine(Mark(new WaitForSecondsRealtime(0.1f), "real"));

        // At a scale of 0.05, half a second of real time is only 0.025 s of game time, well short
        // of the 0.1 s wait.
        Host.RunFor(0.5f);
        Assert.Contains("real", _runner.Steps);
        Assert.DoesNotContain("game", _runner.Steps);

        Host.RunFor(1.6f); // 2.1 s of real time is 0.105 s of game time
        Assert.Contains("game", _runner.Steps);
    }

    [Fact]
    public void Fixed_update_wait_resumes_right_after_a_physics_step()
    {
        // The value -1 tells "not resumed yet" apart from a resume before any `FixedUpdate`, which
        // would store 0.
        int fixedAtResume = -1;
        IEnumerator Body()
        {
            yield return new WaitForFixedUpdate();
            fixedAtResume = _runner.FixedCount;
        }
        Host.StepFrame(0.001f); // let the runner start
        _runner.StartCoroutine(Body());
        Host.StepFrame(0.001f); // no step this frame
        Assert.Equal(-1, fixedAtResume);
        // Reading 1 and not 0 shows that the routine resumes after the step's `FixedUpdate` and
        // not before it.
        Host.StepFrame(0.02f);
        Assert.Equal(1, fixedAtResume);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var order = new List<string>();
        var late = _runner.gameObject.AddComponent<LateMark>();
        // The component and the routine write to the same list, which is what makes their order
        // within the frame visible.
        late.Order = order;
        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end");
        }
        _runner.StartCoroutine(Body());
        Host.StepFrame(Frame);
        Assert.Equal(new[] { "late", "end" }, order);
    }

    private sealed class LateMark : Behaviour
    {
        public List<string> Order = new();
        public override void LateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Conditions_and_nested_routines_resume_when_they_should()
    {
        bool open = false;
        // Both conditions read the captured `open`, one plainly and one negated, so setting it
        // once below releases both waits.
        _runner.StartCoroutine(Mark(new WaitUntil(() => open), "until"));
        _runner.StartCoroutine(Mark(new WaitWhile(() => !open), "while"));
        IEnumerator Outer()
        {
            // Yielding a bare iterator runs it as a nested routine, and `Outer` goes on only once
            // `Inner` has ended. `Parent` below instead waits on the handle of a routine that was
            // already started.
            yield return Inner();
            _runner.Steps.Add("outer");
        }
        IEnumerator Inner()
        {
            yield return null;
            _runner.Steps.Add("inner");
        }
        var child = _runner.StartCoroutine(Mark(new WaitForSeconds(0.2f), "child"));
        IEnumerator Parent()
        {
            yield return child;
            _runner.Steps.Add("parent");
        }
        _runner.StartCoroutine(Outer());
        _runner.StartCoroutine(Parent());

        Host.RunFrames(2);
        // An exact match also shows that nothing else has resumed: the two conditions are still
        // closed and the 0.2 s child is still waiting, as is its parent.
        Assert.Equal(new[] { "inner", "outer" }, _runner.Steps.Where(s => s != "begin"));
        open = true;
        Host.RunFor(0.3f);
        Assert.Contains("until", _runner.Steps);
        Assert.Contains("while", _runner.Steps);
        Assert.True(_runner.Steps.IndexOf("child") < _runner.Steps.IndexOf("parent"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routine_stops_when_its_behaviour_goes_off(string how)
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var co = _runner.StartCoroutine(Forever());
        Host.RunFrames(2);
        // One tick comes from the start itself and two from the frames, so this is 3.
        int before = ticks;

        switch (how)
        {
            case "disable": _runner.enabled = false; break;
            case "deactivate": _runner.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(_runner); break;
            case "stop": _runner.StopCoroutine(co); break;
        }
        Host.RunFrames(1); // a destroy takes effect at the end of the frame it was asked in
        int after = ticks;
        Host.RunFrames(3);
        Assert.Equal(after, ticks);
        // One more tick is allowed because a destroyed behaviour may still run during the frame in
        // which it was asked to go.
        Assert.True(after <= before + 1);
        Assert.True(co.IsDone);

        if (how == "disable")
        {
            _runner.enabled = true; // stays stopped
            Host.RunFrames(2);
            Assert.Equal(after, ticks);
        }
    }
}
