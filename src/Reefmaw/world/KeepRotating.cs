namespace Reefmaw;

/// <summary>Spins about its local z axis at <see cref="speed"/> degrees per second of game time.</summary>
public class KeepRotating : Behaviour
{
    public float speed = 180f;

    public override void Update() => transform.localRotation *= Quat.Euler(0f, 0f, speed * Time.deltaTime);
}
