/*
 * Turns a box's centre and size into a physics shape. A setter that really changes a value calls
 * ShapeChanged; CreateShapes adds one shape, and TryUpdateShape resizes an existing one in place
 * or returns false.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local axes and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Abs keeps mirrored scales positive and the floor gives flat boxes some thickness: size (1,
    /// 0, 2) at scale (-2, 1, 1) gives (2, 0.0001, 2).
    /// </summary>
    private Vector3 WorldSize(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));

    internal override void CreateShapes(Vector3 localPos, Quaternion localRot, Vector3 scale, List<RigidBodyShape> into)
    {
        var s = WorldSize(scale).ToJ();
        into.Add(IsIdentity(localPos, localRot)
            ? new ColliderBoxShape(this, s)
            : Offset(new BoxShape(s), localPos, localRot));
    }

    internal override bool TryUpdateShape(RigidBodyShape shape, Vector3 localPos, Quaternion localRot, Vector3 scale)
    {
        var s = WorldSize(scale).ToJ();
        switch (shape)
        {
            // A plain box has no offset of its own, so once the pose stops being identity it falls
            // to default.
            case ColliderBoxShape b when IsIdentity(localPos, localRot):
                if (b.Size != s) b.Size = s;
                return true;
            // TryPlace runs inside the match, so when it returns false the size stays untouched.
            case ColliderOffsetShape { OriginalShape: BoxShape inner } when TryPlace(shape, localPos, localRot):
                if (inner.Size != s) inner.Size = s;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Shares WorldSize with the shapes, so a flat box's bounds get the same minimum thickness.
    /// </summary>
    internal override Bounds ComputeBounds(Transform t) =>
        RotatedBox(t.TransformPoint(_center), WorldSize(t.lossyScale) * 0.5f, t.rotation);
}
