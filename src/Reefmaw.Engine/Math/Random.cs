using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// The process-wide random source (xoshiro128**, seeded through SplitMix32). Seed it with
/// <see cref="InitState"/> for repeatable runs; save and restore <see cref="state"/> to replay a stretch.
/// Main thread only; no draw allocates.
/// </summary>
public static class Random
{
    private static uint s_0, s_1, s_2, s_3;

    static Random() => InitState(System.Random.Shared.Next());

    /// <summary>A saved position in the sequence.</summary>
    public readonly struct State : IEquatable<State>
    {
        internal readonly uint S0, S1, S2, S3;

        internal State(uint s0, uint s1, uint s2, uint s3)
        {
            S0 = s0;
            S1 = s1;
            S2 = s2;
            S3 = s3;
        }

        public bool Equals(State other) => S0 == other.S0 && S1 == other.S1 && S2 == other.S2 && S3 == other.S3;
        public override bool Equals(object? obj) => obj is State other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(S0, S1, S2, S3);
        public static bool operator ==(State x, State y) => x.Equals(y);
        public static bool operator !=(State x, State y) => !x.Equals(y);
    }

    /// <summary>The generator's state. Setting an all-zero state (a default State) seeds with 0 instead,
    /// since the generator would only ever draw zeros from it.</summary>
    public static State state
    {
        get => new(s_0, s_1, s_2, s_3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                InitState(0);
                return;
            }
            s_0 = value.S0;
            s_1 = value.S1;
            s_2 = value.S2;
            s_3 = value.S3;
        }
    }

    public static void InitState(int seed)
    {
        uint x = (uint)seed;
        s_0 = SplitMix32(ref x);
        s_1 = SplitMix32(ref x);
        s_2 = SplitMix32(ref x);
        s_3 = SplitMix32(ref x);
        if ((s_0 | s_1 | s_2 | s_3) == 0) s_0 = 1;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => ToUnitInclusive(NextUInt());

    /// <summary>Uniform in [min, max], both ends included; the arguments may come in either order.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        float result = minInclusive * (1f - t) + maxInclusive * t;
        float lo = MathF.Min(minInclusive, maxInclusive);
        float hi = MathF.Max(minInclusive, maxInclusive);
        return Mathf.Clamp(result, lo, hi);
    }

    /// <summary>
    /// Uniform in [min, max), max excluded; min when they are equal. With max below min the ends
    /// swap roles: uniform in (max, min].
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive) return minInclusive;
        if (minInclusive < maxExclusive)
            return (int)(minInclusive + (long)NextBelow((uint)((long)maxExclusive - minInclusive)));
        return (int)(minInclusive - (long)NextBelow((uint)((long)minInclusive - maxExclusive)));
    }

    /// <summary>A uniform point of the unit sphere's surface (length 1).</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = 2f * value - 1f;
            float phi = value * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            (float sin, float cos) = MathF.SinCos(phi);
            return new Vector3(r * cos, r * sin, z);
        }
    }

    /// <summary>A uniform point of the unit ball (length at most 1).</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    /// <summary>A uniform point of the unit disc.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * 2f * MathF.PI;
            float r = MathF.Sqrt(value);
            (float sin, float cos) = MathF.SinCos(angle);
            return new Vector2(r * cos, r * sin);
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            // Shoemake's method: uniform on the unit 3-sphere.
            float u1 = value, a = value * 2f * MathF.PI, b = value * 2f * MathF.PI;
            float s1 = MathF.Sqrt(1f - u1), s2 = MathF.Sqrt(u1);
            (float sinA, float cosA) = MathF.SinCos(a);
            (float sinB, float cosB) = MathF.SinCos(b);
            return Quat.Normalize(new Quaternion(s1 * sinA, s1 * cosA, s2 * sinB, s2 * cosB));
        }
    }

    /// <summary>Same distribution as <see cref="rotation"/>, which is already uniform.</summary>
    public static Quaternion rotationUniform => rotation;

    /// <summary>The top 24 bits as a float in [0, 1]: 0 and 1 are both reachable, and exact.</summary>
    internal static float ToUnitInclusive(uint bits) => (bits >> 8) / 16777215f;

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s_1 * 5u, 7) * 9u;
        uint t = s_1 << 9;
        s_2 ^= s_0;
        s_3 ^= s_1;
        s_1 ^= s_2;
        s_0 ^= s_3;
        s_2 ^= t;
        s_3 = BitOperations.RotateLeft(s_3, 11);
        return result;
    }

    /// <summary>Uniform in [0, bound) for bound &gt; 0, without modulo bias.</summary>
    private static uint NextBelow(uint bound)
    {
        ulong m = (ulong)NextUInt() * bound;
        uint low = (uint)m;
        if (low < bound)
        {
            uint threshold = (0u - bound) % bound;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * bound;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static uint SplitMix32(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
