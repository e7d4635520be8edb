/*
 * Checks where BusiestSpot.PlaceCamera puts the in-game camera. Both tests make a map, place
 * things and step one frame before the call, then read the returned spot as well as the camera's
 * own transform. With a crowd the camera must move and aim at it; with food but no creature the
 * result is null and the camera stays.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;
using static Reefmaw.Tests.Creatures.Creatures;

namespace Reefmaw.Tests.CameraTests;

public sealed class BusiestSpotTests : GameTest
{
    [Fact]
    public void The_camera_goes_in_front_of_the_crowd_under_the_surface_looking_at_it()
    {
        Level.NewMap();
        ActiveThing.WaterLevel = 0f;
        // A loner some 58 units from the crowd: the expected count of 6 creatures leaves it out.
        New<LivingEntity>(position: new Vector3(10f, -5f, 10f));
        var crowd = new Vector3(60f, -1f, 40f);
        for (int i = 0; i < 6; i++) New<LivingEntity>(position: crowd + new Vector3(i, 0f, -i));
        New<Bumph>(position: crowd + new Vector3(0f, -1f, 2f));
        Host.StepFrame(Frame);

        var spot = BusiestSpot.PlaceCamera();

        Assert.NotNull(spot);
        Assert.Equal((6, 1), (spot.Value.Creatures, spot.Value.Food));
        var camera = InGameCamera.Instance!.GetComponent<Camera>()!;
        var eye = camera.transform.position;
        Assert.True(eye.Y < 0f, $"the camera is out of the water at {eye}");
        Assert.InRange(Vector3.Distance(eye, spot.Value.Centre), 8f, BusiestSpot.CameraDistance + 0.01f);
        var middle = camera.WorldToViewportPoint(spot.Value.Centre);
        // Viewport coordinates run from 0 to 1, so 0.5 on both axes means the camera looks
        // straight at the centre.
        Assert.Equal(0.5f, middle.X, 2);
        Assert.Equal(0.5f, middle.Y, 2);
    }

    [Fact]
    public void Without_a_creature_there_is_no_spot_and_the_camera_stays()
    {
        Level.NewMap();
        New<Bumph>(position: new Vector3(5f, -5f, 5f));
        Host.StepFrame(Frame);
        var before = InGameCamera.Instance!.transform.position;

        Assert.Null(BusiestSpot.PlaceCamera());
        Assert.Equal(before, InGameCamera.Instance.transform.position);
    }
}
