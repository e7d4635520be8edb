using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>An uploaded terrain chunk and its box in the terrain's own space.</summary>
internal readonly record struct TerrainGpuChunk(GpuMesh Mesh, Vector3 Min, Vector3 Max);
