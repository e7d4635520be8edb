namespace Reefmaw.Engine;

/// <summary>
/// Work handed to the main thread by other threads (the network): run at the start of the next frame
/// or before the next physics step. The main thread swaps the whole queue out under the lock and runs
/// it outside the lock; nothing queued is dropped.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _frame = new();
    private List<Action> _fixed = new();
    private List<Action> _spareFrame = new();
    private List<Action> _spareFixed = new();

    public void RunFrame(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _frame.Add(action);
    }

    public void RunFixed(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _fixed.Add(action);
    }

    internal void DrainFrame() => Drain(ref _frame, ref _spareFrame);

    internal void DrainFixed() => Drain(ref _fixed, ref _spareFixed);

    private void Drain(ref List<Action> queue, ref List<Action> spare)
    {
        List<Action> taken;
        lock (_gate)
        {
            if (queue.Count == 0) return;
            taken = queue;
            queue = spare;
        }
        try
        {
            for (int i = 0; i < taken.Count; i++)
            {
                try { taken[i](); }
                catch (Exception e) when (!World.RethrowCallbackExceptions)
                {
                    Log.Error("Engine", $"Queued main-thread work failed: {e}");
                }
            }
        }
        finally
        {
            taken.Clear();
            lock (_gate) spare = taken;
        }
    }
}
