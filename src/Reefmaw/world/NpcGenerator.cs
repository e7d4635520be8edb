using System.Collections;
using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The level's creature spawner, on the map's object. Outside a multiplayer client it walks the creature
/// templates one a frame and, for each species below its cap, spawns a batch at one of its spawn points;
/// the creatures of a batch meet one another, so schooling species school from the start. Every creature of
/// the game is made through its spawn operations, which turn young creatures into babies or eggs in survival.
/// </summary>
public class NpcGenerator : Behaviour
{
    public const string CreatureFolder = "NPCS";
    public const string EggPath = "NPCS/EggSphere";
    /// <summary>Rays a search for open ground casts before it gives up.</summary>
    public const int MaxGroundTries = 64;
    /// <summary>Height the ground search casts down from, and how far.</summary>
    public const float GroundRayHeight = 10f;
    /// <summary>The ground ray starts this far over the spawn point, so a point resting on the seabed still meets it.</summary>
    public const float GroundRayMargin = 0.5f;
    public const float GroundRayLength = 500f;
    /// <summary>Static scenery, which the ground rays test.</summary>
    public const int SceneryMask = 256;
    private const string LogCategory = "Spawner";

    private static readonly WaitForSeconds StartDelay = new(3f);
    private static readonly WaitForSeconds Paused = new(1f);
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private static NpcGenerator? _instance;
    private static EggSphere? _egg;

    static NpcGenerator() => StaticState.Register(() =>
    {
        _instance = null;
        _egg = null;
    });

    /// <summary>Set to the width of the map's root cell at start; nothing reads it.</summary>
    public float Range;

    /// <summary>Every creature template under "NPCS"; templates without spawn points leave it for good.</summary>
    [NotSerialized]
    public List<LivingEntity> Fishes = new();

    /// <summary>The periodic spawning runs only while this is on.</summary>
    public bool SpawnNPCs = true;

    /// <summary>Every creature requested here lands at a random ground point instead of a spawn point.</summary>
    public bool SpawnAllRandom;

    /// <summary>Corners of the level's spawn box, copied from the food spawner at start.</summary>
    public Vector3 StartVector;
    public Vector3 EndVector;

    /// <summary>The spawner of the current level (the last that started).</summary>
    public static NpcGenerator? Instance => _instance;

    /// <summary>The egg template; null while the content has none.</summary>
    public static EggSphere? Egg
    {
        get => _egg;
        set => _egg = value;
    }

    /// <summary>The generic survival baby template, read from the shared materials asset at every access.</summary>
    public LivingEntity? BabyPrefab => MaterialManager.Asset?.BabyPrefab;

    public override void Start()
    {
        _instance = this;
        if (!Gameplay.Exists) Gameplay.Create();
        var food = GetComponent<FoodGenerator>();
        if (food is not null)
        {
            StartVector = food.StartVector;
            EndVector = food.EndVector;
        }
        if (Player.Exists)
        {
            enabled = false;
            return;
        }
        var map = Map.Instance;
        if (Exists(map) && Exists(map!.Root)) Range = map.Root!.Size.X;
        _egg = Resources.Exists(EggPath) ? Resources.Load<EggSphere>(EggPath) : null;
        Fishes = new List<LivingEntity>(Resources.LoadAll<LivingEntity>(CreatureFolder));
        if (SpawnNPCs) StartCoroutine(CheckAndSpawn());
    }

    private IEnumerator CheckAndSpawn()
    {
        yield return StartDelay;
        while (true)
        {
            while (!SpawnNPCs) yield return Paused;
            // Nothing left to walk: wait rather than spin within the frame.
            if (Fishes.Count == 0)
            {
                yield return Paused;
                continue;
            }
            for (int i = 0; i < Fishes.Count; i++)
            {
                yield return EndOfFrame;
                var template = Fishes[i];
                var map = Map.Instance;
                if (!Exists(template) || !Exists(map) || !map!.ActiveSpawns.TryGetValue(template, out var points) || points.Count == 0)
                {
                    Fishes.RemoveAt(i);
                    break;
                }
                if (CountOf(template) < ApplyPlayerSize(template)) SpawnBatch(template, points);
            }
        }
    }

    /// <summary>The live count of a species, entered as 0 when it has none yet.</summary>
    private static int CountOf(LivingEntity template)
    {
        var counts = LivingEntity.FishAmountList;
        string name = template.gameObject.name;
        if (counts.TryGetValue(name, out int count)) return count;
        counts.Add(name, 0);
        return 0;
    }

