using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>Transforms into bodies before the step, velocity changes, and poses back into transforms after it.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _scratchRehome = new(4);

    /// <summary>Game code moved these transforms since the last step: their bodies follow (a teleport).</summary>
    private void SyncTransforms(float dt)
    {
        var fall = Physics.gravity * dt;
        bool gravity = fall != Vector3.Zero;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.CachedTransform;
            if (t.hasChanged)
            {
                t.hasChanged = false;
                PushPose(rb, body, t);
            }
            else if (t.parent is not null && rb.isKinematic) FollowParent(rb, body, t);
            if (rb.ChildColliderCount > 0) SyncChildColliders(rb);
            var v = body.Velocity.ToV();
            rb.PreStepVelocity = v;
            if (gravity && rb.useGravity && !rb.isKinematic && body.IsActive)
            {
                v += fall;
                body.Velocity = v.ToJ();
            }
            // Continuous collision only while the body moves more than its thinnest radius in a step.
            float reach = rb.ThinExtent / dt;
            bool fast = v.LengthSquared() > reach * reach;
            if (fast != rb.CcdOn)
            {
                rb.CcdOn = fast;
                body.EnableCcd = fast;
            }
        }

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

    internal void MarkPending(Rigidbody rb)
    {
        if (rb.Body is null || rb.HasPending) return;
        rb.HasPending = true;
        _pending.Add(rb);
    }

    /// <summary>Velocity changes gathered since the last step, applied now so they act in this step.</summary>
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
                var linear = rb.PendingVelocity;
                var angular = rb.PendingAngularVelocity;
                if (rb.PendingAngularImpulse != Vector3.Zero) angular += InverseInertiaWorld(body, rb.PendingAngularImpulse);
                if (linear != Vector3.Zero) body.Velocity = (body.Velocity.ToV() + linear).ToJ();
                if (angular != Vector3.Zero) body.AngularVelocity = Clamp(body.AngularVelocity.ToV() + angular, rb.maxAngularVelocity).ToJ();
            }
            rb.ClearPending();
        }
        _pending.Clear();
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
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            ref var d = ref body.Data;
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
                if (w2 > max * max) body.AngularVelocity = w * (max / MathF.Sqrt(w2));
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
