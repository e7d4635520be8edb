using System.Globalization;
using Reefmaw.Engine;

namespace Reefmaw.Bench;

/// <summary>
/// A map scene as the game loads it (its spawners, terrain, water, world objects, services), run headless until
/// every species is at its cap, then settled, with the in-game camera at the level's busiest spot (or at its
/// camera start), and stepped one physics step and one frame at a time: the whole level's step.
/// Options: --scene "Great map"  --steps 1000  --settle 1500  --start (camera at the camera start);
/// --probe N then runs N more frames that print where the main thread allocates (see <see cref="AllocationProbe"/>).
/// </summary>
public static class MapBench
{
    private const float Dt = 0.02f;
    private const float FillLimit = 120f;

    public static int Run(string[] args)
    {
        string scene = "Great map";
        int steps = 1000, settle = 1500, probe = 0;
        bool atStart = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--start": atStart = true; continue;
                case "--scene" when value is not null: scene = value; break;
                case "--steps" when value is not null: steps = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--settle" when value is not null: settle = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--probe" when value is not null: probe = int.Parse(value, CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"map: unknown option '{args[i]}' (or its value is missing)");
                    return 2;
            }
            i++;
        }

        using var host = new EngineHost(new EngineHostOptions { Seed = 17 });
        if (!SceneManager.SceneExists(scene))
        {
            Console.Error.WriteLine($"map: no scene \"{scene}\"");
            return 1;
        }
        SceneManager.LoadScene(scene);
        LoadingScreen.PlaceCamera();
        float filled = 0f;
        while (filled < FillLimit && !LevelFill.AtCaps())
        {
            host.StepFrame(Dt);
            filled += Dt;
        }
        bool atCaps = LevelFill.AtCaps();
        for (int i = 0; i < settle; i++) host.StepFrame(Dt);
        string where = "at the camera start";
        if (!atStart && BusiestSpot.PlaceCamera() is { } spot)
            where = $"{BusiestSpot.CameraDistance} m from the busiest spot ({spot.Creatures} creatures and {spot.Food} food within {BusiestSpot.Radius} m)";
        // The creatures near the camera now run every step: let them find their feet before the figures.
        for (int i = 0; i < settle / 4; i++) host.StepFrame(Dt);

        var (times, bytes) = StepStats.MeasureFrames(host, steps, Dt);
        int creatures = 0, near = 0, food = 0;
        foreach (var thing in Map.Instance!.ActiveThings)
        {
            if (thing.IsRemoved) continue;
            if (thing is LivingEntity e)
            {
                creatures++;
                if (e.MediumDetail) near++;
            }
            else if (thing is Food) food++;
        }

        Console.WriteLine($"map: \"{scene}\" {(atCaps ? "at its caps" : "short of its caps")} after {filled:F0} s, then {settle} settling steps; "
            + $"camera {where}; {steps} steps (one physics step and one frame each, dt {Dt})");
        Console.WriteLine($"  level   median {StepStats.Median(times):F3} ms  p90 {StepStats.Percentile(times, 0.9):F3} ms  max {times.Max():F3} ms  "
            + $"mean {times.Average():F3} ms  {bytes / (double)steps:F1} bytes/step");
        Console.WriteLine($"  things  {creatures} creatures ({near} near the camera), {food} food, {Map.Instance.ActiveThings.Count} active things");
        Console.WriteLine($"  fill    {LevelFill.Describe()}");
        if (probe > 0) new AllocationProbe(host).Run(probe, Dt);
        return 0;
    }
}
