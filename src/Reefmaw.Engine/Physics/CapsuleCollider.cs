/*
 * Turns a capsule's local centre, radius, height and axis into a physics shape and a world box.
 * Setters that change a value call ShapeChanged, which does nothing until the collider has a
 * world. CreateShapes builds the shape, TryUpdateShape adjusts it in place or returns false when
 * its kind no longer fits, and ComputeBounds works from the live transform. WorldSize gives all
 * three the same dimensions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along a local axis (<see cref="direction"/>: 0 = X, 1 = Y, 2 = Z).
/// <see cref="height"/> is the whole length, caps included; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // The cast turns negatives into huge values, so one comparison rejects both -1 and 3,
            // before any state changes.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>Turns the engine's Y-axis capsule onto the chosen local axis.</summary>
    private Quaternion AxisRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private (float Radius, float Length) WorldSize(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float axis = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        // The thicker cross axis sets the radius, as a capsule stays round. Default sizes at scale
        // (1, 2, 3) give radius 1.5 and length 2 * 2 - 3 = 1, the straight part without caps.
        float r = MathF.Max(MathF.Abs(_radius) * across, 1e-4f);
        float length = MathF.Max(MathF.Abs(_height) * axis - 2f * r, 0f);
        return (r, length);
    }

    internal override void CreateShapes(Vector3 localPos, Quaternion localRot, Vector3 scale, List<RigidBodyShape> into)
    {
        var (r, length) = WorldSize(scale);
        // The axis turn applies first, then the collider's own rotation. TryUpdateShape must
        // combine them identically.
        var rot = localRot * AxisRotation;
        into.Add(IsIdentity(localPos, rot)
            ? new ColliderCapsuleShape(this, r, length)
            : Offset(new CapsuleShape(r, length), localPos, rot));
    }

    internal override bool TryUpdateShape(RigidBodyShape shape, Vector3 localPos, Quaternion localRot, Vector3 scale)
    {
        var (r, length) = WorldSize(scale);
        var rot = localRot * AxisRotation;
        // TryPlace in the guard also moves the offset shape as it matches. A switch between direct
        // and offset placement yields null, hence a rebuild.
        CapsuleShape? target = shape switch
        {
            ColliderCapsuleShape c when IsIdentity(localPos, rot) => c,
            ColliderOffsetShape { OriginalShape: CapsuleShape inner } when TryPlace(shape, localPos, rot) => inner,
            _ => null,
        };
        if (target is null) return false;
        if (target.Radius != r) target.Radius = r;
        if (target.Length != length) target.Length = length;
        return true;
    }

    internal override Bounds ComputeBounds(Transform t)
    {
        var (r, length) = WorldSize(t.lossyScale);
        var c = t.TransformPoint(_center);
        var axis = Vector3.Transform(Vector3.UnitY, t.rotation * AxisRotation) * (length * 0.5f);
        // Boxes the two cap centres, then grows that by the radius on each side.
        var lo = Vector3.Min(c - axis, c + axis) - new Vector3(r);
        var hi = Vector3.Max(c - axis, c + axis) + new Vector3(r);
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }
}
