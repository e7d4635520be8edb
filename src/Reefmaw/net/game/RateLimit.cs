namespace Reefmaw;

/// <summary>
/// A token bucket: up to <see cref="Burst"/> events at once, refilled at one event per <see cref="IntervalMs"/>.
/// Used from one thread only (the host's IO thread reads every client's packets).
/// </summary>
public struct RateLimit
{
    public readonly int Burst;
    public readonly long IntervalMs;
    private int _tokens;
    private long _refilledAt;
    private bool _started;

    public RateLimit(int burst, long intervalMs)
    {
        Burst = burst;
        IntervalMs = Math.Max(1, intervalMs);
        _tokens = burst;
        _refilledAt = 0;
        _started = false;
    }

    /// <summary>Takes one event at <paramref name="nowMs"/>; false when the bucket is empty.</summary>
    public bool Take(long nowMs)
    {
        if (!_started)
        {
            _started = true;
            _refilledAt = nowMs;
        }
        long gained = (nowMs - _refilledAt) / IntervalMs;
        if (gained > 0)
        {
            _tokens = (int)Math.Min(Burst, _tokens + gained);
            _refilledAt += gained * IntervalMs;
        }
        if (_tokens <= 0) return false;
        _tokens--;
        return true;
    }
}
