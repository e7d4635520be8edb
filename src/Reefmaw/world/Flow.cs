namespace Reefmaw;

/// <summary>
/// A water current: a trigger volume that pushes every body inside it along the object's forward axis as it was
/// when the current started, harder for bodies the water drags more. A body is pushed once per collider inside.
/// </summary>
public class Flow : Behaviour
{
    public ParticleSystem? p;
    public ParticleSystem? p2;
    public ParticleSystem? p3;
    public float Intensity = 1f;
    public float Power = 1f;
    [NotSerialized]
    public Vector3 forward;

    public override void Start() => forward = transform.forward;

    public override void OnTriggerStay(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is not null) body.AddForce(Push(forward, Intensity, Power, body.drag), ForceMode.VelocityChange);
    }

    /// <summary>One physics step's velocity change for a body of that drag.</summary>
    public static Vector3 Push(Vector3 forward, float intensity, float power, float drag) =>
        forward * (intensity * power * (drag + 0.1f) * 0.1f);
}
