/*
 * Checks the camera's conversions between screen pixels, viewport fractions and world units, and
 * which camera the UI uses. The points are carried to the world and back again, so the two
 * directions must agree. The z of a screen point is its distance in front of the camera, and it
 * comes back unchanged.
 */
using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class UiCameraTests : UiTest
{
    // Camera at (0, 0, -10) showing 36 units of height; on 1280×720 that is 20 screen pixels a unit.
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -32f, -18f)]
    [InlineData(1280f, 720f, 32f, 18f)]
    [InlineData(840f, 460f, 10f, 5f)]
    public void Screen_points_map_to_the_UI_plane_at_twenty_pixels_a_unit(float sx, float sy, float wx, float wy)
    {
        // From z = -10, a depth of 10 lands on the plane z = 0. For (840, 460) the offset from the
        // centre is (200, 100) pixels, which at 20 a unit is (10, 5).
        Vector3 world = Camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        AssertClose(new Vector3(wx, wy, 0f), world);
        AssertClose(new Vector3(sx, sy, 10f), Camera.WorldToScreenPoint(world));
        AssertClose(new Vector3(sx / 1280f, sy / 720f, 10f), Camera.WorldToViewportPoint(world));
    }

    [Theory]
    [InlineData(1280, 720, 20f)]
    [InlineData(1920, 1080, 30f)]
    [InlineData(640, 360, 10f)]
    public void The_view_keeps_its_height_in_units_so_toolkit_pixels_scale_with_the_screen(int width, int height, float pixelsPerUnit)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;

        // Only the height sets the scale: 720, 1080 and 360 pixels over 36 units give 20, 30 and
        // 10.
        Assert.Equal(pixelsPerUnit, Camera.ScreenPixelsPerUnit, 4);
        Assert.Equal(pixelsPerUnit / UiElement.PixelsPerUnit, Camera.ScreenPixelsPerToolkitPixel, 4);
        AssertClose(new Vector3(width, height, 0f), Camera.ViewportToScreenPoint(Vector3.One with { Z = 0f }));
    }

    [Fact]
    public void A_moved_and_turned_camera_carries_its_view_with_it()
    {
        Camera.transform.position = new Vector3(100f, 50f, 0f);
        Camera.transform.rotation = Quat.Euler(0f, 0f, 90f);

        // The depth is 4 here and 10 in the first test, with the same 20 pixels a unit: distance
        // does not change the scale.
        Vector3 world = Camera.ScreenToWorldPoint(new Vector3(840f, 360f, 4f));

        // 200 pixels right of the centre is 10 units along the camera's own right, 4 along its forward.
        Transform t = Camera.transform;
        AssertClose(t.position + t.right * 10f + t.forward * 4f, world);
        Assert.True(MathF.Abs(t.right.Y) > 0.99f, "a quarter turn about z points the camera's right along y");
        Assert.Equal(4f, Camera.Depth(world), 4);
        AssertClose(new Vector3(840f, 360f, 4f), Camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void The_newest_live_camera_is_the_one_in_use()
    {
        var second = new GameObject("Other camera").AddComponent<UiCamera>();
        Assert.Same(second, UiSystem.Camera);
        // Switching off the newer camera hands the role back to the earlier one, which was never
        // disabled.
        second.enabled = false;
        Assert.Same(Camera, UiSystem.Camera);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
