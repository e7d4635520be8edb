/*
 * Checks how `SpriteShapes.Resolve` turns a sprite's name into a shape, a fill and a highlight
 * flag. The cases show its rules: matching goes by whole words, so "popup" is no up arrow; letter
 * case is ignored; "broken" wins over "heart"; and unknown or empty names fall back to a rounded
 * rectangle.
 */
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class SpriteShapesTests
{
    [Theory]
    [InlineData("currency", SpriteShape.Coin, false)]
    [InlineData("locked", SpriteShape.Lock, false)]
    [InlineData("radial-up", SpriteShape.ArrowUp, false)]
    [InlineData("radial-up-h", SpriteShape.ArrowUp, true)]
    [InlineData("Left", SpriteShape.ArrowLeft, false)]
    [InlineData("heart-broken", SpriteShape.BrokenHeart, false)]
    [InlineData("quest_heart", SpriteShape.Heart, false)]
    [InlineData("health-bar", SpriteShape.Bar, false)]
    [InlineData("dialog-bg", SpriteShape.Panel, false)]
    [InlineData("popup", SpriteShape.RoundedRect, false)]
    [InlineData("bite-button-h", SpriteShape.RoundedRect, true)]
    [InlineData("", SpriteShape.RoundedRect, false)]
    [InlineData("-h", SpriteShape.RoundedRect, true)]
    public void A_sprite_name_picks_a_generated_shape_and_a_trailing_h_its_highlighted_look(string name, SpriteShape shape, bool highlighted)
    {
        SpriteLook look = SpriteShapes.Resolve(name);

        Assert.Equal(shape, look.Shape);
        Assert.Equal(highlighted, look.Highlighted);
    }

    [Fact]
    public void A_highlighted_name_keeps_the_look_of_its_plain_name()
    {
        SpriteLook plain = SpriteShapes.Resolve("energy-bar");
        SpriteLook lit = SpriteShapes.Resolve("energy-bar-h");

        Assert.Equal(plain.Shape, lit.Shape);
        Assert.Equal(plain.Fill, lit.Fill);
        // Both names give a bar, so the fill must come from the rest of the name and not from the
        // shape alone.
        Assert.NotEqual(SpriteShapes.Resolve("health-bar").Fill, plain.Fill);
    }
}
