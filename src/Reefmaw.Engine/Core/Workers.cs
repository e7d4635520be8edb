using Batch = Jitter2.Parallelization.Parallel.Batch;
using JParallel = Jitter2.Parallelization.Parallel;
using Pool = Jitter2.Parallelization.ThreadPool;

namespace Reefmaw.Engine;

/// <summary>
/// Runs a pass over many independent items on the physics engine's worker threads, the calling (main) thread
/// taking part. Each item must read only state that nothing writes during the pass and write only its own
/// result, so the outcome does not depend on how many workers there are. Small passes run inline.
/// Main thread only, and not from inside another pass.
/// </summary>
public static class Workers
{
    /// <summary>Below this many items the hand-off to the workers costs more than it saves.</summary>
    public const int ParallelFrom = 64;

    private static Action<int, int>? _body;
    private static readonly Action<Batch> RunBatch = static batch => _body!(batch.Start, batch.End);

    /// <summary>Calls <paramref name="body"/> with ranges [start, end) that together cover [0, count).</summary>
    public static void For(int count, Action<int, int> body)
    {
        if (count <= 0) return;
        int threads = Pool.Instance.ThreadCount;
        if (count < ParallelFrom || threads <= 1 || _body is not null)
        {
            body(0, count);
            return;
        }
        _body = body;
        try
        {
            JParallel.ForBatch(0, count, Math.Min(threads * 2, count), RunBatch, true);
        }
        finally
        {
            _body = null;
        }
    }
}
