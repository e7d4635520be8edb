namespace Reefmaw;

/// <summary>
/// A creature's sight, on a child object of it: every half second, the things of its culling-cell
/// neighbourhood within its range. A thing that comes into range is met (<see cref="LivingEntity.Confront"/>)
/// and one that leaves it or hides is lost (<see cref="LivingEntity.Miss"/>), at most one a refresh. A client
/// sees nothing.
/// </summary>
public class ViewRadius : Behaviour, IPassMember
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

    // The things in range at this refresh; kept to spare an allocation a refresh.
    private readonly List<ActiveThing> _near = new(64);
    // What the sight pass gathered for this frame's refresh, and from where: used only if nothing moved since.
    private int _gatheredFrame = -1;
    private Vector3 _gatheredAt;
    private float _gatheredRange;
    private MapQuadTree? _gatheredCell;

    /// <summary>This sight's place in the sight pass's list; -1 when not in it.</summary>
    int IPassMember.PassSlot { get; set; } = -1;

    public override void Awake()
    {
        Main = GetComponentInParent<LivingEntity>();
        if (Main is not null) Main.View = this;
        // Room for what a creature usually has in view, so the list seldom grows while the level runs.
        thingsIn = new List<ActiveThing>(64);
        // Creatures made together would otherwise all look around in the same frame.
        _updateTime = Random.Range(0f, RefreshPeriod);
        if (Player.Exists) gameObject.SetActive(false);
    }

    public override void OnEnable() => SightPass.Add(this);

    public override void OnDisable() => SightPass.Remove(this);

    public override void Update()
    {
        _updateTime += FrameStep(Time.deltaTime);
        if (_updateTime <= RefreshPeriod) return;
        _updateTime = 0f;
        Refresh();
    }

    /// <summary>What a frame adds to the refresh timer.</summary>
    internal static float FrameStep(float deltaTime) => Mathf.Clamp(deltaTime, 0f, MaxFrame);

    /// <summary>Whether this frame's update will refresh, the frame adding <paramref name="frame"/>.</summary>
    internal bool DueAfter(float frame) => _updateTime + frame > RefreshPeriod;

    /// <summary>
    /// The sight pass's part, on a worker: the things in range now, kept for this frame's refresh. Reads the level
    /// only; writes this sight's own list.
    /// </summary>
    internal void Gather()
    {
        _gatheredFrame = -1;
        var main = Main;
        if (!Exists(main) || main!.Branch is not { } cell) return;
        _gatheredAt = main.Position;
        _gatheredRange = main.GroupRange;
        _gatheredCell = cell;
        _near.Clear();
        cell.ThingsNear(_gatheredAt, _gatheredRange, _near);
        _gatheredFrame = Time.frameCount;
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
        // Positions do not change while the creature looks around, so the range test can come first, over the
        // near cells only; what a meeting changes (hiding, leaving, sight) is still tested thing by thing.
        var near = _near;
        bool gathered = _gatheredFrame == Time.frameCount && ReferenceEquals(_gatheredCell, cell)
            && _gatheredAt == position && _gatheredRange == range;
        _gatheredFrame = -1;
        _gatheredCell = null;
        if (!gathered)
        {
            near.Clear();
            cell.ThingsNear(position, range, near);
        }
        for (int i = 0; i < near.Count; i++)
        {
            var thing = near[i];
            if (!Exists(thing) || ReferenceEquals(thing, main) || thing.Invisible) continue;
            if (thingsIn.Contains(thing)) continue;
            thingsIn.Add(thing);
            main.Confront(thing);
            // Meeting may end the creature (or its sight) there and then.
            if (!Exists(main) || !Exists(this)) break;
        }
        near.Clear();
    }
}
