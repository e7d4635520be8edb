/*
 * Covers the marker that shows which thing the player last bit. A bite through
 * PlayerController.DealDamage sets Target.Thing, which shows the marker with a name, a scale and a
 * distance text; setting it to null hides the marker again.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.World;

public sealed class TargetTests : GameTest
{
    /// <summary>
    /// The text is cut, not rounded: 3.999 shows as 3.99 where rounding would give 4.00.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, "12.34m")]
    [InlineData(0f, "0.00m")]
    [InlineData(3.999f, "3.99m")]
    public void The_distance_is_cut_to_two_decimals(float distance, string shown) =>
        Assert.Equal(shown, Target.DistanceText(distance));

    [Fact]
    public void The_player_biting_a_thing_marks_it_with_its_name_and_size_and_the_same_thing_again_changes_nothing()
    {
        Level.NewMap();
        var marker = EngineObject.Instantiate(Resources.Load("UI/InGame/Target")!).GetComponent<Target>()!;
        Host.StepFrame(Frame);
        Assert.Same(marker, Target.Instance);
        Assert.False(marker.gameObject.activeSelf);

        var e = Players.Creature("NPCS/Barracuda");
        var controller = e.gameObject.AddComponent<PlayerController>();
        var prey = Players.Creature("NPCS/Sardine", new Vector3(3f, 0f, 0f));
        prey.transform.localScale = Vector3.One * 2f;
        Host.StepFrame(Frame);
        controller.DealDamage(prey, 1f);

        Assert.Same(prey, marker.Thing);
        Assert.True(marker.gameObject.activeSelf);
        Assert.Equal(prey.gameObject.name, marker.nameTextMesh!.text);
        Assert.Equal(new Vector3(-1.2f, 1.2f, 1.2f), Target.MarkerScale(prey));
        // Puts in a scale the marker would not choose itself. If assigning the same prey again
        // rebuilt the marker, this value would be overwritten.
        marker.transform.localScale = Vector3.One;
        marker.Thing = prey;
        Assert.Equal(Vector3.One, marker.transform.localScale);

        Host.RunFor(1f);
        // The distance is read after a second of frames, and just its unit is checked because the
        // creatures may have moved.
        Assert.EndsWith("m", marker.distanceTextMesh!.text);
        marker.Thing = null;
        Assert.False(marker.gameObject.activeSelf);
    }
}
