namespace Reefmaw;

/// <summary>
/// Makes the terrain on its object solid: a mesh collider on the recipe's grid, so bodies rest on, and rays
/// meet, the same floor that is drawn and sampled. Its triangles face up; its object is static scenery (layer 8).
/// </summary>
public sealed class TerrainGround : Behaviour
{
    private const string LogCategory = "Terrain";

    public override void Awake()
    {
        var terrain = GetComponent<Terrain>();
        if (terrain is null)
        {
            Log.Error(LogCategory, $"'{gameObject.name}' has ground to build but no terrain.");
            return;
        }
        var (vertices, triangles) = BuildMesh(terrain.Recipe);
        var collider = GetComponent<MeshCollider>() ?? gameObject.AddComponent<MeshCollider>();
        collider.SetMesh(vertices, triangles);
    }

    /// <summary>The grid of a recipe in the terrain's local frame: (n + 1)² vertices on its heights, two up-facing triangles a cell.</summary>
    public static (Vector3[] Vertices, int[] Triangles) BuildMesh(in TerrainRecipe recipe)
    {
        int n = Math.Max(1, recipe.Resolution);
        float cell = recipe.CellSize;
        int row = n + 1;
        var vertices = new Vector3[row * row];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = i * cell, z = j * cell;
                vertices[j * row + i] = new Vector3(x, recipe.SampleHeight(x, z), z);
            }
        var triangles = new int[n * n * 6];
        int k = 0;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * row + i, b = a + 1, c = a + row, d = c + 1;
                // Wound so that cross(second − first, third − first) points up.
                triangles[k++] = a; triangles[k++] = c; triangles[k++] = b;
                triangles[k++] = b; triangles[k++] = c; triangles[k++] = d;
            }
        return (vertices, triangles);
    }
}
