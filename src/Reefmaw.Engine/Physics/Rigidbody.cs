using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) a simulated body. Forces and torques are
/// gathered as velocity changes and applied just before the coming physics step; after the step the body
/// writes its pose into the transform. Settings may be set before the body exists (copies and content do);
/// they are applied when it registers.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3 _heldVelocity;
    private Vector3 _heldAngularVelocity;

    // Bridge state.
    internal PhysicsWorld? World;
    internal JBody? Body;
    /// <summary>Index of the body's per-step data in the world's slot array.</summary>
    internal int Slot = -1;
    internal readonly List<Collider> Colliders = new(2);
    internal int ChildColliderCount;
    // Sized for a bite held and a bite taken, so a body's first joints do not grow it.
    internal readonly List<Rigidbody> JointPartners = new(2);
    /// <summary>The constraints of this body's last joint, switched off and kept for its next joint to the same body.</summary>
    internal Constraint? SpareBall;
    internal Constraint? SpareAngular;
    /// <summary>Velocity changes gathered while the body is not in a world (in one, they go to its slot).</summary>
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngularVelocity;
    /// <summary>Angular impulse still to go through the inverse inertia at the step.</summary>
    internal Vector3 PendingAngularImpulse;
    internal bool HasMovePosition;
    internal bool HasMoveRotation;
    internal Vector3 MovePositionTarget;
    internal Quaternion MoveRotationTarget;
    /// <summary>Mass and inertia of the solid shapes at unit density, so a change of mass keeps the shape's inertia.</summary>
    internal float UnitMass;
    internal JSymmetricMatrix UnitInertia;
    internal Vector3 BakedScale = Vector3.One;
    /// <summary>Centre of mass in the body's own axes, scaled: the body's origin relative to the transform's.</summary>
    internal Vector3 ComOffset;
    internal Vector3 PreStepVelocity => World?.PreStepVelocity(this) ?? Vector3.Zero;
    /// <summary>The smallest radius among the solid shapes: moving farther than this in a step risks passing through.</summary>
    internal float ThinExtent = float.PositiveInfinity;
    internal Transform CachedTransform = null!;
    /// <summary>A kinematic body's own velocity, put back after a MovePosition step.</summary>
    internal JVector SavedVelocity;
    internal JVector SavedAngularVelocity;

    public float mass
    {
        get => _mass;
        set
        {
            float m = MathF.Max(value, 1e-7f);
            if (_mass == m) return;
            _mass = m;
            World?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag per second: speed falls as e^(−drag·t).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            float d = MathF.Max(value, 0f);
            if (_drag == d) return;
            _drag = d;
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second: turning speed falls as e^(−angularDrag·t).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            float d = MathF.Max(value, 0f);
            if (_angularDrag == d) return;
            _angularDrag = d;
            World?.ApplyDamping(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            World?.RefreshSlot(this);
        }
    }

    /// <summary>A kinematic body is moved by its velocity and <see cref="MovePosition"/>, pushes dynamic bodies and ignores forces.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Off: the body touches nothing and no trigger sees it.</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            World?.OnDetectionChanged(this);
        }
    }

    /// <summary>Turning speed cap in rad/s, enforced around every step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(value, 0f);
            World?.RefreshSlot(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            World?.ApplyConstraints(this);
        }
    }

    /// <summary>Kept for the renderer's smoothing; the simulation does not read it.</summary>
    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>The point the body turns about, in the object's local space (zero: the object's origin).</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            World?.OnCenterOfMassChanged(this);
        }
    }

    public Vector3 worldCenterOfMass => Body is not null ? Body.Position.ToV() : transform.TransformPoint(_centerOfMass);

    [NotSerialized]
    public Vector3 velocity
    {
        get => Body is not null ? Body.Velocity.ToV() : _heldVelocity;
        set
        {
            if (Body is not null) Body.Velocity = value.ToJ();
            else _heldVelocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    [NotSerialized]
    public Vector3 angularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToV() : _heldAngularVelocity;
        set
        {
            if (Body is not null) Body.AngularVelocity = value.ToJ();
            else _heldAngularVelocity = value;
        }
    }

    /// <summary>The body's position (its object's origin). Setting it moves the body at once.</summary>
    [NotSerialized]
    public Vector3 position
    {
        get => World is not null && Body is not null ? World.BodyOrigin(this) : transform.position;
        set
        {
            if (World is not null && Body is not null) World.Teleport(this, value, rotation);
            else transform.position = value;
        }
    }

    [NotSerialized]
    public Quaternion rotation
    {
        get => Body is not null ? Body.Orientation.ToQ() : transform.rotation;
        set
        {
            var r = Quaternion.Normalize(value);
            if (World is not null && Body is not null) World.Teleport(this, position, r);
            else transform.rotation = r;
        }
    }

    /// <summary>Moves the body to position during the coming step: a kinematic body sweeps there (pushing what it meets), a dynamic one jumps.</summary>
    public void MovePosition(Vector3 target)
    {
        MovePositionTarget = target;
        HasMovePosition = true;
        World?.MarkPending(this);
    }

    public void MoveRotation(Quaternion target)
    {
        MoveRotationTarget = Quaternion.Normalize(target);
        HasMoveRotation = true;
        World?.MarkPending(this);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = Time.fixedDeltaTime;
        var dv = mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        if (World is { } world) world.AddVelocity(this, dv);
        else PendingVelocity += dv;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A torque about world axes. Force and Impulse go through the body's inertia; Acceleration and VelocityChange do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = Time.fixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * dt; break;
            default: PendingAngularVelocity += torque; break;
        }
        World?.MarkPending(this);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>
    /// A force at a world point: it moves the body and turns it about its centre of mass. In the modes that
    /// ignore mass, the linear change ignores mass and the turn is that of the matching impulse.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddForce(force, mode);
        var arm = worldPoint - worldCenterOfMass;
        var equivalent = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var torqueMode = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddTorque(Vector3.Cross(arm, equivalent), torqueMode);
    }

    /// <summary>Velocity of the body at a world point (linear plus the turn about the centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Puts the body (and what it rests on or is jointed to) to sleep until something wakes it.</summary>
    public void Sleep() => World?.Sleep(this);

    public void WakeUp()
    {
        if (Body is not null) Body.SetActivationState(true);
    }

    public bool IsSleeping() => Body is not null && !Body.IsActive;

    internal Vector3 HeldVelocity => _heldVelocity;
    internal Vector3 HeldAngularVelocity => _heldAngularVelocity;

    internal void ClearHeldMotion()
    {
        _heldVelocity = Vector3.Zero;
        _heldAngularVelocity = Vector3.Zero;
    }

    internal void ClearPending()
    {
        PendingVelocity = Vector3.Zero;
        PendingAngularVelocity = Vector3.Zero;
        PendingAngularImpulse = Vector3.Zero;
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    internal override void EngineEnable() => gameObject.OwnerWorld?.Physics.AddBody(this);

    internal override void EngineDisable() => World?.RemoveBody(this);

    internal override void EngineDestroy() => World?.RemoveBody(this);
}
