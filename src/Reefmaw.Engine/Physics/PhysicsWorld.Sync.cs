using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>Transforms into bodies before the step, velocity changes, and poses back into transforms after it.</summary>
internal sealed partial class PhysicsWorld
{
    private BodySlot[] _slots = new BodySlot[256];
    private int _slotCount;
    private readonly List<Collider> _scratchRehome = new(4);

    internal Vector3 PreStepVelocity(Rigidbody rb) => rb.Slot >= 0 && rb.Slot < _slotCount ? _slots[rb.Slot].PreStepVelocity : Vector3.Zero;

    private int AddSlot(Rigidbody rb, JBody body, Transform t)
    {
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        int slot = _slotCount++;
        _slots[slot] = new BodySlot { Owner = rb, Transform = t, Data = body.Handle };
        rb.Slot = slot;
        return slot;
    }

    private void RemoveSlot(Rigidbody rb)
    {
        int slot = rb.Slot;
        int last = _slotCount - 1;
        if (slot < 0 || slot > last || _slots[slot].Owner != rb) return;
        _slots[slot] = _slots[last];
        _slots[slot].Owner.Slot = slot;
        _slots[last] = default;
        _slotCount--;
        rb.Slot = -1;
    }

    /// <summary>Copies the settings the passes read from the component into its slot (pending and CCD state stay).</summary>
    internal void RefreshSlot(Rigidbody rb)
    {
        if (rb.World != this || rb.Slot < 0) return;
        ref var s = ref _slots[rb.Slot];
        var flags = s.Flags & (BodyFlags.Pending | BodyFlags.Ccd);
        if (rb.isKinematic) flags |= BodyFlags.Kinematic;
        if (rb.useGravity) flags |= BodyFlags.Gravity;
        if (rb.constraints != RigidbodyConstraints.None) flags |= BodyFlags.Constrained;
        if (rb.ChildColliderCount > 0) flags |= BodyFlags.ChildColliders;
        s.Flags = flags;
        s.ComOffset = rb.ComOffset;
        s.ThinExtentSq = rb.ThinExtent * rb.ThinExtent;
        s.MaxAngularVelocity = rb.maxAngularVelocity;
    }

    /// <summary>A velocity change for the coming step. Before the step's first pass the slot flag is enough; after it, a list.</summary>
    internal void AddVelocity(Rigidbody rb, Vector3 dv)
    {
        ref var s = ref _slots[rb.Slot];
        if ((s.Flags & BodyFlags.Pending) == 0 && _listPending) _pending.Add(rb);
        s.PendingVelocity += dv;
        s.Flags |= BodyFlags.PendingLinear;
    }

    /// <summary>A torque or a move waits on the component.</summary>
    internal void MarkPending(Rigidbody rb)
    {
        if (rb.World != this || rb.Slot < 0) return;
        ref var s = ref _slots[rb.Slot];
        if ((s.Flags & BodyFlags.Pending) == 0 && _listPending) _pending.Add(rb);
        s.Flags |= BodyFlags.PendingOther;
    }

    /// <summary>
    /// One pass over the bodies before the step: transforms that game code moved since the last step put
    /// their bodies there (a teleport), then gathered velocity changes and gravity are applied. Large worlds
    /// run the plain per-body part on the engine's workers and leave everything else to a serial pass.
    /// </summary>
    private void SyncBodies(float dt)
    {
        _syncFall = Physics.gravity * dt;
        _syncDt = dt;
        if (_slotCount >= MultiThreadThreshold)
        {
            _syncBatch ??= SyncBatch;
            Jitter2.Parallelization.Parallel.ForBatch(0, _slotCount, BatchCount(), _syncBatch, true);
            var slots = _slots.AsSpan(0, _slotCount);
            for (int i = 0; i < slots.Length; i++)
            {
                ref var s = ref slots[i];
                if ((s.Flags & BodyFlags.CcdToggle) != 0)
                {
                    s.Flags = (s.Flags & ~BodyFlags.CcdToggle) ^ BodyFlags.Ccd;
                    s.Owner.Body!.EnableCcd = (s.Flags & BodyFlags.Ccd) != 0;
                }
                if ((s.Flags & BodyFlags.Deferred) == 0) continue;
                s.Flags &= ~BodyFlags.Deferred;
                SyncSlot(ref s, parallel: false);
            }
        }
        else
        {
            var slots = _slots.AsSpan(0, _slotCount); // the pass adds and removes no bodies
            for (int i = 0; i < slots.Length; i++) SyncSlot(ref slots[i], parallel: false);
        }
    }

