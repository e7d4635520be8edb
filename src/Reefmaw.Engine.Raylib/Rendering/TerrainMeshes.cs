namespace Reefmaw.Engine.Raylib;

/// <summary>A terrain's uploaded chunks and the recipe they came from.</summary>
internal sealed class TerrainMeshes(TerrainKey key, TerrainGpuChunk[] chunks) : IDisposable
{
    public TerrainKey Key { get; } = key;
    public TerrainGpuChunk[] Chunks { get; } = chunks;

    public void Dispose()
    {
        foreach (var c in Chunks) c.Mesh.Dispose();
    }
}
