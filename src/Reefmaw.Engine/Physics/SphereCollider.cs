/*
 * Turns a centre and radius into a physics shape. CreateShapes builds a bare sphere when there is
 * no offset and a sphere inside an offset wrapper otherwise; TryUpdateShape edits either form in
 * place while it still fits. Both size the sphere through WorldRadius, as does ComputeBounds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>A sphere around <see cref="center"/>; its radius scales with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Radius 0.5 at scale (1, 2, 3) gives 1.5, and a negative radius or scale counts by its size.
    /// The floor keeps a zero radius or scale from yielding a sphere of no size.
    /// </summary>
    private float WorldRadius(Vector3 scale) => MathF.Max(MathF.Abs(_radius) * MaxAbs(scale), 1e-4f);

    internal override void CreateShapes(Vector3 localPos, Quaternion localRot, Vector3 scale, List<RigidBodyShape> into)
    {
        float r = WorldRadius(scale);
        // A sphere does not care how it is turned: only its offset matters.
        if (IsIdentity(localPos, Quaternion.Identity)) into.Add(new ColliderSphereShape(this, r));
        else into.Add(Offset(new SphereShape(r), localPos, Quaternion.Identity));
    }

    internal override bool TryUpdateShape(RigidBodyShape shape, Vector3 localPos, Quaternion localRot, Vector3 scale)
    {
        float r = WorldRadius(scale);
        switch (shape)
        {
            case ColliderSphereShape s when IsIdentity(localPos, Quaternion.Identity):
                if (s.Radius != r) s.Radius = r;
                return true;
            case ColliderOffsetShape { OriginalShape: SphereShape inner } when TryPlace(shape, localPos, Quaternion.Identity):
                if (inner.Radius != r) inner.Radius = r;
                return true;
            // A bare sphere that has gained an offset ends here, having no wrapper to hold one.
            default:
                return false;
        }
    }

    internal override Bounds ComputeBounds(Transform t)
    {
        float r = WorldRadius(t.lossyScale);
        // The size is the full width, hence twice the radius.
        return new Bounds(t.TransformPoint(_center), new Vector3(2f * r));
    }
}
