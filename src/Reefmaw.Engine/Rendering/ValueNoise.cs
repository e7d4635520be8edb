namespace Reefmaw.Engine;

/// <summary>Seeded value noise: random values on an integer lattice, smoothly blended between. Pure.</summary>
public static class ValueNoise
{
    /// <summary>A value in [0, 1) for the lattice point; the same for the same arguments on every run.</summary>
    public static float Lattice(int x, int z, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>Noise in [0, 1] at (x, z) in lattice units, continuous with a continuous slope.</summary>
    public static float Sample(float x, float z, int seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Fade(x - fx), tz = Fade(z - fz);
        float a = Lattice(ix, iz, seed), b = Lattice(ix + 1, iz, seed);
        float c = Lattice(ix, iz + 1, seed), d = Lattice(ix + 1, iz + 1, seed);
        float bottom = a + (b - a) * tx, top = c + (d - c) * tx;
        return bottom + (top - bottom) * tz;
    }

    /// <summary>Octaves of noise, each twice as fine and <paramref name="roughness"/> times as strong; in [0, 1].</summary>
    public static float Fractal(float x, float z, int seed, int octaves, float roughness)
    {
        float sum = 0f, amplitude = 1f, total = 0f, frequency = 1f;
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += Sample(x * frequency, z * frequency, seed + o * 1013) * amplitude;
            total += amplitude;
            amplitude *= roughness;
            frequency *= 2f;
        }
        return sum / total;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
