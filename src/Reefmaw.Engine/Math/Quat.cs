using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/>. Left-handed, Y up, +Z forward; angles in degrees.
/// q1 * q2 applies q2 first; <c>Vector3.Transform(v, q)</c> rotates v. A positive angle about an
/// axis turns clockwise seen from the axis' tip: 90 about up takes forward to right.
/// </summary>
public static class Quat
{
    // Below this cosine of the pitch, yaw and roll share one axis and roll is read as zero.
    private const float GimbalCos = 1e-3f;

    public static Quaternion identity => Quaternion.Identity;

    /// <summary>Rotation by z about forward, then x about right, then y about up: q = Ry * Rx * Rz.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>
    /// The Euler angles of q (inverse of <see cref="Euler(float, float, float)"/>), each in [0, 360).
    /// Pitch comes back in [0, 90] or [270, 360); at straight up or down the roll is folded into the yaw.
    /// </summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        q = Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the rotation matrix of Ry * Rx * Rz: sin(pitch) = -m12.
        float sinPitch = 2f * (w * x - y * z);
        float m10 = 2f * (x * y + w * z);
        float m11 = 1f - 2f * (x * x + z * z);
        float cosPitch = MathF.Sqrt(m10 * m10 + m11 * m11);
        float pitch = MathF.Atan2(sinPitch, cosPitch);
        float yaw, roll;
        if (cosPitch < GimbalCos)
        {
            yaw = MathF.Atan2(2f * (w * y - x * z), 1f - 2f * (y * y + z * z));
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            roll = MathF.Atan2(m10, m11);
        }
        return new Vector3(Wrap360(pitch * Mathf.Rad2Deg), Wrap360(yaw * Mathf.Rad2Deg), Wrap360(roll * Mathf.Rad2Deg));
    }

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 unit = Vec3.Normalized(axis);
        if (unit == Vector3.Zero) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(unit, angle * Mathf.Deg2Rad);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec3.up);

    /// <summary>
    /// Rotation whose forward is along forward and whose up lies toward up. Identity for a zero
    /// forward; when forward is parallel to up, the shortest turn from world forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 z = Vec3.Normalized(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        Vector3 x = Vector3.Cross(upwards, z);
        float xLength = x.Length();
        if (xLength < 1e-6f) return FromToRotation(Vec3.forward, z);
        x /= xLength;
        Vector3 y = Vector3.Cross(z, x);
        // Rows are the images of the unit axes (row-vector matrices).
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Shortest rotation taking from's direction to to's; a half turn for opposite vectors.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 from = Vec3.Normalized(fromDirection);
        Vector3 to = Vec3.Normalized(toDirection);
        if (from == Vector3.Zero || to == Vector3.Zero) return Quaternion.Identity;
        float dot = Vector3.Dot(from, to);
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(Vec3.AnyPerpendicular(from), MathF.PI);
        Vector3 axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Turns from toward to by at most maxDegreesDelta; never past to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        float t = Mathf.Min(1f, maxDegreesDelta / angle);
        return t >= 1f ? to : SlerpUnclamped(from, to, t);
    }

    /// <summary>Angle in degrees of the turn between a and b, 0..180 (q and -q are the same rotation).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion r = Quaternion.Conjugate(Normalize(a)) * Normalize(b);
        // atan2 stays accurate for small angles, where acos of w loses them.
        float vectorLength = MathF.Sqrt(r.X * r.X + r.Y * r.Y + r.Z * r.Z);
        return 2f * MathF.Atan2(vectorLength, MathF.Abs(r.W)) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Normalize(Quaternion.Slerp(a, b, t));
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Mathf.Clamp01(t));
    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Unit quaternion along q; identity for a zero quaternion (never NaN).</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float sqr = q.LengthSquared();
        if (sqr < 1e-20f) return Quaternion.Identity;
        return q * (1f / MathF.Sqrt(sqr));
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vec3.forward, q);
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vec3.right, q);
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vec3.up, q);

    private static float Wrap360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        // -1e-6 + 360 rounds to 360.
        return degrees >= 360f ? 0f : degrees;
    }
}
