namespace Reefmaw;

public partial class TerrainUtilities
{
    /// <summary>The kind of terrain sampled. This engine has height-map floors only: a voxel setting samples nothing.</summary>
    public enum TerrainType
    {
        HeightMap = 0,
        Voxel = 1,
    }
}
