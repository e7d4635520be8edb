/*
 * Turns a camera into six planes and tests bounding shapes against them. FromCamera builds the
 * planes once, and Sphere and Box then check a shape against each, stopping at the first that
 * excludes it. Both tests are conservative: a shape just outside a corner can still pass, so true
 * means possibly visible and false means outside.
 */
using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>A camera's view volume in scene space as six inward-facing planes, for culling spheres and boxes.</summary>
internal struct Frustum
{
    private Plane _near, _far, _left, _right, _bottom, _top;

    public static Frustum FromCamera(Camera camera, float aspect)
    {
        var t = camera.transform;
        Vector3 eye = t.position, fwd = t.forward, right = t.right, up = t.up;
        // Far is held at least 0.01 beyond near, so the volume keeps some depth.
        float near = MathF.Max(0.01f, camera.nearClipPlane), far = MathF.Max(near + 0.01f, camera.farClipPlane);
        var f = new Frustum
        {
            _near = Through(eye + fwd * near, fwd),
            _far = Through(eye + fwd * far, -fwd),
        };
        if (camera.orthographic)
        {
            // The size is half the height: size 5 at aspect 2 spans 10 each side.
            float hh = camera.orthographicSize, hw = hh * aspect;
            f._left = Through(eye - right * hw, right);
            f._right = Through(eye + right * hw, -right);
            f._bottom = Through(eye - up * hh, up);
            f._top = Through(eye + up * hh, -up);
            return f;
        }
        // At 90 degrees and aspect 2, tanX is 2; the left edge fwd - 2 * right dotted with right +
        // 2 * fwd gives 0.
        float tanY = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad), tanX = tanY * aspect;
        // Each side plane holds the eye; its normal leans inward from the side toward the view axis.
        f._left = Through(eye, Vector3.Normalize(right + fwd * tanX));
        f._right = Through(eye, Vector3.Normalize(-right + fwd * tanX));
        f._bottom = Through(eye, Vector3.Normalize(up + fwd * tanY));
        f._top = Through(eye, Vector3.Normalize(-up + fwd * tanY));
        return f;
    }

    public readonly bool Sphere(Vector3 centre, float radius) =>
        Ahead(_near, centre, radius) && Ahead(_far, centre, radius) && Ahead(_left, centre, radius)
        && Ahead(_right, centre, radius) && Ahead(_bottom, centre, radius) && Ahead(_top, centre, radius);

    public readonly bool Box(Vector3 min, Vector3 max) =>
        BoxAhead(_near, min, max) && BoxAhead(_far, min, max) && BoxAhead(_left, min, max)
        && BoxAhead(_right, min, max) && BoxAhead(_bottom, min, max) && BoxAhead(_top, min, max);

    /// <summary>
    /// D makes the plane's value zero at the point and positive inward.
    /// </summary>
    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>
    /// Needs a unit normal, since r is compared as a distance.
    /// </summary>
    private static bool Ahead(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    // The box corner furthest along the plane's normal decides.
    private static bool BoxAhead(Plane p, Vector3 min, Vector3 max)
    {
        Vector3 n = p.Normal;
        Vector3 v = new(n.X >= 0f ? max.X : min.X, n.Y >= 0f ? max.Y : min.Y, n.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(n, v) + p.D >= 0f;
    }
}
