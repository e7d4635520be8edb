using System.Diagnostics;
using Reefmaw.Engine;

namespace Reefmaw.Bench;

/// <summary>Median and spread of per-step times, and bytes allocated per step.</summary>
public static class StepStats
{
    public static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    public static double Percentile(double[] samples, double p)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i];
    }

    /// <summary>
    /// Processor time of the calling thread so far, where the system tells it (Linux: the main thread's id is the
    /// process's); on a shared machine it moves less than the wall clock with the other work around.
    /// </summary>
    public static TimeSpan? MainThreadTime()
    {
        if (!OperatingSystem.IsLinux() || Environment.CurrentManagedThreadId != 1) return null;
        using var process = Process.GetCurrentProcess();
        foreach (ProcessThread t in process.Threads)
            if (t.Id == process.Id) return t.TotalProcessorTime;
        return null;
    }

    /// <summary>Times each frame of a host; answers the times and the bytes allocated on every thread over them.</summary>
    public static (double[] Times, long Bytes) MeasureFrames(EngineHost host, int frames, float dt)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.StepFrame(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        return (times, GC.GetTotalAllocatedBytes(precise: true) - before);
    }
}
