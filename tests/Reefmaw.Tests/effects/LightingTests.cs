/*
 * Checks how scene lighting reacts to graphics quality, sun shafts and elapsed time. NewLight and
 * NewGrid build their objects and step one frame, so the asserts see the state after start-up;
 * later changes go through the static Graphics settings, which notify objects already built. The
 * probe tests work out the expected count and positions from the area and the step. The last test
 * follows a renderer that changes layer after a wait.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Effects;

public sealed class LightingTests : GameTest
{
    /// <summary>
    /// The Light goes on before the LightInstance, and one frame runs before returning. Quality and
    /// sun shafts must therefore be set before this call when a test checks the starting state.
    /// </summary>
    private LightInstance NewLight()
    {
        var go = new GameObject("sun");
        go.AddComponent<Light>();
        var instance = go.AddComponent<LightInstance>();
        Host.StepFrame(Frame);
        return instance;
    }

    /// <summary>
    /// The light is on from quality 2, while hard shadows need both quality 3 or more and sun
    /// shafts. The row (3, 0) separates the two rules: lit, but without shadows.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false, LightShadows.None)]
    [InlineData(1, 1f, false, LightShadows.None)]
    [InlineData(2, 1f, true, LightShadows.None)]
    [InlineData(3, 0f, true, LightShadows.None)]
    [InlineData(3, 1f, true, LightShadows.Hard)]
    [InlineData(5, 1f, true, LightShadows.Hard)]
    public void A_light_follows_the_quality_and_the_sun_shafts(int quality, float sunShafts, bool on, LightShadows shadows)
    {
        Graphics.Set(Graphics.Setting.SUNSHAFTS, sunShafts);
        Graphics.Quality = quality;
        var light = NewLight();

        Assert.Equal(on, light.gameObject.activeSelf);
        Assert.Equal(shadows, light.GetComponent<Light>()!.shadows);
    }

    [Fact]
    public void A_switched_off_light_comes_back_with_quality_and_loses_its_shadows_with_the_sun_shafts()
    {
        Graphics.Set(Graphics.Setting.SUNSHAFTS, 1f);
        Graphics.Quality = 1;
        var light = NewLight();
        Assert.False(light.gameObject.activeSelf);

        // The light's object is inactive at this point, so the quality change has to reach a
        // component that gets no frame updates.
        Graphics.Quality = 4;
        Assert.True(light.gameObject.activeSelf);
        Assert.Equal(LightShadows.Hard, light.GetComponent<Light>()!.shadows);

        Graphics.Set(Graphics.Setting.SUNSHAFTS, 0f);
        Assert.Equal(LightShadows.None, light.GetComponent<Light>()!.shadows);
    }

    [Fact]
    public void A_destroyed_light_no_longer_hears_the_settings()
    {
        Graphics.Quality = 4;
        var light = NewLight();
        var go = light.gameObject;
        // The frame after Destroy lets the removal finish before the settings change, so a handler
        // left subscribed would be called on a destroyed object.
        EngineObject.Destroy(go);
        Host.StepFrame(Frame);

        Graphics.Quality = 1;
        Graphics.Set(Graphics.Setting.SUNSHAFTS, 1f);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Both objects are inactive while their fields are filled, so neither component wakes before
    /// Root, Step and map are set. The grid is then activated and given a frame to build; the map
    /// object stays inactive.
    /// </summary>
    private Reflectionligting NewGrid(Vector2 area, float step)
    {
        var root = new GameObject("root").AddComponent<MapQuadTree>();
        root.SetArea(Vector2.Zero, area);
        var mapObject = new GameObject("map");
        mapObject.SetActive(false);
        var map = mapObject.AddComponent<Map>();
        map.Root = root;

        var go = new GameObject("reflections");
        go.SetActive(false);
        var grid = go.AddComponent<Reflectionligting>();
        grid.Step = step;
        grid.map = map;
        go.SetActive(true);
        Host.StepFrame(Frame);
        return grid;
    }

    [Fact]
    public void A_grid_of_400_by_400_in_steps_of_40_holds_100_probes_centred_in_their_cells()
    {
        Graphics.Quality = 3;
        var grid = NewGrid(new Vector2(400f, 400f), 40f);

        // 400 / 40 gives 10 cells along each axis, so 10 × 10 = 100. A probe's name holds the
        // cell's corner and its position the centre: corner 360 gives 360 + 20 = 380.
        Assert.Equal(100, grid.Probes.Count);
        Assert.Equal("p 0 0", grid.Probes[0].gameObject.name);
        Assert.Equal("p 360 360", grid.Probes[^1].gameObject.name);
        Assert.Equal(new Vector3(20f, 0f, 20f), grid.Probes[0].transform.position);
        Assert.Equal(new Vector3(380f, 0f, 380f), grid.Probes[^1].transform.position);
        var probe = grid.Probes[0];
        Assert.Equal(new Vector3(40f, 100f, 40f), probe.size);
        Assert.Equal(258, probe.cullingMask);
        Assert.Equal(ReflectionProbeRefreshMode.ViaScripting, probe.refreshMode);
        Assert.Same(grid.transform, probe.transform.parent);
    }

    [Fact]
    public void A_cell_that_only_partly_fits_still_gets_its_probe()
    {
        // 410 / 40 = 10.25 rounds up to 11 columns, and 11 × 10 = 110. The last column starts at
        // 400, so its centre, 420, lies beyond the area's edge.
        var grid = NewGrid(new Vector2(410f, 400f), 40f);
        Assert.Equal(110, grid.Probes.Count);
        Assert.Equal(420f, grid.Probes.Max(p => p.transform.position.X));
    }

    [Fact]
    public void Probes_sit_ten_above_the_ground_below_them_and_render_once_five_seconds_after_the_build()
    {
        Graphics.Quality = 4;
        var floor = new GameObject("floor");
        // The floor's top is at -5 + 0.5 = -4.5, so the probes belong at 5.5. The fixed step runs
        // before the grid is built so that physics already knows the collider.
        floor.transform.position = new Vector3(50f, -5f, 50f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        Host.StepFixed(1);

        var grid = NewGrid(new Vector2(80f, 80f), 40f);
        Assert.All(grid.Probes, p => Assert.Equal(-4.5f + 10f, p.transform.position.Y, 3));

        // 4.5 seconds stop short of the five-second delay and one more second passes it. The count
        // of exactly 1 also rules out repeated renders.
        Host.RunFor(4.5f);
        Assert.All(grid.Probes, p => Assert.Equal(0, p.renderCount));
        Host.RunFor(1f);
        Assert.All(grid.Probes, p => Assert.Equal(1, p.renderCount));
    }

    [Fact]
    public void The_grid_shows_above_quality_2_at_start_and_above_3_on_a_change()
    {
        Graphics.Quality = 3;
        var grid = NewGrid(new Vector2(80f, 80f), 40f);
        Assert.True(grid.gameObject.activeSelf);

        // Assigning the same quality still raises the change event, and the change rule is
        // stricter than the start rule, so 3 now hides a grid that was showing. Showing it again
        // must leave 2 × 2 = 4 probes, not a second set.
        Graphics.Quality = 3;
        Assert.False(grid.gameObject.activeSelf);
        Graphics.Quality = 4;
        Assert.True(grid.gameObject.activeSelf);
        Host.StepFrame(Frame);
        Assert.Equal(4, grid.Probes.Count);
    }

    [Fact]
    public void A_grid_without_a_usable_step_aims_at_its_number_of_probes()
    {
        var grid = NewGrid(new Vector2(1000f, 1000f), 0f);
        // The bounds are 10 × 10 and 11 × 11 probes, which leaves room for one extra row and
        // column from rounding.
        Assert.InRange(grid.Probes.Count, 100, 121);

        // A step of 0.001 over 1000 units would ask for a million probes along each axis, so the
        // count has to be held at MaxProbes.
        var tiny = NewGrid(new Vector2(1000f, 1000f), 0.001f);
        Assert.InRange(tiny.Probes.Count, 1, Reflectionligting.MaxProbes);
    }

    [Fact]
    public void Without_the_in_game_camera_a_renderer_moves_to_the_late_layer_after_15_seconds()
    {
        var go = new GameObject("glow");
        go.AddComponent<RenderAfterImageEffects>();
        Host.RunFor(14.5f);
        Assert.Equal(0, go.layer);
        Host.RunFor(1f);
        Assert.Equal(RenderAfterImageEffects.Layer, go.layer);
    }
}
