namespace Reefmaw;

/// <summary>
/// Steering a body that a bite holds: the wish relaxes toward the present pose, and torques turn the body's
/// forward and up axes toward the wish's while each is within reach of it (|cos| above 0.3).
/// </summary>
public static class TorqueSteering
{
    /// <summary>Below this |cos| an axis is too far off its wish to pull on.</summary>
    public const float Reach = 0.3f;

    /// <summary>Relaxes the wish by <paramref name="relax"/> and adds both torques times <paramref name="k"/>.</summary>
    public static void Apply(LivingEntity e, float relax, float k)
    {
        var body = e.rigidbody;
        if (body is null || body.IsDestroyed) return;
        e.TargetRotation = Quat.Lerp(e.TargetRotation, body.rotation, relax);
        var t = e.transform;
        body.AddTorque(Torque(t.forward, Quat.Forward(e.TargetRotation), k), ForceMode.VelocityChange);
        body.AddTorque(Torque(t.up, Quat.Up(e.TargetRotation), k), ForceMode.VelocityChange);
    }

    /// <summary>The torque turning <paramref name="axis"/> toward <paramref name="wish"/>; none when they are too far apart.</summary>
    public static Vector3 Torque(Vector3 axis, Vector3 wish, float k) =>
        Mathf.Abs(Vector3.Dot(axis, wish)) > Reach ? Vector3.Cross(axis, wish) * k : Vector3.Zero;
}
