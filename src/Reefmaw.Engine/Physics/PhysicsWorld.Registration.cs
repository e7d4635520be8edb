/*
 * Keeps the engine's bodies and shapes in step with Rigidbody and Collider components as they
 * join, leave or change. A registered collider is attached to a rigid body, alone on a static
 * engine body, or an orphan waiting for ResolveOrphans, and DetachShapes undoes whichever of these
 * holds. Shapes are placed relative to the engine body's position, which for a rigid body is its
 * centre of mass, so a body needs its pose before BuildShapes runs. Shapes are added without
 * touching the body's mass; RecomputeMassProperties sums their share and ApplyMass scales it to
 * the mass that was set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Reefmaw.Engine;

/// <summary>Bodies and colliders joining and leaving the world; compound shapes and mass.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Separate from _scratchShapes because AddBody walks this list while AttachToBody, inside the
    /// loop, fills the other through BuildShapes.
    /// </summary>
    private readonly List<Collider> _scratchColliders = new(16);
    private readonly List<RigidBodyShape> _scratchShapes = new(16);

    /// <summary>The nearest rigid body on the collider's object or up its parents: the body it belongs to.</summary>
    internal static Rigidbody? FindBodyFor(Collider c)
    {
        // The search starts at the collider's own object, so a body there wins over one further
        // up.
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }

    /// <summary>
    /// Does nothing if the body is already registered. World, Body and pose are set before the
    /// colliders move over, because attaching them reads all three.
    /// </summary>
    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.Body is not null) return;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.World = this;
        rb.Body = body;
        rb.CachedTransform = t;
        AddSlot(rb, body, t);

        rb.BakedScale = t.lossyScale;
        // The offset is in world scale but still unrotated: scale 2 and centre of mass (0, 0.5, 0)
        // give (0, 1, 0).
        rb.ComOffset = rb.BakedScale * rb.centerOfMass;
        var rot = t.rotation;
        body.Orientation = rot.ToJ();
        // The engine body sits at the centre of mass, not at the transform: with that offset, an
        // unrotated object at (3, 0, 0) gets its engine body at (3, 1, 0).
        body.Position = (t.position + Rotate(rb.ComOffset, rot)).ToJ();
        // Gravity is applied by the bridge before each step: the engine's own acts a step late.
        body.AffectedByGravity = false;
        ApplyDamping(rb);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = rb.HeldVelocity.ToJ();
        body.AngularVelocity = rb.HeldAngularVelocity.ToJ();
        // The held velocities now live in the engine body, so the stored copies are dropped.
        rb.ClearHeldMotion();
        t.hasChanged = false;

        // Colliders already live below this body (static, waiting, or on a body further up) move onto it.
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // Skips colliders not registered here (AddCollider will find this body by itself),
            // those already attached, and those with a nearer body of their own.
            if (c.World != this || c.Owner == rb || FindBodyFor(c) != rb) continue;
            DetachShapes(c);
            AttachToBody(c, rb);
        }
        _scratchColliders.Clear();
        // Runs even when no collider was attached, so that a body without shapes still gets its
        // mass and a fallback inertia.
        RecomputeMassProperties(rb);
        ApplyConstraints(rb);
        RefreshSlot(rb);
        MarkJointsOf(rb);
        // What was asked for before the body existed acts at its first step.
        if (rb.PendingVelocity != Vector3.Zero)
        {
            AddVelocity(rb, rb.PendingVelocity);
            rb.PendingVelocity = Vector3.Zero;
        }
        if (rb.HasMovePosition || rb.HasMoveRotation || rb.PendingAngularVelocity != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero)
            MarkPending(rb);
    }

    /// <summary>
    /// The engine body is removed while the colliders stay registered and become orphans, so
    /// joints, contacts and shape records are cleared before it goes.
    /// </summary>
    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null || rb.World != this) return;
        TearDownJointsOf(rb);

        // Its colliders leave with it; those still live find a new home (a body further up, or static) next step.
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            _contacts.OnColliderRemoved(c);
            // Just the records are dropped here; the shapes themselves leave the engine together
            // with the body below.
            ForgetShapes(c);
            c.Owner = null;
            MakeOrphan(c);
        }
        _scratchColliders.Clear();
        rb.Colliders.Clear();
        rb.ChildColliderCount = 0;

        _world.Remove(body);
        RemoveSlot(rb);
        rb.Body = null;
        // With World null, ResolveOrphans will not attach the waiting colliders to this component
        // again, even if FindBodyFor still finds it.
        rb.World = null;
        rb.ClearPending();
        rb.PendingVelocity = Vector3.Zero;
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.World is not null) return;
        c.World = this;
        NextColliderId(c);
        c.Layer = c.gameObject.layer;
        // Layer and trigger state are cached before attaching, because RecomputeMassProperties
        // leaves triggers out of the mass by the cached value.
        c.IsTriggerCached = c.isTrigger;
        var rb = FindBodyFor(c);
        if (rb is null) MakeStatic(c);
        else if (rb.World == this) AttachToBody(c, rb);
        else MakeOrphan(c); // its body registers later in this same pass, or it turns static next step
    }

    /// <summary>
    /// A collider still listed in _dirtyShapes needs no removal there: RebuildDirtyShapes skips
    /// entries whose World is no longer this one.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        DetachShapes(c);
        c.World = null;
        c.ShapeDirty = false;
    }

    /// <summary>Takes the collider's shapes out of the world, wherever they are, keeping it registered.</summary>
    private void DetachShapes(Collider c)
    {
        // Only the room its shapes held changes for a query.
        NoteShapes(c.Shapes);
        // An orphan holds no engine shapes, so leaving the waiting list is all there is to undo.
        if (c.Orphan)
        {
            _orphans.Remove(c);
            c.Orphan = false;
            return;
        }
        _contacts.OnColliderRemoved(c);
        if (c.Owner is { } rb)
        {
            if (rb.Body is not null)
                for (int i = 0; i < c.Shapes.Count; i++) rb.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            ForgetShapes(c);
            // The collider must be off the body's list before the mass is recomputed, or its share
            // would still be looked for there.
            rb.Colliders.Remove(c);
            if (c.gameObject != rb.gameObject) rb.ChildColliderCount--;
            c.Owner = null;
            RecomputeMassProperties(rb);
            RefreshSlot(rb);
        }
        else if (c.StaticBody is { } body)
        {
            ForgetShapes(c);
            _world.Remove(body);
            c.StaticBody = null;
            int slot = c.StaticSlot;
            int last = _statics.Count - 1;
            // Removes from _statics without shifting by moving the last entry into the gap. Taking
            // A out of [A, B, C] gives [C, B], and C's StaticSlot becomes 0.
            if (slot >= 0 && slot <= last && _statics[slot] == c)
            {
                _statics[slot] = _statics[last];
                _statics[slot].StaticSlot = slot;
                _statics.RemoveAt(last);
            }
            c.StaticSlot = -1;
        }
    }

    /// <summary>
    /// Clears the collider's shape list and the owner lookup but not the engine. Callers that take
    /// shapes off a living body must do so first, while the list still names them.
    /// </summary>
    private void ForgetShapes(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++) _shapeOwners.Remove(c.Shapes[i].ShapeId);
        c.Shapes.Clear();
    }

    private void MakeOrphan(Collider c)
    {
        // The flag keeps a collider from being queued twice, and an unregistered one is not queued
        // at all.
        if (c.Orphan || c.World != this) return;
        TreeChanges++;
        c.Orphan = true;
        _orphans.Add(c);
    }

    /// <summary>Colliders waiting for a body join it, or become static when there is none.</summary>
    private void ResolveOrphans()
    {
        for (int i = _orphans.Count - 1; i >= 0; i--)
        {
            // Guards the index in case handling one orphan shortens the list.
            if (i >= _orphans.Count) continue;
            var c = _orphans[i];
            _orphans.RemoveAt(i);
            c.Orphan = false;
            // An entry may have left the world or been destroyed while it waited.
            if (c.World != this || c.IsDestroyed) continue;
            var rb = FindBodyFor(c);
            // A body found but not registered here counts as none, so the collider turns static;
            // AddBody moves it over if that body joins later.
            if (rb is not null && rb.World == this) AttachToBody(c, rb);
            else MakeStatic(c);
        }
    }

    /// <summary>
    /// The collider must already be detached from any earlier home. Owner is set first because
    /// BuildShapes picks the engine body through it.
    /// </summary>
    private void AttachToBody(Collider c, Rigidbody rb)
    {
        c.Owner = rb;
        rb.Colliders.Add(c);
        // Counts colliders that sit on objects other than the body's own; DetachShapes lowers the
        // count by the same test.
        if (c.gameObject != rb.gameObject) rb.ChildColliderCount++;
        // A collider on the body's own object shares its transform, so that change flag is left
        // for the body.
        if (c.gameObject != rb.gameObject) c.transform.hasChanged = false;
        BuildShapes(c);
        RecomputeMassProperties(rb);
        RefreshSlot(rb);
    }

    /// <summary>
    /// Gives the collider an engine body of its own at the transform's pose. The pose is set before
    /// BuildShapes, which places the shapes relative to it.
    /// </summary>
    private void MakeStatic(Collider c)
    {
        var t = c.transform;
        var body = _world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        var pos = t.position;
        var rot = t.rotation;
        body.Orientation = rot.ToJ();
        body.Position = pos.ToJ();
        c.StaticBody = body;
        c.LastStaticPosition = pos;
        c.LastStaticRotation = rot;
        // Taken before the Add, so the count equals the index the collider is about to get.
        c.StaticSlot = _statics.Count;
        _statics.Add(c);
        t.hasChanged = false;
        BuildShapes(c);
    }

    /// <summary>Where the collider sits inside its body, and at what scale.</summary>
    private static void LocalPlacement(Collider c, out Vector3 localPos, out Quaternion localRot, out Vector3 scale)
    {
        var t = c.transform;
        var body = c.Owner?.Body ?? c.StaticBody!;
        var bodyPos = body.Position.ToV();
        var inv = Quaternion.Conjugate(body.Orientation.ToQ());
        // Goes from world space into the body's frame. With an unrotated body at (3, 1, 0), a
        // collider centre at (3, 0, 0) becomes (0, -1, 0).
        localPos = Vector3.Transform(t.TransformPoint(c.LocalCenter) - bodyPos, inv);
        localRot = Quaternion.Normalize(inv * t.rotation);
        scale = t.lossyScale;
    }

    /// <summary>
    /// Adds to c.Shapes without clearing it, so the list must be empty on entry. A collider that
    /// yields no shapes stays registered with an empty list.
    /// </summary>
    private void BuildShapes(Collider c)
    {
        var body = c.Owner?.Body ?? c.StaticBody;
        if (body is null) return;
        LocalPlacement(c, out var localPos, out var localRot, out var scale);
        c.BakedScale = scale;
        _scratchShapes.Clear();
        c.CreateShapes(localPos, localRot, scale, _scratchShapes);
        if (_scratchShapes.Count == 1) body.AddShape(_scratchShapes[0], MassInertiaUpdateMode.Preserve);
        else if (_scratchShapes.Count > 1) body.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        bool still = c.StaticBody is not null;
        for (int i = 0; i < _scratchShapes.Count; i++)
        {
            var s = _scratchShapes[i];
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
            // Scenery does not move by itself: the tree need not refresh its box every step (terrain has thousands).
            if (still) _world.DynamicTree.DeactivateProxy(s);
        }
        NoteShapes(_scratchShapes);
        _scratchShapes.Clear();
    }

    /// <summary>Scenery's boxes are not refreshed by the step: after a move or a resize, refresh them now.</summary>
    private void RefreshProxies(Collider c)
    {
        // The counter goes up here because the shapes' boxes change outside the step.
        TreeChanges++;
        var tree = _world.DynamicTree;
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            var s = c.Shapes[i];
            tree.Update(s);
            if (c.StaticBody is not null && tree.IsActive(s)) tree.DeactivateProxy(s);
        }
    }

    internal void MarkShapeDirty(Collider c)
    {
        // The flag keeps a collider in the list once, however many properties change before the
        // next rebuild.
        if (c.ShapeDirty || c.World != this) return;
        c.ShapeDirty = true;
        _dirtyShapes.Add(c);
    }

    /// <summary>Resizes shapes in place where the kind still fits, rebuilds the rest.</summary>
    private void RebuildDirtyShapes()
    {
        for (int i = 0; i < _dirtyShapes.Count; i++)
        {
            var c = _dirtyShapes[i];
            c.ShapeDirty = false;
            // Orphans are skipped because they have no shapes; BuildShapes reads the current size
            // and scale when they find a home.
            if (c.World != this || c.Orphan) continue;
            var body = c.Owner?.Body ?? c.StaticBody;
            if (body is null) continue;
            LocalPlacement(c, out var localPos, out var localRot, out var scale);
            c.BakedScale = scale;
            // In-place resizing is tried just for a single shape. Several shapes, none, or a
            // refused update lead to removing and building anew.
            if (c.Shapes.Count == 1 && c.TryUpdateShape(c.Shapes[0], localPos, localRot, scale))
            {
                RefreshProxies(c);
            }
            else
            {
                for (int s = 0; s < c.Shapes.Count; s++) body.RemoveShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
                ForgetShapes(c);
                BuildShapes(c);
            }
            if (c.Owner is { } rb) RecomputeMassProperties(rb);
        }
        _dirtyShapes.Clear();
    }

    internal void OnColliderTriggerChanged(Collider c)
    {
        if (c.World != this) return;
        c.IsTriggerCached = c.isTrigger;
        // A trigger adds no mass, so switching the flag changes the body's inertia and thin
        // extent.
        if (c.Owner is { } rb) RecomputeMassProperties(rb);
        _filtersDirty = true;
        TreeChanges++;
    }

    /// <summary>Unit-density mass and inertia of the solid shapes, kept so a change of mass only rescales it.</summary>
    private static void RecomputeMassProperties(Rigidbody rb)
    {
        float unitMass = 0f;
        float thin = float.PositiveInfinity;
        var inertia = JSymmetricMatrix.Zero;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (c.IsTriggerCached || !c.HasVolume) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                var shape = c.Shapes[s];
                // The centre of mass each shape reports is dropped: the body's centre comes from
                // rb.centerOfMass, not from its shapes.
                shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
                unitMass += m;
                inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
                thin = MathF.Min(thin, ThinExtent(shape));
            }
        }
        rb.UnitMass = unitMass;
        rb.UnitInertia = inertia;
        // Stays at infinity when no solid shape of a known kind is attached.
        rb.ThinExtent = thin;
        rb.World?.ApplyMass(rb);
        rb.World?.RefreshSlot(rb);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        float mass = rb.mass;
        JSymmetricMatrix inertia;
        if (rb.UnitMass > 0f)
        {
            var unit = rb.UnitInertia;
            // A unit mass of 4 and a set mass of 10 scale the inertia by 2.5, so a change of
            // rb.mass needs no new walk over the shapes.
            inertia = JSymmetricMatrix.Multiply(in unit, mass / rb.UnitMass);
        }
        else inertia = FallbackInertia(mass);
        // Written this way round so that a zero, negative or NaN determinant all lead to the
        // fallback.
        if (!(inertia.Determinant() > 0f)) inertia = FallbackInertia(mass);
        body.SetMassInertia(in inertia, mass, false);
    }

    /// <summary>
    /// Half the smallest thickness: the radius for spheres and capsules, and 0.5 for a box of size
    /// (4, 2, 1). Offset wrappers are unwrapped first. Other kinds give infinity, which leaves the
    /// caller's minimum unchanged.
    /// </summary>
    private static float ThinExtent(RigidBodyShape shape) => shape switch
    {
        ColliderOffsetShape o => ThinExtent(o.OriginalShape),
        SphereShape s => s.Radius,
        CapsuleShape c => c.Radius,
        BoxShape b => MathF.Min(b.Size.X, MathF.Min(b.Size.Y, b.Size.Z)) * 0.5f,
        _ => float.PositiveInfinity,
    };

    /// <summary>A body without solid shapes turns like a small ball.</summary>
    private static JSymmetricMatrix FallbackInertia(float mass)
    {
        var identity = JSymmetricMatrix.Identity;
        // A mass of 20 gives 2 on each diagonal entry.
        return JSymmetricMatrix.Multiply(in identity, mass * 0.1f);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body is null) return;
        // Per-second drag k loses a fraction 1 - e^(-k dt) of the speed each step.
        float linear = Math.Clamp(1f - MathF.Exp(-rb.drag * _dt), 0f, 1f);
        // With a drag of 1 and a step of 0.02 s the fraction is about 0.0198. Zero drag gives 0,
        // and the clamp turns the negative result of a negative drag into 0.
        float angular = Math.Clamp(1f - MathF.Exp(-rb.angularDrag * _dt), 0f, 1f);
        rb.Body.Damping = (linear, angular);
    }

    /// <summary>
    /// A body that turns dynamic keeps the velocity it has; one that turns kinematic is stopped.
    /// Mass and allowed axes are applied again after the switch.
    /// </summary>
    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // A kinematic body stands still until it is moved.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else body.MotionType = MotionType.Dynamic;
        ApplyMass(rb);
        ApplyConstraints(rb);
        RefreshSlot(rb);
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var c = rb.constraints;
        // Starts from free motion and clears one axis per frozen flag, so lifting a constraint
        // brings its axis back. FreezePositionY with FreezeRotationX leaves four axes.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
        RefreshSlot(rb);
    }

    /// <summary>
    /// Shifts the engine body while the object stays where it is. Moving the centre from (0, 0, 0)
    /// to (0, 1, 0) at scale 1 raises an unrotated body by 1.
    /// </summary>
    internal void OnCenterOfMassChanged(Rigidbody rb)
    {
        TreeChanges++;
        var body = rb.Body;
        if (body is null) return;
        var t = rb.transform;
        rb.ComOffset = rb.BakedScale * rb.centerOfMass;
        body.Position = (t.position + Rotate(rb.ComOffset, t.rotation)).ToJ();
        RefreshSlot(rb);
        // Shape placements are relative to the old centre, so the colliders have to be rebuilt or
        // they would appear to shift with the body.
        for (int i = 0; i < rb.Colliders.Count; i++) MarkShapeDirty(rb.Colliders[i]);
    }

    internal void Sleep(Rigidbody rb)
    {
        // Sleep applies to the whole island, so bodies linked to this one go to sleep with it.
        // Without an engine body there is no island and nothing happens.
        var island = rb.Body?.Island;
        if (island is null) return;
        _contacts.SleepersPossible = true;
        _world.ForceSleepIsland(island);
    }
}
