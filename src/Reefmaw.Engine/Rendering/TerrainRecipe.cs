using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// How a sea floor is made: seeded fractal value noise over a square of <see cref="Size"/> metres, heights from
/// 0 to <see cref="Height"/>, drawn and collided as a grid of <see cref="Resolution"/> cells a side. Sand lies on
/// low, gentle ground; rock on high or steep ground. Pure: the game samples it without any renderer.
/// Coordinates are local to the terrain's corner; outside the square the edge heights carry on.
/// </summary>
public readonly record struct TerrainRecipe(
    float Size,
    int Resolution,
    float Height,
    int Seed,
    float FeatureSize,
    int Octaves,
    float Roughness,
    float SandLevel)
{
    public float CellSize => Size / Math.Max(1, Resolution);

    /// <summary>Height above the terrain's base at local (x, z).</summary>
    public float SampleHeight(float x, float z)
    {
        float cx = Math.Clamp(x, 0f, Size), cz = Math.Clamp(z, 0f, Size);
        float feature = FeatureSize > 0f ? FeatureSize : Size;
        float n = ValueNoise.Fractal(cx / feature, cz / feature, Seed, Octaves, Roughness);
        // Flattened valleys and sharper crests: sand plains between rocky ridges.
        return Height * n * n * (3f - 2f * n);
    }

    /// <summary>The surface's up-facing unit normal at local (x, z), from the heights around it.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float e = MathF.Max(0.05f, CellSize * 0.5f);
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>How much of the ground at local (x, z) is sand: 1 on low flat ground, 0 on rock.</summary>
    public float SampleSand(float x, float z)
    {
        float h = Height > 0f ? SampleHeight(x, z) / Height : 0f;
        float flat = SampleNormal(x, z).Y;
        float low = 1f - SmoothStep(SandLevel - 0.1f, SandLevel + 0.1f, h);
        float gentle = SmoothStep(0.75f, 0.9f, flat);
        return Math.Clamp(low * gentle, 0f, 1f);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
