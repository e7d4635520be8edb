/*
 * Tests the queue through which code on any thread hands an action to the game loop. RunFrame,
 * RunFixed and RunDelayed are static but need a dispatcher component in the world; the queued work
 * runs only as Host steps frames or physics. Most tests therefore create a dispatcher, queue
 * something, step, and then look at what ran.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Net;

public sealed class RunOnVantoTests : GameTest
{
    private static RunOnVanto NewDispatcher() => new GameObject("dispatcher").AddComponent<RunOnVanto>();

    [Fact]
    public void Actions_queued_from_another_thread_run_at_the_next_frame_in_order()
    {
        NewDispatcher();
        var ran = new List<int>();
        var producer = new Thread(() =>
        {
            for (int i = 1; i <= 3; i++)
            {
                // A for loop has one variable for all its turns, so capturing i itself would add 4
                // three times.
                int n = i;
                RunOnVanto.RunFrame(() => ran.Add(n));
            }
        });
        producer.Start();
        // Waiting here means all three actions are queued before the check that none has run.
        producer.Join();
        Assert.Empty(ran);

        Host.StepFrame(Frame);

        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void An_action_queued_while_draining_runs_at_the_late_step_of_the_same_frame()
    {
        NewDispatcher();
        int runs = 0;
        void Again()
        {
            runs++;
            RunOnVanto.RunFrame(Again);
        }
        RunOnVanto.RunFrame(Again);

        // Each frame drains twice. The first run queues the second, which runs at the late step;
        // what that one queues waits for the next frame, giving 2 and then 4.
        Host.StepFrame(Frame);
        Assert.Equal(2, runs);
        Host.StepFrame(Frame);
        Assert.Equal(4, runs);
    }

    [Fact]
    public void Physics_work_runs_at_the_next_physics_step()
    {
        NewDispatcher();
        int fixedFrame = -1;
        RunOnVanto.RunFixed(() => fixedFrame = Time.frameCount);

        Host.StepFixed(1);

        Assert.NotEqual(-1, fixedFrame);
    }

    [Fact]
    public void Without_a_dispatcher_work_is_dropped_silently_until_a_delayed_action_makes_one()
    {
        bool early = false, late = false, delayed = false;
        RunOnVanto.RunFrame(() => early = true);
        RunOnVanto.RunFixed(() => early = true);
        Host.RunFrames(3);
        Assert.False(RunOnVanto.Exists);

        // RunDelayed creates the dispatcher, so the RunFrame call after it is kept. In the
        // opposite order that action would be dropped.
        RunOnVanto.RunDelayed(0.5f, () => delayed = true);
        RunOnVanto.RunFrame(() => late = true);
        Host.RunFor(0.6f);

        Assert.False(early);
        Assert.True(late);
        Assert.True(delayed);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_failing_action_is_logged_once_and_the_rest_of_the_drain_still_runs()
    {
        NewDispatcher();
        bool after = false;
        RunOnVanto.RunFrame(() => throw new InvalidOperationException("boom"));
        RunOnVanto.RunFrame(() => after = true);

        // Several frames are run so that a failing action left in the queue would be logged again.
        Host.RunFrames(3);

        Assert.True(after);
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void A_delayed_action_waits_game_time()
    {
        NewDispatcher();
        bool ran = false;
        // At this scale 2 seconds of game time take 40 seconds of host time: 39 gives 1.95, and 41
        // gives 2.05.
        Time.timeScale = 0.05f;
        RunOnVanto.RunDelayed(2f, () => ran = true);

        Host.RunFor(39f);
        Assert.False(ran);
        Host.RunFor(2f);

        Assert.True(ran);
    }

    [Fact]
    public void A_destroyed_dispatcher_takes_its_queue_with_it()
    {
        var dispatcher = NewDispatcher();
        bool ran = false;
        RunOnVanto.RunFrame(() => ran = true);

        EngineObject.DestroyImmediate(dispatcher.gameObject);
        RunOnVanto.RunFrame(() => ran = true);
        Host.RunFrames(2);

        Assert.False(ran);
    }
}
