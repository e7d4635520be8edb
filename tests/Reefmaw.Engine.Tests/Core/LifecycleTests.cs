/*
 * Checks the order and timing of component callbacks, of destruction and of game time. Tests put a
 * Recorder on an object, drive the host by frames or by seconds, and compare the shared journal
 * with the exact list of calls expected. Many clear the journal after a first short frame, so that
 * waking and starting do not show up in what they compare. The last test swaps in a host of its
 * own, since the one from HostTest rethrows callback exceptions.
 */
namespace Reefmaw.Engine.Tests.Core;

public sealed class LifecycleTests : HostTest
{
    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance for each one,
    /// so it is emptied here.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    private static List<string> J => Recorder.Journal;

    [Fact]
    public void New_component_wakes_and_enables_at_once_then_starts_before_its_first_steps()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, J);

        // One frame of 0.02 is exactly one fixed step, hence the single FixedUpdate in the list.
        Host.StepFrame(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, J);
    }

    [Fact]
    public void Awake_of_an_inactive_object_waits_until_it_is_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.RunFrames(3);
        Assert.Empty(J);

        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, J);
    }

    [Fact]
    public void Disabled_component_still_wakes_but_neither_enables_nor_starts()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        // Set while the parent is still inactive. On an active object AddComponent would already
        // have run OnEnable, and the journal would hold it.
        r.enabled = false;

        parent.SetActive(true);
        Host.RunFrames(2);
        Assert.Equal(new[] { "r.Awake" }, J);

        r.enabled = true;
        // A frame this short brings no fixed step, so FixedUpdate is missing from the list.
        Host.StepFrame(0.001f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, J);
    }

    [Fact]
    public void Deactivating_runs_OnDisable_at_once_down_the_hierarchy_and_stops_updates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // The label is set after AddComponent has returned, so Awake and OnEnable are journaled
        // under "r"; the Clear below drops them.
        child.AddComponent<Recorder>().Label = "child";
        Host.StepFrame(0.001f);
        J.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "child.OnDisable" }, J);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        Host.RunFrames(2);
        Assert.Equal(new[] { "child.OnDisable" }, J);
    }

    [Fact]
    public void Component_destroyed_during_update_finishes_that_frame_then_gets_OnDestroy_once()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Host.StepFrame(0.001f);
        J.Clear();

        // Asks twice in the same frame to show that requests do not add up: LateUpdate still runs,
        // then OnDisable and OnDestroy come once each.
        r.DuringUpdate = self => { EngineObject.Destroy(self); EngineObject.Destroy(self); };
        Host.StepFrame(0.001f);
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, J);
        Assert.False(r);

        Host.RunFrames(3);
        Assert.Equal(4, J.Count);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroyed_object_tests_as_none_from_every_reference_and_takes_its_children()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        // Held as base types, so the test for none is also made through references that are not
        // typed as Recorder.
        Component viaComponent = r;
        Transform viaTransform = child.transform;

        EngineObject.Destroy(parent);
        Assert.True(parent); // still there until the frame ends
        Host.StepFrame(0.001f);

        Assert.False(parent);
        Assert.False(child);
        Assert.False(viaComponent);
        Assert.False(viaTransform);
        Assert.False(EngineObject.Exists(r));
        Assert.Contains("r.OnDestroy", J);
        Assert.DoesNotContain(parent, World.Current.RootObjects);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 seconds is short of the 0.5 delay; the next 0.2 brings the total to 0.6 and passes
        // it.
        Host.RunFor(0.4f);
        Assert.True(go);
        Host.RunFor(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void Fixed_steps_follow_accumulated_game_time_and_are_capped_per_frame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Gets Start out of the way and leaves 0.001 on the clock. With it, the 0.05 frame makes
        // 0.051: two steps and 0.011 over. Another 0.01 makes 0.021, enough for the third step.
        Host.StepFrame(0.001f);
        J.Clear();

        Host.StepFrame(0.05f); // two and a half steps of 0.02
        Assert.Equal(2, J.Count(e => e == "r.FixedUpdate"));
        Host.StepFrame(0.01f); // the half left over plus this makes a third
        Assert.Equal(3, J.Count(e => e == "r.FixedUpdate"));

        J.Clear();
        // 0.3 seconds would hold fifteen steps of 0.02.
        Host.StepFrame(0.3f); // a hitch: no more than five
        Assert.Equal(5, J.Count(e => e == "r.FixedUpdate"));
    }

    [Fact]
    public void Time_scale_slows_game_time_and_physics_but_not_unscaled_time()
    {
        Time.timeScale = 0.05f;
        Host.RunFor(1f);
        // One real second at a scale of 0.05 gives 0.05 seconds of game time.
        Assert.Equal(0.05f, Time.time, 3);
        Assert.Equal(1f, Time.unscaledTime, 3);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_others_run_on_when_the_host_does_not_rethrow()
    {
        // The fixture's host would rethrow the exception out of StepFrame. HostTest disposes it
        // again after the test, so a second Dispose has to be harmless.
        Host.Dispose();
        using var host = new EngineHost();
        var said = new List<string>();
        Action<Microsoft.Extensions.Logging.LogLevel, string, string> listen = (_, _, m) => said.Add(m);
        Log.Written += listen;
        try
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            a.Label = "a";
            a.DuringUpdate = _ => throw new InvalidOperationException("boom");
            new GameObject("b").AddComponent<Recorder>().Label = "b";
            host.StepFrame(0.001f);
            Assert.Contains("b.Update", J);
            Assert.Contains(said, m => m.Contains("boom"));
        }
        finally
        {
            // Log.Written is static and would otherwise keep the listener after this test.
            Log.Written -= listen;
        }
    }
}
