using System.Globalization;
using System.Numerics;
using Reefmaw.Engine;
using Random = Reefmaw.Engine.Random;

namespace Reefmaw.Bench;

/// <summary>
/// A level with creatures of the test species and pieces of food, stepped headless one physics step and one
/// frame at a time: the creature core's per-step and per-frame work (upkeep, the behaviour tick's thing step,
/// the food's step) over the physics of all the bodies. The same level is then stepped with the creatures and
/// the food switched off, so the difference is what the creature core costs.
/// Options: --creatures 2000  --food 5000  --steps 1000  --warmup 100  --species NPCS/Sardine.
/// </summary>
public static class CreatureBench
{
    private const float Dt = 0.02f;
    private const float Depth = 30f;

    public static int Run(string[] args)
    {
        int creatures = 2000, food = 5000, steps = 1000, warmup = 100;
        string species = "NPCS/Sardine";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--creatures": creatures = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--food": food = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--steps": steps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--species": species = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"creatures: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var host = new EngineHost(new EngineHostOptions { Seed = 11 });
        var level = Resources.Load("World/Level");
        var creatureTemplate = Resources.Load(species);
        var foodTemplate = Resources.Load("Food/Meat/Meat4");
        if (level is null || creatureTemplate is null || foodTemplate is null)
        {
            Console.Error.WriteLine($"creatures: missing content (World/Level, {species} or Food/Meat/Meat4)");
            return 1;
        }
        var map = EngineObject.Instantiate(level).GetComponent<Map>()!;
        ActiveThing.WaterLevel = 0f;
        var area = map.Root is not null ? map.Root.Size : new Vector2(512f, 512f);

        var living = new List<LivingEntity>(creatures);
        for (int i = 0; i < creatures; i++)
            living.Add(EngineObject.Instantiate(creatureTemplate, RandomPoint(area), Random.rotation).GetComponent<LivingEntity>()!);
        var pieces = new List<Food>(food);
        for (int i = 0; i < food; i++)
            pieces.Add(EngineObject.Instantiate(foodTemplate, RandomPoint(area), Quaternion.Identity).GetComponent<Food>()!);

        for (int i = 0; i < warmup; i++) host.StepFrame(Dt);
        var (withCore, coreBytes) = StepStats.MeasureFrames(host, steps, Dt);

        foreach (var e in living) e.enabled = false;
        foreach (var f in pieces) f.enabled = false;
        for (int i = 0; i < warmup; i++) host.StepFrame(Dt);
        var (bodiesOnly, bodyBytes) = StepStats.MeasureFrames(host, steps, Dt);

        double median = StepStats.Median(withCore);
        double bare = StepStats.Median(bodiesOnly);
        Console.WriteLine($"creatures: {creatures} x {species} and {food} pieces of food on World/Level, {steps} steps "
            + $"(one physics step and one frame each, dt {Dt}) after {warmup} warm-up steps");
        Console.WriteLine($"  level        median {median:F3} ms  p90 {StepStats.Percentile(withCore, 0.9):F3} ms  max {withCore.Max():F3} ms  "
            + $"mean {withCore.Average():F3} ms  {coreBytes / (double)steps:F1} bytes/step");
        Console.WriteLine($"  bodies only  median {bare:F3} ms  p90 {StepStats.Percentile(bodiesOnly, 0.9):F3} ms  {bodyBytes / (double)steps:F1} bytes/step");
        Console.WriteLine($"  creature core  median {median - bare:F3} ms/step, mean {withCore.Average() - bodiesOnly.Average():F3} ms/step, "
            + $"{(coreBytes - bodyBytes) / (double)steps:F1} bytes/step");
        return 0;
    }

    private static Vector3 RandomPoint(Vector2 area) =>
        new(Random.Range(0f, area.X), Random.Range(-Depth, -2f), Random.Range(0f, area.Y));
}
