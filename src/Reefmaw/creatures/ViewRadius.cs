namespace Reefmaw;

/// <summary>
/// A creature's sight, on a child object of it: every half second, the things of its culling-cell
/// neighbourhood within its range. A thing that comes into range is met (<see cref="LivingEntity.Confront"/>)
/// and one that leaves it or hides is lost (<see cref="LivingEntity.Miss"/>), at most one a refresh. A client
/// sees nothing.
/// </summary>
public class ViewRadius : Behaviour
{
    /// <summary>Seconds between refreshes.</summary>
    public const float RefreshPeriod = 0.5f;
    /// <summary>The longest frame a refresh timer counts.</summary>
    public const float MaxFrame = 0.05f;

    /// <summary>Declared for the designers; the refresh period is fixed.</summary>
    public static float UpdatePerSec;

    [NotSerialized]
    public float _updateTime;

    /// <summary>The creature that sees.</summary>
    [NotSerialized]
    public LivingEntity? Main;

    /// <summary>What the creature sees now, in the order it came into view.</summary>
    [NotSerialized]
    public List<ActiveThing> thingsIn = new();

    [NotSerialized]
    public bool Active { get; set; }

    public override void Awake()
    {
        Main = GetComponentInParent<LivingEntity>();
        if (Main is not null) Main.View = this;
        thingsIn = new List<ActiveThing>();
        // Creatures made together would otherwise all look around in the same frame.
        _updateTime = Random.Range(0f, RefreshPeriod);
        if (Player.Exists) gameObject.SetActive(false);
    }

    public override void Update()
    {
        _updateTime += Mathf.Clamp(Time.deltaTime, 0f, MaxFrame);
        if (_updateTime <= RefreshPeriod) return;
        _updateTime = 0f;
        Refresh();
    }

    /// <summary>Forgets at most one thing, then notices every new thing in range.</summary>
    public void Refresh()
    {
        var main = Main;
        if (!Exists(main)) return;
        var cell = main!.Branch;
        if (cell is null) return;
        var position = main.Position;
        float range = main.GroupRange;
        float rangeSquared = range * range;
        for (int i = 0; i < thingsIn.Count; i++)
        {
            var seen = thingsIn[i];
            if (!Exists(seen))
            {
                thingsIn.RemoveAt(i);
                break;
            }
            if (seen.Invisible || Vector3.DistanceSquared(seen.Position, position) > rangeSquared)
            {
                main.Miss(seen);
                thingsIn.Remove(seen);
                break;
            }
        }
        var visible = cell.ObjectsVisible;
        for (int i = 0; i < visible.Count; i++)
        {
            var thing = visible[i];
            if (!Exists(thing) || ReferenceEquals(thing, main) || thing.Invisible) continue;
            if (Vector3.DistanceSquared(thing.Position, position) >= rangeSquared || thingsIn.Contains(thing)) continue;
            thingsIn.Add(thing);
            main.Confront(thing);
            // Meeting may end the creature (or its sight) there and then.
            if (!Exists(main) || !Exists(this)) return;
        }
    }
}
