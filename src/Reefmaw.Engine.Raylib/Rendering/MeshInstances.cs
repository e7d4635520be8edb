using System.Numerics;
using Raylib_cs;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// A mesh's buffer of per-model records for instanced draws, hung on the mesh's own vertex array once (as the
/// instanced shader's attributes, advancing once a model) and refilled each draw; it grows when a crowd outgrows it.
/// </summary>
internal sealed unsafe class MeshInstances : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int Stride = InstanceBatch.Floats * sizeof(float);

    private uint _buffer;
    private int _capacity;

    public readonly InstanceBatch Batch = new();

    /// <summary>Draws every model in the batch with the bound instanced shader, then empties the batch.</summary>
    public void Draw(ref Mesh mesh, int[] locations)
    {
        int count = Batch.Count;
        if (count == 0) return;
        if (count > _capacity) Grow(ref mesh, locations, count);
        fixed (float* data = Batch.Data)
            Rlgl.UpdateVertexBuffer(_buffer, data, count * Stride, 0);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Batch.Clear();
    }

    private void Grow(ref Mesh mesh, int[] locations, int count)
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)count));
        Rlgl.EnableVertexArray(mesh.VaoId);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        for (int k = 0; k < locations.Length; k++)
        {
            if (locations[k] < 0) continue;
            uint at = (uint)locations[k];
            Rlgl.SetVertexAttribute(at, 4, GlFloat, false, Stride, k * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }
}
