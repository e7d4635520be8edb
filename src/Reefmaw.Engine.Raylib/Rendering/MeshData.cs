using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>A mesh on the CPU side: what is uploaded once and then drawn many times.</summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Color> Colors = new();
    public readonly List<VertexAnim> Anim = new();
    public readonly List<ushort> Indices = new();

    /// <summary>Radians per metre of the body wave along z.</summary>
    public float WaveNumber;

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public Bounds ComputeBounds()
    {
        if (Positions.Count == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 lo = Positions[0], hi = Positions[0];
        foreach (var p in Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }
}
