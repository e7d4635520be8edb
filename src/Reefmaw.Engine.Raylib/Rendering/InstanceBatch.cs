using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The models of one mesh waiting to be drawn together, packed as the instanced shader reads them: the model
/// matrix's three rows as column vectors see them (x, y, z of the moved point), the pose, walk weight with fade and
/// glow, and the tint. The storage grows to the largest crowd seen and is kept.
/// </summary>
internal sealed class InstanceBatch
{
    /// <summary>Floats per model: six vectors of four.</summary>
    public const int Floats = 24;

    private float[] _data = new float[Floats * 16];

    public int Count { get; private set; }

    public ReadOnlySpan<float> Data => _data.AsSpan(0, Count * Floats);

    /// <summary>The instanced shader turns normals by the model matrix itself, which is right only for a uniform scale without shear.</summary>
    public static bool CanCarry(in Matrix4x4 world)
    {
        Vector3 x = new(world.M11, world.M12, world.M13), y = new(world.M21, world.M22, world.M23), z = new(world.M31, world.M32, world.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        float tolerance = 1e-3f * MathF.Max(xx, MathF.Max(yy, zz));
        return MathF.Abs(xx - yy) <= tolerance && MathF.Abs(xx - zz) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance;
    }

    public void Add(in Matrix4x4 world, in CreaturePose pose, Vector4 tint, float fade, float glow)
    {
        if ((Count + 1) * Floats > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        var d = _data.AsSpan(Count * Floats, Floats);
        d[0] = world.M11; d[1] = world.M21; d[2] = world.M31; d[3] = world.M41;
        d[4] = world.M12; d[5] = world.M22; d[6] = world.M32; d[7] = world.M42;
        d[8] = world.M13; d[9] = world.M23; d[10] = world.M33; d[11] = world.M43;
        d[12] = pose.SwimPhase; d[13] = pose.SwimWeight; d[14] = pose.Jaw; d[15] = pose.WalkPhase;
        d[16] = pose.WalkWeight; d[17] = fade; d[18] = glow; d[19] = 0f;
        d[20] = tint.X; d[21] = tint.Y; d[22] = tint.Z; d[23] = tint.W;
        Count++;
    }

    public void Clear() => Count = 0;
}
