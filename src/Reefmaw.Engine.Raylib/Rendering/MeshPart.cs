namespace Reefmaw.Engine.Raylib;

/// <summary>Where a part of a mesh begins (its first vertex and index), for smoothing or faceting it alone.</summary>
internal readonly record struct MeshPart(int FirstVertex, int FirstIndex);
