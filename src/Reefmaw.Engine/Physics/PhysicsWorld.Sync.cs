using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>Transforms into bodies before the step, velocity changes, and poses back into transforms after it.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _scratchRehome = new(4);

    /// <summary>
    /// One pass over the bodies before the step: transforms that game code moved since the last step put
    /// their bodies there (a teleport), then gathered velocity changes and gravity are applied.
    /// </summary>
    private void SyncBodies(float dt)
    {
        var fall = Physics.gravity * dt;
        bool gravity = fall != Vector3.Zero;
        float dt2 = dt * dt;
        var bodies = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bodies); // the pass adds and removes no bodies
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.CachedTransform;
            if (t.hasChanged)
            {
                t.hasChanged = false;
                PushPose(rb, body, t);
            }
            else if (rb.isKinematic && t.parent is not null) FollowParent(rb, body, t);
            if (rb.ChildColliderCount > 0) SyncChildColliders(rb);

            bool pending = rb.HasPending;
            if (pending && (rb.HasMovePosition || rb.HasMoveRotation)) StartMove(rb, body, dt);
            ref var d = ref rb.Data.Data;
            var v = d.Velocity.ToV();
            rb.PreStepVelocity = v;
            if (!rb.isKinematic)
            {
                var dv = pending ? rb.PendingVelocity : Vector3.Zero;
                if (gravity && rb.useGravity && d.IsActive) dv += fall;
                if (dv != Vector3.Zero)
                {
                    v += dv;
                    SetVelocity(rb, body, ref d, v);
                }
                if (pending && (rb.PendingAngularVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero)) ApplyAngular(rb, body);
            }
            if (pending) rb.ClearPending();
            // Continuous collision only while the body moves more than its thinnest radius in a step.
            bool fast = v.LengthSquared() * dt2 > rb.ThinExtentSq;
            if (fast != rb.CcdOn)
            {
                rb.CcdOn = fast;
                body.EnableCcd = fast;
            }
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

    private void PushPose(Rigidbody rb, JBody body, Transform t)
    {
        var scale = t.lossyScale;
        if (scale != rb.BakedScale)
        {
            rb.BakedScale = scale;
            rb.ComOffset = scale * rb.centerOfMass;
            for (int k = 0; k < rb.Colliders.Count; k++) MarkShapeDirty(rb.Colliders[k]);
        }
        var rot = t.rotation;
        var pos = t.position + Rotate(rb.ComOffset, rot);
        if (body.Position.ToV() != pos) body.Position = pos.ToJ();
        if (body.Orientation.ToQ() != rot) body.Orientation = rot.ToJ();
    }

    private static void FollowParent(Rigidbody rb, JBody body, Transform t)
    {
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

    private static void SetStaticPose(Collider c, Vector3 pos, Quaternion rot)
    {
        var body = c.StaticBody!;
        c.LastStaticPosition = pos;
        c.LastStaticRotation = rot;
        body.Orientation = rot.ToJ();
        body.Position = pos.ToJ();
    }

    /// <summary>
    /// Velocity changes are picked up by the pre-step pass, which visits every body; only those asked for
    /// after it (by joint springs, during the step) need a list.
    /// </summary>
    internal void MarkPending(Rigidbody rb)
    {
        if (rb.Body is null || rb.HasPending) return;
        rb.HasPending = true;
        if (_listPending) _pending.Add(rb);
    }

    /// <summary>Velocity changes asked for during the step (springs), applied before the solver.</summary>
    private void ApplyPending(float dt)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var rb = _pending[i];
            if (!rb.HasPending) continue;
            var body = rb.Body;
            if (body is null)
            {
                rb.ClearPending();
                continue;
            }
            if (rb.HasMovePosition || rb.HasMoveRotation) StartMove(rb, body, dt);
            if (!rb.isKinematic)
            {
                if (rb.PendingVelocity != Vector3.Zero) body.Velocity = (body.Velocity.ToV() + rb.PendingVelocity).ToJ();
                if (rb.PendingAngularVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero) ApplyAngular(rb, body);
            }
            rb.ClearPending();
        }
        _pending.Clear();
    }

    /// <summary>
    /// Writes a velocity straight into the body's data when that is all the engine's setter would do
    /// (an awake body with no locked axes); otherwise through the setter, which wakes and locks.
    /// </summary>
    private static void SetVelocity(Rigidbody rb, JBody body, ref Jitter2.Dynamics.RigidBodyData d, Vector3 v)
    {
        if (d.IsActive && rb.constraints == RigidbodyConstraints.None) d.Velocity = v.ToJ();
        else body.Velocity = v.ToJ();
    }

    private static void ApplyAngular(Rigidbody rb, JBody body)
    {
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

    private void StartMove(Rigidbody rb, JBody body, float dt)
    {
        var rot = body.Orientation.ToQ();
        var targetRot = rb.HasMoveRotation ? rb.MoveRotationTarget : rot;
        if (!rb.isKinematic)
        {
            Teleport(rb, rb.HasMovePosition ? rb.MovePositionTarget : BodyOrigin(rb), targetRot);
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

    /// <summary>Poses back into the transforms (without marking them changed), turning speed capped.</summary>
    private void WriteBack()
    {
        var bodies = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bodies);
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            ref var d = ref rb.Data.Data;
            if (!d.IsActive) continue;
            var pos = d.Position.ToV();
            var rot = d.Orientation.ToQ();
            var w = d.AngularVelocity;
            if (rb.isKinematic)
            {
                if (d.Velocity.LengthSquared() == 0f && w.LengthSquared() == 0f) continue;
            }
            else
            {
                float max = rb.maxAngularVelocity;
                float w2 = w.LengthSquared();
                if (w2 > max * max) rb.Body!.AngularVelocity = w * (max / MathF.Sqrt(w2));
            }
            if (rb.ComOffset != Vector3.Zero) pos -= Vector3.Transform(rb.ComOffset, rot);
            rb.CachedTransform.SetWorldPoseFromPhysics(pos, rot);
        }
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
        body.Orientation = rot.ToJ();
        body.Position = (origin + Rotate(rb.ComOffset, rot)).ToJ();
        rb.CachedTransform.SetWorldPoseFromPhysics(origin, rot);
    }
}
