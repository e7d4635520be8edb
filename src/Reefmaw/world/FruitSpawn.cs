namespace Reefmaw;

/// <summary>
/// A point that grows one fruit on a spring until the fruit breaks off and floats free as food, then grows
/// the next after a delay. Its object carries the rigid body that holds the spring.
/// </summary>
public class FruitSpawn : Behaviour
{
    public const float GrowStep = 0.005f;

    public Food? PrefabFruit;

    [NotSerialized]
    public SpringJoint? joint;

    public float GrowRate = 1f;

    /// <summary>Seconds from a fruit going to the next one.</summary>
    public float respawnDelay = 30f;

    [NotSerialized]
    public Food? Current;

    [NotSerialized]
    public float _delay;

    [NotSerialized]
    public bool spawning;

    public override void Start()
    {
        if (Player.Exists) enabled = false;
    }

    public override void FixedUpdate()
    {
        if (Exists(Current) && Exists(Current!.gameObject))
        {
            if (Current.Scale < Current.MaxSize) Current.Scale = Current.Scale + GrowRate * GrowStep;
            return;
        }
        if (!spawning)
        {
            _delay = respawnDelay;
            spawning = true;
        }
        _delay -= Time.deltaTime;
        if (_delay > 0f || !Exists(PrefabFruit)) return;
        if (!Exists(joint))
        {
            joint = gameObject.AddComponent<SpringJoint>();
            joint.spring = 200f;
            joint.damper = 1f;
            joint.minDistance = 0.01f;
            joint.maxDistance = 0.05f;
            joint.breakForce = 1f;
            joint.breakTorque = 1f;
        }
        var copy = Instantiate(PrefabFruit!.gameObject, transform.position + joint!.anchor, Quaternion.Identity);
        Current = copy.GetComponent<Food>();
        if (Current is not null)
        {
            Current.Scale = PrefabFruit.MinSize;
            joint.connectedBody = copy.GetComponent<Rigidbody>();
        }
        spawning = false;
    }

    public override void OnJointBreak(float breakForce) => Current = null;
}
