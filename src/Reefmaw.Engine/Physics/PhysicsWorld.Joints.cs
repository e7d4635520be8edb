using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// Joints: made when both bodies are in the world, removed once, checked for breaking after each step. The engine
/// ties a constraint to its two bodies for life, so a joint that goes leaves its constraints switched off on its
/// own body, and that body's next joint to the same other body (a creature biting its prey again) takes them
/// back instead of making new ones.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new(16);
    private readonly List<Joint> _dirtyJoints = new(8);
    private readonly List<(Joint Joint, float Force)> _broken = new(4);

    internal void AddJoint(Joint j)
    {
        if (_disposed || j.World is not null) return;
        j.World = this;
        j.JointSlot = _joints.Count;
        _joints.Add(j);
        MarkJointDirty(j);
    }

    internal void RemoveJoint(Joint j)
    {
        if (j.World != this) return;
        TearDown(j);
        int slot = j.JointSlot;
        int last = _joints.Count - 1;
        if (slot >= 0 && slot <= last && _joints[slot] == j)
        {
            _joints[slot] = _joints[last];
            _joints[slot].JointSlot = slot;
            _joints.RemoveAt(last);
        }
        j.JointSlot = -1;
        j.World = null;
        j.Dirty = false;
    }

    internal void MarkJointDirty(Joint j)
    {
        if (j.World != this || j.Dirty) return;
        j.Dirty = true;
        _dirtyJoints.Add(j);
    }

    private void BuildDirtyJoints()
    {
        for (int i = 0; i < _dirtyJoints.Count; i++)
        {
            var j = _dirtyJoints[i];
            j.Dirty = false;
            if (j.World != this || j.Broken || j.IsDestroyed) continue;
            Build(j);
        }
        _dirtyJoints.Clear();
    }

    private void Build(Joint j)
    {
        TearDown(j);
        var own = j.GetComponent<Rigidbody>();
        if (own is null || own.World != this || own.Body is null) return;
        var other = j.connectedBody;
        // A connected body that is gone leaves the joint idle (not pinned to the world).
        if (other is not null && (other.IsDestroyed || other.World != this || other.Body is null || other == own)) return;

        var worldAnchor = own.CachedTransform.TransformPoint(j.anchor);
        if (j.autoConfigureConnectedAnchor)
            j.SetConnectedAnchorQuietly(other is not null ? other.CachedTransform.InverseTransformPoint(worldAnchor) : worldAnchor);
        var worldConnected = other is not null ? other.CachedTransform.TransformPoint(j.connectedAnchor) : j.connectedAnchor;
        var localAxis = j.axis == Vector3.Zero ? Vector3.UnitX : j.axis;
        var worldAxis = Vector3.Normalize(own.CachedTransform.TransformDirection(localAxis));

        j.CreateConstraints(this, own, other?.Body ?? _world.NullBody, worldAnchor, worldConnected, worldAxis);
        j.LinkedOwn = own;
        j.LinkedOther = other;
        if (other is not null)
        {
            own.JointPartners.Add(other);
            other.JointPartners.Add(own);
            _filtersDirty = true; // the two stop touching
        }
    }

    /// <summary>
    /// Takes the joint's constraints out of the solver (switched off as the own body's spares, or removed, each
    /// exactly once) and unlinks its bodies.
    /// </summary>
    private void TearDown(Joint j)
    {
        if (j.LinkedOwn is { } own && j.Ball is { IsValid: true } ball && j.Angular is { IsValid: true } angular)
        {
            Drop(ref own.SpareBall);
            Drop(ref own.SpareAngular);
            ball.IsEnabled = false;
            angular.IsEnabled = false;
            own.SpareBall = ball;
            own.SpareAngular = angular;
        }
        else
        {
            if (j.Ball is { IsValid: true } b) _world.Remove(b);
            if (j.Angular is { IsValid: true } a) _world.Remove(a);
        }
        j.Ball = null;
        j.Angular = null;
        if (j.LinkedOwn is not null && j.LinkedOther is not null)
        {
            j.LinkedOwn.JointPartners.Remove(j.LinkedOther);
            j.LinkedOther.JointPartners.Remove(j.LinkedOwn);
        }
        j.LinkedOwn = null;
        j.LinkedOther = null;
        j.MeasuredForce = 0f;
        j.MeasuredTorque = 0f;
    }

    /// <summary>
    /// A constraint of type <typeparamref name="T"/> from <paramref name="own"/>'s body to <paramref name="other"/>:
    /// the spare when it joins the same two bodies (switched on again, its remembered impulses cleared; the caller
    /// initialises it afresh), otherwise a new one, and a spare that does not fit is removed.
    /// </summary>
    internal T TakeConstraint<T>(ref Constraint? spare, Rigidbody own, JBody other) where T : Constraint, new()
    {
        var c = spare;
        spare = null;
        if (c is T fits && fits.IsValid && fits.Body1 == own.Body && fits.Body2 == other)
        {
            fits.ResetWarmStart();
            fits.IsEnabled = true;
            return fits;
        }
        if (c is { IsValid: true }) _world.Remove(c);
        var made = _world.CreateConstraint<T>(own.Body!, other);
        made.Tag = own;
        return made;
    }

    private void Drop(ref Constraint? spare)
    {
        var c = spare;
        spare = null;
        if (c is { IsValid: true }) _world.Remove(c);
    }

    /// <summary>The engine removes a body's constraints with it: spares that went so are forgotten, not kept alive.</summary>
    private static void OnConstraintRemoved(Constraint c)
    {
        if (c.Tag is not Rigidbody owner) return;
        if (owner.SpareBall == c) owner.SpareBall = null;
        if (owner.SpareAngular == c) owner.SpareAngular = null;
    }

    /// <summary>Before a body leaves: its joints let go, to be made again if it comes back.</summary>
    private void TearDownJointsOf(Rigidbody rb)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.LinkedOwn != rb && j.LinkedOther != rb) continue;
            TearDown(j);
            MarkJointDirty(j);
        }
    }

    private void MarkJointsOf(Rigidbody rb)
    {
        var go = rb.gameObjectOrNull;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.gameObjectOrNull == go || j.connectedBody == rb) MarkJointDirty(j);
        }
    }

    private void ApplyJointForces(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.LinkedOwn is not null) j.ApplyForces(dt);
        }
    }

    private void CheckJointBreaks(float dt)
    {
        float substep = dt / _world.SubstepCount;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.LinkedOwn is null) continue;
            j.Measure(substep);
            bool byForce = j.MeasuredForce > j.breakForce;
            if (!byForce && !(j.MeasuredTorque > j.breakTorque)) continue;
            float force = byForce ? j.MeasuredForce : j.MeasuredTorque;
            TearDown(j);
            j.Broken = true;
            _broken.Add((j, force));
        }
    }

    private void DispatchJointBreaks()
    {
        if (_broken.Count == 0) return;
        for (int b = 0; b < _broken.Count; b++)
        {
            var (j, force) = _broken[b];
            var go = j.gameObjectOrNull;
            if (go is not null)
            {
                var comps = go.ComponentList;
                int n = comps.Count;
                for (int i = 0; i < n && i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (!c.Live || c.IsDestroyed || !c.Callbacks.Has(CallbackMask.OnJointBreak)) continue;
                    try { c.OnJointBreak(force); }
                    catch (Exception e) when (!World.RethrowCallbackExceptions)
                    {
                        Log.Error("Physics", $"OnJointBreak of {c.GetType().Name} on '{c.name}' failed: {e}");
                    }
                }
            }
            EngineObject.Destroy(j);
        }
        _broken.Clear();
    }
}
