using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// A mesh uploaded to the GPU once and drawn many times. Its motion weights ride in the texture coordinate and
/// tangent channels: uv (sway, jaw), uv2 (flap phase, flap), tangent (leg phase, leg, pulse).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private MeshInstances? _instances;
    private GpuMesh?[]? _coarser;
    private bool _disposed;

    /// <summary>Unloaded: a look that still points here needs a new mesh.</summary>
    public bool IsDisposed => _disposed;

    public GpuMesh(MeshData data)
    {
        int n = data.VertexCount;
        _mesh = new Mesh { VertexCount = n, TriangleCount = data.TriangleCount };
        _mesh.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        _mesh.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        _mesh.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        _mesh.TexCoords2 = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        _mesh.Tangents = (float*)Rl.MemAlloc((uint)(n * 4 * sizeof(float)));
        _mesh.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
        _mesh.Indices = (ushort*)Rl.MemAlloc((uint)(data.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            Vector3 p = data.Positions[i], nn = data.Normals[i];
            _mesh.Vertices[i * 3] = p.X;
            _mesh.Vertices[i * 3 + 1] = p.Y;
            _mesh.Vertices[i * 3 + 2] = p.Z;
            _mesh.Normals[i * 3] = nn.X;
            _mesh.Normals[i * 3 + 1] = nn.Y;
            _mesh.Normals[i * 3 + 2] = nn.Z;
            var a = data.Anim[i];
            _mesh.TexCoords[i * 2] = a.Sway;
            _mesh.TexCoords[i * 2 + 1] = a.Jaw;
            _mesh.TexCoords2[i * 2] = a.FlapPhase;
            _mesh.TexCoords2[i * 2 + 1] = a.Flap;
            _mesh.Tangents[i * 4] = a.LegPhase;
            _mesh.Tangents[i * 4 + 1] = a.Leg;
            _mesh.Tangents[i * 4 + 2] = a.Pulse;
            _mesh.Tangents[i * 4 + 3] = 0f;
            var c = data.Colors[i];
            _mesh.Colors[i * 4] = ToByte(c.r);
            _mesh.Colors[i * 4 + 1] = ToByte(c.g);
            _mesh.Colors[i * 4 + 2] = ToByte(c.b);
            _mesh.Colors[i * 4 + 3] = ToByte(c.a);
        }
        for (int i = 0; i < data.Indices.Count; i++) _mesh.Indices[i] = data.Indices[i];
        Rl.UploadMesh(ref _mesh, false);

        var bounds = data.ComputeBounds();
        Centre = bounds.center;
        Radius = bounds.extents.Length();
        WaveNumber = data.WaveNumber;
        TriangleCount = data.TriangleCount;
    }

    public ref Mesh Mesh => ref _mesh;

    /// <summary>A coarser level (see <see cref="MeshDetail"/>) of this look's mesh, built from its shape when first asked for.</summary>
    public GpuMesh Coarser(int level, in LookShape shape)
    {
        if (level <= 0) return this;
        _coarser ??= new GpuMesh?[MeshDetail.Shares.Length];
        return _coarser[level - 1] ??= new GpuMesh(BodyMeshFactory.Build(shape, MeshDetail.Shares[level - 1]));
    }

    /// <summary>The models of this mesh waiting for one instanced draw.</summary>
    public MeshInstances Instances => _instances ??= new MeshInstances();

    /// <summary>The mesh's bounding sphere in its own space.</summary>
    public Vector3 Centre { get; }
    public float Radius { get; }
    public float WaveNumber { get; }
    public int TriangleCount { get; }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _instances?.Dispose();
        if (_coarser is not null)
            foreach (var m in _coarser) m?.Dispose();
        Rl.UnloadMesh(_mesh);
    }
}
