using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The level model, one per level: the registry of every thing by id (its slot), the level's active things,
/// the spawn table for the current mode, the look settings, the border walls, and a host for routines that
/// must outlive the thing that starts them. On a client it mirrors the host's things under the host's ids.
/// </summary>
public class Map : Behaviour
{
    public const int MaxThings = 16000;
    public const int RequestSlots = 2048;
    public const float RequestInterval = 2f;
    public const float WallHeight = 200f;
    private const string LogCategory = "Map";

    private static Map? _instance;

    static Map() => StaticState.Register(() => _instance = null);

    /// <summary>Root cell of the culling tree; its size is the level's area. May be empty.</summary>
    public MapQuadTree? Root;

    public Light? Sun;

    private Thing?[] _things = [];

    private readonly float[] _NETRequestedThings = new float[RequestSlots];

    /// <summary>Every creature spawn point of the level; entries may be empty.</summary>
    public List<NPCSpawn?> NpcSpawns = new();

    public Color FogColor = Color.white;
    public Color WaterColor = Color.white;
    /// <summary>Multiplier in the species' population caps.</summary>
    public float FishAmount = 1f;
    public float FogDensity = 1f;
    /// <summary>Depth scale of the level's lighting.</summary>
    public float MaxDepth = 40f;
    /// <summary>Multiplier of the sun's intensity.</summary>
    public float Lightness = 1f;
    /// <summary>A corridor level: creatures without a school do not look for one.</summary>
    public bool IsKoridor;
    public Transform? StartCameraRoot;
    public bool IsHalloween;

    /// <summary>Every registered active thing, in registration order.</summary>
    [NotSerialized]
    public List<ActiveThing> ActiveThings = new();

    /// <summary>The map of the current level (the last that woke); test it with Exists.</summary>
    public static Map? Instance => _instance;

    [NotSerialized]
    public bool isHosting { get; set; }

    /// <summary>The registry, indexed by id.</summary>
    public Thing?[] Things => _things;

    /// <summary>Spawn points per creature template, for the mode the level was loaded in.</summary>
    public Dictionary<LivingEntity, List<NPCSpawn>> ActiveSpawns { get; private set; } = new();

    public Color SunColor { get; private set; } = Color.white;

    public event Action<Thing>? OnAdd;
    public event Action<Thing>? OnRemove;

    public override void Awake()
    {
        _things = new Thing?[MaxThings];
        _instance = this;
        Nest.AllNests = new Dictionary<Type, List<Nest>>();
        CreateServices();
        BuildSpawnTable();
        if (Exists(Root)) AddWalls(Root!);
        SunColor = Exists(Sun) ? Sun!.color : Color.white;
    }

    private static void CreateServices()
    {
        if (!InGameCamera.Exists) CreateService<InGameCamera>();
        if (!UICamera.Exists) CreateService<UICamera>();
        if (!Controls.Exists) Controls.Create();
        if (!GFX.Exists) CreateService<GFX>();
        if (!Gameplay.Exists) Gameplay.Create();
        if (!Audiomanager.Exists) CreateService<Audiomanager>();
    }

    // A level without its cameras, effects or sound still runs: a missing service template is logged once, not fatal.
    private static void CreateService<T>() where T : Monosingleton<T>
    {
        string path = "#" + Monosingleton<T>.TypeName;
        if (Resources.Exists(path))
        {
            Monosingleton<T>.Create();
            return;
        }
        Log.Once(LogLevel.Error, LogCategory, "service:" + path,
            $"No template \"{path}\": the level runs without its {Monosingleton<T>.TypeName}.");
    }

    private void BuildSpawnTable()
    {
        var table = new Dictionary<LivingEntity, List<NPCSpawn>>();
        var mode = Gameplay.GameMode;
        foreach (var spawn in NpcSpawns)
        {
            if (!Exists(spawn)) continue;
            if (spawn!.Mode != Gameplay.Mode.ALL && spawn.Mode != mode) continue;
            var fish = spawn.fish;
            if (fish is null) continue;
            if (!table.TryGetValue(fish, out var points))
            {
                points = new List<NPCSpawn>();
                table.Add(fish, points);
            }
            points.Add(spawn);
        }
        ActiveSpawns = table;
    }

    /// <summary>Four solid boxes on the root cell close the level's area, 100 up and 100 down from the root.</summary>
    private static void AddWalls(MapQuadTree root)
    {
        float x = root.Size.X, z = root.Size.Y;
        var go = root.gameObject;
        AddWall(go, new Vector3(2f * x, WallHeight, z), new Vector3(0f, 0f, -z / 2f));
        AddWall(go, new Vector3(x, WallHeight, 2f * z), new Vector3(-x / 2f, 0f, 0f));
        AddWall(go, new Vector3(x, WallHeight, 2f * z), new Vector3(1.5f * x, 0f, 0f));
        AddWall(go, new Vector3(2f * x, WallHeight, z), new Vector3(0f, 0f, 1.5f * z));
    }

    private static void AddWall(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
    }