    private void SpawnBatch(LivingEntity template, List<NPCSpawn> points)
    {
        var point = points[Random.Range(0, points.Count)];
        if (!Exists(point)) return;
        Vector3 origin = point.transform.position;
        float radius = point.range;

        bool adult = true;
        if (Gameplay.GameMode == Gameplay.Mode.Survival && template.SpawnType != LivingEntity.SurvivalSpawnType.NONE)
        {
            float difficulty = GameConfig.Asset?.SurvivalDifficulty ?? 0f;
            adult = difficulty * 50f + 50f > Random.Range(0, 100);
        }

        LivingEntity? previous = null;
        // Each creature counts itself as it is made, so the draw's upper end falls and the batch ends.
        for (int i = 0; ; i++)
        {
            int room = ApplyPlayerSize(template) - CountOf(template);
            if (Random.Range(1f, room / 5f) <= i) break;
            var made = SpawnStatic(template, SpawnPosition(origin, radius), adult);
            if (made is LivingEntity creature)
            {
                if (previous is not null) creature.Confront(previous);
                previous = creature;
            }
        }
    }

    /// <summary>
    /// A point in the cube of half-size 0.7 × radius around the spawn point, lifted out of the ground when the
    /// cube reaches under it: a creature made inside the seabed falls through it and is lost to its species' count.
    /// </summary>
    public static Vector3 SpawnPosition(Vector3 origin, float radius)
    {
        float x = Random.Range(-radius, radius);
        float y = Random.Range(-radius, radius);
        float z = Random.Range(-radius, radius);
        return AboveGround(origin + 0.7f * new Vector3(x, y, z), origin.Y);
    }

    /// <summary>
    /// The point, or the ground lifted by its normal when the point lies under it. The ray comes down from just
    /// above the spawn point's own height, so kelp or a boulder over the spawn point never takes the creature
    /// onto its top.
    /// </summary>
    public static Vector3 AboveGround(Vector3 point, float originHeight)
    {
        float top = MathF.Max(originHeight, point.Y) + GroundRayMargin;
        var from = new Vector3(point.X, top, point.Z);
        if (!Physics.Raycast(from, Vec3.down, out var hit, top - point.Y, SceneryMask)) return point;
        return hit.point + hit.normal;
    }

    /// <summary>The population cap the periodic spawning uses; in survival it follows the size of the player's creature.</summary>
    public int ApplyPlayerSize(LivingEntity entity)
    {
        if (Gameplay.GameMode == Gameplay.Mode.Survival)
        {
            var player = PlayerController.Instance?.CurrentLivingEntity;
            if (Exists(player))
            {
                float s = player!.Scale;
                if (MathF.Abs(entity.MinSize - s) < 0.3f * s) return 1;
                return (int)(entity.GetMaxCount() * 0.5f);
            }
        }
        return (int)entity.GetMaxCount();
    }

    /// <summary>The player's creature at a random spawn point of its species, in a skin variant when the index names one.</summary>
    public ActiveThing? Spawn(LivingEntity fish, bool adult, int skin)
    {
        if (SpawnAllRandom) return SpawnRandom(fish);
        var points = SpawnPointsOf(fish);
        var point = points[Random.Range(0, points.Count)];
        var position = SpawnPosition(point.transform.position, point.range);
        var template = skin >= 0 && skin < fish.Skins.Count && fish.Skins[skin] is { } variant ? variant : fish;
        return SpawnStatic(template, position, adult);
    }

    /// <summary>A creature at a given place (laid eggs, the host's spawns).</summary>
    public ActiveThing? Spawn(LivingEntity fish, Vector3 position, bool adult) =>
        SpawnAllRandom ? SpawnRandom(fish) : SpawnStatic(fish, position, adult);

    /// <summary>An adult at a random ground point, lifted by the ground's normal; null when no ground was found or the result is an egg.</summary>
    public LivingEntity? SpawnRandom(LivingEntity fish)
    {
        if (GetRandomTerrainSpawn() is not { } hit) return null;
        return SpawnStatic(fish, hit.point + hit.normal, true) as LivingEntity;
    }

    /// <summary>
    /// A random ground point of the spawn box: rays cast down from above it until one meets static scenery.
    /// Null (logged once) after <see cref="MaxGroundTries"/> misses, so a box over nothing never hangs the game.
    /// </summary>
    public RaycastHit? GetRandomTerrainSpawn()
    {
        for (int i = 0; i < MaxGroundTries; i++)
        {
            float x = Random.Range(StartVector.X, EndVector.X);
            float z = Random.Range(StartVector.Z, EndVector.Z);
            if (Physics.Raycast(new Vector3(x, GroundRayHeight, z), Vec3.down, out var hit, GroundRayLength, SceneryMask)) return hit;
        }
        Log.Once(LogLevel.Warning, LogCategory, "no-ground",
            $"No ground under the spawn box after {MaxGroundTries} rays; the random spawn was skipped.");
        return null;
    }

