using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Paces the window's frames at the game's target frame rate (raylib waits at the end of each frame) and
/// measures the real time between frames. Uncapped runs as fast as the machine draws, for measuring.
/// </summary>
public sealed class FrameClock
{
    private const float LongestFrame = 0.25f;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly bool _uncapped;
    private int _appliedRate = -1;
    private long _last = -1;

    public FrameClock(bool uncapped) => _uncapped = uncapped;

    /// <summary>Seconds since the previous frame began (one target frame for the first), at most a quarter second.</summary>
    public float Tick()
    {
        int rate = _uncapped ? 0 : Math.Max(0, Time.targetFrameRate);
        if (rate != _appliedRate)
        {
            Rl.SetTargetFPS(rate);
            _appliedRate = rate;
        }
        long now = _watch.ElapsedTicks;
        float dt = _last < 0 ? 1f / Math.Max(1, rate == 0 ? 60 : rate) : (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return Math.Clamp(dt, 0f, LongestFrame);
    }
}
