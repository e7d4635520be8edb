namespace Reefmaw;

/// <summary>A point that keeps one copy of a food near itself, making a new one a while after the last is gone.</summary>
public class PassiveSpawn : Behaviour
{
    public Food? ToSpawn;

    /// <summary>Seconds between the last copy going and the next one.</summary>
    public float Delay = 60f;

    [NotSerialized]
    public float actualDelay;

    [NotSerialized]
    public Food? _spawned;

    public float radius;

    public override void Start() => actualDelay = Random.Range(0f, Delay);

    public override void Update()
    {
        if (Exists(_spawned) && Exists(_spawned!.gameObject)) return;
        actualDelay -= Time.deltaTime;
        if (actualDelay >= 0f) return;
        actualDelay = Delay;
        Spawn();
    }

    private void Spawn()
    {
        if (!Exists(ToSpawn)) return;
        float x = Random.Range(-radius, radius);
        float y = Random.Range(-radius, radius);
        float z = Random.Range(-radius, radius);
        var copy = Instantiate(ToSpawn!.gameObject, transform.position + new Vector3(x, y, z), Quaternion.Identity);
        _spawned = copy.GetComponent<Food>();
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null && !body.isKinematic) body.AddForce(new Vector3(0f, -3f, 0f), ForceMode.Force);
    }
}
