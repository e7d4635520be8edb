using System.Globalization;
using Reefmaw.Engine;

namespace Reefmaw.Bench;

/// <summary>
/// A map scene as the game loads it, headless: its spawners fill it to their caps during the warm-up, then
/// the steps (one physics step and one frame each) are timed and their allocation counted.
/// Options: --map "Great map"  --steps 1000  --warmup 3000;  --probe N then runs N more frames that print where
/// the main thread allocates (see <see cref="AllocationProbe"/>).
/// </summary>
public static class LevelBench
{
    private const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        string map = "Great map";
        int steps = 1000, warmup = 3000, probe = 0;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--map": map = args[i + 1]; break;
                case "--steps": steps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--probe": probe = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"level: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var host = new EngineHost(new EngineHostOptions { Seed = 13 });
        if (!SceneManager.SceneExists(map))
        {
            Console.Error.WriteLine($"level: there is no scene \"{map}\"");
            return 1;
        }
        SceneManager.LoadScene(map);
        for (int i = 0; i < warmup; i++) host.StepFrame(Dt);
        var (times, bytes) = StepStats.MeasureFrames(host, steps, Dt);

        int creatures = 0, near = 0, food = 0;
        foreach (var thing in host.World.FindObjectsOfType<ActiveThing>())
        {
            if (thing is LivingEntity e)
            {
                creatures++;
                if (e.MediumDetail) near++;
            }
            else if (thing is Food) food++;
        }
        double median = StepStats.Median(times);
        Console.WriteLine($"level: \"{map}\" in {Gameplay.GameMode} mode, {steps} steps (one physics step and one frame each, dt {Dt}) after {warmup} warm-up steps");
        Console.WriteLine($"  level   median {median:F3} ms  p90 {StepStats.Percentile(times, 0.9):F3} ms  max {times.Max():F3} ms  "
            + $"mean {times.Average():F3} ms  {bytes / (double)steps:F1} bytes/step");
        Console.WriteLine($"  {creatures} creatures ({near} near the camera), {food} pieces of food");
        if (probe > 0) new AllocationProbe(host).Run(probe, Dt);
        return 0;
    }
}
