/*
 * Checks that the seabed's collision surface matches its sampled heights, and that the sand
 * sampler answers for any position. Floor builds a small terrain with its ground and sampler
 * components; the tests then step the host once and compare physics hits or sampler results with
 * what Terrain itself reports.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class TerrainTests : GameTest
{
    private static Terrain Floor(Vector3 corner)
    {
        var go = new GameObject("Seabed") { layer = 8 };
        // Kept inactive while the fields are set and the other components are added, so that they
        // all wake together on finished settings when the object is switched on.
        go.SetActive(false);
        go.transform.position = corner;
        var terrain = go.AddComponent<Terrain>();
        terrain.Size = 120f;
        terrain.Resolution = 40;
        terrain.Height = 12f;
        terrain.Seed = 9;
        terrain.FeatureSize = 40f;
        go.AddComponent<TerrainGround>();
        go.AddComponent<TerrainUtilities>();
        go.SetActive(true);
        return terrain;
    }

    [Fact]
    public void The_ground_is_solid_where_the_floor_is_drawn_and_faces_up()
    {
        var corner = new Vector3(-60f, -30f, -60f);
        var terrain = Floor(corner);
        Host.StepFixed(1);
        float cell = terrain.Recipe.CellSize;

        // The steps of 3 and 5 spread the probes over the floor. The highest indices are 37 and
        // 36, so the neighbouring vertices at i + 1 and j + 1 stay inside the 40 cells.
        for (int i = 1; i < 40; i += 3)
            for (int j = 1; j < 40; j += 5)
            {
                // Inside a cell the floor is the plane of its triangle through three sampled grid heights
                // (away from the vertices, where a ray may slip between the triangles that share one).
                float fx = 0.3f, fz = 0.2f;
                Vector3 Vertex(int a, int b) => corner + new Vector3(a * cell, 0f, b * cell);
                float h00 = terrain.SampleHeight(Vertex(i, j)), h10 = terrain.SampleHeight(Vertex(i + 1, j)), h01 = terrain.SampleHeight(Vertex(i, j + 1));
                var p = new Vector3(corner.X + (i + fx) * cell, 10f, corner.Z + (j + fz) * cell);
                Assert.True(Physics.Raycast(p, Vec3.down, out var hit, 100f, NpcGenerator.SceneryMask));
                // Since 0.3 + 0.2 is below 1, the point lies in the triangle of h00, h10 and h01.
                // Heights of -20, -19 and -18 would give -20 + 0.3 × 1 + 0.2 × 2 = -19.3.
                Assert.Equal(h00 + fx * (h10 - h00) + fz * (h01 - h00), hit.point.Y, 2);
                Assert.True(hit.normal.Y > 0f);
            }
    }

    [Theory]
    [InlineData(-500f, 7f)]
    [InlineData(1e7f, -1e7f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 3f)]
    public void Samples_outside_the_terrain_never_fail(float x, float z)
    {
        Floor(Vector3.Zero);
        Host.StepFrame(Frame);
        var sampler = Scan.All<TerrainUtilities>().Single();
        var w = new Vector3(x, 0f, z);

        float sand = sampler.GetSandAmount(w);
        var mix = sampler.GetTextureMix(w);

        Assert.InRange(sand, 0f, 1f);
        Assert.NotNull(mix);
        Assert.Equal(2, mix!.Length);
        // The two layer weights must still add up to 1 when the position is NaN or infinite.
        Assert.Equal(1f, mix.Sum(), 4);
        Assert.Equal(sand, mix[TerrainUtilities.SandLayer]);
        if (float.IsFinite(x) && float.IsFinite(z))
        {
            // Outside, the nearest edge of the floor answers.
            var edge = new Vector3(Math.Clamp(x, 0f, 120f), 0f, Math.Clamp(z, 0f, 120f));
            // For example (-500, 7) must answer like (0, 7), and (1e7, -1e7) like (120, 0).
            // Positions that are not finite are left out, as clamping NaN gives no edge to compare
            // with.
            Assert.Equal(sampler.GetSandAmount(edge), sand);
        }
    }

    [Fact]
    public void Sand_follows_the_floor_and_a_sampler_without_a_terrain_finds_none()
    {
        var terrain = Floor(Vector3.Zero);
        Host.StepFrame(Frame);
        var sampler = terrain.GetComponent<TerrainUtilities>()!;
        var p = new Vector3(31f, 0f, 77f);
        Assert.Equal(terrain.SampleSand(p), sampler.GetSandAmount(p), 5);

        // With no terrain on the object the mix is null and the sand amount is 0, so callers of
        // GetTextureMix must allow for null.
        var bare = new GameObject("bare").AddComponent<TerrainUtilities>();
        Host.StepFrame(Frame);
        Assert.Null(bare.GetTextureMix(p));
        Assert.Equal(0f, bare.GetSandAmount(p));
    }
}
