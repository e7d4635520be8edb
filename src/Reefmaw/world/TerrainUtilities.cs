namespace Reefmaw;

/// <summary>
/// Samples the ground of the terrain on its object: the mix of its layers under a world position, and how
/// much of it is sand. Our floors have two layers, rock then sand, read from the same recipe that shapes and
/// draws them. A position outside the terrain samples its nearest edge, so no sample ever fails.
/// </summary>
public partial class TerrainUtilities : Behaviour
{
    public const int RockLayer = 0;
    public const int SandLayer = 1;
    public const int LayerCount = 2;

    public TerrainType t = TerrainType.HeightMap;

    [NotSerialized]
    public Terrain? terrain;

    /// <summary>The recipe of <see cref="terrain"/>, taken when it starts.</summary>
    [NotSerialized]
    public TerrainRecipe terrainData;

    [NotSerialized]
    public Vector3 terrainPos;

    public override void Start()
    {
        terrain = GetComponent<Terrain>();
        if (terrain is null) return;
        terrainData = terrain.Recipe;
        terrainPos = terrain.transform.position;
        t = TerrainType.HeightMap;
    }

    /// <summary>The layer weights under a world position (rock, sand), or null without a height-map terrain.</summary>
    public float[]? GetTextureMix(Vector3 w)
    {
        if (!TrySand(w, out float sand)) return null;
        var mix = new float[LayerCount];
        mix[RockLayer] = 1f - sand;
        mix[SandLayer] = sand;
        return mix;
    }

    /// <summary>How much of the ground under a world position is sand, 0 to 1; 0 without a terrain or for a position that is no number.</summary>
    public float GetSandAmount(Vector3 w) => TrySand(w, out float sand) ? sand : 0f;

    private bool TrySand(Vector3 w, out float sand)
    {
        sand = 0f;
        if (t != TerrainType.HeightMap || !Exists(terrain)) return false;
        float x = w.X - terrainPos.X, z = w.Z - terrainPos.Z;
        // Non-numbers would carry through the noise; the recipe clamps everything else to its square.
        if (!float.IsFinite(x) || !float.IsFinite(z)) return true;
        sand = Mathf.Clamp(terrainData.SampleSand(x, z), 0f, 1f);
        return true;
    }
}
