/*
 * Checks that an icon's square follows its texture name on the next frame: a name draws it, an
 * empty name hides it, and a new name shows it again.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class IconTests : GameTest
{
    [Fact]
    public void The_square_is_drawn_exactly_while_a_picture_is_set_and_hangs_from_the_origin()
    {
        var icon = new GameObject("Icon").AddComponent<Icon>();
        icon.Texture = "bite";
        Host.StepFrame(Frame);
        Sprite quad = icon.Quad!;
        Assert.True(quad.enabled);
        Assert.Equal("bite", quad.spriteName);
        // The unit square runs right and down from the origin, so the origin is its top left
        // corner.
        Rect r = quad.GetLocalRect();
        Assert.Equal((0f, 1f, -1f, 0f), (r.xMin, r.xMax, r.yMin, r.yMax));

        icon.Texture = "";
        Host.StepFrame(Frame);
        Assert.False(quad.enabled);

        icon.Texture = "eat";
        Host.StepFrame(Frame);
        Assert.True(quad.enabled);
        Assert.Equal("eat", icon._oldTexture2D);
    }
}
