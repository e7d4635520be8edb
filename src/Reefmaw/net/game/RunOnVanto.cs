using System.Collections;

namespace Reefmaw;

/// <summary>
/// Hands work to the main thread: network threads queue actions here and the main thread runs them at its next
/// frame step (or late frame step) or physics step. Queueing without a dispatcher drops the action; only
/// <see cref="RunDelayed"/> makes one. A drain swaps the queue for an empty one under the lock and runs what it
/// took outside the lock, so actions may queue more and producers never wait for them.
/// </summary>
public class RunOnVanto : Monosingleton<RunOnVanto>
{
    private const string LogCategory = "RunOnVanto";

    private readonly object _frameLock = new();
    private readonly object _fixedLock = new();
    private List<Action?> OnNextFrame = new();
    private List<Action?> OnNextFixedUpdate = new();
    // Emptied lists, swapped back in so a drain allocates nothing.
    private List<Action?>? _spareFrame = new();
    private List<Action?>? _spareFixed = new();

    /// <summary>Runs the action on the main thread at the next frame. Any thread.</summary>
    public static void RunFrame(Action a)
    {
        var d = Instance;
        if (d is null || d.IsDestroyed) return;
        lock (d._frameLock) d.OnNextFrame.Add(a);
    }

    /// <summary>Runs the action on the main thread at the next physics step. Any thread.</summary>
    public static void RunFixed(Action a)
    {
        var d = Instance;
        if (d is null || d.IsDestroyed) return;
        lock (d._fixedLock) d.OnNextFixedUpdate.Add(a);
    }

    /// <summary>Runs the action after that many seconds of game time, making the dispatcher if needed. Main thread only.</summary>
    public static void RunDelayed(float f, Action a)
    {
        var d = Create();
        d.StartCoroutine(Delayed(f, a));
    }

    private static IEnumerator Delayed(float f, Action a)
    {
        yield return new WaitForSeconds(f);
        a();
    }

    public override void FixedUpdate() => Drain(_fixedLock, ref OnNextFixedUpdate, ref _spareFixed);

    public override void Update() => Drain(_frameLock, ref OnNextFrame, ref _spareFrame);

    public override void LateUpdate() => Drain(_frameLock, ref OnNextFrame, ref _spareFrame);

    private static void Drain(object gate, ref List<Action?> queue, ref List<Action?>? spare)
    {
        if (queue.Count == 0) return;
        List<Action?> taken;
        lock (gate)
        {
            taken = queue;
            queue = spare ?? new List<Action?>();
            spare = null;
        }
        for (int i = 0; i < taken.Count; i++)
        {
            var action = taken[i];
            if (action is null) continue;
            // One failure must not cost the actions behind it.
            try { action(); }
            catch (Exception e) { Log.Error(LogCategory, $"Queued action failed: {e}"); }
        }
        taken.Clear();
        spare = taken;
    }
}
