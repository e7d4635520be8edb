using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="connectedBody"/> (or to a fixed point of the world when
/// there is none). <see cref="anchor"/> is a point in this object's local space, <see cref="connectedAnchor"/>
/// one in the connected body's (or a world point); with <see cref="autoConfigureConnectedAnchor"/> the
/// connected anchor is placed where the anchor is when the joint is made. Settings take effect at the next
/// physics step. Joined bodies do not collide with each other. When the solved force or torque passes
/// <see cref="breakForce"/> or <see cref="breakTorque"/>, the joint lets go, OnJointBreak runs on this
/// object's components and the joint component is destroyed.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _autoConfigureConnectedAnchor = true;

    // Bridge state.
    internal PhysicsWorld? World;
    internal int JointSlot = -1;
    internal bool Dirty;
    internal bool Broken;
    /// <summary>The bodies the joint holds together now; null while it is not in force.</summary>
    internal Rigidbody? LinkedOwn;
    internal Rigidbody? LinkedOther;
    internal BallSocket? Ball;
    internal Constraint? Angular;
    internal float MeasuredForce;
    internal float MeasuredTorque;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody == value) return; _connectedBody = value; Changed(); }
    }

    public Vector3 anchor
    {
        get => _anchor;
        set { if (_anchor == value) return; _anchor = value; Changed(); }
    }

    public Vector3 connectedAnchor
    {
        get => _connectedAnchor;
        set { if (_connectedAnchor == value) return; _connectedAnchor = value; Changed(); }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { if (_autoConfigureConnectedAnchor == value) return; _autoConfigureConnectedAnchor = value; Changed(); }
    }

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set { if (_axis == value) return; _axis = value; Changed(); }
    }

    public float breakForce { get; set; } = float.PositiveInfinity;
    public float breakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>The force the joint held in the last step.</summary>
    public float currentForce => MeasuredForce;
    public float currentTorque => MeasuredTorque;

    protected void Changed() => World?.MarkJointDirty(this);

    /// <summary>The auto-configured anchor is written back without remaking the joint.</summary>
    internal void SetConnectedAnchorQuietly(Vector3 value) => _connectedAnchor = value;

    /// <summary>Puts the joint's constraints between <paramref name="own"/>'s body and <paramref name="other"/>, taking the own body's spares where they fit.</summary>
    internal abstract void CreateConstraints(PhysicsWorld world, Rigidbody own, JBody other, Vector3 worldAnchor, Vector3 worldConnected, Vector3 worldAxis);

    /// <summary>Forces the joint applies itself each step, before the solver (springs).</summary>
    internal virtual void ApplyForces(float dt) { }

    /// <summary>Reads the solved impulses of the last step as a force and a torque.</summary>
    internal virtual void Measure(float substepDt)
    {
        MeasuredForce = Ball is { IsValid: true } ? Ball.Impulse.Length() / substepDt : 0f;
        MeasuredTorque = Angular switch
        {
            HingeAngle { IsValid: true } h => h.Impulse.Length() / substepDt,
            FixedAngle { IsValid: true } f => f.Impulse.Length() / substepDt,
            _ => 0f,
        };
    }

    internal override void EngineEnable() => gameObject.OwnerWorld?.Physics.AddJoint(this);

    internal override void EngineDisable() => World?.RemoveJoint(this);

    internal override void EngineDestroy() => World?.RemoveJoint(this);
}
