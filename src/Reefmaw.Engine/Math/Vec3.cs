using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Vector helpers over <see cref="Vector3"/>. Left-handed, Y up, +Z forward, +X right; angles in degrees.
/// </summary>
public static class Vec3
{
    private const float TinyLength = 1e-5f;

    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 zero => Vector3.Zero;
    public static Vector3 one => Vector3.One;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static float SqrMagnitude(Vector3 v) => v.LengthSquared();
    public static float Magnitude(Vector3 v) => v.Length();
    public static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    public static Vector3 Min(Vector3 a, Vector3 b) => Vector3.Min(a, b);
    public static Vector3 Max(Vector3 a, Vector3 b) => Vector3.Max(a, b);

    /// <summary>Unit vector along v, or zero for a vector too short to have a direction (never NaN).</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > TinyLength ? v / length : Vector3.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        if (sqr <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>Unsigned angle in degrees, 0..180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Angle from from to to, positive when the turn is clockwise seen from the tip of axis
    /// (left-handed: forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        if (sqr < 1e-15f) return Vector3.Zero;
        return onNormal * (Vector3.Dot(vector, onNormal) / sqr);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Turns a toward b as directions and interpolates their lengths; t clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA <= TinyLength || lengthB <= TinyLength) return Vector3.Lerp(a, b, t);
        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f));
        return Turn(dirA, dirB, angle * t) * Mathf.LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>
    /// Turns current toward target by at most maxRadiansDelta and changes its length toward
    /// target's by at most maxMagnitudeDelta; lands on target once both are within reach.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float lengthCurrent = current.Length();
        float lengthTarget = target.Length();
        if (lengthCurrent <= TinyLength || lengthTarget <= TinyLength)
            return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3 dirCurrent = current / lengthCurrent;
        Vector3 dirTarget = target / lengthTarget;
        float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(dirCurrent, dirTarget), -1f, 1f));
        float length = Mathf.MoveTowards(lengthCurrent, lengthTarget, maxMagnitudeDelta);
        // A negative step turns away, but never past the opposite direction.
        float step = Mathf.Clamp(maxRadiansDelta, angle - MathF.PI, angle);
        Vector3 dir = step >= angle ? dirTarget : Turn(dirCurrent, dirTarget, step);
        return dir * length;
    }

    /// <summary>
    /// Spring-damped move toward target (see <see cref="Mathf.SmoothDamp"/>), no overshoot,
    /// speed capped at maxSpeed.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = Mathf.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 originalTo = target;
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>Unit direction from turned by angle radians toward to (both unit), any plane when they are opposite.</summary>
    private static Vector3 Turn(Vector3 from, Vector3 to, float angle)
    {
        Vector3 axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) axis = AnyPerpendicular(from);
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    internal static Vector3 AnyPerpendicular(Vector3 unit)
    {
        Vector3 axis = Vector3.Cross(unit, right);
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(unit, up);
        return Vector3.Normalize(axis);
    }
}
