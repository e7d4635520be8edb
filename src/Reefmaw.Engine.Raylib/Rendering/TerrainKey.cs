namespace Reefmaw.Engine.Raylib;

/// <summary>What a terrain's meshes were built from; a change rebuilds them.</summary>
internal readonly record struct TerrainKey(TerrainRecipe Recipe, Color Sand, Color Rock);
