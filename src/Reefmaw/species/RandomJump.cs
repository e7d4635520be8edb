namespace Reefmaw;

/// <summary>Now and then, at random, kicks a body forward and a little up or down and aside.</summary>
public class RandomJump : Behaviour
{
    /// <summary>A random number in [0, 100) above this in a frame kicks.</summary>
    public const float KickAbove = 99.85f;

    public Rigidbody? rigidbody;

    public override void Update()
    {
        if (Random.Range(0f, 100f) <= KickAbove || !Exists(rigidbody)) return;
        rigidbody!.AddForce(new Vector3(Random.Range(-1f, 1f), Random.Range(-2f, 0.5f), 1f));
    }
}
