using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Reefmaw.Engine;
using JWorld = Jitter2.World;
using Random = Reefmaw.Engine.Random;

namespace Reefmaw.Bench;

/// <summary>
/// A level of computer creatures of mixed species with their whole behaviour (sight, culling tree, schools,
/// hunting, fleeing, eating, swimming) and pieces of food, stepped headless one physics step and one frame at a
/// time, with a camera in the middle so that the creatures near it run every step and the rest every 0.5 s.
/// Then a bare physics world with the same bodies (shapes, poses, velocities, damping) is stepped alone, and
/// the ratio of the two medians is our whole game step over the physics engine's own.
/// The warm-up is long enough for every creature to have made its actions and met its first prey, so the
/// allocation figure is the steady state.
/// Options: --creatures 2000  --food 5000  --steps 1000  --warmup 1500  --divisions 4  --walkers 0 (that many
/// of the creatures are crabs of the mixed colours, taken from the sardines' share, on a sea floor at the bottom);
/// --mix all (instead of the five swimmers, every species the maps' spawn tables place, with shares by their
/// rarity as a map's caps go, the walkers on the sea floor);
/// --single (the level's physics on the main thread alone);
/// --probe N then runs N more frames that print where the main thread allocates (see <see cref="AllocationProbe"/>).
/// </summary>
public static class BehaviourBench
{
    private const float Dt = 0.02f;
    private const float Depth = 30f;

    // Species, their share of the creatures, and how many a spawn batch makes (a batch meets as it is made).
    private static readonly (string Path, float Share, int Batch)[] Mix =
    [
        ("NPCS/Sardine", 0.62f, 20),
        ("NPCS/Goldfish", 0.14f, 1),
        ("NPCS/Barracuda", 0.08f, 1),
        ("NPCS/Pike", 0.08f, 1),
        ("NPCS/BlacktipShark", 0.08f, 4),
    ];

    // The walkers of --walkers, in turn.
    private static readonly string[] Walkers = ["NPCS/RedCrab", "NPCS/GreenCrab", "NPCS/EvilCrab"];

    // A schooling species of --mix all spawns in batches this big.
    private const int SchoolBatch = 10;

    public static int Run(string[] args)
    {
        int creatures = 2000, food = 5000, steps = 1000, warmup = 1500, divisions = 4, probe = 0, walkers = 0;
        bool single = false, all = false;
        for (int i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--single")
            {
                single = true;
                i--;
                continue;
            }
            if (i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"behaviour: option '{args[i]}' needs a value");
                return 2;
            }
            switch (args[i])
            {
                case "--creatures": creatures = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--food": food = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--steps": steps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--divisions": divisions = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--probe": probe = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--walkers": walkers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--mix" when args[i + 1] is "all" or "five": all = args[i + 1] == "all"; break;
                default:
                    Console.Error.WriteLine($"behaviour: unknown option '{args[i]}' (or value '{args[i + 1]}')");
                    return 2;
            }
        }
        if (all && walkers > 0)
        {
            Console.Error.WriteLine("behaviour: --walkers goes with the five-species mix; --mix all has its own walkers");
            return 2;
        }

        using var host = new EngineHost(new EngineHostOptions { Seed = 13 });
        if (single) host.World.Physics.MultiThreadThreshold = int.MaxValue;
        var level = Resources.Load("World/Level");
        var foodTemplate = Resources.Load("Food/Meat/Meat4");
        var mix = all ? MapMix() : Mix;
        var templates = mix.Select(m => Resources.Load(m.Path)).ToArray();
        if (level is null || foodTemplate is null || templates.Any(t => t is null))
        {
            Console.Error.WriteLine("behaviour: missing content (World/Level, Food/Meat/Meat4 or a species of the mix)");
            return 1;
        }
        var onFloor = templates.Select(t => t!.GetComponent<LivingEntity>() is IWalker).ToArray();
        var map = EngineObject.Instantiate(level).GetComponent<Map>()!;
        ActiveThing.WaterLevel = 0f;
        var root = map.Root!;
        var area = root.Size;
        // The level file keeps a single cell; sight needs leaves about as wide as the widest sight range.
        root.SetArea(root.CellPosition, area, divisions);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(area.X / 2f, -10f, area.Y / 2f);
        camera.AddComponent<Camera>();

