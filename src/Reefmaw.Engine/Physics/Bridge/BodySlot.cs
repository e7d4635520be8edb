using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace Reefmaw.Engine;

/// <summary>
/// A body's per-step data, kept together in one array so the passes before and after the engine's step walk
/// memory in order instead of hopping between components. The component stays the source of its settings;
/// the world copies what the passes read into the slot when a setting changes.
/// </summary>
internal struct BodySlot
{
    public Rigidbody Owner;
    public Transform Transform;
    /// <summary>The engine's handle to the body's data: stable while the body exists.</summary>
    public JHandle<RigidBodyData> Data;
    public Vector3 PendingVelocity;
    public Vector3 PreStepVelocity;
    public Vector3 ComOffset;
    public float ThinExtentSq;
    public float MaxAngularVelocity;
    public BodyFlags Flags;
}
