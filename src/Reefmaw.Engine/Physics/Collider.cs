using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Reefmaw.Engine;

/// <summary>
/// A collision shape on a scene object. With a rigid body on its object or on a parent it is part of that
/// body (a compound of shapes); without one it is static scenery. A trigger reports overlaps and pushes nothing.
/// Every setting may be changed at any time; a change of size or shape takes effect at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    // Bridge state, valid while registered with a physics world.
    internal PhysicsWorld? World;
    /// <summary>Stable id for pair keys and the order of callbacks; 0 until first needed.</summary>
    internal int Id;
    /// <summary>Bumped at every registration, so pairs recorded before a removal are recognised as stale.</summary>
    internal int Serial;
    internal int Layer;
    internal bool IsTriggerCached;
    /// <summary>The body this collider is part of; null while static or waiting for its body.</summary>
    internal Rigidbody? Owner;
    /// <summary>The collider's own static body when it has no rigid body.</summary>
    internal JBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal bool Orphan;
    internal bool ShapeDirty;
    internal int StaticSlot = -1;
    internal int IgnoreCount;
    internal Vector3 BakedScale;
    internal Vector3 LastStaticPosition;
    internal Quaternion LastStaticRotation;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnColliderTriggerChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (World is not null && !Orphan) return Owner;
            return gameObjectOrNull is null || IsDestroyed ? null : PhysicsWorld.FindBodyFor(this);
        }
    }

    /// <summary>The world-space box around the shape, from the transform as it is now.</summary>
    public Bounds bounds => gameObjectOrNull is null ? default : ComputeBounds(transform);

    /// <summary>A ray against this collider alone. A ray that starts inside a convex shape does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (World is null || Shapes.Count == 0 || ray.direction == Vector3.Zero) return false;
        var origin = ray.origin.ToJ();
        var dir = ray.direction.ToJ();
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < Shapes.Count; i++)
        {
            if (!Shapes[i].RayCast(in origin, in dir, out var normal, out float lambda)) continue;
            if (normal.LengthSquared() == 0f || lambda > best) continue;
            best = lambda;
            found = true;
            hitInfo = new RaycastHit { point = ray.GetPoint(lambda), normal = normal.ToV(), distance = lambda, collider = this };
        }
        return found;
    }

    internal override void EngineEnable() => gameObject.OwnerWorld?.Physics.AddCollider(this);

    internal override void EngineDisable() => World?.RemoveCollider(this);

    internal override void EngineDestroy()
    {
        World?.RemoveCollider(this);
        gameObjectOrNull?.OwnerWorld?.Physics.ForgetCollider(this);
    }

    /// <summary>Marks the shape for rebuilding at the next step (size, centre or mesh changed).</summary>
    protected void ShapeChanged() => World?.MarkShapeDirty(this);

    /// <summary>The point of the object's local space that the shape is centred on.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Solid shapes add mass; triangles do not (they have no volume).</summary>
    internal virtual bool HasVolume => true;

    /// <summary>
    /// Makes the shape(s) for this collider placed at localPos/localRot inside its body, with the object's world scale.
    /// </summary>
    internal abstract void CreateShapes(Vector3 localPos, Quaternion localRot, Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Resizes the existing shape in place when its kind still fits; false asks for a rebuild.</summary>
    internal abstract bool TryUpdateShape(RigidBodyShape shape, Vector3 localPos, Quaternion localRot, Vector3 scale);

    internal abstract Bounds ComputeBounds(Transform t);

    internal const float PoseEpsilon = 1e-6f;

    internal static bool IsIdentity(Vector3 localPos, Quaternion localRot) =>
        localPos.LengthSquared() < PoseEpsilon * PoseEpsilon && MathF.Abs(localRot.W) > 1f - 1e-7f;

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>Wraps a plain primitive that is not at the body's origin.</summary>
    internal RigidBodyShape Offset(RigidBodyShape plain, Vector3 localPos, Quaternion localRot) =>
        new ColliderOffsetShape(this, plain, localPos.ToJ(), ToMatrix(localRot));

    /// <summary>Moves an existing offset shape; false when the shape is direct but an offset is now needed or the reverse.</summary>
    internal static bool TryPlace(RigidBodyShape shape, Vector3 localPos, Quaternion localRot)
    {
        bool identity = IsIdentity(localPos, localRot);
        if (shape is ColliderOffsetShape offset)
        {
            if (identity) return false;
            offset.Translation = localPos.ToJ();
            offset.Transformation = ToMatrix(localRot);
            return true;
        }
        return identity;
    }

    /// <summary>The world box of a box of half-size e turned by r around c.</summary>
    internal static Bounds RotatedBox(Vector3 c, Vector3 e, Quaternion r)
    {
        var m = Matrix4x4.CreateFromQuaternion(r);
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }
}