        var living = new List<LivingEntity>(creatures);
        var walkerTemplates = Walkers.Select(w => Resources.Load(w)!).ToArray();
        if (walkers > 0 || onFloor.Contains(true))
        {
            // The sea floor the walkers stand on.
            var floor = new GameObject("Floor") { layer = 8 };
            floor.transform.position = new Vector3(area.X / 2f, -Depth - 1f, area.Y / 2f);
            floor.AddComponent<BoxCollider>().size = new Vector3(area.X, 2f, area.Y);
        }
        if (walkers > 0)
        {
            for (int i = 0; i < walkers; i++)
            {
                var p = RandomPoint(area);
                p.Y = -Depth + 0.5f;
                living.Add(EngineObject.Instantiate(walkerTemplates[i % walkerTemplates.Length], p,
                    Quat.Euler(0f, Random.Range(0f, 360f), 0f)).GetComponent<LivingEntity>()!);
            }
        }
        var counts = new int[mix.Length];
        for (int m = 0; m < mix.Length; m++)
        {
            int count = m == mix.Length - 1 ? creatures - living.Count : (int)(creatures * mix[m].Share) - (m == 0 ? walkers : 0);
            SpawnBatches(templates[m]!, count, mix[m].Batch, onFloor[m], area, living);
            counts[m] = count;
        }
        var pieces = new List<Food>(food);
        for (int i = 0; i < food; i++)
            pieces.Add(EngineObject.Instantiate(foodTemplate, RandomPoint(area), Quaternion.Identity).GetComponent<Food>()!);

        int eaten = 0, bites = 0;
        foreach (var e in living)
        {
            e.OnEat += _ => eaten++;
            e.OnDealDamage += (_, _) => bites++;
        }

        for (int i = 0; i < warmup; i++) host.StepFrame(Dt);
        var states = new int[10];
        var cpuBefore = StepStats.MainThreadTime();
        var stages = new double[(int)JWorld.Timings.Last];
        host.FixedStepped += () =>
        {
            var t = host.World.Physics.StageTimings;
            for (int k = 0; k < stages.Length && k < t.Length; k++) stages[k] += t[k];
        };
        var (times, bytes) = StepStats.MeasureFrames(host, steps, Dt);
        var cpuAfter = StepStats.MainThreadTime();
        int alive = 0, near = 0, schooled = 0, seeing = 0, sightMax = 0;
        long sightSum = 0;
        foreach (var e in living)
        {
            if (!EngineObject.Exists(e)) continue;
            alive++;
            states[(int)e.state]++;
            if (e.MediumDetail) near++;
            if (e.Group is not null) schooled++;
            if (e.View is { thingsIn.Count: > 0 }) seeing++;
            int sight = e.View?.thingsIn.Count ?? 0;
            sightSum += sight;
            sightMax = Math.Max(sightMax, sight);
        }