    private Vector3 _syncFall;
    private float _syncDt;
    private Action<Jitter2.Parallelization.Parallel.Batch>? _syncBatch;
    private Action<Jitter2.Parallelization.Parallel.Batch>? _writeBackBatch;

    private static int BatchCount() => Math.Max(1, Jitter2.Parallelization.ThreadPool.Instance.ThreadCount) * 2;

    private void SyncBatch(Jitter2.Parallelization.Parallel.Batch batch)
    {
        var slots = _slots;
        for (int i = batch.Start; i < batch.End; i++) SyncSlot(ref slots[i], parallel: true);
    }

    /// <summary>
    /// One body's pre-step work. On a worker (parallel) only the plain case runs: its own data, read and
    /// written; a body that needs anything else is marked for the serial pass and left untouched.
    /// </summary>
    private void SyncSlot(ref BodySlot s, bool parallel)
    {
        var t = s.Transform;
        var flags = s.Flags;
        ref var d = ref s.Data.Data;
        if (parallel)
        {
            bool plain = !t.hasChanged
                && (flags & (BodyFlags.ChildColliders | BodyFlags.PendingOther | BodyFlags.Constrained)) == 0
                && ((flags & BodyFlags.Kinematic) == 0 || t.parent is null)
                && d.IsActive;
            if (!plain)
            {
                s.Flags = flags | BodyFlags.Deferred;
                return;
            }
        }
        else
        {
            if (t.hasChanged)
            {
                t.hasChanged = false;
                PushPose(s.Owner, t);
            }
            else if ((flags & BodyFlags.Kinematic) != 0 && t.parent is not null) FollowParent(s.Owner, t);
            if ((s.Flags & BodyFlags.ChildColliders) != 0) SyncChildColliders(s.Owner);
            flags = s.Flags;
            if ((flags & BodyFlags.PendingOther) != 0 && (s.Owner.HasMovePosition || s.Owner.HasMoveRotation)) StartMove(s.Owner, _syncDt);
        }

        var v = d.Velocity.ToV();
        s.PreStepVelocity = v;
        if ((flags & BodyFlags.Kinematic) == 0)
        {
            var dv = (flags & BodyFlags.PendingLinear) != 0 ? s.PendingVelocity : Vector3.Zero;
            if ((flags & BodyFlags.Gravity) != 0 && d.IsActive) dv += _syncFall;
            if (dv != Vector3.Zero)
            {
                v += dv;
                // Straight into the data when that is all the engine's setter would do (awake, nothing frozen).
                if (d.IsActive && (flags & BodyFlags.Constrained) == 0) d.Velocity = v.ToJ();
                else s.Owner.Body!.Velocity = v.ToJ();
            }
            if ((flags & BodyFlags.PendingOther) != 0) ApplyAngular(s.Owner);
        }
        if ((flags & BodyFlags.Pending) != 0)
        {
            s.PendingVelocity = Vector3.Zero;
            s.Flags &= ~BodyFlags.Pending;
            if ((flags & BodyFlags.PendingOther) != 0) s.Owner.ClearPending();
        }
        // Continuous collision only while the body moves more than its thinnest radius in a step.
        bool fast = v.LengthSquared() * (_syncDt * _syncDt) > s.ThinExtentSq;
        if (fast != ((s.Flags & BodyFlags.Ccd) != 0))
        {
            if (parallel)
            {
                s.Flags |= BodyFlags.CcdToggle; // the engine's switch is not for workers
                return;
            }
            s.Flags ^= BodyFlags.Ccd;
            s.Owner.Body!.EnableCcd = fast;
        }
    }

