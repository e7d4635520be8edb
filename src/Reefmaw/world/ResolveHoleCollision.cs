namespace Reefmaw;

/// <summary>
/// Lets a body swim through holes in the terrain: inside an entrance trigger it passes through the terrain
/// colliders; leaving it, it meets them again. A body that starts below the ground passes through until a
/// one-time check finds ground under it.
/// </summary>
public class ResolveHoleCollision : Behaviour
{
    /// <summary>Far enough down to reach any seabed.</summary>
    public const float GroundCheckLength = 100000f;

    public List<Collider?> entranceTriggers = new();
    /// <summary>The terrain's colliders (the seabed's mesh collider).</summary>
    public List<Collider?> terrainColliders = new();
    public float checkOffset = 1f;
    public bool StartBelowGroundSurface;
    public Collider? terrainColliderForUpdate;
    [NotSerialized]
    public Collider? _collider;
    [NotSerialized]
    public Rigidbody? _rigidbody;

    public override void Awake()
    {
        _collider = GetComponent<Collider>();
        _rigidbody = GetComponent<Rigidbody>();
        foreach (var entrance in entranceTriggers)
            if (entrance is not null && Exists(entrance)) entrance.isTrigger = true;
        if (_rigidbody is not null && StartBelowGroundSurface) IgnoreTerrain(true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_collider is not null && IsEntrance(other)) IgnoreTerrain(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (_collider is not null && IsEntrance(other)) IgnoreTerrain(false);
    }

    public override void FixedUpdate()
    {
        var terrain = terrainColliderForUpdate;
        if (terrain is null) return;
        if (Exists(terrain) && terrain.Raycast(new Ray(transform.position + Vec3.up * checkOffset, Vec3.down), out _, GroundCheckLength))
            IgnoreTerrain(false);
        terrainColliderForUpdate = null;
    }

    private bool IsEntrance(Collider other)
    {
        for (int i = 0; i < entranceTriggers.Count; i++)
            if (ReferenceEquals(entranceTriggers[i], other)) return true;
        return false;
    }

    private void IgnoreTerrain(bool ignore)
    {
        if (_collider is null) return;
        foreach (var terrain in terrainColliders)
            if (terrain is not null && Exists(terrain)) Physics.IgnoreCollision(_collider, terrain, ignore);
    }
}