    private int _registered;

    /// <summary>Whether <paramref name="count"/> more things would find free slots.</summary>
    public bool HasRoomFor(int count) => _registered + count <= _things.Length;

    private static bool IsFree(Thing? t) => t is null || t.IsDestroyed || t.gameObject.IsDestroyed;

    /// <summary>Registers the thing under the lowest free id; with every slot taken the thing is destroyed at once.</summary>
    public void Add(Thing thing)
    {
        var things = _things;
        for (int i = 0; i < things.Length; i++)
        {
            if (!IsFree(things[i])) continue;
            // A slot left by a thing destroyed unregistered was never given back.
            if (things[i] is null) _registered++;
            thing.ID = i;
            things[i] = thing;
            OnAdd?.Invoke(thing);
            if (thing is ActiveThing active) ActiveThings.Add(active);
            return;
        }
        DestroyImmediate(thing.gameObject);
    }

    /// <summary>
    /// Takes the thing out of the registry. A slot is cleared only while it holds this very thing, so a thing
    /// removed late can never evict another that has taken its id since.
    /// </summary>
    public void Remove(Thing thing)
    {
        int i = thing.ID;
        if (i < 0 || i >= _things.Length)
        {
            Log.Error(LogCategory, "removing thing with wrong id: " + i);
            return;
        }
        if (!ReferenceEquals(_things[i], thing))
        {
            Log.Warning(LogCategory, $"removing thing {i} that no longer holds its slot: left as it is");
            return;
        }
        OnRemove?.Invoke(thing);
        _things[i] = null;
        _registered--;
        if (thing is ActiveThing active) RemoveActive(active);
    }

    public override void Update()
    {
        if (!Player.Exists) return;
        float dt = Time.deltaTime;
        var timers = _NETRequestedThings;
        for (int i = 0; i < timers.Length; i++) timers[i] -= dt;
    }

    /// <summary>Client: lets a request about an id without a local thing through at most once every two seconds.</summary>
    public void NETRequestThing(int id)
    {
        if (id < 0 || id >= RequestSlots) return;
        if (_NETRequestedThings[id] <= 0.1f) _NETRequestedThings[id] = RequestInterval;
    }

    /// <summary>Seconds until a request about the id passes again (client).</summary>
    public float RequestTimer(int id) => id >= 0 && id < RequestSlots ? _NETRequestedThings[id] : 0f;

    /// <summary>Client: makes the host's thing here under the host's id; null when the id is taken or bad or the path names no template.</summary>
    public ActiveThing? NETInstanceThing(int id, string reference, Vector3 pos, Vector3 rot)
    {
        if (id < 0 || id >= _things.Length || !IsFree(_things[id])) return null;
        if (!IsFinite(pos) || !IsFinite(rot))
        {
            Log.Error(LogCategory, $"Refused thing {id}: its pose is not a finite number.");
            return null;
        }
        var template = Resources.Load((reference ?? "").Replace(".prefab", "", StringComparison.Ordinal));
        if (template is null || template.GetComponent<ActiveThing>() is null)
        {
            Log.Error(LogCategory, "ArgumentException instancing prefab: " + reference);
            return null;
        }
        var copy = Instantiate(template, pos, Quat.Euler(rot));
        var thing = copy.GetComponent<ActiveThing>();
        if (thing is null)
        {
            Log.Error(LogCategory, "ArgumentException instancing prefab: " + reference);
            Destroy(copy);
            return null;
        }
        // Only a client mirrors; a thing that registered itself here would otherwise sit in two slots.
        if (thing.ID >= 0 && thing.ID < _things.Length && ReferenceEquals(_things[thing.ID], thing))
        {
            _things[thing.ID] = null;
            RemoveActive(thing);
        }
        var interpolator = copy.AddComponent<NetworkInterpolator>();
        thing.Interpolator = interpolator;
        thing.ID = id;
        if (thing is LivingEntity living) living.IsContolledExternaly = true;
        _things[id] = thing;
        ActiveThings.Add(thing);
        return thing;
    }

    /// <summary>Client: destroys the local copy of the host's thing.</summary>
    public void NETDestroyThing(int id)
    {
        if (id < 0 || id >= _things.Length) return;
        var thing = _things[id];
        if (IsFree(thing)) return;
        var mine = PlayerController.Instance?.CurrentLivingEntity;
        if (mine is not null && !mine.IsDestroyed && mine.ID == id) Log.Info(LogCategory, "Destroying my player");
        thing!.NET_FORCEDREMOVE();
        Destroy(thing.gameObject);
        _things[id] = null;
        // The list would otherwise keep every destroyed mirror.
        if (thing is ActiveThing active) RemoveActive(active);
    }

    // What leaves is most often what came last (meat, food), so the search runs from the end; the list keeps its
    // order, which the culling tree's cells take theirs from.
    private void RemoveActive(ActiveThing thing)
    {
        var things = ActiveThings;
        for (int i = things.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(things[i], thing)) continue;
            things.RemoveAt(i);
            return;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
