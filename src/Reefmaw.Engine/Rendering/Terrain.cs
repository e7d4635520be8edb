using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A sea floor from its recipe, over the square from the object's position to Size further along +X and +Z
/// (rotation and scale are ignored). The renderer builds its chunked mesh from the same heights that
/// <see cref="SampleHeight"/> answers.
/// </summary>
public sealed class Terrain : Behaviour, IRenderSlot
{
    public float Size = 200f;
    public int Resolution = 100;
    public float Height = 12f;
    public int Seed = 1;
    /// <summary>Width of the largest hills, in metres.</summary>
    public float FeatureSize = 60f;
    public int Octaves = 4;
    public float Roughness = 0.45f;
    /// <summary>Heights below this fraction of Height are sand where the ground is gentle.</summary>
    public float SandLevel = 0.45f;
    public Color SandColor = new(0.76f, 0.7f, 0.52f);
    public Color RockColor = new(0.38f, 0.36f, 0.34f);

    int IRenderSlot.RenderSlot { get; set; } = -1;

    public TerrainRecipe Recipe => new(Size, Math.Clamp(Resolution, 1, 1024), Height, Seed, FeatureSize, Octaves, Roughness, SandLevel);

    /// <summary>The ground's world height under a world position.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 origin = transform.position;
        return origin.Y + Recipe.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>How much of the ground under a world position is sand, 0..1.</summary>
    public float SampleSand(Vector3 worldPosition)
    {
        Vector3 origin = transform.position;
        return Recipe.SampleSand(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    internal override void EngineEnable() => RenderWorld.Terrains.Add(this);
    internal override void EngineDisable() => RenderWorld.Terrains.Remove(this);
}
