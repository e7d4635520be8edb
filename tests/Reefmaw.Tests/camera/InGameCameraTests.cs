/*
 * Checks what the in-game camera does as it moves through a level: the main and UI cameras it
 * comes with, the events and far clip at the surface, the sun and ambient light by depth, and the
 * F12 switch. The tests get the camera from LevelCamera, move its transform by hand and step a
 * frame, since the effects are read only after that frame.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.CameraTests;

public sealed class InGameCameraTests : GameTest
{
    /// <summary>
    /// setUp goes to Level.NewMap ahead of the first frame, so a test's sun, fog and lightness are
    /// in place before any frame runs.
    /// </summary>
    private InGameCamera LevelCamera(Action<Map>? setUp = null)
    {
        Level.NewMap(setUp);
        Host.StepFrame(Frame);
        return InGameCamera.Instance!;
    }

    private static WaterLevel Water(float height)
    {
        var go = new GameObject("Water");
        go.transform.position = new Vector3(0f, height, 0f);
        return go.AddComponent<WaterLevel>();
    }

    [Fact]
    public void A_level_makes_the_main_camera_and_the_ui_camera_with_its_move_stick()
    {
        var camera = LevelCamera();

        Assert.Same(camera.GetComponent<Camera>(), Camera.main);
        Assert.True(UICamera.Exists);
        Assert.NotNull(UICamera.Instance!.Camera);
        Assert.NotNull(UICamera.Instance.GetComponent<MoveStick>());
    }

    [Fact]
    public void Crossing_the_surface_raises_its_event_once_and_switches_the_far_clip()
    {
        var camera = LevelCamera();
        var water = Water(0f);
        water.Upper = new GameObject("Upper");
        water.Bottom = new GameObject("Bottom");
        int under = 0, up = 0;
        camera.OnEnterWater += () => under++;
        camera.OnExitWater += () => up++;
        var view = camera.GetComponent<Camera>()!;

        camera.transform.position = new Vector3(0f, -3f, 0f);
        Host.StepFrame(Frame);
        Assert.Equal((0, 0), (under, up));
        Assert.False(camera.IsAbove);

        camera.transform.position = new Vector3(0f, 2f, 0f);
        Host.StepFrame(Frame);
        // The second frame at the same height shows that the event comes with the crossing and not
        // with each frame spent above.
        Host.StepFrame(Frame);
        Assert.Equal((0, 1), (under, up));
        Assert.Equal(InGameCamera.AboveWaterFarClip, view.farClipPlane);
        Assert.True(water.Upper.activeSelf);
        Assert.False(water.Bottom.activeSelf);

        // Exactly at the surface counts as below.
        camera.transform.position = Vector3.Zero;
        Host.StepFrame(Frame);
        Assert.Equal((1, 1), (under, up));
        Assert.Equal(InGameCamera.UnderwaterFarClip, view.farClipPlane);
        Assert.False(water.Upper.activeSelf);
        Assert.True(water.Bottom.activeSelf);
    }

    /// <summary>
    /// The light share is 1 down to -11, 0.5 at -31 and 0 from -51 on, which fits a straight fall
    /// over 40 units: (51 - 31) / 40 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-11f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-31f, 0.5f)]
    [InlineData(-51f, 0f)]
    [InlineData(-80f, 0f)]
    public void The_sun_dims_toward_the_fog_colour_with_depth(float height, float light)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 1f, 0.8f);
        var fog = new Color(0f, 0.2f, 0.4f);
        var camera = LevelCamera(m =>
        {
            m.Sun = sun;
            m.FogColor = fog;
            m.Lightness = 2f;
        });

        camera.transform.position = new Vector3(0f, height, 0f);
        Host.StepFrame(Frame);

        // The sun's own colour is written out again because the frame has changed sun.color by
        // now.
        var expected = Color.Lerp(fog, new Color(1f, 1f, 0.8f), light);
        Assert.Equal(expected.b, sun.color.b, 4);
        Assert.Equal(expected.r, sun.color.r, 4);
        // At light 0.5 this is 0.775 * 2 = 1.55. At light 0 it is still 0.25 * 2 = 0.5, so the sun
        // keeps some intensity in the deep.
        Assert.Equal(Mathf.Lerp(0.25f, 1.3f, light) * 2f, sun.intensity, 4);
    }

    [Fact]
    public void Deep_down_without_global_illumination_the_ambient_light_is_fifteen_percent_of_the_fog_in_whole_steps()
    {
        var camera = LevelCamera(m => m.FogColor = new Color(1f, 0.5f, 0f));
        Graphics.FogDistance = 0f;

        // Well below -51, where the light share of the test above has reached 0.
        camera.transform.position = new Vector3(0f, -100f, 0f);
        Host.StepFrame(Frame);

        // 255 and 127 of 255 at 15 %, truncated: 38 and 19.
        Assert.Equal(new Color(38f / 255f, 19f / 255f, 0f, 1f), RenderSettings.ambientLight);
    }

    [Fact]
    public void F12_switches_the_ui_camera_off_and_on()
    {
        LevelCamera();
        var ui = UICamera.Instance!.Camera!;

        Keys.Press(KeyCode.F12);
        Host.StepFrame(Frame);
        Assert.False(ui.enabled);
        // Letting go and running a frame makes the next Press a new one rather than the same key
        // still held.
        Keys.Release(KeyCode.F12);
        Host.StepFrame(Frame);
        Keys.Press(KeyCode.F12);
        Host.StepFrame(Frame);
        Assert.True(ui.enabled);
    }
}
