/*
 * Ties three views of one floor together: the recipe's own height function, the mesh built from it
 * and the `Terrain` component placed in the world. The recipe is the reference, and the mesh and
 * the component must both agree with `SampleHeight`. Change the shared `Recipe` and the chunk
 * count below changes with its resolution.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class TerrainTests : HostTest
{
    private static readonly TerrainRecipe Recipe = new(Size: 120f, Resolution: 70, Height: 10f, Seed: 3, FeatureSize: 40f, Octaves: 4, Roughness: 0.5f, SandLevel: 0.45f);

    [Fact]
    public void Heights_are_seeded_bounded_and_smooth()
    {
        var other = Recipe with { Seed = 4 };
        int differ = 0;
        // The samples run 10 units past the 120-unit square on both sides, so the height range and
        // the smoothness must hold outside the floor too.
        for (float x = -10f; x <= 130f; x += 3.7f)
            for (float z = -10f; z <= 130f; z += 4.1f)
            {
                float h = Recipe.SampleHeight(x, z);
                Assert.InRange(h, 0f, Recipe.Height);
                Assert.Equal(h, Recipe.SampleHeight(x, z));
                // A rise of at most 0.05 over a step of 0.05 means a slope no steeper than 1 along
                // x.
                Assert.InRange(MathF.Abs(Recipe.SampleHeight(x + 0.05f, z) - h), 0f, 0.05f);
                Assert.InRange(Recipe.SampleSand(x, z), 0f, 1f);
                if (MathF.Abs(other.SampleHeight(x, z) - h) > 0.01f) differ++;
            }
        Assert.True(differ > 100, "another seed made the same floor");
    }

    [Fact]
    public void Drawn_mesh_lies_on_the_sampled_heights_and_covers_the_square()
    {
        var sand = new Color(1f, 1f, 0.8f);
        var rock = new Color(0.3f, 0.3f, 0.3f);
        var chunks = TerrainMeshBuilder.Build(Recipe, sand, rock);
        Assert.Equal(9, chunks.Count); // 70 cells a side in chunks of 32: 3 × 3
        float covered = 0f;
        foreach (var chunk in chunks)
        {
            var m = chunk.Mesh;
            for (int v = 0; v < m.VertexCount; v++)
            {
                var p = m.Positions[v];
                Assert.Equal(Recipe.SampleHeight(p.X, p.Z), p.Y, 4);
                Assert.True(m.Normals[v].Y > 0f);
            }
            // Chunks of 32, 32 and 6 cells a side must add up to 120 × 120 = 14400; a gap or an
            // overlap would shift the sum.
            covered += chunk.Bounds.size.X * chunk.Bounds.size.Z;
            Assert.InRange(m.TriangleCount, 1, 2 * TerrainMeshBuilder.ChunkCells * TerrainMeshBuilder.ChunkCells);
        }
        Assert.Equal(Recipe.Size * Recipe.Size, covered, 1);
    }

    [Fact]
    public void Terrain_answers_world_heights_from_its_corner()
    {
        var go = new GameObject("floor");
        go.transform.position = new Vector3(-60f, -20f, -60f);
        var terrain = go.AddComponent<Terrain>();
        terrain.Size = Recipe.Size;
        terrain.Resolution = Recipe.Resolution;
        terrain.Height = Recipe.Height;
        terrain.Seed = Recipe.Seed;
        terrain.FeatureSize = Recipe.FeatureSize;
        terrain.Octaves = Recipe.Octaves;
        terrain.Roughness = Recipe.Roughness;
        terrain.SandLevel = Recipe.SandLevel;
        Assert.Equal(Recipe, terrain.Recipe);
        // The corner at (-60, -20, -60) turns world (5, -48) into local (65, 12). The query's own
        // height of 100 plays no part, and the corner's -20 is added to the result.
        Assert.Equal(-20f + Recipe.SampleHeight(65f, 12f), terrain.SampleHeight(new Vector3(5f, 100f, -48f)), 4);
    }
}
