/*
 * Checks the camera that follows the player's creature: the offset it settles at, the rule that
 * holds it on the creature's side of the surface, and scenery in the way. The tests that play a
 * creature run three seconds before they read the camera, while KeepSide is called directly with
 * plain positions.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.CameraTests;

public sealed class FollowCameraTests : GameTest
{
    // scale, scroll -> where the camera settles, from the creature
    [Theory]
    [InlineData(1f, 2f, 0f, 2f, -2f)]
    [InlineData(1f, 20f, 0f, 10f, -10f)]
    [InlineData(0.2f, 0f, 0f, -0.1f, 0.1f)]
    public void The_camera_settles_behind_and_above_the_creature_at_the_scroll_distance(float scale, float scroll, float x, float y, float z)
    {
        var controller = Players.Play(Host, position: new Vector3(10f, -20f, 10f));
        controller.CurrentLivingEntity!.Scale = scale;
        // At scale 1 a scroll of 2 settles 2 up and 2 back, but 20 gives only 10 of each.
        controller.Scroll = scroll;

        Host.RunFor(3f);

        Players.AssertNear(new Vector3(10f + x, -20f + y, 10f + z), controller.Camera!.transform.position, 1e-2f);
    }

    [Theory]
    [InlineData(-3f, 1f, -0.2f)]
    [InlineData(-3f, -5f, -5f)]
    [InlineData(3f, -1f, 0.2f)]
    [InlineData(0f, 4f, 4f)]
    public void The_camera_stays_on_the_creatures_side_of_the_surface(float creatureY, float desiredY, float heldY)
    {
        // With the surface at 0 a creature at -3 holds a wanted 1 down to -0.2, and one at 3 holds
        // -1 up to 0.2. X and Z pass through unchanged.
        var held = PlayerController.KeepSide(new Vector3(0f, creatureY, 0f), new Vector3(1f, desiredY, 1f), 0f);

        Assert.Equal(new Vector3(1f, heldY, 1f), held);
    }

    [Fact]
    public void The_camera_stays_in_front_of_scenery_between_it_and_the_creature()
    {
        var controller = Players.Play(Host, position: new Vector3(0f, -20f, 0f));
        var wall = new GameObject("Wall") { layer = 8 };
        wall.transform.position = new Vector3(0f, -19f, -1f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);

        Host.RunFor(3f);

        var camera = controller.Camera!.transform.position;
        // The wall is 0.2 thick around -19, so its underside is at -19.1; the creature is at -20,
        // below it.
        Assert.True(camera.Y < -19.1f, $"camera at {camera}");
    }
}
