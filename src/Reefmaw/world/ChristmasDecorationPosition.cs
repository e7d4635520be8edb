namespace Reefmaw;

/// <summary>Keeps a hanging ornament's body pulled down, so it hangs from whatever holds it.</summary>
public class ChristmasDecorationPosition : Behaviour
{
    [NotSerialized]
    public Rigidbody? r;

    public override void Start() => r = GetComponent<Rigidbody>();

    public override void FixedUpdate()
    {
        if (r is { IsDestroyed: false } body) body.AddForce(new Vector3(0f, -0.5f, 0f), ForceMode.Force);
    }
}