        var bare = new BareWorld(host.World);
        var bareTimes = new double[steps];
        bare.Steps(warmup);
        var sw = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            sw.Restart();
            bare.Step();
            bareTimes[i] = sw.Elapsed.TotalMilliseconds;
        }
        bare.Dispose();

        double median = StepStats.Median(times);
        double bareMedian = StepStats.Median(bareTimes);
        string species = string.Join(", ", mix.Select((m, i) => (Name: m.Path[5..], Count: counts[i])).OrderByDescending(s => s.Count)
            .Select(s => $"{s.Name} {s.Count}"));
        Console.WriteLine($"behaviour: {creatures} creatures ({species}{(all ? $"; {onFloor.Count(w => w)} of the {mix.Length} species walk" : $"; {walkers} of the sardines' share crabs")}) "
            + $"and {food} pieces of food on World/Level ({area.X}x{area.Y}, culling leaves {area.X / (1 << divisions)} wide), "
            + $"{steps} steps (one physics step and one frame each, dt {Dt}) after {warmup} warm-up steps");
        Console.WriteLine($"  level   median {median:F3} ms  p90 {StepStats.Percentile(times, 0.9):F3} ms  p99 {StepStats.Percentile(times, 0.99):F3} ms  max {times.Max():F3} ms  "
            + $"mean {times.Average():F3} ms  {bytes / (double)steps:F1} bytes/step");
        Console.WriteLine("  physics engine stages, ms a step: "
            + string.Join(", ", Enumerable.Range(0, stages.Length).Where(k => stages[k] > 0).Select(k => $"{(JWorld.Timings)k} {stages[k] / steps:F2}")));
        if (cpuBefore is { } c0 && cpuAfter is { } c1)
            Console.WriteLine($"  main thread busy {(c1 - c0).TotalMilliseconds / steps:F3} ms a step on average");
        Console.WriteLine($"  bare    median {bareMedian:F3} ms  p90 {StepStats.Percentile(bareTimes, 0.9):F3} ms  ({bare.Bodies} bodies, {(bare.MultiThreaded ? "multi" : "single")}-threaded)");
        Console.WriteLine($"  ratio   {median / bareMedian:F2}");
        Console.WriteLine($"  alive {alive}, near the camera {near}, in schools or packs {schooled}, seeing something {seeing} "
            + $"(sight lists {sightSum / (double)Math.Max(alive, 1):F1} long on average, {sightMax} at most); "
            + $"meals {eaten}, bites {bites}; states {string.Join(", ", Enumerable.Range(0, states.Length).Where(s => states[s] > 0).Select(s => $"{(LivingEntity.State)s} {states[s]}"))}");
        if (probe > 0) new AllocationProbe(host).Run(probe, Dt);
        return 0;
    }

    /// <summary>
    /// Every species the maps' spawn tables place (in any mode), the most common last (it takes what the rounding
    /// leaves), with its share of the creatures by rarity, since a map's cap of a species goes with its rarity.
    /// </summary>
    private static (string Path, float Share, int Batch)[] MapMix()
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentPaths.Root, "Scenes"), "*.json"))
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(file));
            SpawnedSpecies(scene.RootElement, paths);
        }
        var species = paths.Select(p => (Path: p, Entity: Resources.Load(p)?.GetComponent<LivingEntity>())).ToList();
        var missing = species.FirstOrDefault(s => s.Entity is null);
        if (missing.Path is not null) throw new InvalidOperationException($"behaviour: a spawn table places {missing.Path}, which is no creature template");
        float rarities = species.Sum(s => (float)s.Entity!.rarity);
        return species
            .OrderBy(s => s.Entity!.rarity).ThenBy(s => s.Path, StringComparer.Ordinal)
            .Select(s => (s.Path, s.Entity!.rarity / rarities, s.Entity.MakeGroups ? SchoolBatch : 1))
            .ToArray();
    }

    private static void SpawnedSpecies(JsonElement e, SortedSet<string> into)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) SpawnedSpecies(item, into);
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == nameof(NPCSpawn)
            && e.TryGetProperty("fish", out var fish) && fish.ValueKind == JsonValueKind.String)
            into.Add(fish.GetString()!);
        foreach (var property in e.EnumerateObject()) SpawnedSpecies(property.Value, into);
    }

    private static void SpawnBatches(GameObject template, int count, int batch, bool onFloor, Vector2 area, List<LivingEntity> into)
    {
        LivingEntity? previous = null;
        var at = RandomPoint(area);
        for (int i = 0; i < count; i++)
        {
            if (i % batch == 0)
            {
                previous = null;
                at = RandomPoint(area);
            }
            var p = at + new Vector3(Random.Range(-3f, 3f), Random.Range(-1f, 1f), Random.Range(-3f, 3f));
            if (onFloor) p.Y = -Depth + 0.5f;
            var e = EngineObject.Instantiate(template, p, Quat.Euler(0f, Random.Range(0f, 360f), 0f)).GetComponent<LivingEntity>()!;
            if (previous is not null) e.Confront(previous);
            previous = e;
            into.Add(e);
        }
    }

    private static Vector3 RandomPoint(Vector2 area) =>
        new(Random.Range(8f, area.X - 8f), Random.Range(-Depth, -2f), Random.Range(8f, area.Y - 8f));

    /// <summary>The level's bodies copied into a bare physics world: the same spheres, poses, velocities and damping.</summary>
    private sealed class BareWorld : IDisposable
    {
        private readonly JWorld _world = new() { AllowDeactivation = false };

        public BareWorld(World source)
        {
            var colliders = new List<SphereCollider>();
            foreach (var go in source.RootObjects) Copy(go.transform, colliders);
            MultiThreaded = Bodies >= source.Physics.MultiThreadThreshold;
        }

        public int Bodies { get; private set; }
        public bool MultiThreaded { get; }

        private void Copy(Transform t, List<SphereCollider> colliders)
        {
            var rb = t.GetComponent<Rigidbody>();
            if (rb is not null && t.gameObject.activeInHierarchy && !rb.isKinematic)
            {
                colliders.Clear();
                t.gameObject.GetComponents(colliders);
                var body = _world.CreateRigidBody();
                float scale = t.lossyScale.X;
                foreach (var c in colliders)
                    if (c.enabled && !c.isTrigger) body.AddShape(new SphereShape(MathF.Max(c.radius * scale, 0.01f)));
                if (body.Shapes.Count == 0) body.AddShape(new SphereShape(0.1f));
                body.SetMassInertia(MathF.Max(rb.mass, 0.01f));
                body.AffectedByGravity = false;
                body.Damping = (1f - MathF.Exp(-rb.drag * Dt), 1f - MathF.Exp(-rb.angularDrag * Dt));
                var p = t.position;
                var q = t.rotation;
                var v = rb.velocity;
                body.Position = new JVector(p.X, p.Y, p.Z);
                body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
                body.Velocity = new JVector(v.X, v.Y, v.Z);
                Bodies++;
            }
            for (int i = 0; i < t.childCount; i++) Copy(t.GetChild(i), colliders);
        }

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) Step();
        }

        public void Step() => _world.Step(Dt, MultiThreaded);

        public void Dispose() => _world.Dispose();
    }
}
