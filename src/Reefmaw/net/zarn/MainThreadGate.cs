using Reefmaw;

namespace Zarn;

/// <summary>
/// One connection's way to the main thread: actions go through the dispatcher, but no more than a cap of them
/// may wait at once, so a flood from one peer cannot grow the main thread's queue without bound.
/// </summary>
public sealed class MainThreadGate
{
    private readonly int _cap;
    private int _pending;

    public MainThreadGate(int cap) => _cap = cap;

    /// <summary>Actions handed over and not yet run.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Queues <paramref name="action"/> for the next frame; false when the cap is reached (the action is not queued).</summary>
    public bool RunFrame(Action action) => Post(action, fixedStep: false);

    /// <summary>Queues <paramref name="action"/> for the next physics step; false when the cap is reached.</summary>
    public bool RunFixed(Action action) => Post(action, fixedStep: true);

    private bool Post(Action action, bool fixedStep)
    {
        // Without a dispatcher the action would be dropped and never counted back.
        if (!RunOnVanto.Exists) return true;
        if (Interlocked.Increment(ref _pending) > _cap)
        {
            Interlocked.Decrement(ref _pending);
            return false;
        }
        Action run = () =>
        {
            Interlocked.Decrement(ref _pending);
            action();
        };
        if (fixedStep) RunOnVanto.RunFixed(run);
        else RunOnVanto.RunFrame(run);
        return true;
    }
}
