using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// A spring between the two anchors, applied as a Hooke force each step: no force while their distance is
/// within [<see cref="minDistance"/>, <see cref="maxDistance"/>], otherwise <see cref="spring"/> times the
/// distance outside that range, plus <see cref="damper"/> times the speed along the spring. The force it
/// applies is what <see cref="Joint.breakForce"/> is measured against.
/// </summary>
public sealed class SpringJoint : Joint
{
    public float spring { get; set; } = 10f;
    public float damper { get; set; } = 0.2f;
    public float minDistance { get; set; }
    public float maxDistance { get; set; }

    private float _force;

    internal override void CreateConstraints(PhysicsWorld world, Rigidbody own, JBody other, Vector3 worldAnchor, Vector3 worldConnected, Vector3 worldAxis)
    {
        _force = 0f;
    }

    internal override void ApplyForces(float dt)
    {
        var own = LinkedOwn;
        if (own is null) return;
        var a = own.CachedTransform.TransformPoint(anchor);
        var other = LinkedOther;
        var b = other is not null ? other.CachedTransform.TransformPoint(connectedAnchor) : connectedAnchor;
        var d = b - a;
        float distance = d.Length();
        float lo = MathF.Min(minDistance, maxDistance);
        float hi = MathF.Max(minDistance, maxDistance);
        float stretch = distance > hi ? distance - hi : distance < lo ? distance - lo : 0f;
        if (stretch == 0f || distance < 1e-6f)
        {
            _force = 0f;
            return;
        }
        var dir = d / distance;
        var closing = other is not null ? other.GetPointVelocity(b) : Vector3.Zero;
        float along = Vector3.Dot(closing - own.GetPointVelocity(a), dir);
        float force = spring * stretch + damper * along;
        _force = MathF.Abs(force);
        var impulse = dir * (force * dt);
        own.AddForceAtPosition(impulse, a, ForceMode.Impulse);
        other?.AddForceAtPosition(-impulse, b, ForceMode.Impulse);
    }

    internal override void Measure(float substepDt)
    {
        MeasuredForce = _force;
        MeasuredTorque = 0f;
    }
}