    /// <summary>Static scenery that game code moved, or whose parent moved, follows its transform.</summary>
    private void SyncStatics()
    {
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            if (i >= _statics.Count) continue;
            var c = _statics[i];
            var t = c.transform;
            if (t.hasChanged)
            {
                t.hasChanged = false;
                if (FindBodyFor(c) is not null)
                {
                    Rehome(c); // put under a body: now part of it
                    continue;
                }
                if (t.lossyScale != c.BakedScale) MarkShapeDirty(c);
                SetStaticPose(c, t.position, t.rotation);
            }
            else if (t.parent is not null)
            {
                // Scenery under a moving parent follows it.
                var p = t.position;
                var r = t.rotation;
                if (p != c.LastStaticPosition || r != c.LastStaticRotation) SetStaticPose(c, p, r);
            }
        }
    }

    private void PushPose(Rigidbody rb, Transform t)
    {
        TreeChanges++;
        var body = rb.Body!;
        var scale = t.lossyScale;
        if (scale != rb.BakedScale)
        {
            rb.BakedScale = scale;
            rb.ComOffset = scale * rb.centerOfMass;
            RefreshSlot(rb);
            for (int k = 0; k < rb.Colliders.Count; k++) MarkShapeDirty(rb.Colliders[k]);
        }
        var rot = t.rotation;
        var pos = t.position + Rotate(rb.ComOffset, rot);
        if (body.Position.ToV() != pos) body.Position = pos.ToJ();
        if (body.Orientation.ToQ() != rot) body.Orientation = rot.ToJ();
    }

    private static void FollowParent(Rigidbody rb, Transform t)
    {
        var body = rb.Body!;
        var rot = t.rotation;
        var pos = t.position + Rotate(rb.ComOffset, rot);
        // The pose written back after the last step reads back with rounding: only a real move counts.
        if (Vector3.DistanceSquared(body.Position.ToV(), pos) > 1e-10f) body.Position = pos.ToJ();
        var q = body.Orientation.ToQ();
        if (MathF.Abs(Quaternion.Dot(q, rot)) < 1f - 1e-7f) body.Orientation = rot.ToJ();
    }

    private void SyncChildColliders(Rigidbody rb)
    {
        var own = rb.gameObject;
        for (int k = 0; k < rb.Colliders.Count; k++)
        {
            var c = rb.Colliders[k];
            if (c.gameObject == own) continue;
            var ct = c.transform;
            if (!ct.hasChanged) continue;
            ct.hasChanged = false;
            if (FindBodyFor(c) != rb) _scratchRehome.Add(c);
            else MarkShapeDirty(c);
        }
        for (int k = 0; k < _scratchRehome.Count; k++) Rehome(_scratchRehome[k]);
        _scratchRehome.Clear();
    }

    private void Rehome(Collider c)
    {
        DetachShapes(c);
        var rb = FindBodyFor(c);
        if (rb is not null && rb.World == this) AttachToBody(c, rb);
        else if (rb is not null) MakeOrphan(c);
        else MakeStatic(c);
    }

    private void SetStaticPose(Collider c, Vector3 pos, Quaternion rot)
    {
        TreeChanges++;
        var body = c.StaticBody!;
        c.LastStaticPosition = pos;
        c.LastStaticRotation = rot;
        body.Orientation = rot.ToJ();
        body.Position = pos.ToJ();
        RefreshProxies(c);
    }

    /// <summary>Velocity changes asked for during the step (springs), applied before the solver.</summary>
    private void ApplyPending(float dt)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var rb = _pending[i];
            var body = rb.Body;
            if (body is null || rb.World != this) continue;
            ref var s = ref _slots[rb.Slot];
            var flags = s.Flags;
            if ((flags & BodyFlags.Pending) == 0) continue;
            if ((flags & BodyFlags.PendingOther) != 0 && (rb.HasMovePosition || rb.HasMoveRotation)) StartMove(rb, dt);
            if (!rb.isKinematic)
            {
                if ((flags & BodyFlags.PendingLinear) != 0) body.Velocity = (body.Velocity.ToV() + s.PendingVelocity).ToJ();
                if ((flags & BodyFlags.PendingOther) != 0) ApplyAngular(rb);
            }
            s.PendingVelocity = Vector3.Zero;
            s.Flags &= ~BodyFlags.Pending;
            rb.ClearPending();
        }
        _pending.Clear();
    }

    private static void ApplyAngular(Rigidbody rb)
    {
        if (rb.PendingAngularVelocity == Vector3.Zero && rb.PendingAngularImpulse == Vector3.Zero) return;
        var body = rb.Body!;
        var angular = rb.PendingAngularVelocity;
        if (rb.PendingAngularImpulse != Vector3.Zero) angular += InverseInertiaWorld(body, rb.PendingAngularImpulse);
        body.AngularVelocity = Clamp(body.AngularVelocity.ToV() + angular, rb.maxAngularVelocity).ToJ();
    }

    private static Vector3 InverseInertiaWorld(JBody body, Vector3 worldVector)
    {
        var q = body.Orientation.ToQ();
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        var inverse = body.InverseInertia;
        return Vector3.Transform(JitterConvert.Mul(inverse, local), q);
    }

    private static Vector3 Clamp(Vector3 w, float max)
    {
        float w2 = w.LengthSquared();
        return w2 > max * max ? w * (max / MathF.Sqrt(w2)) : w;
    }

    private void StartMove(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var rot = body.Orientation.ToQ();
        var targetRot = rb.HasMoveRotation ? rb.MoveRotationTarget : rot;
        if (!rb.isKinematic)
        {
            Teleport(rb, rb.HasMovePosition ? rb.MovePositionTarget : BodyOrigin(rb), targetRot);
            rb.HasMovePosition = rb.HasMoveRotation = false;
            return;
        }
        // A kinematic body sweeps to the target over the step, so it pushes what lies in its way.
        rb.SavedVelocity = body.Velocity;
        rb.SavedAngularVelocity = body.AngularVelocity;
        if (rb.HasMoveRotation)
        {
            var dq = Quaternion.Normalize(targetRot * Quaternion.Conjugate(rot));
            if (dq.W < 0f) dq = -dq;
            float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
            var w = sinHalf < 1e-7f ? Vector3.Zero : new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f)) / dt);
            body.AngularVelocity = w.ToJ();
        }
        if (rb.HasMovePosition)
        {
            var targetBody = rb.MovePositionTarget + Rotate(rb.ComOffset, targetRot);
            body.Velocity = ((targetBody - body.Position.ToV()) / dt).ToJ();
        }
        rb.HasMovePosition = rb.HasMoveRotation = false;
        _kinematicMoves.Add(rb);
    }

    private void FinishKinematicMoves()
    {
        for (int i = 0; i < _kinematicMoves.Count; i++)
        {
            var rb = _kinematicMoves[i];
            if (rb.Body is null) continue;
            rb.Body.Velocity = rb.SavedVelocity;
            rb.Body.AngularVelocity = rb.SavedAngularVelocity;
        }
        _kinematicMoves.Clear();
    }

    /// <summary>
    /// Poses back into the transforms (without marking them changed), turning speed capped. Large worlds
    /// write root transforms on the engine's workers; a transform with a parent reads its parent chain,
    /// which another body may be writing, so those follow serially.
    /// </summary>
    private void WriteBack()
    {
        if (_slotCount >= MultiThreadThreshold)
        {
            _writeBackBatch ??= WriteBackBatch;
            Jitter2.Parallelization.Parallel.ForBatch(0, _slotCount, BatchCount(), _writeBackBatch, true);
            var slots = _slots.AsSpan(0, _slotCount);
            for (int i = 0; i < slots.Length; i++)
            {
                ref var s = ref slots[i];
                if ((s.Flags & BodyFlags.Deferred) == 0) continue;
                s.Flags &= ~BodyFlags.Deferred;
                WriteBackSlot(ref s, parallel: false);
            }
        }
        else
        {
            var slots = _slots.AsSpan(0, _slotCount);
            for (int i = 0; i < slots.Length; i++) WriteBackSlot(ref slots[i], parallel: false);
        }
    }

    private void WriteBackBatch(Jitter2.Parallelization.Parallel.Batch batch)
    {
        var slots = _slots;
        for (int i = batch.Start; i < batch.End; i++) WriteBackSlot(ref slots[i], parallel: true);
    }

    private static void WriteBackSlot(ref BodySlot s, bool parallel)
    {
        ref var d = ref s.Data.Data;
        if (!d.IsActive) return;
        if (parallel && ((s.Flags & BodyFlags.Constrained) != 0 || HasBodyAbove(s.Transform)))
        {
            s.Flags |= BodyFlags.Deferred;
            return;
        }
        var w = d.AngularVelocity;
        if ((s.Flags & BodyFlags.Kinematic) != 0)
        {
            if (d.Velocity.LengthSquared() == 0f && w.LengthSquared() == 0f) return;
        }
        else
        {
            float max = s.MaxAngularVelocity;
            float w2 = w.LengthSquared();
            if (w2 > max * max)
            {
                var capped = w * (max / MathF.Sqrt(w2));
                if ((s.Flags & BodyFlags.Constrained) == 0) d.AngularVelocity = capped;
                else s.Owner.Body!.AngularVelocity = capped;
            }
        }
        var pos = d.Position.ToV();
        var rot = d.Orientation.ToQ();
        if (s.ComOffset != Vector3.Zero) pos -= Vector3.Transform(s.ComOffset, rot);
        s.Transform.SetWorldPoseFromPhysics(pos, rot);
    }

    // A pose under a moving body depends on that body's new pose: such a body is written after the parallel pass.
    // Under plain transforms (the level's root) it depends on nothing the pass writes.
    private static bool HasBodyAbove(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Rigidbody>() is { Slot: >= 0 }) return true;
        return false;
    }

    internal Vector3 BodyOrigin(Rigidbody rb)
    {
        var body = rb.Body!;
        return body.Position.ToV() - Rotate(rb.ComOffset, body.Orientation.ToQ());
    }

    /// <summary>Puts the body (and its transform) at a pose at once.</summary>
    internal void Teleport(Rigidbody rb, Vector3 origin, Quaternion rot)
    {
        var body = rb.Body!;
        var to = origin + Rotate(rb.ComOffset, rot);
        NoteMove(rb, to);
        body.Orientation = rot.ToJ();
        body.Position = to.ToJ();
        rb.CachedTransform.SetWorldPoseFromPhysics(origin, rot);
    }

    /// <summary>
    /// Logs the room a body moved by game code leaves and takes: its shapes' boxes now, and around its new place
    /// a ball wide enough for them in any turn. A query answer gathered before holds where its path meets neither.
    /// </summary>
    private void NoteMove(Rigidbody rb, Vector3 to)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < rb.Colliders.Count; i++) Enclose(rb.Colliders[i].Shapes, ref min, ref max);
        if (!(min.X <= max.X)) return;
        var from = rb.Body!.Position.ToV();
        float reach = Vector3.Distance(max, min) / 2f + Vector3.Distance((min + max) / 2f, from);
        _moves.Add((Vector3.Min(min, to - new Vector3(reach)), Vector3.Max(max, to + new Vector3(reach))));
    }
}
