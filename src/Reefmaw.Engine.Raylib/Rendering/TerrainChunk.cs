namespace Reefmaw.Engine.Raylib;

/// <summary>One square piece of a terrain's mesh and its box in the terrain's own space (origin at its corner).</summary>
internal sealed record TerrainChunk(MeshData Mesh, Bounds Bounds);
