using System.Collections;

namespace Reefmaw;

/// <summary>
/// The level's food spawner, on the map's object. Outside a multiplayer client it tops up bumps, candies
/// and shrimps once a frame, one drop of each kind that is short, at a random point of the spawn box on the
/// sea floor. Its spawn box is the creature spawner's too.
/// </summary>
public class FoodGenerator : Behaviour
{
    public const string InsectFolder = "Food";
    public const float DropRayLength = 500f;
    /// <summary>Share of a target below which bumps and shrimps are topped up.</summary>
    public const float TopUpShare = 0.66f;
    private const string LogCategory = "Spawner";

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private readonly HashSet<Type> _reported = new();

    /// <summary>Set to the width of the map's root cell at start; nothing reads it.</summary>
    public float Range;

    /// <summary>Kept with the level; the spawner drops no plankton.</summary>
    public List<Food> PlanctonList = new();
    public List<Bumph> BumphList = new();
    public List<Sugar> CandyList = new();
    public List<Shrimp> ShrimpList = new();

    /// <summary>Every insect template under "Food", loaded at start.</summary>
    [NotSerialized]
    public List<Insect> InsectList = new();

    public int PlanctonAmount = 10;
    public int ShrimpAmount = 10;
    public int InsectAmount;
    public int BumphAmount = 30;
    public int CandyAmount;

    /// <summary>Two corners of the level's spawn box; only x and z are used.</summary>
    public Vector3 StartVector;
    public Vector3 EndVector;

    public override void Start()
    {
        if (Player.Exists)
        {
            enabled = false;
            return;
        }
        var map = Map.Instance;
        if (Exists(map) && Exists(map!.Root)) Range = map.Root!.Size.X;
        InsectList = new List<Insect>(Resources.LoadAll<Insect>(InsectFolder));
        StartCoroutine(CheckAndSpawn());
    }

    private IEnumerator CheckAndSpawn()
    {
        while (true)
        {
            yield return EndOfFrame;
            SpawnPass();
        }
    }

    /// <summary>One pass: at most one drop of each kind that is short of its target.</summary>
    public void SpawnPass()
    {
        float water = ActiveThing.WaterLevel;
        if (BumphAmount * TopUpShare > Bumph.Amount) FloorDrop(BumphList, water, false);
        if (Sugar.Amount < CandyAmount && FloorDrop(CandyList, water, false) is { rigidbody: { IsDestroyed: false } body })
        {
            int a = Random.Range(-1, 1), b = Random.Range(-1, 1), c = Random.Range(-1, 1);
            int m = Random.Range(1, 3);
            body.AddForce(new Vector3(a, b, c) * m, ForceMode.VelocityChange);
        }
        if (ShrimpAmount * TopUpShare > Shrimp.Amount) FloorDrop(ShrimpList, 0f, true);
    }

    /// <summary>Drops one copy of a template on the floor under a random point of the spawn box; null when the ray finds no floor.</summary>
    public ActiveThing? SpawnLikeFood(GameObject o)
    {
        if (!TryFloor(ActiveThing.WaterLevel, out var hit)) return null;
        return Place(o, hit, false);
    }

    private ActiveThing? FloorDrop<T>(List<T> templates, float height, bool shrimp) where T : Food
    {
        if (!TryFloor(height, out var hit)) return null;
        if (templates.Count == 0)
        {
            // A target without templates is a fault of the level; it must not fail every frame.
            if (_reported.Add(typeof(T)))
                Log.Error(LogCategory, $"The food spawner has a {typeof(T).Name} target but no {typeof(T).Name} templates.");
            return null;
        }
        var template = templates[Random.Range(0, templates.Count)];
        return Exists(template) ? Place(template.gameObject, hit, shrimp) : null;
    }

    private bool TryFloor(float height, out RaycastHit hit)
    {
        float x = Random.Range(StartVector.X, EndVector.X);
        float z = Random.Range(StartVector.Z, EndVector.Z);
        return Physics.Raycast(new Vector3(x, height, z), Vec3.down, out hit, DropRayLength, NpcGenerator.SceneryMask);
    }

    private static ActiveThing? Place(GameObject template, in RaycastHit hit, bool shrimp)
    {
        var copy = shrimp
            ? Instantiate(template, hit.point + hit.normal, Quaternion.Identity)
            : Instantiate(template, hit.point + hit.normal / 7f, Quat.LookRotation(hit.normal));
        var thing = copy.GetComponent<ActiveThing>();
        if (thing is not null) thing.Scale = Random.Range(thing.MinSize, thing.MaxSize);
        return thing;
    }
}
