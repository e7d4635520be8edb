namespace Reefmaw.Engine;

/// <summary>What the per-step passes need to know about a body, packed in its slot.</summary>
[Flags]
internal enum BodyFlags : ushort
{
    None = 0,
    Kinematic = 1 << 0,
    Gravity = 1 << 1,
    /// <summary>Some axes are frozen: velocities go through the engine's setter, which clears them.</summary>
    Constrained = 1 << 2,
    Ccd = 1 << 3,
    PendingLinear = 1 << 4,
    /// <summary>A torque or a move waits on the component (rare, so kept there).</summary>
    PendingOther = 1 << 5,
    ChildColliders = 1 << 6,
    /// <summary>Left by a parallel pass for the serial pass that follows it.</summary>
    Deferred = 1 << 7,
    /// <summary>A parallel pass found that continuous collision should be switched; the serial pass does it.</summary>
    CcdToggle = 1 << 8,
    Pending = PendingLinear | PendingOther,
}
