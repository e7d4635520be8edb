namespace Reefmaw;

/// <summary>A bone: food that sinks to the floor under a pull of its own, whatever its mass.</summary>
public class Bone : Food
{
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (Player.Exists) return;
        if (rigidbody is { IsDestroyed: false } body) body.AddForce(new Vector3(0f, -1f, 0f), ForceMode.Acceleration);
    }
}
