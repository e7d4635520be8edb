using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The terrain's grid cut into square chunks, each culled on its own. Vertices sit exactly on the recipe's
/// heights, so what is drawn is what the game samples. Colour blends rock into sand by the recipe's sand weight.
/// </summary>
internal static class TerrainMeshBuilder
{
    /// <summary>Cells a chunk side: 33 × 33 vertices, well inside 16-bit indices.</summary>
    public const int ChunkCells = 32;

    public static List<TerrainChunk> Build(in TerrainRecipe recipe, Color sand, Color rock)
    {
        var chunks = new List<TerrainChunk>();
        int cells = Math.Max(1, recipe.Resolution);
        float cell = recipe.CellSize;
        for (int cz = 0; cz < cells; cz += ChunkCells)
        {
            for (int cx = 0; cx < cells; cx += ChunkCells)
            {
                int nx = Math.Min(ChunkCells, cells - cx), nz = Math.Min(ChunkCells, cells - cz);
                chunks.Add(Chunk(recipe, sand, rock, cx, cz, nx, nz, cell));
            }
        }
        return chunks;
    }

    private static TerrainChunk Chunk(in TerrainRecipe recipe, Color sand, Color rock, int cx, int cz, int nx, int nz, float cell)
    {
        var mesh = new MeshData();
        var b = new MeshBuilder(mesh);
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                float x = (cx + i) * cell, z = (cz + j) * cell;
                float y = recipe.SampleHeight(x, z);
                float w = recipe.SampleSand(x, z);
                float grain = 0.92f + 0.16f * ValueNoise.Lattice(cx + i, cz + j, recipe.Seed + 77);
                var c = Color.Lerp(rock, sand, w) * grain;
                int v = b.Vertex(new Vector3(x, y, z), new Color(c.r, c.g, c.b, 1f), VertexAnim.None);
                mesh.Normals[v] = recipe.SampleNormal(x, z);
            }
        }
        int row = nx + 1;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * row + i;
                b.Quad(a, a + 1, a + row + 1, a + row, Vector3.UnitY);
            }
        return new TerrainChunk(mesh, mesh.ComputeBounds());
    }
}