    /// <summary>
    /// The spawn rule: in survival a young creature of a swimming species with a survival spawn type comes as a
    /// baby, or as a baby inside an egg; everything else comes as itself.
    /// </summary>
    public ActiveThing SpawnStatic(LivingEntity entity, Vector3 position, bool adult)
    {
        if (Gameplay.GameMode == Gameplay.Mode.Survival && entity is Fish && !adult
            && entity.SpawnType != LivingEntity.SurvivalSpawnType.NONE)
        {
            var babyTemplate = entity.SpecialBaby as LivingEntity ?? BabyPrefab;
            if (babyTemplate is null)
            {
                Log.Once(LogLevel.Warning, LogCategory, "no-baby",
                    "No baby template in the content; survival spawns young creatures as adults.");
                return SpawnFinal(entity, position, false, -1f);
            }
            var made = SpawnFinal(babyTemplate, position, false, Mathf.Clamp(entity.MinSize * 0.5f, 0.2f, 0.4f));
            if (made is not Baby baby)
            {
                Destroy(made.gameObject);
                throw new InvalidOperationException($"The baby template \"{babyTemplate.name}\" of {entity.name} makes no baby.");
            }
            baby.AdultFish = entity;
            if (entity.SpawnType == LivingEntity.SurvivalSpawnType.LiveBirth) return baby;
            if (_egg is null)
            {
                Log.Once(LogLevel.Warning, LogCategory, "no-egg",
                    $"No egg template \"{EggPath}\"; survival babies of egg-laying species are born without one.");
                return baby;
            }
            var egg = SpawnEgg(baby);
            egg.ToHatchAdultType = entity.GetType();
            var material = egg.GetMaterial(entity);
            var shell = egg.GetComponent<Renderer>();
            if (shell is not null) shell.sharedMaterial = material;
            if (egg.transform.childCount > 0 && egg.transform.GetChild(0).GetComponent<Renderer>() is { } opened)
                opened.sharedMaterial = material;
            return egg;
        }
        return SpawnFinal(entity, position, false, -1f);
    }

    /// <summary>
    /// Makes one creature at the place, turned a little at random, at the given scale (or its minimal size, at
    /// level 1 outside survival, for a multiplier of 0 or less), remembering its home and its template.
    /// </summary>
    public static LivingEntity SpawnFinal(LivingEntity fish, Vector3 position, bool withEgg, float scaleMultiploer)
    {
        float rx = Random.Range(-1f, 1f);
        float rz = Random.Range(-1f, 1f);
        var copy = Instantiate(fish.gameObject, position, Quat.Euler(rx, 0f, rz));
        var creature = copy.GetComponent<LivingEntity>();
        var reference = copy.GetComponent<ResourceReference>();
        if (creature is null || reference is null)
        {
            Destroy(copy);
            throw new InvalidOperationException($"The creature template \"{fish.name}\" needs a LivingEntity and a ResourceReference.");
        }
        if (scaleMultiploer > 0f)
        {
            creature.Scale = scaleMultiploer;
        }
        else
        {
            creature.Scale = creature.MinSize;
            if (Gameplay.GameMode != Gameplay.Mode.Survival) creature.Level = 1;
        }
        if (withEgg) SpawnEgg(creature);
        creature.Home = position;
        reference.Prefab = fish.gameObject;
        return creature;
    }

    /// <summary>Wraps a creature into a new egg at its place; the creature waits, inactive, inside.</summary>
    public static EggSphere SpawnEgg(LivingEntity f)
    {
        var template = _egg ?? throw new InvalidOperationException($"No egg template \"{EggPath}\" to wrap {f.name} in.");
        var copy = Instantiate(template.gameObject, f.transform.position, Quaternion.Identity);
        var egg = copy.GetComponent<EggSphere>()!;
        f.gameObject.SetActive(false);
        egg.Scale = 0.1f;
        egg.ToHatch = f;
        egg.HatchScale = f.Scale;
        egg.OnHatch = () =>
        {
            if (!Exists(f)) return;
            var t = f.transform;
            t.SetParent(egg.transform.parent);
            t.position = egg.transform.position;
            t.rotation = egg.transform.rotation;
            f.gameObject.SetActive(true);
        };
        return egg;
    }

    /// <summary>A random place at one of the species' spawn points.</summary>
    public static Vector3 FindPositionToSpawn(LivingEntity e)
    {
        var points = SpawnPointsOf(e);
        var point = points[Random.Range(0, points.Count)];
        return SpawnPosition(point.transform.position, point.range);
    }

    private static List<NPCSpawn> SpawnPointsOf(LivingEntity fish)
    {
        var map = Map.Instance;
        if (!Exists(map) || !map!.ActiveSpawns.TryGetValue(fish, out var points) || points.Count == 0)
            throw new ArgumentException($"{fish.name} has no spawn point in this level and mode.", nameof(fish));
        return points;
    }
}
