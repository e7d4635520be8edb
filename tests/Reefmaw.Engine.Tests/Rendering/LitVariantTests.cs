/*
 * Checks which shader variant SceneLighting picks from its fog and point lights.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class LitVariantTests
{
    /// <summary>
    /// The index is the fog mode, or 0 without fog, plus 4 with point lights: mode 2 with one light
    /// gives 6.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0, false, 0)]
    [InlineData(false, 3f, 2, true, 4)]
    [InlineData(true, 1f, 0, false, 1)]
    [InlineData(true, 2f, 1, true, 6)]
    [InlineData(true, 3f, 0, false, 3)]
    [InlineData(true, 2f, 0, false, 2)]
    [InlineData(true, 1f, 4, true, 5)]
    public void The_light_picks_its_shader_by_fog_mode_and_point_lights(bool fog, float mode, int points, bool withPoints, int index)
    {
        // An alpha of 0 in FogColor turns fog off whatever the mode says.
        var lighting = new SceneLighting
        {
            FogColor = new Vector4(0.1f, 0.2f, 0.3f, fog ? 1f : 0f),
            Fog = new Vector4(3f, 40f, 0.05f, mode),
            PointCount = points,
        };
        var variant = lighting.Variant;
        Assert.Equal(withPoints, variant.PointLights);
        Assert.Equal(index, variant.Index);
    }
}
