/*
 * Loads the map scenes named by LevelSceneTests, calls LoadingScreen.PlaceCamera itself and
 * compares the camera with the map's StartCameraRoot. After ten more seconds it checks that the
 * camera has not moved, that it hangs between floor and surface, and, through CameraView, that
 * enough life is in view.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.CameraTests;

public sealed class CameraStartTests : GameTest
{
    [Theory]
    [MemberData(nameof(LevelSceneTests.MapNames), MemberType = typeof(LevelSceneTests))]
    public void A_map_loaded_straight_puts_the_camera_on_its_start_in_the_water_looking_at_life(string scene)
    {
        SceneManager.LoadScene(scene);
        LoadingScreen.PlaceCamera();
        var camera = InGameCamera.Instance!.GetComponent<Camera>()!;
        var start = Map.Instance!.StartCameraRoot!;
        Assert.Same(camera, Camera.main);
        Assert.True(Vector3.Distance(start.position, camera.transform.position) < 1e-3f, $"the camera is at {camera.transform.position}, not {start.position}");

        // The spawner waits 3 s, then fills a species a frame; the camera stays where it was put.
        Host.RunFor(10f);

        var eye = camera.transform.position;
        Assert.True(Vector3.Distance(start.position, eye) < 1e-3f, "the camera moved off its start");
        Assert.True(eye.Y < ActiveThing.WaterLevel, "the camera start is out of the water");
        // Single also demands exactly one Terrain in the scene. The eye must be more than 1 unit
        // above the floor.
        Assert.True(eye.Y > Scan.All<Terrain>().Single().SampleHeight(eye) + 1f, "the camera start is in the floor");
        int creatures = CameraView.Creatures(camera).Count, food = CameraView.Food(camera);
        Assert.True(creatures >= 3, $"only {creatures} creatures in view");
        Assert.True(food >= 2, $"only {food} pieces of food in view");
    }
}
