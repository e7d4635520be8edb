/*
 * Fills a host with objects that do almost nothing, so that the frame time is mainly the engine's
 * cost of calling them. After the warm-up, Run times each frame on its own for the median and p90,
 * and takes one allocation reading across the whole loop.
 */
using System.Diagnostics;
using Reefmaw.Engine;

namespace Reefmaw.Bench;

/// <summary>Per-frame dispatch cost: N objects, each with one FixedUpdate behaviour and one Update behaviour.</summary>
public static class CoreBench
{
    private sealed class Stepper : Behaviour
    {
        public int Count;
        public override void FixedUpdate() => Count++;
    }

    private sealed class Ticker : Behaviour
    {
        public int Count;
        public override void Update() => Count++;
    }

    public static int Run(string[] args)
    {
        // Arguments go by position: objects first, then frames.
        int objects = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 16000;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000;

        using var host = new EngineHost();
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Stepper>();
            go.AddComponent<Ticker>();
        }
        // One fixed step per frame: a frame dispatches objects x 2 callbacks.
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < 50; i++) host.StepFrame(dt); // warm-up: starts, JIT

        var times = new double[frames];
        // Read after the array of times is made, so that the array does not count as a frame's
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.StepFrame(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double median = StepStats.Median(times);
        Console.WriteLine($"core: {objects} objects x 2 behaviours, {frames} frames (one fixed step each)");
        Console.WriteLine($"  median frame   {median:F3} ms  (p90 {StepStats.Percentile(times, 0.9):F3} ms)");
        // Scaled to a fixed number of callbacks so that runs of different sizes compare: 32,000
        // objects make 64,000 callbacks, so a 4 ms median prints as 1.000 ms.
        Console.WriteLine($"  per 16000 callbacks {median * 16000 / (objects * 2.0):F3} ms");
        Console.WriteLine($"  allocated      {allocated / (double)frames:F1} bytes/frame");
        return 0;
    }
}
