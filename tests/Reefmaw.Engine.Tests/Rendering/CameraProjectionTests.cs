/*
 * Checks that the camera's projections agree with each other, with the culling frustum and with
 * the left-handed view, and which camera counts as the main one. MakeCamera builds a camera away
 * from the origin, so that a forgotten translation shows up. The tests then send points from world
 * to screen and back, cast rays through them, or sample a grid of viewport points. Both
 * perspective and orthographic cameras go through the round trip and the culling test.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : HostTest
{
    /// <summary>
    /// The near plane at 0.2, the far plane at 80 and the field of view of 50 degrees are relied on
    /// by the tests below; change them together.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Rect rect, Vector3 euler)
    {
        var go = new GameObject("cam");
        go.transform.position = new Vector3(3f, -2f, 5f);
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 4f;
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 80f;
        cam.rect = rect;
        return cam;
    }

    /// <summary>
    /// Partial rects catch a projection that forgets the viewport's offset or size.
    /// </summary>
    public static TheoryData<bool, float, float, float, float, float> Cases => new()
    {
        // orthographic, rect x, y, width, height, yaw
        { false, 0f, 0f, 1f, 1f, 0f },
        { false, 0.5f, 0.25f, 0.5f, 0.5f, 135f },
        { true, 0f, 0f, 1f, 1f, 30f },
        { true, 0.1f, 0.6f, 0.3f, 0.4f, -70f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Screen_points_round_trip_and_rays_pass_through_them(bool ortho, float x, float y, float w, float h, float yaw)
    {
        var cam = MakeCamera(ortho, new Rect(x, y, w, h), new Vector3(12f, yaw, 0f));
        var t = cam.transform;
        // Offsets are in the camera's own space, so Z is the depth in front of it; the next line
        // turns them into world positions.
        foreach (var offset in (Vector3[])[new(0f, 0f, 7f), new(1.5f, -0.8f, 12f), new(-2f, 1.1f, 3f)])
        {
            Vector3 world = t.position + Vector3.Transform(offset, t.rotation);
            Vector3 screen = cam.WorldToScreenPoint(world);
            // The Z of a screen point is the depth along the camera's forward axis, which is what
            // ScreenToWorldPoint needs to find the way back.
            Assert.Equal(offset.Z, screen.Z, 3);
            Near(world, cam.ScreenToWorldPoint(screen));

            var ray = cam.ScreenPointToRay(screen);
            Vector3 toPoint = world - ray.origin;
            // The cross product of two unit vectors has the sine of their angle as its length, so
            // close to zero means that the ray runs through the point.
            Assert.True(Vector3.Cross(ray.direction, Vector3.Normalize(toPoint)).Length() < 1e-3f, "the ray misses the point");
            // Rays start on the near plane, not at the camera's position, in both projections.
            Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - t.position, t.forward), 3);
        }
    }

    [Fact]
    public void Left_handed_view_puts_right_and_up_on_the_screens_right_and_top()
    {
        var cam = MakeCamera(false, new Rect(0f, 0f, 1f, 1f), Vector3.Zero);
        Vector3 eye = cam.transform.position;
        var centre = cam.WorldToScreenPoint(eye + new Vector3(0f, 0f, 10f));
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);
        Assert.True(cam.WorldToScreenPoint(eye + new Vector3(1f, 0f, 10f)).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(eye + new Vector3(0f, 1f, 10f)).Y > centre.Y);
        // The top edge of the view is half the field of view above the axis.
        float top = 10f * MathF.Tan(25f * Mathf.Deg2Rad);
        // For a field of view of 50 degrees, top is about 4.66 units at a depth of 10, and that
        // point must land on the last row.
        Assert.Equal(Screen.height, cam.WorldToScreenPoint(eye + new Vector3(0f, top, 10f)).Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Culling_frustum_keeps_exactly_what_the_projection_shows(bool ortho)
    {
        var cam = MakeCamera(ortho, new Rect(0f, 0f, 1f, 1f), new Vector3(20f, 40f, 0f));
        var frustum = Frustum.FromCamera(cam, cam.aspect);
        // The grid runs past each edge of the view, and the depths 0.1 and 90 lie before the near
        // plane and behind the far plane.
        for (float vx = -0.2f; vx <= 1.2f; vx += 0.1f)
            for (float vy = -0.2f; vy <= 1.2f; vy += 0.1f)
                foreach (float depth in (float[])[0.1f, 1f, 40f, 79f, 90f])
                {
                    Vector3 world = cam.ViewportToWorldPoint(new Vector3(vx, vy, depth));
                    // Points within 0.001 of a side edge are neither shown nor hidden, since
                    // rounding may put them on either side.
                    bool shown = vx is > 0.001f and < 0.999f && vy is > 0.001f and < 0.999f && depth > cam.nearClipPlane && depth < cam.farClipPlane;
                    bool hidden = vx is < -0.001f or > 1.001f || vy is < -0.001f or > 1.001f || depth < cam.nearClipPlane || depth > cam.farClipPlane;
                    // A radius of 0 makes the sphere test a test of a single point.
                    if (shown) Assert.True(frustum.Sphere(world, 0f), $"culled a shown point {vx} {vy} {depth}");
                    if (hidden) Assert.False(frustum.Sphere(world, 0f), $"kept a hidden point {vx} {vy} {depth}");
                }
    }

    [Fact]
    public void Main_camera_is_the_live_one_tagged_main()
    {
        new GameObject("plain").AddComponent<Camera>();
        Assert.Null(Camera.main);

        var first = new GameObject("first") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // With two live tagged cameras, the one made first wins.
        var second = new GameObject("second") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(first, Camera.main);

        // A disabled camera is passed over, and it takes its place back once it is enabled again.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.tag = "Untagged";
        Assert.Null(Camera.main);
        first.enabled = true;
        Assert.Same(first, Camera.main);
        EngineObject.Destroy(first.gameObject);
        // The frame step lets the destroy take effect before the camera is looked up again.
        Host.StepFrame(Frame);
        Assert.Null(Camera.main);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
